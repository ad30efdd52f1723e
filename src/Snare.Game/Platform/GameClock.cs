using Snare.Engine.Core;

namespace Snare.Game.Platform;

/// <summary>
/// The wall clock the game reads for calendar dates (days opened, advertisement times). Tests give their scene a
/// clock of its own (<see cref="Use"/>) to play through several days without waiting for them.
/// </summary>
public static class GameClock
{
    // The one place in the game that may read the wall clock.
#pragma warning disable RS0030
    static readonly Func<DateTime> systemClock = () => DateTime.Now;
#pragma warning restore RS0030
    static readonly SceneService<Func<DateTime>> now = new(systemClock);

    /// <summary>The source of the current local time: the current scene's own clock, else the launch's.</summary>
    public static Func<DateTime> Now
    {
        get => now.Value;
        set => now.Launch = value;
    }

    /// <summary>Today's date, at midnight.</summary>
    public static DateTime Today => now.Value().Date;

    /// <summary>Gives <paramref name="scene"/> a clock of its own.</summary>
    public static void Use(Scene scene, Func<DateTime> clock) => now.Use(scene, clock);

    /// <summary>Puts the real clock back for every scene without a clock of its own.</summary>
    public static void UseSystemClock() => now.Launch = systemClock;
}
