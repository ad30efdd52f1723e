using System.Reflection;
using System.Text;

namespace Snare.Game.Content;

/// <summary>Text resources built into the game, found by name (for example "nickNames").</summary>
public static class GameResources
{
    static readonly Assembly assembly = typeof(GameResources).Assembly;

    /// <summary>The text of the named resource, or the empty string (after a log line) when the build has none.</summary>
    public static string LoadText(string name)
    {
        using var stream = assembly.GetManifestResourceStream(name);
        if (stream == null)
        {
            Snare.Engine.Diagnostics.Log.Warning($"text resource \"{name}\" is missing from the build");
            return "";
        }
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }
}
