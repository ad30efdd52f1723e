using System.Runtime.CompilerServices;
using Snare.Engine.Core;

namespace Snare.Engine.Particles;

public sealed partial class ParticleSystem
{
    static readonly ConditionalWeakTable<Scene, List<ParticleSystem>> live = new();
    static readonly List<ParticleSystem> none = new();

    /// <summary>The systems enabled on active objects of <paramref name="scene"/>, for drawing; in no particular order.</summary>
    public static IReadOnlyList<ParticleSystem> LiveIn(Scene scene) => live.TryGetValue(scene, out var list) ? list : none;

    void Register()
    {
        var list = live.GetOrCreateValue(Scene);
        if (!list.Contains(this)) list.Add(this);
    }

    void Unregister()
    {
        if (live.TryGetValue(Scene, out var list)) list.Remove(this);
    }
}
