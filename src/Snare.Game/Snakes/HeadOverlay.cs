using System.Globalization;
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;
using Snare.Engine.Ui;

namespace Snare.Game.Snakes;

/// <summary>
/// Keeps one screen-space element (the score label or the badge) over a point above a snake's head, on a canvas
/// of its own that hangs under the head. The label variant also shows the snake's score. Where snakes crowd
/// together, the scene's <see cref="HeadLabelLayout"/> lifts or fades a snake's label and badge together.
/// </summary>
public sealed class HeadOverlay : Behaviour
{
    public Transform anchor = null!;
    /// <summary>Where over the anchor, in the anchor's own units, so the element rises as the snake grows.</summary>
    public Vector3 localOffset;
    /// <summary>A further shift on the screen, in canvas units, so label and badge sit side by side at any size.</summary>
    public Vector2 canvasOffset;
    public RectTransform element = null!;
    public Snake? scoreOf;
    public Label? scoreLabel;

    Canvas? canvas;
    FadeGroup? fade;
    HeadOverlay? badge;
    bool joined;
    Transform? followed;
    int shownScore = int.MinValue;

    protected override void Awake()
    {
        canvas = GetComponent<Canvas>();
        fade = GetComponent<FadeGroup>();
    }

    protected override void OnDisable()
    {
        Follow(null);
        if (!joined) return;
        joined = false;
        HeadLabelLayout.For(Scene).Leave(this);
    }

    // The element stands over the head where the window draws it, so it keeps to the head between the fixed steps.
    void Follow(Transform? t)
    {
        if (t == followed) return;
        if (followed != null) Scene.StopFollowingDrawnPose(followed);
        followed = t;
        if (t != null) Scene.FollowDrawnPose(t);
    }

    protected override void LateUpdate()
    {
        Follow(anchor);
        var camera = Scene.MainCamera;
        if (camera == null || canvas == null) return;
        var layout = HeadLabelLayout.For(Scene);
        if (!joined && scoreOf != null && scoreLabel != null)
        {
            joined = true;
            layout.Join(this);
        }
        layout.LayOut(Scene.Time.FrameCount, Scene.Time.DeltaTime);
        var tag = layout.TagOf(anchor);
        var lift = tag is { onScreen: true } ? tag.lift : 0f;
        if (fade != null) fade.Alpha = tag is { onScreen: true } ? tag.alpha : 1f;

        // Behind the camera the projection mirrors; such a point is simply off the screen.
        element.AnchoredPosition = HeadPoint(camera, out var point)
            ? point + canvasOffset + new Vector2(0f, lift)
            : new Vector2(-10000f, -10000f);

        if (scoreOf != null && scoreLabel != null && scoreOf.score != shownScore)
        {
            shownScore = scoreOf.score;
            scoreLabel.Text = shownScore.ToString(CultureInfo.InvariantCulture);
        }
    }

    // The point over the head in canvas units; false when it is behind the camera.
    bool HeadPoint(Camera camera, out Vector2 point)
    {
        var screen = camera.DrawnWorldToScreenPoint(Vector3.Transform(localOffset, anchor.DrawnLocalToWorldMatrix));
        point = new Vector2(screen.X, screen.Y) / MathF.Max(canvas!.ScaleFactor, 1e-4f);
        return screen.Z > 0f;
    }

    /// <summary>
    /// The canvas box of this snake's tag before any lift: the score as wide as its digits, with the badge beside it
    /// while one shows. False when the label is hidden, the snake dead or the head behind the camera.
    /// </summary>
    public bool TagBox(out Rect box)
    {
        box = default;
        var camera = Scene.MainCamera;
        if (camera == null || canvas == null || scoreOf == null || scoreLabel == null) return false;
        if (scoreOf.isDead || !scoreLabel.GameObject.ActiveInHierarchy || !HeadPoint(camera, out var point)) return false;

        var size = element.Size;
        var centre = point + canvasOffset;
        var font = scoreLabel.FontSize;
        var digits = scoreLabel.Text.Length;
        var height = font * HeadLabelLayout.LineHeight;
        // The label reads from its left edge (it is aligned middle-left).
        box = new Rect(centre.X - size.X / 2f, centre.Y - height / 2f, MathF.Max(1, digits) * font * HeadLabelLayout.CharacterWidth, height);

        badge ??= scoreOf.badgeSpriteRenderer?.Transform.Parent?.GameObject.GetComponent<HeadOverlay>();
        if (badge != null && scoreOf.badgeSpriteRenderer!.GameObject.ActiveInHierarchy)
        {
            var badgeSize = badge.element.Size;
            var badgeCentre = point + badge.canvasOffset;
            box = HeadLabelLayout.Union(box, new Rect(badgeCentre.X - badgeSize.X / 2f, badgeCentre.Y - badgeSize.Y / 2f, badgeSize.X, badgeSize.Y));
        }
        return true;
    }
}
