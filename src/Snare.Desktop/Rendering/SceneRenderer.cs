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
    const int ReleaseBatchAfterFrames = 600;

    readonly MeshCache meshes = new();
    readonly TextureCache textures = new();
    readonly EdgeSmoothing smoothing = new();
    readonly Dictionary<(EngineMesh, EngineMaterial), DrawBatch> batches = new();
    readonly List<DrawBatch> frameBatches = new();
    readonly List<TransparentDraw> transparent = new();
    readonly List<(EngineMesh, EngineMaterial)> staleBatches = new();
    LitShader? shader;
    bool shaderFailed;
    int frame;

    /// <summary>GPU copies of the textures this renderer has drawn; other drawing layers may share it.</summary>
    public TextureCache Textures => textures;

    /// <summary>How many draw calls, objects and triangles the last frame took.</summary>
    public int LastDrawCalls { get; private set; }
    public int LastObjects { get; private set; }
    public long LastTriangles { get; private set; }

    public void Draw(Scene scene)
    {
        var camera = scene.MainCamera;
        if (camera == null) return;
        if (!EnsureShader(out var lit))
        {
            Raylib.ClearBackground(WorldSpace.ToRaylib(camera.BackgroundColor));
            return;
        }

        Collect(scene, camera);
        smoothing.Begin();
        Raylib.ClearBackground(WorldSpace.ToRaylib(camera.BackgroundColor));
        Raylib.BeginMode3D(WorldSpace.ToCamera3D(camera));
        Rlgl.SetMatrixProjection(WorldSpace.Projection(camera));
        // Mirroring world and camera together leaves the picture as it was, so front faces (clockwise in the
        // game's world) are still clockwise on screen, where OpenGL expects counter-clockwise: cull the other side.
        Rlgl.SetCullFace(0);
        SetLight(scene, lit);
        LastDrawCalls = DrawSolid(lit) + DrawTransparent(lit);
        LastDrawCalls += ParticleRenderer.Draw(scene, camera, lit, meshes);
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        smoothing.End();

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

    void Collect(Scene scene, EngineCamera camera)
    {
        var frustum = camera.Frustum;
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var renderers = scene.Renderers;
        // An object's share of the screen's height is its diameter over the view's height at its depth.
        var viewHeightPerDepth = 2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var near = camera.NearClipPlane;
        var objects = 0;
        long triangles = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer r || !camera.SeesLayer(r.GameObject.Layer)) continue;
            var mesh = r.Mesh;
            if (mesh == null || mesh.IndexCount == 0) continue;
            var world = r.Transform.LocalToWorldMatrix;
            var bounds = mesh.Bounds.Transform(world);
            if (!frustum.Intersects(bounds)) continue;

            objects++;
            var depth = Vector3.Dot(bounds.center - eye, forward);
            if (mesh.LowerDetail != null)
            {
                var diameter = 2f * MaxComponent(mesh.Bounds.extents) * MaxScale(world);
                mesh = mesh.ForScreenShare(diameter / (MathF.Max(depth, near) * viewHeightPerDepth));
            }
            var model = WorldSpace.ToRaylibModel(world);
            for (var m = 0; m < r.MaterialCount; m++)
            {
                if (r.GetSharedMaterial(m) is not { } material) continue;
                if (material.IsTransparent)
                {
                    if (material.DrawnAlpha > 0f)
                    {
                        transparent.Add(new TransparentDraw(mesh, material, model, depth));
                        triangles += mesh.IndexCount / 3;
                    }
                    continue;
                }
                triangles += mesh.IndexCount / 3;
                if (!batches.TryGetValue((mesh, material), out var batch))
                {
                    batch = new DrawBatch(mesh, material);
                    batches.Add((mesh, material), batch);
                }
                if (batch.Count == 0) frameBatches.Add(batch);
                batch.LastUsed = frame;
                batch.Add(model);
            }
        }
        LastObjects = objects;
        LastTriangles = triangles;
    }

    static float MaxComponent(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));

    // The longest of the matrix's axes: how much the object is stretched at most.
    static float MaxScale(Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
        MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));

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
