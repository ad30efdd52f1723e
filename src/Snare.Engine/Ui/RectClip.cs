using Snare.Engine.Core;

namespace Snare.Engine.Ui;

/// <summary>
/// Clips the element's descendants to its rectangle, for drawing and for the pointer: a page list's viewport
/// hides the neighbouring pages and they cannot be pressed.
/// </summary>
public sealed class RectClip : Behaviour
{
    RectTransform? rect;

    /// <summary>The rectangle that clips (added on first use).</summary>
    public RectTransform RectTransform => rect is { IsDestroyed: false } ? rect : rect = GetComponent<RectTransform>() ?? GameObject.AddComponent(new RectTransform());
}
