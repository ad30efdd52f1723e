using System.Numerics;
using Raylib_cs;
using Snare.Engine.Core;
using Snare.Engine.Diagnostics;
using EngineCamera = Snare.Engine.Rendering.Camera;
using EngineMaterial = Snare.Engine.Rendering.Material;
using EngineMesh = Snare.Engine.Rendering.Mesh;
using MeshRenderer = Snare.Engine.Rendering.MeshRenderer;

namespace Snare.Desktop.Rendering;

/// <summary>
/// Draws the scene's 3D view through its main camera: every live mesh renderer in view, solid ones first in
/// batches of one mesh and material, then see-through ones back to front without writing depth, all lit by the
/// scene's main light and ambient colour. Call between BeginDrawing and the UI pass, once per frame.
/// </summary>
public sealed partial class SceneRenderer : IDisposable
{
    readonly MeshCache meshes = new();
    readonly TextureCache textures = new();
    readonly EdgeSmoothing smoothing = new();
    readonly DrawList list = new() { OrderSolids = Environment.GetEnvironmentVariable(MetOrderVariable) != "1" };
    readonly BlobShadowPass shadows = new();
    LitShader? shader;
    bool shaderFailed;

    /// <summary>
    /// Set to 1, solid objects are drawn in the order they were met instead of nearest first: a check that the
    /// order changes nothing in the picture.
    /// </summary>
    public const string MetOrderVariable = "SNARE_SOLIDS_IN_MET_ORDER";

    /// <summary>GPU copies of the textures this renderer has drawn; other drawing layers may share it.</summary>
    public TextureCache Textures => textures;

    /// <summary>How large the 3D view is drawn against the window (<see cref="Snare.Engine.Rendering.RenderScale.Smallest"/> to 1) before it is stretched to it.</summary>
    public float RenderScale { get; set; } = 1f;

    /// <summary>How many draw calls, objects and triangles the last frame took.</summary>
    public int LastDrawCalls { get; private set; }
    public int LastObjects { get; private set; }
    public long LastTriangles { get; private set; }

    /// <summary>How many off-screen images the 3D view has made so far (see <see cref="EdgeSmoothing.ImagesMade"/>).</summary>
    public int ViewImagesMade => smoothing.ImagesMade;

    /// <summary>
    /// Whether the last <see cref="Draw"/> painted every pixel of the window (it does whenever the scene has a main
    /// camera), so that nothing drawn before it shows: the window then needs no clearing of its own.
    /// </summary>
    public bool CoveredWindow { get; private set; }

    public void Draw(Scene scene)
    {
        CoveredWindow = false;
        var camera = scene.MainCamera;
        if (camera == null) return;
        if (!EnsureShader(out var lit))
        {
            Raylib.ClearBackground(WorldSpace.ToRaylib(camera.BackgroundColor));
            CoveredWindow = true;
            return;
        }

        // A view drawn smaller needs the detail of one that much smaller on screen.
        list.Collect(scene, camera, RenderScale);
        LastObjects = list.Objects;
        LastTriangles = list.Triangles;
        smoothing.Begin(RenderScale);
        Raylib.ClearBackground(WorldSpace.ToRaylib(camera.BackgroundColor));
        Raylib.BeginMode3D(WorldSpace.ToCamera3D(camera));
        Rlgl.SetMatrixProjection(WorldSpace.Projection(camera));
        // Mirroring world and camera together leaves the picture as it was, so front faces (clockwise in the
        // game's world) are still clockwise on screen, where OpenGL expects counter-clockwise: cull the other side.
        Rlgl.SetCullFace(0);
        SetLight(scene, lit);
        LastDrawCalls = DrawSolid(lit) + shadows.Draw(scene, camera) + DrawTransparent(lit);
        LastDrawCalls += ParticleRenderer.Draw(scene, camera, lit, meshes);
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        // Drawn off screen, the view is copied over the whole window; drawn straight to it, it was cleared first.
        smoothing.End();
        CoveredWindow = true;

        EndFrame();
    }

    bool EnsureShader(out LitShader lit)
    {
        lit = shader!;
        if (shader != null) return true;
        if (shaderFailed) return false;
        shader = new LitShader();
        if (!shader.IsValid)
        {
            Log.Error("the 3D surface shader did not compile; the 3D view stays empty");
            shader.Dispose();
            shader = null;
            shaderFailed = true;
            return false;
        }
        lit = shader;
        return true;
    }

    void SetLight(Scene scene, LitShader lit)
    {
        var ambient = scene.AmbientLight;
        var ambientRgb = new Vector3(ambient.r, ambient.g, ambient.b);
        if (scene.MainLight is { } light)
        {
            var c = light.Color;
            var direction = Vector3.Normalize(WorldSpace.ToRaylib(light.Direction));
            lit.SetLight(direction, new Vector3(c.r, c.g, c.b) * light.Intensity, ambientRgb);
        }
        else lit.SetLight(-Vector3.UnitY, Vector3.Zero, ambientRgb);
    }
}
