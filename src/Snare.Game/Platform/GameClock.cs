namespace Snare.Game.Platform;

/// <summary>
/// The wall clock the game reads for calendar dates (days opened, advertisement times). Tests replace
/// <see cref="Now"/> to play through several days without waiting for them.
/// </summary>
public static class GameClock
{
    // The one place in the game that may read the wall clock.
#pragma warning disable RS0030
    static readonly Func<DateTime> systemClock = () => DateTime.Now;
#pragma warning restore RS0030
    static Func<DateTime> now = systemClock;

    /// <summary>The source of the current local time.</summary>
    public static Func<DateTime> Now
    {
        get => now;
        set => now = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Today's date, at midnight.</summary>
    public static DateTime Today => now().Date;

    /// <summary>Puts the real clock back.</summary>
    public static void UseSystemClock() => now = systemClock;
}
