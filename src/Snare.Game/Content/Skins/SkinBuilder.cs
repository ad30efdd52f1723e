/*
 * Creates the skin objects of the menu from authored entries. For each entry Build makes a scene
 * object, gives it a RectTransform and a SkinController, and lets Fill copy the data, attach the
 * head, mesh and colours, and have SkinCard draw the card. The controllers come back in the order
 * of the entries.
 */
using Snare.Engine.Core;
using Snare.Engine.Rendering;
using Snare.Engine.Ui;
using Snare.Game.Content.Colours;
using Snare.Game.Content.Prefabs;
using Snare.Game.Skins;

namespace Snare.Game.Content.Skins;

/// <summary>Turns the catalogue into skin entries: one object per skin under the given parent, in catalogue order.</summary>
public static class SkinBuilder
{
    /// <summary>
    /// Passing null builds the whole catalogue, while an empty list gives an empty result and
    /// creates nothing.
    /// </summary>
    public static List<SkinController> Build(Scene scene, Transform parent, IReadOnlyList<SkinEntry>? entries = null)
    {
        var skins = new List<SkinController>();
        foreach (var entry in entries ?? SkinCatalogue.Entries)
        {
            // Each entry is a page of the skins panel's list, so it is a UI element.
            var go = scene.CreateObject(entry.Name, parent);
            // Must come before Fill, because SkinCard.Dress fetches this component from the object
            // and uses it as the card's parent without a null check.
            go.AddComponent(new RectTransform());
            var skin = go.AddComponent<SkinController>();
            Fill(skin, entry);
            skins.Add(skin);
        }
        return skins;
    }

    /// <summary>
    /// Copies unlock values unchanged; a condition the entry does not use arrives as zero or false.
    /// </summary>
    static void Fill(SkinController skin, SkinEntry entry)
    {
        skin.UUID = entry.UUID;
        skin.isDefaultSkin = entry.isDefault;
        // Starting state only: everything but the default skin begins locked.
        skin.isLocked = !entry.isDefault;
        skin.description = entry.description;
        skin.unlockedInfo = entry.unlockedInfo;
        skin.bestLevel = entry.bestLevel;
        skin.totalWinsCount = entry.totalWinsCount;
        skin.totalWinsInClassicMode = entry.totalWinsInClassicMode;
        skin.soloModePercentage = entry.soloModePercentage;
        skin.claimBadgeCount = entry.claimBadgeCount;
        skin.gameOpenedDaysCount = entry.gameOpenedDaysCount;
        skin.watchAdCount = entry.watchAdCount;
        skin.watchAdCooldown = entry.watchAdCooldown;
        skin.isFacebookSkin = entry.isFacebook;
        skin.isTwitterSkin = entry.isTwitter;
        skin.isYoutubeSkin = entry.isYoutube;
        skin.isInstagramSkin = entry.isInstagram;
        skin.headModel = HeadModels.Build(entry);
        skin.cubeMesh = SnakeMeshes.Segment;
        skin.properties = ColourSets.Make(entry.Name, entry.Body, entry.Dark);

        SkinCard.Dress(skin, entry);
    }
}
