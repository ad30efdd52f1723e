using Snare.Engine.Mathematics;

namespace Snare.Engine.Rendering;

/// <summary>
/// The renderers, cameras and lights that are live in one scene (enabled on active objects), and the end-of-frame
/// pass that decides which renderers any camera sees. Nothing here allocates once the lists have grown.
/// </summary>
internal sealed class RenderRegistry
{
    readonly List<Renderer> renderers = new();
    readonly List<Renderer> visible = new();
    readonly List<Camera> cameras = new();
    readonly List<Light> lights = new();
    Frustum[] frusta = new Frustum[4];
    int[] masks = new int[4];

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
    }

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
    }

    public void Add(Camera c)
    {
        if (!cameras.Contains(c)) cameras.Add(c);
    }

    public void Remove(Camera c) => cameras.Remove(c);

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
        }
        var n = 0;
        foreach (var c in cameras)
        {
            frusta[n] = c.Frustum;
            masks[n] = c.CullingMask;
            n++;
        }

        visible.Clear();
        foreach (var r in renderers)
        {
            var seen = false;
            if (n > 0 && r.TryGetLocalBounds(out var local))
            {
                var world = local.Transform(r.Transform.LocalToWorldMatrix);
                var bit = 1 << r.GameObject.Layer;
                for (var i = 0; i < n && !seen; i++)
                    seen = (masks[i] & bit) != 0 && frusta[i].Intersects(world);
            }
            r.IsVisible = seen;
            if (seen) visible.Add(r);
        }
    }
}
