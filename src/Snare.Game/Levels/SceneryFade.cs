using Snare.Engine.Core;
using Snare.Engine.Rendering;

namespace Snare.Game.Levels;

/// <summary>
/// Scenery tall enough to stand between the play camera and the player's head (a partition, a pillar, a parked
/// van): while it does, it turns see-through like an object does, so the player never loses sight of the snake.
/// It only changes how it is drawn; its collider stays solid.
/// </summary>
public sealed class SceneryFade : Behaviour
{
    MeshRenderer[] renderers = [];
    Material[] opaque = [];
    Material[] seeThrough = [];

    public bool IsFaded { get; private set; }

    protected override void Awake()
    {
        renderers = GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();
        opaque = new Material[renderers.Length];
        seeThrough = new Material[renderers.Length];
        for (var i = 0; i < renderers.Length; i++)
        {
            opaque[i] = renderers[i].SharedMaterial!;
            seeThrough[i] = Target.SeeThroughCopyOf(opaque[i]);
        }
    }

    /// <summary>Turns see-through while it hides the head.</summary>
    public void Fade()
    {
        if (IsFaded) return;
        IsFaded = true;
        for (var i = 0; i < renderers.Length; i++) renderers[i].SharedMaterial = seeThrough[i];
    }

    /// <summary>Solid again once the head is back in sight.</summary>
    public void Restore()
    {
        if (!IsFaded) return;
        IsFaded = false;
        for (var i = 0; i < renderers.Length; i++) renderers[i].SharedMaterial = opaque[i];
    }
}
