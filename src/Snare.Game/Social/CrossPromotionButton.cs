using System.Collections;
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;
using Snare.Engine.Timing;
using Snare.Engine.Ui;
using Snare.Game.Platform;

namespace Brindlecap;

/// <summary>
/// A small button on the main menu with another app's icon: it waits out of sight at its start position, slides
/// in to its end position over half a second when a promotion arrives, and every ten seconds pulses its icon up to
/// 1.1 and back over 0.3 s each way. Pressing it opens the promotion's page (web addresses only). Without a
/// promotion it stays out of sight.
/// </summary>
public sealed class CrossPromotionButton : Behaviour
{
    public const float SlideSeconds = 0.5f;
    public const float PulseWait = 10f;
    public const float PulseStepSeconds = 0.3f;
    public const float PulseScale = 1.1f;

    /// <summary>The height the button comes to rest at, from its anchor.</summary>
    public const float EndY = -22f;

    public Button? button;
    public Image? appIcon;
    public RectTransform? buttonRect;
    public Vector2 startPosition;
    public Vector2 endPosition;

    /// <summary>The page the button opens; set with the promotion.</summary>
    public string link = "";

    /// <summary>How the page is opened; handed over by the bootstrap (the scene's <see cref="UrlOpener"/>).</summary>
    public IUrlOpener opener = null!;

    /// <summary>Our promotion source, asked once when the button first starts; it calls the handlers.</summary>
    public Action<CrossPromotionButton>? source;

    readonly WaitForSeconds pulseWait = new(PulseWait);

    Routine? pulse;

    /// <summary>Whether a promotion with an icon is being shown.</summary>
    public bool HasPromotion { get; private set; }

    protected override void Awake()
    {
        HandedOver.Check(opener, "The cross-promotion button", "the address opener (IUrlOpener)");
        buttonRect ??= GetComponent<RectTransform>();
        if (buttonRect != null)
        {
            startPosition = buttonRect.AnchoredPosition;
            endPosition = new Vector2(startPosition.X, EndY);
        }
        if (button != null) button.Clicked += OpenLink;
    }

    protected override void Start() => source?.Invoke(this);

    // Shown again (the menu came back): at rest in place, pulsing, when there is a promotion.
    protected override void OnEnable()
    {
        if (!HasPromotion) return;
        Place(endPosition);
        StartPulse();
    }

    /// <summary>A promotion arrived: with no icon the button goes out of sight; otherwise it shows the icon and slides in.</summary>
    public void CrossPromotionHandler_OnCrossPromotionSuccess(Texture2D? resultTexture)
    {
        if (resultTexture == null)
        {
            HasPromotion = false;
            StopAllRoutines();
            Place(startPosition);
            return;
        }
        if (appIcon != null)
        {
            appIcon.Sprite = new Sprite(resultTexture, new Rect(0f, 0f, resultTexture.Width, resultTexture.Height), name: resultTexture.Name);
            appIcon.Color = Color.White;
        }
        HasPromotion = true;
        StopAllRoutines();
        StartRoutine(Slide(startPosition, endPosition));
        StartPulse();
    }

    /// <summary>The promotion's session changed: the button goes out of sight and everything it was doing stops.</summary>
    public void OnSessionCountChanged()
    {
        HasPromotion = false;
        Place(startPosition);
        StopAllRoutines();
    }

    public void OpenLink()
    {
        if (!HasPromotion || link.Length == 0) return;
        opener.Open(link).Dispose();
    }

    void Place(Vector2 position)
    {
        if (buttonRect != null) buttonRect.AnchoredPosition = position;
    }

    void StartPulse()
    {
        if (pulse != null) StopRoutine(pulse);
        pulse = StartRoutine(Pulse());
    }

    IEnumerator Slide(Vector2 from, Vector2 to)
    {
        var elapsed = 0f;
        Place(from);
        while (elapsed < SlideSeconds)
        {
            yield return WaitForEndOfFrame.Instance;
            elapsed += Scene.Time.DeltaTime;
            Place(Vector2.Lerp(from, to, MathF.Min(1f, elapsed / SlideSeconds)));
        }
        Place(to);
    }

    IEnumerator Pulse()
    {
        while (true)
        {
            yield return pulseWait;
            var from = IconScale;
            yield return ScaleTo(from, PulseScale);
            yield return ScaleTo(PulseScale, 1f);
        }
    }

    float IconScale => appIcon?.Transform.LocalScale.X ?? 1f;

    IEnumerator ScaleTo(float from, float to)
    {
        var elapsed = 0f;
        while (elapsed < PulseStepSeconds)
        {
            yield return WaitForEndOfFrame.Instance;
            elapsed += Scene.Time.DeltaTime;
            SetIconScale(MathUtil.LerpUnclamped(from, to, MathF.Min(1f, elapsed / PulseStepSeconds)));
        }
        SetIconScale(to);
    }

    void SetIconScale(float scale)
    {
        if (appIcon != null) appIcon.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
