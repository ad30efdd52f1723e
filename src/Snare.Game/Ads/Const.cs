namespace Snare.Game.Ads;

/// <summary>
/// The words of the ads plug-in's protocol: the command codes in both directions, the message keys and flag
/// values, and the identifiers the switch server is asked with. The switches the server turns on and off are in
/// <c>Const.Switches.cs</c>.
/// </summary>
public static partial class Const
{
    // Game → plug-in. Codes 1, 3, 4 and 5 belong to the plug-in's protocol; the game itself never sends them.
    public const int NATIVE_CMD_INIT = 1;
    public const int NATIVE_CMD_INIT_AD = 2;
    public const int NATIVE_CMD_HIDE_COVER = 3;
    public const int NATIVE_CMD_VIBRATE = 4;
    public const int NATIVE_CMD_SHOW_MORE = 5;
    public const int CMD_SHOW_VIEDO = 6;
    public const int CMD_SHOW_INTERSTITIAL = 7;
    public const int CMD_SHOW_BANNER = 10;
    public const int CMD_HIDE_BANNER = 11;
    public const int CMD_SHOW_VIEDO1 = 12;
    public const int CMD_CLICK_YINSI = 30;

    // Plug-in → game: a video or an interstitial was closed; its "flag" says whether it was watched through.
    public const int CMD_CLOSE_VIEDO = 8;
    public const int CMD_CLOSE_INTERSTITIAL = 9;

    /// <summary>The key of the command code, first in every message.</summary>
    public const string CMD = "cmd";

    /// <summary>The start-up message's key: "1" asks the plug-in to let the game be closed from outside.</summary>
    public const string EXIT = "exit";

    public const string FLAG = "flag";
    public const string FLAG_TRUE = "1";
    public const string FLAG_FALSE = "0";

    // What the switch server is asked about: this game, on this platform, at this version.
    public const int GAME_ID = 1109;
    public const int PLAT_ID = 115;
    public const int VERSION_CODE = 1100;

    /// <summary>
    /// The name of the setting that holds the switch server's HTTPS address (scheme, host and port); the game
    /// has none built in, and without it the switches keep their starting values.
    /// </summary>
    public const string SERVER_URL = "serverUrl";

    /// <summary>The switch server's page, under <see cref="SERVER_URL"/>.</summary>
    public const string SERVER_PATH = "/s/SwitchingState.aspx";
}
