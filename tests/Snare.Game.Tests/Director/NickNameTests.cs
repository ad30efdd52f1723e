/*
 * Checks how a block of nick-name text is cut into names and appended to a list: \r\n, \n and a
 * lone \r each end a name, empty lines add none, and names loaded earlier stay in front.
 */
using Snare.Game.Director;

namespace Snare.Game.Tests.Director;

public sealed class NickNameTests
{
    [Theory]
    [InlineData("Coil\r\nViper\r\n\r\n小青蛇\r\n")]
    [InlineData("Coil\nViper\n\n小青蛇")]
    [InlineData("\r\nCoil\rViper\r\r\n小青蛇\r\n\r\n")]
    public void EveryLineEndingGivesTheSameNamesAndNoEmptyOnes(string text)
    {
        var names = new List<string>();

        GameManager.AppendNickNames(text, names);

        Assert.Equal(["Coil", "Viper", "小青蛇"], names);
    }

    [Fact]
    public void NamesAreAppendedToThoseAlreadyLoaded()
    {
        var names = new List<string> { "player" };

        GameManager.AppendNickNames("Coil\r\nViper", names);

        Assert.Equal(["player", "Coil", "Viper"], names);
    }
}
