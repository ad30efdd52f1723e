using System.Globalization;

namespace Snare.Game.Save;

/// <summary>
/// How the save writes a moment: the decimal text of a signed 64-bit value whose low 62 bits are 100 ns ticks
/// since 0001-01-01 and whose top two bits are the kind (0 unspecified, 1 UTC, 2 local). A local time is stored
/// as the ticks of its UTC instant and read back in the local zone, so a save survives a change of time zone.
/// </summary>
public static class DateCode
{
    public static string Encode(DateTime time) => time.ToBinary().ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads a code; false for an empty, missing or damaged one, which the save treats as no date.</summary>
    public static bool TryDecode(string? code, out DateTime time)
    {
        time = default;
        if (string.IsNullOrWhiteSpace(code)
            || !long.TryParse(code, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
                CultureInfo.InvariantCulture, out var value))
            return false;
        try
        {
            time = DateTime.FromBinary(value);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
