/*
 * Checks the seeded generator from its raw 32-bit output up to the ranges, directions and
 * rotations derived from it. Some tests demand exact results: equal sequences for equal seeds, a
 * stream recomputed by hand, and range ends that are hit precisely. Others draw many samples and
 * compare averages or counts with the theoretical value. Seeds are fixed there, so a statistical
 * test gives the same outcome on each run.
 */
using Snare.Engine.Randomness;

namespace Snare.Engine.Tests.Randomness;

public sealed class SeededRandomTests
{
    const int Draws = 20_000;

    [Theory]
    [InlineData(0L)]
    [InlineData(42L)]
    [InlineData(-7L)]
    [InlineData(long.MaxValue)]
    public void TheSameSeedGivesTheSameSequence(long seed)
    {
        var a = new SeededRandom(seed);
        var b = new SeededRandom(seed);

        // Mixes the kinds of draw on purpose: if one of them used a different amount of the stream
        // in a and b, the values after it would stop matching.
        for (var i = 0; i < 1000; i++)
        {
            Assert.Equal(a.NextUInt(), b.NextUInt());
            Assert.Equal(a.Range(-5f, 5f), b.Range(-5f, 5f));
            Assert.Equal(a.Range(0, 10), b.Range(0, 10));
            Assert.Equal(a.OnUnitSphere, b.OnUnitSphere);
            Assert.Equal(a.RotationUniform, b.RotationUniform);
        }
        Assert.Equal(seed, a.Seed);
    }

    [Fact]
    public void DifferentSeedsGiveDifferentSequences()
    {
        var a = new SeededRandom(1);
        var b = new SeededRandom(2);

        // Equal 32-bit values in the same position are possible by chance but very rare, so up to
        // two are tolerated.
        var same = Enumerable.Range(0, 100).Count(_ => a.NextUInt() == b.NextUInt());

        Assert.True(same < 3, $"{same} of 100 draws matched");
    }

    [Fact]
    public void TheSequenceIsFixedAcrossMachinesAndRuntimes()
    {
        // xoshiro128** over a splitmix64-expanded seed is plain integer arithmetic, so its output is a fact
        // about the algorithm; pin the first draws of seed 1 against a straightforward re-derivation.
        var state = 1UL;
        var a = Mix(ref state);
        var b = Mix(ref state);
        // Two 64-bit outputs fill the four state words, low half first.
        uint s0 = (uint)a, s1 = (uint)(a >> 32), s2 = (uint)b, s3 = (uint)(b >> 32);
        var random = new SeededRandom(1);

        for (var i = 0; i < 100; i++)
        {
            // Taken from s1 before the state moves on, so the first output depends on the seeded
            // state itself.
            var expected = Rotl(s1 * 5, 7) * 9;
            var t = s1 << 9;
            // The order matters: t keeps the old s1, while s1 and s0 are combined with s2 and s3
            // after those have changed. Swapping two steps gives another sequence.
            s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3; s2 ^= t; s3 = Rotl(s3, 11);
            Assert.Equal(expected, random.NextUInt());
        }

        static uint Rotl(uint x, int k) => (x << k) | (x >> (32 - k));
        // Advances s through the reference, so the second call yields a new value. The additions
        // and products are meant to wrap at 64 bits.
        static ulong Mix(ref ulong s)
        {
            var z = s += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
    }

    [Theory]
    // min, max: every value in [min, max) is drawn and max never is
    [InlineData(0, 2)]
    [InlineData(0, 5)]
    [InlineData(-3, 3)]
    [InlineData(10, 11)]
    [InlineData(int.MinValue, int.MinValue + 4)]
    [InlineData(int.MaxValue - 3, int.MaxValue)]
    public void IntegerRangesIncludeMinAndExcludeMax(int min, int max)
    {
        var random = new SeededRandom(min);
        var seen = new HashSet<int>();

        for (var i = 0; i < Draws; i++)
        {
            var v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }

        // The values are already known to lie in the range, so as many distinct ones as the range
        // is wide means that each was drawn. The widest range here has 6 values, and missing one
        // in 20,000 draws is practically impossible.
        Assert.Equal(max - min, seen.Count);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 4)]
    [InlineData(0, int.MinValue)]
    public void AnEmptyIntegerRangeGivesMin(int min, int max)
    {
        // Covers max equal to min and max below it. In the last row the difference read as
        // unsigned is 2147483648, which looks like a real width, so the two ends themselves have
        // to be compared.
        Assert.Equal(min, new SeededRandom(3).Range(min, max));
    }

    [Fact]
    public void TheWidestIntegerRangeStaysInBounds()
    {
        var random = new SeededRandom(9);
        var negative = false;
        var positive = false;

        for (var i = 0; i < 1000; i++)
        {
            // The width is 4294967295, too large for an int. A width that overflowed could lose
            // one half of the range, hence the check that both signs turn up.
            var v = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, v);
            negative |= v < 0;
            positive |= v > 0;
        }

        Assert.True(negative && positive);
    }

    [Theory]
    // min, max
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 7.25f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(1e-3f, 1e6f)]
    [InlineData(3f, -3f)]
    public void FloatRangesReachBothEndsExactlyAndStayInside(float min, float max)
    {
        Assert.Equal(min, SeededRandom.Lerp(min, max, SeededRandom.UnitFromBits(0)));
        // Exact equality is intended. Computing min + (max - min) * 1 in floats can round to
        // something beside max, especially for ends as far apart as 0.001 and 1,000,000.
        Assert.Equal(max, SeededRandom.Lerp(min, max, SeededRandom.UnitFromBits(uint.MaxValue)));

        var random = new SeededRandom(11);
        // Min and Max put the ends in order for the row from 3 to -3, where a reversed range is
        // valid and runs downwards.
        for (var i = 0; i < Draws; i++)
            Assert.InRange(random.Range(min, max), MathF.Min(min, max), MathF.Max(min, max));
    }

    [Fact]
    public void ValueCoversTheUnitIntervalInclusive()
    {
        Assert.Equal(0f, SeededRandom.UnitFromBits(0));
        Assert.Equal(1f, SeededRandom.UnitFromBits(uint.MaxValue));

        var random = new SeededRandom(5);
        // ToArray fixes the values; without it each check below would draw a fresh set from the
        // generator.
        var values = Enumerable.Range(0, Draws).Select(_ => random.Value).ToArray();

        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        Assert.InRange(values.Average(), 0.48, 0.52);
        // A tenth of the draws, 2000, is expected below 0.1, and 1600 to 2400 is accepted.
        Assert.InRange(values.Count(v => v < 0.1f), Draws * 0.08, Draws * 0.12);
    }

    [Fact]
    public void UnitShapesHaveTheirMagnitudes()
    {
        var random = new SeededRandom(21);
        var inside3 = 0f;
        var inside2 = 0f;

        for (var i = 0; i < Draws; i++)
        {
            Assert.InRange(random.OnUnitSphere.Length(), 0.9999f, 1.0001f);
            Assert.InRange(random.OnUnitCircle.Length(), 0.9999f, 1.0001f);
            Assert.InRange(random.RotationUniform.Length(), 0.9999f, 1.0001f);
            var p3 = random.InsideUnitSphere.Length();
            var p2 = random.InsideUnitCircle.Length();
            Assert.InRange(p3, 0f, 1f);
            Assert.InRange(p2, 0f, 1f);
            inside3 += p3;
            inside2 += p2;
        }

        // Uniform in the ball the mean distance from the centre is 3/4; in the disc it is 2/3.
        Assert.InRange(inside3 / Draws, 0.74f, 0.76f);
        // A radius drawn evenly between 0 and 1 would average 1/2 and crowd the centre, so the
        // means tell a uniform fill from that mistake. Length limits alone would not.
        Assert.InRange(inside2 / Draws, 0.66f, 0.676f);
    }

    [Fact]
    public void DirectionsAreSpreadEvenly()
    {
        var random = new SeededRandom(8);
        var sum = System.Numerics.Vector3.Zero;
        var upperHalf = 0;

        for (var i = 0; i < Draws; i++)
        {
            var d = random.OnUnitSphere;
            sum += d;
            if (d.Y > 0)
                upperHalf++;
        }

        // Even directions cancel out: the mean of 20,000 unit vectors is typically about 0.007
        // long. The count of upward directions also has to be within 9600 and 10,400.
        Assert.InRange((sum / Draws).Length(), 0f, 0.02f);
        Assert.InRange(upperHalf, Draws * 0.48, Draws * 0.52);
    }

    [Theory]
    [InlineData(1234L, 1234L)]
    [InlineData(-1L, -1L)]
    public void AGivenSeedOptionIsUsed(long option, long expected)
    {
        // A negative option is a seed like any other and does not mean that none was given.
        Assert.Equal(expected, SeededRandom.ChooseSeed(option));
    }

    [Fact]
    public void WithoutASeedOptionTheClockPicksOne()
    {
        var before = DateTime.UtcNow.Ticks;
        var seed = SeededRandom.ChooseSeed(null);

        // The second clock reading is taken after the seed was chosen, so the two enclose it. The
        // bounds are inclusive, so all three may fall on the same tick.
        Assert.InRange(seed, before, DateTime.UtcNow.Ticks);
    }
}
