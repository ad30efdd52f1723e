/*
 * Uses reflection to find which of three frame hooks a type overrides, caching the flags that
 * decide which update lists a behaviour joins when enabled.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Snare.Engine.Core;

/// <summary>Which per-frame hooks a behaviour type overrides, so the loop only visits those that do work.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}

internal static class HookMasks
{
    /// <summary>
    /// Racing threads may compute the same type twice, but both get equal masks.
    /// </summary>
    static readonly ConcurrentDictionary<Type, HookMask> cache = new();

    internal static HookMask For(Type type) => cache.GetOrAdd(type, Compute);

    static HookMask Compute(Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, "Update")) mask |= HookMask.Update;
        if (Overrides(type, "FixedUpdate")) mask |= HookMask.FixedUpdate;
        if (Overrides(type, "LateUpdate")) mask |= HookMask.LateUpdate;
        return mask;
    }

    static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override's base definition leads back to Behaviour, while a method declared with
        // "new" is its own base and fails; the last test rejects hooks merely inherited.
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
