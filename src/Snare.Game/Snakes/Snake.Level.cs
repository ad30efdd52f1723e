using System.Numerics;
using Snare.Engine.Core;
using Snare.Game.Director;
using Snare.Game.Levels;

namespace Snare.Game.Snakes;

public sealed partial class Snake
{
    /// <summary>Fake parts shown for levels beyond the arena's top are capped, however many levels were gained.</summary>
    public const int MaxFakeBodyParts = 10;

    /// <summary>Levels above the arena's start level: every level-driven value steps from its first value by this.</summary>
    int LevelsAboveStart => currentLevel - tempLevel.startLevel;

    /// <summary>The size of the head and of every body part at the current level.</summary>
    public float LevelScale => tempLevel.firstScale - tempLevel.snakeBodyScaleDifference * LevelsAboveStart;

    /// <summary>The speed of the arena's curve at the current level.</summary>
    public void SetMovementSpeed() => movementSpeed = tempLevel.firstSpeed - tempLevel.movementSpeedDifference * LevelsAboveStart;

    /// <summary>Sizes the head for the level and rests it on the ground: its centre sits half its size up.</summary>
    public void SetScale()
    {
        var s = LevelScale;
        thisTransform.LocalScale = new Vector3(s, s, s);
        var p = thisTransform.LocalPosition;
        thisTransform.LocalPosition = new Vector3(p.X, s * 0.5f, p.Z);
    }

    // The head covers movementSpeed × gapOverTime per chain step, so this keeps the parts' spacing at
    // snakeBodyGap × firstSpeed × scale whatever the level's speed. A boost leaves it alone on purpose: the
    // parts spread out while the snake speeds.
    public void SetGapOverTime() =>
        gapOverTime = tempLevel.snakeBodyGap * (tempLevel.firstSpeed / movementSpeed) * thisTransform.LocalScale.X;

    // The body-chain clock: every gapOverTime each part takes its new target, and every step each part glides.
    protected override void FixedUpdate()
    {
        if (!isGhost && (isDead || !IsPlaying())) return;
        var dt = Scene.Time.DeltaTime;
        currentGapTime += dt;
        if (currentGapTime / gapOverTime > 1f)
        {
            currentGapTime = dt;
            for (var i = 0; i < bodyParts.Count; i++) bodyParts[i].SetTargetPos();
        }
        for (var i = 0; i < bodyParts.Count; i++)
        {
            var part = bodyParts[i];
            part.CustomFixedUpdate(dt);
            // A fake part that just removed itself leaves its successor at this index; that one still needs its step.
            if (i < bodyParts.Count && bodyParts[i] != part) i--;
        }
    }

    bool IsPlaying() => director.gameState is GameManager.GameState.GAME or GameManager.GameState.TUTORIAL;

    /// <summary>
    /// Adds <paramref name="normalBodyPartCount"/> regular parts and up to ten fake ones at the tail, each starting just
    /// behind the head; a dry pool simply ends the batch.
    /// </summary>
    public void CreateNewBodyParts(int orderIndex, int normalBodyPartCount, int fakeBodyPartCount)
    {
        var count = normalBodyPartCount + Math.Min(fakeBodyPartCount, MaxFakeBodyParts);
        var headPosition = thisTransform.LocalPosition;
        var behind = headPosition - headParent.Forward * thisTransform.LocalScale.X / 0.9f;
        for (var k = 0; k < count; k++)
        {
            var obj = pools.Spawn(GameManager.BodyPartPoolName, parentTransform);
            if (obj == null) return;
            var part = obj.GetComponent<SnakeBody>();
            if (part == null)
            {
                pools.Despawn(GameManager.BodyPartPoolName, obj);
                return;
            }
            obj.Transform.LocalPosition = behind;
            obj.Transform.LookAt(headParent.Position);
            bodyParts.Add(part);
            part.SetBodyPart(orderIndex + k, k, k >= normalBodyPartCount);
        }
    }

    /// <summary>Takes a part out of the body, closes the gap in the orders behind it and returns it to its pool.</summary>
    public void RemoveBodyPart(GameObject bodyPartObject, int bodyPartIndex)
    {
        bodyParts.RemoveAt(bodyPartIndex);
        for (var i = bodyPartIndex; i < bodyParts.Count; i++) bodyParts[i].myOrder--;
        pools.Despawn(GameManager.BodyPartPoolName, bodyPartObject);
    }
}
