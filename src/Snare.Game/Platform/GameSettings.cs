using Snare.Engine.Core;

namespace Snare.Game.Platform;

/// <summary>
/// The desktop's own settings, each under a preference key of its own beside the save (never inside it): the sound
/// switch, the master volume and the frame rate. Read from the current scene's store at every use.
/// </summary>
public static class GameSettings
{
    public const string SoundKey = "SoundOn";
    public const string VolumeKey = "MasterVolume";
    public const string FrameRateKey = "FrameRate";

    /// <summary>The frame rate the game is made for; the other choice follows the display's refresh with vsync.</summary>
    public const int DesignFrameRate = 60;

    const int DisplayRefreshChoice = 0;

    /// <summary>Whether the game plays its sounds (on until the player switches it off).</summary>
    public static bool SoundOn
    {
        get => GamePreferences.Store.GetInt(SoundKey, 1) != 0;
        set
        {
            GamePreferences.Store.SetInt(SoundKey, value ? 1 : 0);
            GamePreferences.Store.Save();
        }
    }

    /// <summary>
    /// The master volume from 0 to 1, kept in whole percent. Written as the slider moves and saved when the popup
    /// closes (and at the exit), not at every step of a drag.
    /// </summary>
    public static float Volume
    {
        get => Math.Clamp(GamePreferences.Store.GetInt(VolumeKey, 100), 0, 100) / 100f;
        set => GamePreferences.Store.SetInt(VolumeKey, (int)MathF.Round(Math.Clamp(value, 0f, 1f) * 100f));
    }

    /// <summary>Whether frames follow the display's refresh with vsync instead of the designed 60 a second.</summary>
    public static bool FollowsDisplayRefresh
    {
        get => GamePreferences.Store.GetInt(FrameRateKey, DesignFrameRate) == DisplayRefreshChoice;
        set
        {
            GamePreferences.Store.SetInt(FrameRateKey, value ? DisplayRefreshChoice : DesignFrameRate);
            GamePreferences.Store.Save();
        }
    }

    /// <summary>Sets the scene's pacing from the choice: 60 frames a second, or as fast as the display refreshes with vsync.</summary>
    public static void ApplyFrameRate(Scene scene)
    {
        var follow = FollowsDisplayRefresh;
        scene.Time.TargetFrameRate = follow ? -1 : DesignFrameRate;
        scene.Time.VSync = follow;
    }

    /// <summary>Takes the sound switch an older save kept inside it, unless the preference already holds one.</summary>
    public static void AdoptOldSoundSwitch(bool on)
    {
        if (GamePreferences.Store.HasKey(SoundKey)) return;
        GamePreferences.Store.SetInt(SoundKey, on ? 1 : 0);
    }
}
