using System.Globalization;
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Ui;

namespace Snare.Game.Snakes;

/// <summary>
/// Keeps one screen-space element (the score label or the badge) over a point above a snake's head, on a canvas
/// of its own that hangs under the head. The label variant also shows the snake's score.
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
    int shownScore = int.MinValue;

    protected override void Awake() => canvas = GetComponent<Canvas>();

    protected override void LateUpdate()
    {
        var camera = Scene.MainCamera;
        if (camera == null || canvas == null) return;
        var screen = camera.WorldToScreenPoint(anchor.TransformPoint(localOffset));
        // Behind the camera the projection mirrors; such a point is simply off the screen.
        element.AnchoredPosition = screen.Z > 0f
            ? new Vector2(screen.X, screen.Y) / MathF.Max(canvas.ScaleFactor, 1e-4f) + canvasOffset
            : new Vector2(-10000f, -10000f);

        if (scoreOf != null && scoreLabel != null && scoreOf.score != shownScore)
        {
            shownScore = scoreOf.score;
            scoreLabel.Text = shownScore.ToString(CultureInfo.InvariantCulture);
        }
    }
}
