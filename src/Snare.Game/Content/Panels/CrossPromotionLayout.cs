using System.Numerics;
using Brindlecap;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Ui;
using Snare.Game.Config;
using Snare.Game.Platform;

namespace Snare.Game.Content.Panels;

/// <summary>
/// The main menu's cross-promotion button: a rounded icon hanging from the top edge, right of the settings
/// button. It waits above the edge, out of sight, and comes down when a promotion is found.
/// </summary>
public static class CrossPromotionLayout
{
    /// <summary>Where the button waits: above the top edge of the menu (its top edge 170 over the screen's).</summary>
    public static readonly Vector2 Hidden = new(330f, 170f + 150f);

    public static CrossPromotionButton Dress(GameObject place, IUrlOpener opener)
    {
        var rect = place.GetComponent<RectTransform>()!;
        rect.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(150f, 150f);
        rect.AnchoredPosition = Hidden;
        var frame = UiFactory.CreateImage(rect, "Frame", Color.White, SpriteFactory.RoundedRectangle(), new Vector2(150f, 150f));
        var icon = UiFactory.CreateImage(frame.RectTransform, "Icon", Color.Clear, null, new Vector2(130f, 130f));
        icon.RaycastTarget = false;
        var button = frame.GameObject.AddComponent<Button>();
        button.TargetGraphic = frame;

        var promotion = place.AddComponent<CrossPromotionButton>();
        promotion.button = button;
        promotion.appIcon = icon;
        promotion.buttonRect = rect;
        promotion.opener = opener;
        promotion.source = Offer;
        place.SetActive(true);
        return promotion;
    }

    /// <summary>Hands the button the settings' promotion, if there is one; otherwise it stays out of sight.</summary>
    public static void Offer(CrossPromotionButton button)
    {
        var found = CrossPromotionSource.Find(GameSecrets.OtherSettings, RemoteSettings.Current);
        if (found is not { } promotion)
        {
            button.CrossPromotionHandler_OnCrossPromotionSuccess(null);
            return;
        }
        button.link = promotion.Link;
        button.CrossPromotionHandler_OnCrossPromotionSuccess(promotion.Icon);
    }
}
