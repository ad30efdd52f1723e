using System.Reflection;

namespace Snare.Desktop.Tests;

/// <summary>Folders recorded at build time: the desktop build output and the repository root.</summary>
static class BuildPaths
{
    public static string DesktopBuildFolder => Metadata("DesktopBuildFolder");
    public static string RepositoryRoot => Metadata("RepositoryRoot");
    public static string DesktopAssembly => Path.Combine(DesktopBuildFolder, "Snare.dll");

    static string Metadata(string key) =>
        typeof(BuildPaths).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == key).Value
        ?? throw new InvalidOperationException($"{key} was not recorded in the test assembly.");
}
