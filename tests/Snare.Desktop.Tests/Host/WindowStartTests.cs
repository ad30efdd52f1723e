using Snare.Desktop.Host;
using Snare.Testing;

namespace Snare.Desktop.Tests.Host;

public class WindowStartTests
{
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

    [Fact]
    public void TheRaylibLibraryNamesTheWindowLibraryCallsTheHostNeeds()
    {
        var library = Path.Combine(BuildPaths.DesktopBuildFolder, "runtimes", "linux-x64", "native", "libraylib.so");
        Assert.True(File.Exists(library), $"no raylib library at {library}");

        var found = ElfSymbols.FindFunctions(library, ["glfwInit", "glfwSetMouseButtonCallback", "glfwSetKeyCallback", "InitWindow", "noSuchFunction"]);

        Assert.Equal(["InitWindow", "glfwInit", "glfwSetKeyCallback", "glfwSetMouseButtonCallback"], found.Keys.Order(StringComparer.Ordinal));
        Assert.All(found.Values, offset => Assert.NotEqual(0UL, offset));
        Assert.Equal(4, found.Values.Distinct().Count());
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
    }
}
