using System.Reflection;
using System.Runtime.InteropServices;

namespace Snare.Game;

/// <summary>
/// The game's version, set once in the build (Directory.Build.props) and read back from this assembly, so
/// --version, the log's first line, the main menu's corner and the published builds' names always agree.
/// </summary>
public static class GameVersion
{
    /// <summary>The version number, such as "1.0.0".</summary>
    public static string Number { get; } = Read(typeof(GameVersion).Assembly);

    /// <summary>"Snare 1.0.0", as --version prints it.</summary>
    public static string Title => $"Snare {Number}";

    /// <summary>The version with the system it runs on, for the first line of the log and a bug report.</summary>
    public static string Description =>
        $"{Title} ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version}, {RuntimeInformation.OSDescription})";

    /// <summary>The informational version of <paramref name="assembly"/> without any build metadata after '+'.</summary>
    public static string Read(Assembly assembly)
    {
        var text = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString(3)
            ?? "0.0.0";
        var plus = text.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? text : text[..plus];
    }
}
