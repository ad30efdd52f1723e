using System.Reflection;
using Snare.Engine.Core;

namespace Snare.Game.Launch;

/// <summary>
/// Which build of the game this is, more finely than its version number: the version with the module identities
/// of the game's and the engine's assemblies. The compiler derives each from the assembly's whole content (its
/// code and the authored data built into it), so two builds of one version number with any difference between them
/// differ here, and the same sources built alike agree.
/// </summary>
public static class BuildIdentity
{
    /// <summary>"1.0.0, game 3f2a…, engine 91c0…".</summary>
    public static string Current { get; } =
        $"{InformationalVersion(typeof(GameVersion).Assembly)}, game {Module(typeof(GameVersion).Assembly)}, engine {Module(typeof(Scene).Assembly)}";

    static string InformationalVersion(Assembly assembly) =>
        assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? GameVersion.Number;

    static string Module(Assembly assembly) => assembly.ManifestModule.ModuleVersionId.ToString("N")[..12];
}
