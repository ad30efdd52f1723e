using System.Numerics;
using System.Runtime.InteropServices;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using EngineCamera = Snare.Engine.Rendering.Camera;
using EngineMaterial = Snare.Engine.Rendering.Material;
using EngineMesh = Snare.Engine.Rendering.Mesh;
using MeshRenderer = Snare.Engine.Rendering.MeshRenderer;

namespace Snare.Desktop.Rendering;

/// <summary>
/// What one frame of the 3D view draws, worked out without touching the graphics card: the mesh renderers the
/// camera sees (from the scene's own visibility pass, so only what some camera sees is visited), each at the
/// detail its size on screen needs, solid ones gathered into batches of one mesh and material and see-through
/// ones listed with their depth. Solid batches are drawn nearest first, and the ground and other things larger
/// than the view after all the rest, so that the depth test turns away the hidden pixels before they are shaded
/// instead of shading them twice (see <see cref="SolidOrder"/>). A mesh spread over much of the ground is sent
/// only in the pieces of it that lie in view (<see cref="MeshPieces"/>). Every batch's model matrices lie in a row in one array shared by the frame's
/// batches, so which meshes and materials a frame sees (a level of detail coming into view, a snake's catch
/// colouring what it ate) makes nothing new: once the lists have held a frame's worth, a frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    // Where each mesh and material's batch stands in this frame's list; emptied each frame, its room kept.
    readonly Dictionary<(EngineMesh, EngineMaterial), int> batchOf = new(256);
    DrawBatch[] batches = new DrawBatch[256];
    int batchCount;
    // The frame's solid objects in the order they were met, each with its batch, before they are grouped.
    (int Batch, Matrix4x4 Model)[] met = new (int, Matrix4x4)[1024];
    int metCount;
    Matrix4x4[] transforms = new Matrix4x4[1024];
    // Each batch's place in the drawing order, side by side with the batches.
    SolidOrder[] orders = new SolidOrder[256];
    readonly List<TransparentDraw> transparent = new(256);
    readonly MeshPieces pieces = new();
    // The view of the frame being collected.
    Vector3 eye, forward;
    float viewHeightPerDepth, near, renderScale;

    /// <summary>Objects, solid batches and triangles of the last collected frame.</summary>
    public int Objects { get; private set; }
    public int BatchCount => batchCount;
    public int TransparentCount => transparent.Count;
    public long Triangles { get; private set; }

    public ReadOnlySpan<DrawBatch> Batches => batches.AsSpan(0, batchCount);

    /// <summary>
    /// Whether solid batches are put in their drawing order (<see cref="SolidOrder"/>, the default) or left in the
    /// order they were met; the picture is the same either way, only the work to draw it differs.
    /// </summary>
    public bool OrderSolids { get; set; } = true;

    /// <summary>The model matrices of this frame's batches, each batch's in a row from its start.</summary>
    public ReadOnlySpan<Matrix4x4> Transforms => transforms;

    internal List<TransparentDraw> Transparent => transparent;

    /// <summary>
    /// Gathers what <paramref name="camera"/> sees of <paramref name="scene"/>, after the scene's frame; a view drawn
    /// at <paramref name="renderScale"/> of the window's size picks each mesh's detail for the pixels it really covers.
    /// </summary>
    public void Collect(Scene scene, EngineCamera camera, float renderScale = 1f)
    {
        Clear();
        // Drawn where the window shows them this frame, between the last two fixed steps (Transform.DrawnPosition).
        var frustum = camera.DrawnFrustum;
        eye = camera.Transform.DrawnPosition;
        forward = Vector3.Transform(Vector3.UnitZ, camera.Transform.DrawnRotation);
        // An object's share of the screen's height is its diameter over the view's height at its depth.
        viewHeightPerDepth = 2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) / renderScale;
        near = camera.NearClipPlane;
        this.renderScale = renderScale;
        // Only renderers some camera sees are candidates; with several cameras this one may still miss them.
        var candidates = scene.VisibleRenderers;
        var objects = 0;
        long triangles = 0;
        for (var i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not MeshRenderer r || !camera.SeesLayer(r.GameObject.Layer)) continue;
            var mesh = r.Mesh;
            if (mesh == null || mesh.IndexCount == 0) continue;
            var world = r.Transform.DrawnLocalToWorldMatrix;
            var bounds = mesh.Bounds.Transform(world);
            if (!frustum.Intersects(bounds)) continue;

            objects++;
            var model = WorldSpace.ToRaylibModel(world);
            var pieces = this.pieces.Of(mesh);
            if (pieces.IsEmpty)
            {
                triangles += Add(r, mesh, world, model, bounds);
                continue;
            }
            // A mesh spread over much of the ground sends only the pieces that lie in view.
            foreach (var piece in pieces)
            {
                var pieceBounds = piece.Bounds.Transform(world);
                if (frustum.Intersects(pieceBounds)) triangles += Add(r, piece, world, model, pieceBounds);
            }
        }
        Group();
        transparent.Sort(BackToFront.Order);
        Objects = objects;
        Triangles = triangles;
    }

    // Lists one seen mesh (or piece of one) under each of the renderer's materials; returns the triangles it adds.
    long Add(MeshRenderer r, EngineMesh mesh, Matrix4x4 world, Matrix4x4 model, Bounds bounds)
    {
        var depth = Vector3.Dot(bounds.center - eye, forward);
        var diameter = 2f * MaxComponent(mesh.Bounds.extents) * MaxScale(world);
        // The object's share of the screen's height, divided by the render scale; at least the scale itself,
        // the object is larger than the view at its depth.
        var screenShare = diameter / (MathF.Max(depth, near) * viewHeightPerDepth);
        if (mesh.LowerDetail != null) mesh = mesh.ForScreenShare(screenShare);
        long triangles = 0;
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
            Meet(mesh, material, model, SolidOrder.Of(material, screenShare >= renderScale, depth));
        }
        return triangles;
    }

    /// <summary>Empties this frame's batches and see-through list, keeping their storage.</summary>
    public void Clear()
    {
        batchOf.Clear();
        Array.Clear(batches, 0, batchCount);
        batchCount = 0;
        metCount = 0;
        transparent.Clear();
    }

    // Counts a solid object into its batch, which comes into the list the first time the frame meets it.
    void Meet(EngineMesh mesh, EngineMaterial material, Matrix4x4 model, SolidOrder order)
    {
        ref var index = ref CollectionsMarshal.GetValueRefOrAddDefault(batchOf, (mesh, material), out var known);
        if (!known)
        {
            if (batchCount == batches.Length)
            {
                Array.Resize(ref batches, batchCount * 2);
                Array.Resize(ref orders, batchCount * 2);
            }
            index = batchCount;
            orders[batchCount] = order with { Met = batchCount };
            batches[batchCount++] = new DrawBatch(mesh, material, 0, 0);
        }
        else orders[index] = orders[index].With(order);
        ref var batch = ref batches[index];
        batch = batch with { Count = batch.Count + 1 };
        if (metCount == met.Length) Array.Resize(ref met, metCount * 2);
        met[metCount++] = (index, model);
    }

    // Lays each batch's matrices in a row, batches in the order they were first met and each batch's objects in
    // the order they were met, then puts the batches in their drawing order; their matrices stay where they are.
    void Group()
    {
        if (transforms.Length < metCount) transforms = new Matrix4x4[Math.Max(metCount, transforms.Length * 2)];
        var start = 0;
        for (var b = 0; b < batchCount; b++)
        {
            ref var batch = ref batches[b];
            batch = batch with { Start = start };
            start += batch.Count;
        }
        // The batches' starts move along as their matrices go in, and are put back afterwards.
        for (var i = 0; i < metCount; i++)
        {
            ref readonly var m = ref met[i];
            ref var batch = ref batches[m.Batch];
            transforms[batch.Start] = m.Model;
            batch = batch with { Start = batch.Start + 1 };
        }
        for (var b = 0; b < batchCount; b++)
        {
            ref var batch = ref batches[b];
            batch = batch with { Start = batch.Start - batch.Count };
        }
        if (OrderSolids) Array.Sort(orders, batches, 0, batchCount);
    }

    static float MaxComponent(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));

    // The longest of the matrix's axes: how much the object is stretched at most.
    static float MaxScale(Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
        MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));
}
