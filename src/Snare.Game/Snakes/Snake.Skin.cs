using System.Collections;
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Rendering;
using Snare.Game.Director;
using Snare.Game.Save;
using Snare.Game.Skins;

namespace Snare.Game.Snakes;

public sealed partial class Snake
{
    /// <summary>The shader property that makes the loop mesh fade by itself over the configured fade time.</summary>
    public const string FadeSpeedProperty = "_FadeSpeed";

    /// <summary>
    /// Dresses the snake: the skin's head model from the head-model pool, the colour record (the default skin's
    /// colour <paramref name="defaultSkinPropertyIndex"/>, or the skin's own), a loop material of its own, and the
    /// body cubes in the skin's mesh and material.
    /// </summary>
    public void SetSnakeSkin(SkinController skinController, int defaultSkinPropertyIndex)
    {
        // Worlds built without head models (the match's own tests) dress snakes in body and colours only.
        var models = SkinPoolManager.Instance;
        if (headModel != null && equippedSkin != null) models?.Despawn(equippedSkin.UUID, headModel.GameObject);
        headModel = null;

        equippedSkin = skinController;
        this.defaultSkinPropertyIndex = defaultSkinPropertyIndex;

        var model = models?.Spawn(skinController.UUID, headModelParent);
        if (model != null)
        {
            headModel = model.Transform;
            headModel.LocalPosition = Vector3.Zero;
            headModel.LocalScale = Vector3.One;
            headModel.LocalRotation = Quaternion.Identity;
        }

        var properties = ColourRecordFor(skinController, defaultSkinPropertyIndex, director);
        if (skinController.isDefaultSkin && headModel is { ChildCount: > 0 }
            && headModel.GetChild(0).GameObject.GetComponent<MeshRenderer>() is { } modelRenderer)
            modelRenderer.SharedMaterial = properties.snakeMaterial;

        // Every snake fades its own loop, so each gets its own copy of the loop material.
        meshColliderMaterial = new Material(properties.meshColliderMaterial);
        var fadeTime = director.gameConfig.meshFadeOutTime;
        meshColliderMaterial.SetFloat(FadeSpeedProperty, fadeTime > 0f ? 1f / fadeTime : 0f);
        meshColliderRenderer.Material = meshColliderMaterial;

        snakeMaterial = isGhost ? headCube1Renderer.Material : properties.snakeMaterial;

        for (var i = 0; i < bodyParts.Count; i++) bodyParts[i].SetMeshAndMaterial(skinController.cubeMesh, snakeMaterial);
    }

    static GameManager.SnakeProperties ColourRecordFor(SkinController skin, int index, GameManager? director)
    {
        if (!skin.isDefaultSkin || director == null) return skin.properties;
        var colours = director.snakeProperties;
        return index >= 0 && index < colours.Length ? colours[index] : skin.properties;
    }

    /// <summary>Names the snake and its object; the director reads the player's name back from the object.</summary>
    public void SetName(string newName)
    {
        snakeName = newName;
        GameObject.Name = newName;
    }

    void StartBadgeRoutine()
    {
        StopRoutine(badgeRoutine);
        badgeRoutine = StartRoutine(ShowBadge());
    }

    // Waits a frame so the director has finished dressing the snake (its id, its round) before the draw.
    IEnumerator ShowBadge()
    {
        yield return null;
        var badge = badgeSpriteRenderer;
        var quests = director.gameConfig.badgeQuestList;
        if (badge == null) yield break;
        if (quests == null || quests.Count == 0 || !save.state.isTutorialFinished)
        {
            badge.GameObject.SetActive(false);
            yield break;
        }
        var index = IsPlayer ? save.state.equippedBadgeIndex : DrawOpponentBadgeIndex(quests.Count);
        if (index < 0 || index >= quests.Count)
        {
            badge.GameObject.SetActive(false);
            yield break;
        }
        badge.Sprite = quests[index].badgeInGameSprite;
        badge.GameObject.SetActive(true);
    }

    /// <summary>
    /// An opponent mostly shows any badge; three times in ten, once the series is a few rounds in, only the later
    /// badges (from the round number, capped at 15), so it looks like a seasoned player.
    /// </summary>
    public int DrawOpponentBadgeIndex(int questCount)
    {
        var random = Scene.Random;
        var r = random.Range(0, 10);
        var lower = r < 7 ? 0 : Math.Min(director.currentLevelCount, 15);
        // With fewer quests than that bound the draw keeps to the last badge instead of running off the list.
        lower = Math.Min(lower, questCount - 1);
        return random.Range(lower, questCount);
    }

    /// <summary>Shows exactly the crown of the placement (1 gold, 2 silver, 3 bronze); any other placement shows none.</summary>
    public void ActivateCrown(int placement)
    {
        if (isDead) return;
        SwitchIfNeeded(goldCrown, placement == 1);
        SwitchIfNeeded(silverCrown, placement == 2);
        SwitchIfNeeded(bronzeCrown, placement == 3);
    }

    public void DisableCrown()
    {
        SwitchIfNeeded(goldCrown, false);
        SwitchIfNeeded(silverCrown, false);
        SwitchIfNeeded(bronzeCrown, false);
    }

    static void SwitchIfNeeded(GameObject crown, bool on)
    {
        if (crown.ActiveSelf != on) crown.SetActive(on);
    }
}
