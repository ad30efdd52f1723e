using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Ui;
using Snare.Game.Content.Panels;
using Snare.Game.Skins;

namespace Snare.Game.Content.Skins;

/// <summary>
/// A skin's card on its page of the skins panel: the skin's colour behind its picture on a pale tile, its name on a
/// plate (on the card in view only), a darkened picture with a padlock while it is locked, and a bright frame with a tick once it is selected.
/// </summary>
public static class SkinCard
{
    public static readonly Vector2 Size = new(500f, 620f);
    const float PictureY = 50f;
    static readonly Color Silhouette = new(0.2f, 0.22f, 0.3f);
    static readonly Color Gold = new(1f, 0.83f, 0.3f);
    static readonly Color Chosen = new(0.45f, 0.95f, 0.5f);

    public static void Dress(SkinController skin, SkinEntry entry)
    {
        var page = skin.GameObject.GetComponent<RectTransform>()!;
        var card = UiFactory.CreateRect(page, "Card", Size);
        skin.parentForViewScale = card.Transform;
        var round = SpriteFactory.RoundedRectangle(96, 96, 36);

        skin.backgroundImage = Picture(card, "Background", Color.Lerp(entry.Body, Color.White, 0.15f), round, Size, 0f);
        // The card's face takes taps (a locked card answers them); drags still go on to the page list beneath.
        skin.backgroundImage.RaycastTarget = true;
        Picture(card, "Tile", new Color(0.97f, 0.97f, 0.99f), round, new Vector2(380f, 380f), PictureY);

        var art = IconArt.Card(entry.CardShape, entry.Body, entry.Name + " card");
        skin.unlockedSkinImage = Picture(card, "Unlocked picture", Color.White, art, new Vector2(340f, 340f), PictureY);
        // Locked, the card shows only the shape's outline in shadow, so there is still something to look forward to.
        var shadow = IconArt.Card(entry.CardShape, Silhouette, entry.Name + " locked card");
        skin.lockedSkinImage = Picture(card, "Locked picture", new Color(0.62f, 0.64f, 0.72f), shadow, new Vector2(340f, 340f), PictureY).GameObject;
        skin.backgroundLockFilter = Picture(card, "Lock filter", new Color(0.05f, 0.06f, 0.1f, 0.4f), round, Size, 0f).GameObject;
        skin.lockImage = Picture(card, "Lock", Gold, SkinCardArt.Padlock(), new Vector2(170f, 170f), PictureY).GameObject;

        var plate = Picture(card, "Name plate", new Color(0f, 0f, 0f, 0.35f), round, new Vector2(420f, 100f), -230f);
        HudLayout.Outlined(UiFactory.CreateLabel(plate.RectTransform, "Name", entry.Name, 56f, Color.White, new Vector2(400f, 90f)));
        skin.namePlate = plate.GameObject;

        var selected = UiFactory.CreateRect(card, "Selected", Size + new Vector2(28f, 28f));
        var frame = UiFactory.CreateImage(selected, "Frame", Chosen, SkinCardArt.Frame());
        frame.RectTransform.Stretch();
        frame.RaycastTarget = false;
        var badge = UiFactory.CreateImage(selected, "Tick badge", Chosen, SkinCardArt.Disc(), new Vector2(110f, 110f));
        badge.RaycastTarget = false;
        badge.RectTransform.AnchoredPosition = new Vector2(Size.X / 2 - 30f, Size.Y / 2 - 30f);
        UiFactory.CreateImage(badge.RectTransform, "Tick", Color.White, SpriteFactory.Checkmark(96), new Vector2(80f, 80f)).RaycastTarget = false;
        skin.selectedImage = selected.GameObject;
    }

    // The other card parts only decorate.
    static Image Picture(RectTransform card, string name, Color colour, Sprite sprite, Vector2 size, float y)
    {
        var image = UiFactory.CreateImage(card, name, colour, sprite, size);
        image.RaycastTarget = false;
        image.RectTransform.AnchoredPosition = new Vector2(0f, y);
        return image;
    }
}
