/*
 * Checks how a date turns into the decimal text a save holds, and how the save manager keeps the
 * last-opened date and the count of opened days. The encoding tests call DateCode directly. The
 * others write through one launch of SaveWorld and read through a second, so the value has to come
 * back from the store.
 */
using System.Globalization;
using Snare.Game.Save;

namespace Snare.Game.Tests.Save;

public sealed class DateCodeTests : IDisposable
{
    readonly SaveWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(DateTimeKind.Unspecified, 0L)]
    [InlineData(DateTimeKind.Utc, 1L)]
    public void CodeHoldsTicksAndKind(DateTimeKind kind, long kindBits)
    {
        var time = new DateTime(2026, 12, 22, 21, 50, 1, kind);

        var code = DateCode.Encode(time);

        Assert.Equal((time.Ticks | (kindBits << 62)).ToString(CultureInfo.InvariantCulture), code);
        Assert.True(DateCode.TryDecode(code, out var back));
        // DateTime equality ignores the kind, so the kind is compared separately.
        Assert.Equal((time, kind), (back, back.Kind));
    }

    [Fact]
    public void LocalTimeIsStoredAsItsUtcInstantAndReadBackLocal()
    {
        var local = new DateTime(2026, 7, 1, 12, 0, 0, DateTimeKind.Local);

        var value = long.Parse(DateCode.Encode(local), CultureInfo.InvariantCulture);

        // Kind 2 sets the sign bit and makes the parsed long negative; without the unsigned cast
        // the shift would give -2.
        Assert.Equal(2L, (long)((ulong)value >> 62));
        Assert.Equal(local.ToUniversalTime().Ticks, value & 0x3FFF_FFFF_FFFF_FFFFL);
        Assert.True(DateCode.TryDecode(value.ToString(CultureInfo.InvariantCulture), out var back));
        Assert.Equal((local, DateTimeKind.Local), (back, back.Kind));
    }

    /// <summary>
    /// The last case is 2^62 - 1: it parses as a number with kind bits 0, but its ticks lie beyond
    /// DateTime.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("4611686018427387903")]
    public void EmptyOrDamagedCodeIsNoDate(string? code) => Assert.False(DateCode.TryDecode(code, out _));

    [Fact]
    public void LastOpenedDateIsTodayUntilOneIsStored()
    {
        var save = world.Launch();

        Assert.Equal(world.Now.Date, save.GetLastGameOpenedDate());

        save.SetLastGameOpenedDate(new DateTime(2026, 3, 10));
        Assert.Equal(new DateTime(2026, 3, 10), world.Launch().GetLastGameOpenedDate());
    }

    [Fact]
    public void OpenedDaysCountStartsBelowZeroAndCountsUp()
    {
        var save = world.Launch();
        Assert.Equal(-1, save.GetGameOpenedDaysCount());

        save.IncreaseGameOpenedDaysCount();
        save.IncreaseGameOpenedDaysCount();

        // Two increases from -1 give 1.
        Assert.Equal(1, world.Launch().GetGameOpenedDaysCount());
    }
}
