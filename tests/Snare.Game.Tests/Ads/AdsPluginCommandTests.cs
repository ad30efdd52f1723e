/*
 * Pins down how AdsPluginCommand.Parse splits a command text. Blanks separate words, single or
 * double quotes keep blanks inside a word, and shell signs such as $, ;, | and > remain plain
 * text. Success gives a command and a null problem; failure gives a null command and a problem
 * that says why.
 */
using Snare.Game.Ads;

namespace Snare.Game.Tests.Ads;

public sealed class AdsPluginCommandTests
{
    [Theory]
    [InlineData("plugin", "plugin", new string[0])]
    [InlineData("  /usr/bin/env   python3 ads.py ", "/usr/bin/env", new[] { "python3", "ads.py" })]
    [InlineData("\"/opt/my ads/plugin\" --quiet", "/opt/my ads/plugin", new[] { "--quiet" })]
    [InlineData("sh -c 'echo $HOME; rm x'", "sh", new[] { "-c", "echo $HOME; rm x" })]
    [InlineData("run a|b >out", "run", new[] { "a|b", ">out" })]
    [InlineData("run ''", "run", new[] { "" })]
    public void ACommandIsSplitIntoTheProgramAndItsWordsWithNothingElseSpecial(string text, string program, string[] arguments)
    {
        var command = AdsPluginCommand.Parse(text, out var problem);

        Assert.Null(problem);
        Assert.NotNull(command);
        Assert.Equal(program, command.Program);
        Assert.Equal(arguments, command.Arguments);
    }

    /// <summary>
    /// An empty quoted word is accepted as an argument but not as the program, so it fails in first
    /// place just as blank text does.
    /// </summary>
    [Theory]
    [InlineData("", "names no program")]
    [InlineData("   ", "names no program")]
    [InlineData(null, "names no program")]
    [InlineData("'' arg", "names no program")]
    [InlineData("\"/opt/ads", "unclosed \" quote")]
    [InlineData("run 'it", "unclosed ' quote")]
    public void ACommandThatNamesNoProgramSaysWhy(string? text, string why)
    {
        Assert.Null(AdsPluginCommand.Parse(text, out var problem));
        Assert.Contains(why, problem);
    }
}
