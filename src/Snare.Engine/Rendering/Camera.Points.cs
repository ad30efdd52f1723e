using System.Numerics;
using Snare.Engine.Mathematics;

namespace Snare.Engine.Rendering;

public sealed partial class Camera
{
    /// <summary>
    /// The point in the viewport, (0, 0) lower-left to (1, 1) upper-right, z = distance in front of the camera.
    /// A point behind the camera comes out mirrored through the centre, as a perspective divide makes it.
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world) => ToViewport(Vector3.Transform(world, WorldToCameraMatrix));

    /// <summary>
    /// The point in the viewport where the window draws it this frame: the camera at its drawn pose
    /// (<see cref="Transform.DrawnPosition"/>); for what is pinned over or points at drawn things.
    /// </summary>
    public Vector3 DrawnWorldToViewportPoint(Vector3 world)
    {
        var t = Transform;
        var view = Matrix4x4.CreateTranslation(-t.DrawnPosition) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(t.DrawnRotation));
        return ToViewport(Vector3.Transform(world, view));
    }

    /// <summary>The point in pixels where the window draws it this frame (see <see cref="DrawnWorldToViewportPoint"/>).</summary>
    public Vector3 DrawnWorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(DrawnWorldToViewportPoint(world));

    Vector3 ToViewport(Vector3 c)
    {
        var f = 1f / MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var depth = MathF.Abs(c.Z) < 1e-6f ? (c.Z < 0 ? -1e-6f : 1e-6f) : c.Z;
        var x = c.X * f / Aspect / depth;
        var y = c.Y * f / depth;
        return new Vector3(x * 0.5f + 0.5f, y * 0.5f + 0.5f, c.Z);
    }

    /// <summary>The point in pixels from the screen's lower-left corner, z = distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var t = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var c = new Vector3((viewport.X * 2f - 1f) * t * Aspect * viewport.Z, (viewport.Y * 2f - 1f) * t * viewport.Z, viewport.Z);
        return Transform.Position + Vector3.Transform(c, Transform.Rotation);
    }

    /// <summary>The world point at screen pixel (x, y) from the lower-left and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>A viewport point in screen pixels, z kept.</summary>
    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    /// <summary>A screen point in viewport units, z kept.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);

    /// <summary>The ray from the near plane through viewport point (x, y) into the scene.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var origin = ViewportToWorldPoint(new Vector3(viewport, NearClipPlane));
        var through = ViewportToWorldPoint(new Vector3(viewport, NearClipPlane + 1f));
        return new Ray(origin, through - origin);
    }

    /// <summary>The ray from the near plane through the screen pixel (from the lower-left) into the scene.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(new Vector2(screen.X / PixelWidth, screen.Y / PixelHeight));
}
