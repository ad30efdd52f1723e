using System.Numerics;
using Snare.Engine.Core;
using EngineCamera = Snare.Engine.Rendering.Camera;
using EngineMaterial = Snare.Engine.Rendering.Material;
using EngineMesh = Snare.Engine.Rendering.Mesh;
using MeshRenderer = Snare.Engine.Rendering.MeshRenderer;

namespace Snare.Desktop.Rendering;

/// <summary>
/// What one frame of the 3D view draws, worked out without touching the graphics card: the mesh renderers the
/// camera sees (from the scene's own visibility pass, so only what some camera sees is visited), each at the
/// detail its size on screen needs, solid ones gathered into batches of one mesh and material and see-through
/// ones listed with their depth. Batches are kept from frame to frame and let go after a while unused; a steady
/// frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    const int ReleaseBatchAfterFrames = 600;

    readonly Dictionary<(EngineMesh, EngineMaterial), DrawBatch> batches = new();
    readonly List<DrawBatch> frameBatches = new();
    readonly List<TransparentDraw> transparent = new();
    readonly List<(EngineMesh, EngineMaterial)> staleBatches = new();
    int frame;

    /// <summary>Objects, solid batches and triangles of the last collected frame.</summary>
    public int Objects { get; private set; }
    public int BatchCount => frameBatches.Count;
    public int TransparentCount => transparent.Count;
    public long Triangles { get; private set; }

    internal List<DrawBatch> Batches => frameBatches;
    internal List<TransparentDraw> Transparent => transparent;

    /// <summary>Gathers what <paramref name="camera"/> sees of <paramref name="scene"/>, after the scene's frame.</summary>
    public void Collect(Scene scene, EngineCamera camera)
    {
        Clear();
        var frustum = camera.Frustum;
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        // An object's share of the screen's height is its diameter over the view's height at its depth.
        var viewHeightPerDepth = 2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var near = camera.NearClipPlane;
        // Only renderers some camera sees are candidates; with several cameras this one may still miss them.
        var candidates = scene.VisibleRenderers;
        var objects = 0;
        long triangles = 0;
        for (var i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not MeshRenderer r || !camera.SeesLayer(r.GameObject.Layer)) continue;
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
        transparent.Sort(BackToFront.Order);
        Objects = objects;
        Triangles = triangles;
        EndFrame();
    }

    /// <summary>Empties this frame's batches and see-through list, keeping their storage.</summary>
    public void Clear()
    {
        foreach (var batch in frameBatches) batch.Count = 0;
        frameBatches.Clear();
        transparent.Clear();
    }

    void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        foreach (var (key, batch) in batches)
            if (frame - batch.LastUsed > ReleaseBatchAfterFrames) staleBatches.Add(key);
        foreach (var key in staleBatches) batches.Remove(key);
        staleBatches.Clear();
    }

    static float MaxComponent(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));

    // The longest of the matrix's axes: how much the object is stretched at most.
    static float MaxScale(Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
        MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));
}
