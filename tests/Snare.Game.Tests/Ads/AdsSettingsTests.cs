using Snare.Game.Ads;
using Snare.Game.Tests.Platform;

namespace Snare.Game.Tests.Ads;

public sealed class AdsSettingsTests
{
    [Fact]
    public void TheOptionWinsOverTheSettingsFileAndNeitherMeansNoPlugIn()
    {
        var option = AdsPluginCommand.Parse("from-option --x", out _);
        var file = new Dictionary<string, string> { [AdsSettings.PluginSetting] = "from-file", [Const.SERVER_URL] = "https://switch.test" };

        Assert.Equal("from-option", AdsSettings.From(file, option).Plugin!.Program);
        Assert.Equal("from-file", AdsSettings.From(file, null).Plugin!.Program);
        Assert.Equal("https://switch.test", AdsSettings.From(file, null).ServerUrl);
        Assert.Equal(AdsSettings.None, AdsSettings.From(new Dictionary<string, string>(), null));
    }

    [Fact]
    public void AnUnusablePlugInCommandInTheFileIsLoggedAndLeftOut()
    {
        var lines = new List<string>();
        using var _ = ThisThreadLog.Listen((_, line) => lines.Add(line));

        var settings = AdsSettings.From(new Dictionary<string, string> { [AdsSettings.PluginSetting] = "'half" }, null);

        Assert.Null(settings.Plugin);
        Assert.Contains(lines, l => l.Contains("\"adsPlugin\"") && l.Contains("unclosed") && l.Contains("without the ads plug-in"));
    }

    [Theory]
    [InlineData("https://switch.test", "https://switch.test/s/SwitchingState.aspx")]
    [InlineData("https://switch.test/", "https://switch.test/s/SwitchingState.aspx")]
    [InlineData("https://switch.test:8443/games", "https://switch.test:8443/games/s/SwitchingState.aspx")]
    [InlineData(" https://switch.test/s/SwitchingState.aspx ", "https://switch.test/s/SwitchingState.aspx")]
    public void TheServerSettingIsAnHttpsAddressToWhichThePageIsAdded(string setting, string page) =>
        Assert.Equal(page, SwitchServerClient.AddressFrom(setting, out _)!.ToString());

    [Theory]
    [InlineData("", "no switch server")]
    [InlineData("http://switch.test", "https://")]
    [InlineData("switch.test", "https://")]
    [InlineData("file:///etc/passwd", "https://")]
    [InlineData("https://user:secret@switch.test", "without a name, password or query")]
    [InlineData("https://switch.test/?id=1", "without a name, password or query")]
    public void AnUnusableServerSettingSaysWhy(string setting, string why)
    {
        Assert.Null(SwitchServerClient.AddressFrom(setting, out var problem));
        Assert.Contains(why, problem);
    }
}
