using Snare.Engine.Core;
using Snare.Engine.Mathematics;

namespace Snare.Engine.Ui;

/// <summary>
/// Fades and gates a whole subtree: its alpha multiplies into everything drawn below it, and it can switch the
/// subtree's widgets off or let the pointer pass through to what lies beneath.
/// </summary>
public sealed class FadeGroup : Behaviour
{
    float alpha = 1f;

    /// <summary>Opacity of the subtree, 0 to 1; nested groups multiply.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = MathUtil.Clamp01(value);
    }

    /// <summary>When off, buttons, toggles and fields below neither react nor show a pressed look.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When off, the pointer passes through the subtree as if it were not there.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The product of the alphas of every live group on the object and its ancestors.</summary>
    public static float AlphaOf(GameObject go)
    {
        var a = 1f;
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            // Indexed, not foreach: the draw list asks this of every widget every frame.
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is FadeGroup { IsActiveAndEnabled: true } g) a *= g.alpha;
        }
        return a;
    }

    /// <summary>False when a live group on the object or an ancestor has <see cref="Interactable"/> off.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is FadeGroup { IsActiveAndEnabled: true, Interactable: false }) return false;
        }
        return true;
    }
}
