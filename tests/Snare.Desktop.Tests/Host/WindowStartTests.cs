using Snare.Desktop.Host;
using Snare.Testing;

namespace Snare.Desktop.Tests.Host;

public class WindowStartTests
{
    /// <summary>
    /// The number alone does not decide: 65544 is fatal when creating the window failed, but not
    /// when opening a display did. The description has to be read as well.
    /// </summary>
    [Theory]
    // a window-library error line from raylib, whether it means the window cannot open
    [InlineData("GLFW: Error: 65542 Description: GLX: GLX extension not found", true)]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", true)]
    [InlineData("GLFW: Error: 65545 Description: GLX: Failed to find a suitable GLXFBConfig", true)]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to create window", true)]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to open display :13", false)]
    [InlineData("GLFW: Error: 65548 Description: Wayland: The platform does not support setting the window position", false)]
    [InlineData("GLFW: Error: 65540 Description: Invalid window attribute 0x0002000D", false)]
    public void WindowLibraryErrorsThatMeanNoWindowAreTold(string line, bool fatal) =>
        Assert.Equal(fatal, RaylibLog.IsFatalGlfwError(line));

    // The Linux and macOS builds of raylib find the window library's calls through the library's own symbol
    // table (ELF on Linux, Mach-O on macOS); the Windows one has none and wraps the window's procedure instead.
    [Theory]
    [InlineData("linux-x64", "libraylib.so")]
    [InlineData("osx-arm64", "libraylib.dylib")]
    [InlineData("osx-x64", "libraylib.dylib")]
    public void TheRaylibLibraryNamesTheWindowLibraryCallsTheHostNeeds(string system, string file)
    {
        var library = Path.Combine(BuildPaths.DesktopBuildFolder, "runtimes", system, "native", file);
        Assert.True(File.Exists(library), $"no raylib library at {library}");
        string[] names = ["glfwInit", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetKeyCallback", "glfwSetCharCallback", "InitWindow"];

        var found = system.StartsWith("osx", StringComparison.Ordinal)
            ? MachOSymbols.FindFunctions(library, [.. names, "noSuchFunction"])
            : ElfSymbols.FindFunctions(library, [.. names, "noSuchFunction"]);

        Assert.Equal(names.Order(StringComparer.Ordinal), found.Keys.Order(StringComparer.Ordinal));
        Assert.All(found.Values, offset => Assert.NotEqual(0UL, offset));
        Assert.Equal(names.Length, found.Values.Distinct().Count());
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x7F, (byte)'E', (byte)'L', (byte)'F', 2, 1, 1, 0 })]
    [InlineData(new byte[] { 0x7F, (byte)'E', (byte)'L', (byte)'F', 2, 1, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 3, 0, 62, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
        0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x7F, 0, 0, 0, 0, 64, 0, 56, 0, 0, 0, 64, 0, 9, 0, 0, 0 })]
    public void ADamagedOrShortLibraryFileGivesNoSymbolsAndNoException(byte[] content)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "lib.so");
        File.WriteAllBytes(path, content);

        Assert.Empty(ElfSymbols.FindFunctions(path, ["glfwInit"]));
        Assert.Empty(ElfSymbols.FindFunctions(Path.Combine(folder.Path, "missing.so"), ["glfwInit"]));
        Assert.Empty(MachOSymbols.FindFunctions(path, ["glfwInit"]));
    }

    [Theory]
    [InlineData(new byte[] { 0xCF, 0xFA, 0xED, 0xFE })]
    // A Mach-O header announcing one load command of 0x100 bytes that the file does not hold.
    [InlineData(new byte[] { 0xCF, 0xFA, 0xED, 0xFE, 0x0C, 0, 0, 1, 0, 0, 0, 0, 6, 0, 0, 0, 1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 2, 0, 0, 0 })]
    // One symbol table command (24 bytes) pointing far past the end of the file.
    [InlineData(new byte[] { 0xCF, 0xFA, 0xED, 0xFE, 0x0C, 0, 0, 1, 0, 0, 0, 0, 6, 0, 0, 0, 1, 0, 0, 0, 24, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
        2, 0, 0, 0, 24, 0, 0, 0, 0, 0, 0, 0x10, 0xFF, 0xFF, 0, 0, 0, 0, 0, 0x20, 0x10, 0, 0, 0 })]
    public void ADamagedMachOLibraryGivesNoSymbolsAndNoException(byte[] content)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "lib.dylib");
        File.WriteAllBytes(path, content);

        Assert.Empty(MachOSymbols.FindFunctions(path, ["glfwInit"]));
    }
}
