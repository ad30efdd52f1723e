using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Ui;
using Snare.Game.Ui;

namespace Snare.Game.Content.Panels;

/// <summary>
/// The skin-unlock popup. The skin itself is the menu's 3D preview, which the window draws under the canvas, so the
/// middle of the screen stays open: the banner and its shine sit above the snake, the OK button below it, and the
/// card behind is only a light wash of the skin's colour.
/// </summary>
public static class SkinUnlockLayout
{
    static readonly Color Card = new(0.16f, 0.18f, 0.26f, 1f);
    static readonly Color Banner = new(0.98f, 0.62f, 0.18f, 0.95f);
    static readonly Color Ok = new(0.35f, 0.75f, 0.4f);
    static readonly Color Star = new(1f, 0.86f, 0.3f);

    /// <summary>Height of the banner's centre above the middle of the screen, clear of the preview snake.</summary>
    public const float BannerY = 560f;

    /// <summary>Height of the OK button's centre, below the snake.</summary>
    public const float OkY = -580f;

    public static void Dress(SkinUnlockPanel panel, RectTransform rect)
    {
        // The darkening behind a popup would drown the snake; the unlock dims the screen only a little.
        if (panel.filterImage?.GetComponent<Image>() is { } backdrop) backdrop.Color = new Color(0f, 0f, 0f, 0.3f);

        var particles = UiFactory.CreateStretched(rect, "Particle image");
        ResultsParticles.Build(particles, "Stars", SpriteFactory.Crown(64), Star, new Vector2(44f, 44f), 28, 140f, twinkle: true);
        particles.GameObject.SetActive(false);
        panel.particleImage = particles.GameObject;

        var content = UiFactory.CreateStretched(rect, "Content");
        panel.parentTransform = content;

        // Two cards, above and below the snake, hide the menu's own title, name field and buttons; the middle stays open.
        var background = UiFactory.CreateImage(content, "Background", Card, SpriteFactory.RoundedRectangle(), new Vector2(1000f, 540f));
        background.RaycastTarget = false;
        background.RectTransform.AnchoredPosition = new Vector2(0f, BannerY + 90f);
        panel.backgroundImage = background;
        var lower = UiFactory.CreateImage(content, "Lower card", Card, SpriteFactory.RoundedRectangle(), new Vector2(1000f, 500f));
        lower.RaycastTarget = false;
        lower.RectTransform.AnchoredPosition = new Vector2(0f, OkY + 20f);

        var shine = UiFactory.CreateImage(content, "Banner shine", new Color(1f, 0.92f, 0.55f, 0.3f), HudLayout.Rays(), new Vector2(560f, 560f));
        shine.RaycastTarget = false;
        shine.RectTransform.AnchoredPosition = new Vector2(0f, BannerY);
        panel.bannerShineRectTransform = shine.RectTransform;

        var plain = BannerWith(content, "Banner", "新皮肤已解锁！");
        panel.bannerImage = plain.GameObject;
        plain.GameObject.SetActive(false);

        var info = BannerWith(content, "Info banner", "");
        panel.bannerForInfoImage = info.GameObject;
        panel.infoText = info.GetComponentInChildren<Label>(includeInactive: true);

        var heading = HudLayout.Outlined(UiFactory.CreateLabel(content, "Heading", "新皮肤！", 64f, Color.White, new Vector2(800f, 100f)));
        heading.RectTransform.AnchoredPosition = new Vector2(0f, BannerY + 150f);

        var tick = UiFactory.CreateImage(content, "Tick", new Color(0.4f, 0.9f, 0.45f), SpriteFactory.Checkmark(96), new Vector2(110f, 110f));
        tick.RaycastTarget = false;
        tick.RectTransform.AnchoredPosition = new Vector2(0f, OkY + 160f);
        tick.GameObject.SetActive(false);
        panel.tickImage = tick.GameObject;

        var ok = UiFactory.CreateButton(content, "OK button", "好的", Ok, SpriteFactory.RoundedRectangle(), new Vector2(520f, 140f));
        ok.RectTransform.AnchoredPosition = new Vector2(0f, OkY - 40f);
        panel.okButton = ok;
    }

    static RectTransform BannerWith(RectTransform parent, string name, string text)
    {
        var banner = UiFactory.CreateImage(parent, name, Banner, SpriteFactory.RoundedRectangle(), new Vector2(820f, 150f));
        banner.RaycastTarget = false;
        banner.RectTransform.AnchoredPosition = new Vector2(0f, BannerY);
        HudLayout.Outlined(UiFactory.CreateLabel(banner.RectTransform, "Text", text, 72f, Color.White, new Vector2(780f, 130f)));
        return banner.RectTransform;
    }
}
