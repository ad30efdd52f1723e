using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;

namespace Snare.Engine.Core;

public sealed partial class Scene
{
    readonly RenderRegistry rendering = new();

    internal RenderRegistry Rendering => rendering;

    /// <summary>The camera the window draws: the first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? MainCamera => rendering.MainCamera;

    /// <summary>The light that lights lit materials: the first enabled light, or null (then only the ambient colour lights).</summary>
    public Light? MainLight => rendering.MainLight;

    /// <summary>The light that reaches every surface from all sides, added to the main light's.</summary>
    public Color AmbientLight { get; set; }

    /// <summary>The renderers enabled on active objects, in no particular order.</summary>
    public IReadOnlyList<Renderer> Renderers => rendering.Renderers;

    /// <summary>The renderers that some camera saw at the end of the last frame (those whose IsVisible is true).</summary>
    public IReadOnlyList<Renderer> VisibleRenderers => rendering.Visible;

    /// <summary>The cameras enabled on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => rendering.Cameras;

    partial void InitializeRendering() => AmbientLight = new Color(0.4f, 0.42f, 0.47f);

    partial void UpdateVisibility() => rendering.UpdateVisibility();
}
