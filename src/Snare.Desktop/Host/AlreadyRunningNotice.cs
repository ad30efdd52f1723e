using Snare.Engine.Core;
using Snare.Engine.Diagnostics;
using Snare.Engine.Storage;
using Snare.Game.Launch;
using Snare.Game.Platform;
using Snare.Game.Ui;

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
            using var window = GameWindow.Open(windowOptions, scene, quit, new PreferenceStore());
            if (window == null) return;
            // The panel speaks the language the running game's player chose; the folder is only read.
            GamePreferences.Use(scene, PreferencesOf(folder));
            GameLanguage.Apply(scene);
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

    // The folder's preferences as they stand, copied into memory; the running game's files are left untouched.
    static PreferenceStore PreferencesOf(string folder)
    {
        try
        {
            var path = Path.Combine(folder, PreferenceStore.DefaultFileName);
            if (File.Exists(path) && PreferenceStore.FromSnapshot(File.ReadAllBytes(path)) is { } store) return store;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable: the panel shows in the default language.
        }
        return new PreferenceStore();
    }
}
