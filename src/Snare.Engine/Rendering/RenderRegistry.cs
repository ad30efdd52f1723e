using System.Numerics;
using Snare.Engine.Mathematics;

namespace Snare.Engine.Rendering;

/// <summary>
/// The renderers, cameras and lights that are live in one scene (enabled on active objects), and the end-of-frame
/// pass that decides which renderers any camera sees. Each renderer's world box is kept until its transform or
/// mesh changes (a moved transform or a replaced mesh says so; meshes other than the never-changing primitives are
/// checked every pass), and renderers are sorted into a grid of ground cells by their boxes' centres, so the pass tests
/// one box per cell and looks inside only the cells some camera can see (and only for cameras that see one of the
/// cell's layers): the answer is the same as testing every renderer, since a box inside a cell's box is outside the
/// view whenever the cell's box is, and inside it whenever the cell's box is well inside. Nothing here allocates
/// once the lists have grown.
/// </summary>
internal sealed class RenderRegistry
{
    /// <summary>The side of a grid cell in world units.</summary>
    public const float CellSize = 24f;

    readonly List<Renderer> renderers = new();
    readonly List<Renderer> visible = new();
    readonly Dictionary<long, VisibilityCell> cellByKey = new();
    readonly List<VisibilityCell> cells = new();
    // Renderers whose object moved or whose mesh was replaced since the last pass.
    readonly List<Renderer> queued = new();
    // Renderers whose mesh may change shape under them (anything but the shared primitives): checked every pass.
    readonly List<Renderer> changeable = new();
    readonly List<Camera> cameras = new();
    readonly List<Light> lights = new();
    // Far inside every plane of a view by this many world units, a cell's box is held whole: far more than the
    // rounding of a plane's distance, so every box inside the cell's passes the test of its own as well.
    const float HoldMargin = 0.01f;

    Frustum[] frusta = new Frustum[4];
    int[] masks = new int[4];
    Cover[] covers = new Cover[4];
    int pass;

    public IReadOnlyList<Renderer> Renderers => renderers;

    /// <summary>The renderers some camera saw at the end of the last frame.</summary>
    public IReadOnlyList<Renderer> Visible => visible;
    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<Light> Lights => lights;

    public void Add(Renderer r)
    {
        if (r.registryIndex >= 0) return;
        r.registryIndex = renderers.Count;
        renderers.Add(r);
        // Room for every renderer to be seen at once, made while renderers come rather than when a view first turns.
        if (visible.Capacity < renderers.Capacity) visible.Capacity = renderers.Capacity;
        var t = r.Transform;
        r.nextOnTransform = t.firstRenderer;
        t.firstRenderer = r;
        r.boundsTransformVersion = -1;
        r.layerBit = 1 << r.GameObject.Layer;
        Refresh(r);
    }

    public void Queue(Renderer r) => queued.Add(r);

    public void Remove(Renderer r)
    {
        var i = r.registryIndex;
        if (i < 0) return;
        // Order among renderers means nothing, so the last one fills the hole.
        var last = renderers[^1];
        renderers[i] = last;
        last.registryIndex = i;
        renderers.RemoveAt(renderers.Count - 1);
        r.registryIndex = -1;
        if (r.IsVisible) visible.Remove(r);
        r.cell?.Remove(r);
        Unlink(r);
        SetChangeable(r, false);
    }

    static void Unlink(Renderer r)
    {
        var t = r.Transform;
        if (t.firstRenderer == r) t.firstRenderer = r.nextOnTransform;
        else
            for (var p = t.firstRenderer; p != null; p = p.nextOnTransform)
                if (p.nextOnTransform == r)
                {
                    p.nextOnTransform = r.nextOnTransform;
                    break;
                }
        r.nextOnTransform = null;
    }

    void SetChangeable(Renderer r, bool value)
    {
        if (value == r.volatileSlot >= 0) return;
        if (value)
        {
            r.volatileSlot = changeable.Count;
            changeable.Add(r);
            return;
        }
        var last = changeable[^1];
        changeable[r.volatileSlot] = last;
        last.volatileSlot = r.volatileSlot;
        changeable.RemoveAt(changeable.Count - 1);
        r.volatileSlot = -1;
    }

    public void Add(Camera c)
    {
        if (!cameras.Contains(c)) cameras.Add(c);
    }

    public void Remove(Camera c) => cameras.Remove(c);

    /// <summary>
    /// Notes the world pose of every live renderer's and camera's transform at the start (or the end) of fixed step
    /// <paramref name="step"/>, which the drawn poses are interpolated between.
    /// </summary>
    public void FollowPoses(int step, bool start)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            var t = renderers[i].Transform;
            if (start) t.BeginStepPose(step);
            else t.EndStepPose(step);
        }
        for (var i = 0; i < cameras.Count; i++)
        {
            var t = cameras[i].Transform;
            if (start) t.BeginStepPose(step);
            else t.EndStepPose(step);
        }
        for (var i = 0; i < followed.Count; i++)
        {
            if (start) followed[i].BeginStepPose(step);
            else followed[i].EndStepPose(step);
        }
    }

    // Transforms followed through the steps though nothing draws them, once for each time they were asked for.
    readonly List<Core.Transform> followed = new();

    public void Follow(Core.Transform t) => followed.Add(t);

    public void StopFollowing(Core.Transform t) => followed.Remove(t);

    public void Add(Light l)
    {
        if (!lights.Contains(l)) lights.Add(l);
    }

    public void Remove(Light l) => lights.Remove(l);

    /// <summary>The first live camera tagged "MainCamera", else the first live camera, else null; overlay cameras never count.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
                if (c.GameObject.Tag == Camera.MainCameraTag && !c.IsOverlay) return c;
            foreach (var c in cameras)
                if (!c.IsOverlay) return c;
            return null;
        }
    }

    public Light? MainLight => lights.Count > 0 ? lights[0] : null;

    public void UpdateVisibility()
    {
        if (frusta.Length < cameras.Count)
        {
            frusta = new Frustum[cameras.Count * 2];
            masks = new int[cameras.Count * 2];
            covers = new Cover[cameras.Count * 2];
        }
        var n = 0;
        foreach (var c in cameras)
        {
            frusta[n] = c.Frustum;
            masks[n] = c.CullingMask;
            n++;
        }

        // Only what moved, was given another mesh, or has a mesh that may change is looked at again.
        pass++;
        for (var i = 0; i < queued.Count; i++)
        {
            var r = queued[i];
            r.queued = false;
            if (r.registryIndex < 0) continue;
            Refresh(r);
            r.refreshedInPass = pass;
        }
        queued.Clear();
        // Backwards, as a renderer whose mesh became a primitive leaves the list in its place; one that moved was
        // looked at with its mesh just now.
        for (var i = changeable.Count - 1; i >= 0; i--)
        {
            var r = changeable[i];
            if (r.refreshedInPass != pass) Refresh(r);
        }

        visible.Clear();
        for (var k = 0; k < cells.Count; k++)
        {
            var cell = cells[k];
            var members = cell.Members;
            if (members.Count == 0) continue;
            if (cell.Dirty) cell.RecomputeBounds();
            // Which cameras may see something here: those whose mask holds some member's layer and whose view meets
            // the cell's box. A view that holds the whole box (with room to spare for rounding) sees every member on
            // its layers, so those members need no test of their own.
            var seen = false;
            for (var i = 0; i < n; i++)
            {
                var cover = Cover.None;
                if (cell.HasBounds && (masks[i] & cell.Layers) != 0 && frusta[i].Intersects(cell.Bounds))
                    cover = frusta[i].Holds(cell.Bounds, HoldMargin) ? Cover.Whole : Cover.Part;
                covers[i] = cover;
                seen |= cover != Cover.None;
            }
            if (!seen)
            {
                if (!cell.MayHaveVisible) continue;
                for (var j = 0; j < members.Count; j++) members[j].IsVisible = false;
                cell.MayHaveVisible = false;
                continue;
            }
            cell.MayHaveVisible = true;
            for (var j = 0; j < members.Count; j++)
            {
                var r = members[j];
                var isSeen = r.hasWorldBounds && SeenByAny(r, n);
                r.IsVisible = isSeen;
                if (isSeen) visible.Add(r);
            }
        }
    }

    bool SeenByAny(Renderer r, int n)
    {
        var bit = r.layerBit;
        for (var i = 0; i < n; i++)
        {
            var cover = covers[i];
            if (cover == Cover.None || (masks[i] & bit) == 0) continue;
            if (cover == Cover.Whole || frusta[i].Intersects(r.worldBounds)) return true;
        }
        return false;
    }

    // How much of a cell's box one camera's view takes in.
    enum Cover : byte { None, Part, Whole }

    // Works the world box out again when the transform or what the box comes from changed, and moves the
    // renderer to the cell under the new box's centre.
    void Refresh(Renderer r)
    {
        var transform = r.Transform;
        var (source, sourceVersion) = r.BoundsStamp;
        if (r.cell != null && transform.ChangeVersion == r.boundsTransformVersion
            && ReferenceEquals(source, r.boundsSource) && sourceVersion == r.boundsSourceVersion)
            return;
        var matrix = transform.LocalToWorldMatrix;
        // Reading the matrix settles the transform, so the next move bumps its version again.
        r.boundsTransformVersion = transform.ChangeVersion;
        r.boundsSource = source;
        r.boundsSourceVersion = sourceVersion;
        SetChangeable(r, source != null && source is not Mesh { Frozen: true });
        r.hasWorldBounds = r.TryGetLocalBounds(out var local);
        r.worldBounds = r.hasWorldBounds ? local.Transform(matrix) : new Bounds(matrix.Translation, default);

        var key = CellKey(r.worldBounds.center);
        // Most moves stay in the cell they were in, which needs no look-up.
        var cell = r.cell != null && r.cell.Key == key ? r.cell : CellAt(key);
        if (cell == r.cell)
        {
            // The cell's box need only hold every member's: a box that reaches out of it grows it, and it shrinks
            // back the next time a member comes or goes and it is worked out in full.
            if (!cell.Dirty && r.hasWorldBounds) cell.Hold(r.worldBounds);
            cell.MayHaveVisible = true;
            return;
        }
        r.cell?.Remove(r);
        cell.Add(r);
    }

    static long CellKey(Vector3 point)
    {
        var x = (long)MathF.Floor(point.X / CellSize);
        var z = (long)MathF.Floor(point.Z / CellSize);
        return (x << 32) ^ (z & 0xFFFFFFFFL);
    }

    VisibilityCell CellAt(long key)
    {
        if (!cellByKey.TryGetValue(key, out var cell))
        {
            cell = new VisibilityCell(key);
            cellByKey.Add(key, cell);
            cells.Add(cell);
        }
        return cell;
    }
}
