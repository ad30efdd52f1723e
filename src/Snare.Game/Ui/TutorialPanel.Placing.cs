using System.Numerics;
using Snare.Engine.Mathematics;
using Snare.Engine.Ui;
using Snare.Game.Levels;
using Snare.Game.Tutorial;

namespace Snare.Game.Ui;

// Where the tutorial's hint stands. Each frame it shows, the hint weighs its places against what is on the screen:
// the player's head must stay clear above all, then the toy being taught with the ghost looping round it, then the
// toy after it. It keeps its place while no other place does better, so it does not hop about as the head moves.
public sealed partial class TutorialPanel
{
    /// <summary>Screen pixels kept clear round the head's outline.</summary>
    public const float HeadClearance = 24f;

    /// <summary>Screen pixels kept clear round a toy, its marker and the ghost's head.</summary>
    public const float ToyClearance = 12f;

    /// <summary>Canvas units between a side place and the screen's edge.</summary>
    public const float SideMargin = 40f;

    /// <summary>
    /// Where the hint may stand, in its parent's units, in order of preference: low on the screen, high, at the
    /// bottom edge, under the title. A window wide enough for two hints side by side also has a place at each side.
    /// </summary>
    public Vector2[] controlsPlaces = [];

    /// <summary>Metres round the taught toy that the ghost's loop sweeps, kept clear while the toy is taught.</summary>
    public float toyWatchReach;

    int controlsPlace;

    const int HeadCost = 1000;
    const int TaughtCost = 100;
    const int NextCost = 10;

    void PlaceClear()
    {
        if (controlsPlaces.Length == 0 || controlsAnimationCanvasGroup?.GameObject.GetComponent<RectTransform>() is not { } hint) return;
        if (HeadOnScreen() is not { } head) return;
        var lines = director?.tutorialLines;
        var taught = ToyOnScreen(lines?.currentTarget, toyWatchReach, withMarker: true);
        var next = ToyOnScreen(NextToy(lines), 0f, withMarker: false);
        var ghost = GhostOnScreen(lines);

        var count = PlaceCount(hint);
        if (controlsPlace >= count) controlsPlace = 0;
        int best = controlsPlace, bestCost = int.MaxValue, farthestPlace = controlsPlace;
        var farthest = float.NegativeInfinity;
        // The place it stands in is weighed first, so it wins a tie.
        for (var k = -1; k < count; k++)
        {
            var i = k < 0 ? controlsPlace : k;
            if (k >= 0 && i == controlsPlace) continue;
            var r = RectAt(hint, PlaceAt(i, hint));
            var cost = (Meets(r, head) ? HeadCost : 0) + (Meets(r, taught) || Meets(r, ghost) ? TaughtCost : 0) + (Meets(r, next) ? NextCost : 0);
            if (cost < bestCost) (best, bestCost) = (i, cost);
            var distance = Vector2.Distance(r.center, head.center);
            if (distance > farthest) (farthest, farthestPlace) = (distance, i);
        }
        // Nowhere clear of the head (a tiny window): as far from it as it gets.
        if (bestCost >= HeadCost) best = farthestPlace;
        controlsPlace = best;
        hint.AnchoredPosition = PlaceAt(best, hint);
    }

    int PlaceCount(RectTransform hint) =>
        controlsPlaces.Length + (ParentWidth(hint) >= 2f * hint.Size.X + 3f * SideMargin ? 2 : 0);

    Vector2 PlaceAt(int i, RectTransform hint)
    {
        if (i < controlsPlaces.Length) return controlsPlaces[i];
        var x = ParentWidth(hint) / 2f - hint.Size.X / 2f - SideMargin;
        return new Vector2(i == controlsPlaces.Length ? -x : x, controlsPlaces[0].Y);
    }

    static float ParentWidth(RectTransform hint) => hint.Transform.Parent?.GameObject.GetComponent<RectTransform>()?.Size.X ?? 0f;

    static Rect RectAt(RectTransform hint, Vector2 place)
    {
        hint.AnchoredPosition = place;
        return hint.GetScreenRect();
    }

    static bool Meets(Rect a, Rect? other) =>
        other is { } b && a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    static Target? NextToy(TutorialLines? lines)
    {
        if (lines == null) return null;
        var i = lines.currentTargetIndex + 1;
        return i < lines.targetArray.Length ? lines.targetArray[i] : null;
    }

    /// <summary>The player's snake head's outline on the screen with <see cref="HeadClearance"/> round it, or null.</summary>
    public Rect? HeadOnScreen()
    {
        if (director?.player?.thisTransform is not { } head) return null;
        var size = head.LocalScale.X;
        var centre = head.Position;
        return BoxOnScreen(centre + new Vector3(-size, -size / 2f, -size), centre + new Vector3(size, size, size), HeadClearance);
    }

    /// <summary>
    /// A toy not yet eaten on the screen, <paramref name="reach"/> metres round it on the ground included, and the
    /// marker bobbing over it when asked; null when there is none or it is behind the camera.
    /// </summary>
    public Rect? ToyOnScreen(Target? toy, float reach, bool withMarker)
    {
        if (toy == null || toy.isEaten || !toy.GameObject.ActiveInHierarchy) return null;
        var p = toy.Transform.Position;
        var bounds = new Bounds(p, Vector3.Zero);
        if (toy.meshRenderer is { } own) bounds.Encapsulate(own.Bounds);
        foreach (var r in toy.childMeshRenderers) bounds.Encapsulate(r.Bounds);
        var min = bounds.min - new Vector3(reach, 0f, reach);
        var max = bounds.max + new Vector3(reach, withMarker ? MarkerReach : 0f, reach);
        return BoxOnScreen(min, max, ToyClearance);
    }

    // The marker bobs up to about this far over the toy's top.
    const float MarkerReach = 2.6f;

    Rect? GhostOnScreen(TutorialLines? lines)
    {
        if (lines?.ghost is not { ActiveSelf: true } || lines.ghostSnake?.thisTransform is not { } head) return null;
        var c = head.Position;
        return BoxOnScreen(c + new Vector3(-0.6f, -0.3f, -0.6f), c + new Vector3(0.6f, 0.8f, 0.6f), ToyClearance);
    }

    Rect? BoxOnScreen(Vector3 min, Vector3 max, float clearance)
    {
        var camera = director?.gameCamera ?? Scene.MainCamera;
        if (camera == null) return null;
        float x0 = float.PositiveInfinity, y0 = float.PositiveInfinity, x1 = float.NegativeInfinity, y1 = float.NegativeInfinity;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var p = camera.WorldToScreenPoint(corner);
            if (p.Z <= 0f) return null;
            x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X);
            y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y);
        }
        return new Rect(x0 - clearance, y0 - clearance, x1 - x0 + 2f * clearance, y1 - y0 + 2f * clearance);
    }
}
