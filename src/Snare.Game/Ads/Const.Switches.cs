using Snare.Engine.Core;

namespace Snare.Game.Ads;

public static partial class Const
{
    /// <summary>
    /// The switches the switch server can turn on and off, at their starting values. On the phone they are the
    /// process's; here each scene keeps its own set, so games side by side (tests, simulations) never share them.
    /// </summary>
    public sealed class Switches
    {
        public bool adShow;
        public bool permanent_banner;
        public bool inference_status;
        public bool little_native_ad;
        public bool box_status;
        public bool table_screen;
        /// <summary>Percent: the automatic video shows when a draw from 0 to 99 is at most this.</summary>
        public int table_screen_rate = 50;
        public int interstitialRate;
        public int notchHeight;
        public bool forceToExit;
        public bool excludeForce = true;
        public bool autoVedio;
    }

    static readonly SceneLocal<Switches> perScene = new();

    // Code that runs with no scene at all (a tool, a test of a formula) still reads and writes a set.
    static readonly Switches sceneless = new();

    /// <summary>The switches of <paramref name="scene"/>, made at their starting values on first use.</summary>
    public static Switches For(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var switches = perScene.Get(scene);
        if (switches == null)
        {
            switches = new Switches();
            perScene.Set(scene, switches);
        }
        return switches;
    }

    /// <summary>The switches of the scene current on this thread.</summary>
    public static Switches Current => Scene.Current is { } scene ? For(scene) : sceneless;

    public static bool adShow { get => Current.adShow; set => Current.adShow = value; }
    public static bool permanent_banner { get => Current.permanent_banner; set => Current.permanent_banner = value; }
    public static bool inference_status { get => Current.inference_status; set => Current.inference_status = value; }
    public static bool little_native_ad { get => Current.little_native_ad; set => Current.little_native_ad = value; }
    public static bool box_status { get => Current.box_status; set => Current.box_status = value; }
    public static bool table_screen { get => Current.table_screen; set => Current.table_screen = value; }
    public static int table_screen_rate { get => Current.table_screen_rate; set => Current.table_screen_rate = value; }
    public static int interstitialRate { get => Current.interstitialRate; set => Current.interstitialRate = value; }
    public static int notchHeight { get => Current.notchHeight; set => Current.notchHeight = value; }
    public static bool forceToExit { get => Current.forceToExit; set => Current.forceToExit = value; }
    public static bool excludeForce { get => Current.excludeForce; set => Current.excludeForce = value; }
    public static bool autoVedio { get => Current.autoVedio; set => Current.autoVedio = value; }
}
