using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Rendering;
using EngineCamera = Snare.Engine.Rendering.Camera;

namespace Snare.Desktop.Rendering;

/// <summary>
/// The blob shadows one frame draws, worked out without touching the graphics card: for every shadow whose caster
/// the camera sees, the four corners of a flat square on the ground a little larger than the footprint (the soft
/// edge fades out beyond it), lifted just clear of the ground. The corners are kept from frame to frame; a steady
/// frame allocates nothing.
/// </summary>
public sealed class ShadowList
{
    /// <summary>How much wider than the footprint the drawn square is, so the soft edge reaches just past it.</summary>
    public const float Spread = 1.6f;

    // The lift that keeps a shadow over the ground in the depth buffer: a fixed part that clears the floor markings
    // (rugs and road lines lie up to five centimetres up, a few layers of them), and a part that grows with the
    // distance from the camera as depth precision falls off, so it never flickers at any zoom.
    const float BaseLift = 0.06f;
    const float LiftPerMetre = 0.0008f;

    // Room for eight snakes at their longest and a full arena of objects from the start, so a growing match
    // never has to make room in the middle of play.
    Vector3[] corners = new Vector3[4 * 2048];

    /// <summary>How many shadows the last collected frame holds.</summary>
    public int Count { get; private set; }

    /// <summary>The corners of this frame's shadows in the game's world, four a shadow, going round.</summary>
    public ReadOnlySpan<Vector3> Corners => corners.AsSpan(0, Count * 4);

    /// <summary>Gathers the shadows of <paramref name="scene"/> that <paramref name="camera"/> sees the casters of.</summary>
    public void Collect(Scene scene, EngineCamera camera)
    {
        Count = 0;
        var shadows = BlobShadow.LiveIn(scene);
        if (shadows.Count == 0) return;
        var eye = camera.Transform.DrawnPosition;
        var mask = camera.CullingMask;
        for (var i = 0; i < shadows.Count; i++)
        {
            var shadow = shadows[i];
            if (!shadow.IsShown(mask) || !shadow.TryGetFootprint(out var centre, out var across, out var along)) continue;
            centre.Y += BaseLift + LiftPerMetre * Vector3.Distance(eye, centre);
            across *= Spread;
            along *= Spread;
            if (corners.Length < (Count + 1) * 4) Array.Resize(ref corners, corners.Length * 2);
            var at = Count * 4;
            corners[at] = centre - across - along;
            corners[at + 1] = centre + across - along;
            corners[at + 2] = centre + across + along;
            corners[at + 3] = centre - across + along;
            Count++;
        }
    }
}
