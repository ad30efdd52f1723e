using Snare.Engine.Core;
using Snare.Engine.Diagnostics;
using Snare.Game.Launch;

namespace Snare.Desktop.Host;

/// <summary>
/// The small window a second start on a taken data folder shows, so a player who started the game from the
/// desktop, with no terminal to read, learns why no game came up. It writes nothing in the data folder: the
/// log is not open yet, so its lines go to standard error only.
/// </summary>
public static class AlreadyRunningNotice
{
    /// <summary>Shows the panel until the player dismisses it (or for --frames frames); quiet when there is no display.</summary>
    public static void Show(LaunchOptions options, string folder)
    {
        if (DisplayCheck.Problem() != null) return;
        // The one line already printed says it all; the window's own start-up lines would only bury it.
        var echo = Log.WriteToStandardError;
        Log.WriteToStandardError = false;
        try
        {
            using var quit = QuitSignals.Listen();
            var scene = new Scene();
            var windowOptions = options with
            {
                Width = (int)AlreadyRunningPanel.WindowSize.X,
                Height = (int)AlreadyRunningPanel.WindowSize.Y,
                Report = false,
            };
            using var window = GameWindow.Open(windowOptions, scene, quit, new Snare.Engine.Storage.PreferenceStore());
            if (window == null) return;
            AlreadyRunningPanel.Build(scene, folder);
            window.Run();
        }
        catch (Exception)
        {
            // The line on standard error has said it already; the panel is a courtesy.
        }
        finally
        {
            Log.WriteToStandardError = echo;
        }
    }
}
