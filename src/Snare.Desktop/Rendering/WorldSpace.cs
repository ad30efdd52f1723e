using System.Numerics;
using Raylib_cs;
using EngineCamera = Snare.Engine.Rendering.Camera;
using EngineColor = Snare.Engine.Mathematics.Color;

namespace Snare.Desktop.Rendering;

/// <summary>
/// Converts the game's left-handed world (+X right, +Y up, +Z forward) into raylib's right-handed one by
/// mirroring Z, so raylib's own 3D helpers (cameras, billboards, debug shapes) agree with the game's objects.
/// Because the whole world and the camera are mirrored together the picture is the same; only the winding of
/// triangles on screen is the other way round from what OpenGL calls front (see <see cref="SceneRenderer"/>).
/// </summary>
public static class WorldSpace
{
    /// <summary>The mirror S = diag(1, 1, −1, 1).</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>
    /// A local-to-world matrix of the game (row-vector form) as a raylib model matrix: the mesh's own vertices
    /// stay as they are and land in the mirrored world (M·S), transposed into raylib's layout.
    /// </summary>
    public static Matrix4x4 ToRaylibModel(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);

    /// <summary>The game camera, where it is drawn this frame, as a raylib camera in the mirrored world.</summary>
    public static Camera3D ToCamera3D(EngineCamera camera)
    {
        var t = camera.Transform;
        var position = ToRaylib(t.DrawnPosition);
        var rotation = t.DrawnRotation;
        return new Camera3D
        {
            Position = position,
            Target = position + ToRaylib(Vector3.Transform(Vector3.UnitZ, rotation)),
            Up = ToRaylib(Vector3.Transform(Vector3.UnitY, rotation)),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    /// <summary>The camera's projection in raylib's layout, with its own aspect, near and far planes.</summary>
    public static Matrix4x4 Projection(EngineCamera camera) =>
        Raymath.MatrixPerspective(camera.FieldOfView * MathF.PI / 180f, camera.Aspect, camera.NearClipPlane, camera.FarClipPlane);

    public static Color ToRaylib(EngineColor c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
