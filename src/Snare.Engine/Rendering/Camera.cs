using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;

namespace Snare.Engine.Rendering;

/// <summary>
/// A perspective view from its object along the object's forward (+Z), +X to the right and +Y up on screen.
/// Viewport points run from (0, 0) at the lower-left to (1, 1) at the upper-right; screen points are pixels from
/// the lower-left; the z of both is the distance in front of the camera along its forward.
/// </summary>
public sealed partial class Camera : Behaviour
{
    /// <summary>The tag that makes a camera the scene's main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    float? aspect;

    /// <summary>The vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>The nearest distance in front of the camera that is drawn.</summary>
    public float NearClipPlane { get; set; } = 0.3f;
    /// <summary>The farthest distance in front of the camera that is drawn.</summary>
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>The colour the view is cleared to before drawing.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The layers this camera sees, one bit per layer (all by default).</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>
    /// Drawn after the main camera's view, over it and under the UI, on a clear background with a depth of its own
    /// (a menu's 3D preview); such a camera is never the main camera.
    /// </summary>
    public bool IsOverlay { get; set; }

    /// <summary>Width over height: the screen's unless set (a camera that draws into an image sets its own).</summary>
    public float Aspect
    {
        get => aspect ?? (IsAttached ? Scene.Screen.Aspect : 1f);
        set => aspect = value;
    }

    /// <summary>Goes back to following the screen's aspect.</summary>
    public void ResetAspect() => aspect = null;

    /// <summary>The width of the screen the camera draws to, in pixels.</summary>
    public int PixelWidth => Scene.Screen.Width;
    /// <summary>The height of the screen the camera draws to, in pixels.</summary>
    public int PixelHeight => Scene.Screen.Height;

    /// <summary>World to camera space (row-vector form): the camera at the origin looking along +Z. Scale is ignored.</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>Camera space to clip space (row-vector form): clip w is the depth, clip z/w runs from −1 at the near plane to 1 at the far plane.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var f = 1f / MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
            float n = NearClipPlane, fa = FarClipPlane;
            return new Matrix4x4(
                f / Aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, (fa + n) / (fa - n), 1,
                0, 0, -2f * fa * n / (fa - n), 0);
        }
    }

    /// <summary>World to clip space in one matrix.</summary>
    public Matrix4x4 ViewProjectionMatrix => WorldToCameraMatrix * ProjectionMatrix;

    /// <summary>The planes around the current view; get it once when testing many boxes.</summary>
    public Frustum Frustum => Frustum.FromViewProjection(ViewProjectionMatrix);

    /// <summary>
    /// The planes around the view the window draws this frame, from the camera's drawn pose (see
    /// <see cref="Transform.DrawnPosition"/>); the visibility the game reads stays on <see cref="Frustum"/>.
    /// </summary>
    public Frustum DrawnFrustum =>
        Frustum.FromViewProjection(Matrix4x4.CreateTranslation(-Transform.DrawnPosition) *
                                   Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.DrawnRotation)) * ProjectionMatrix);

    /// <summary>True when the world-space box is at least partly inside the view.</summary>
    public bool IsVisible(Bounds worldBounds) => Frustum.Intersects(worldBounds);

    /// <summary>True when this camera's culling mask holds the renderer's layer and the renderer's bounds are in view.</summary>
    public bool Sees(Renderer renderer) => SeesLayer(renderer.GameObject.Layer) && IsVisible(renderer.Bounds);

    /// <summary>Whether the culling mask holds the layer.</summary>
    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    protected override void OnEnable() => Scene.Rendering.Add(this);
    protected override void OnDisable() => Scene.Rendering.Remove(this);
}
