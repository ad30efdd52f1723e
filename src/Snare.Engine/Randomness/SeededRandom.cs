using System.Numerics;

namespace Snare.Engine.Randomness;

/// <summary>
/// The game's one random source: xoshiro128** seeded through splitmix64, so a seed gives the same draws on
/// every machine and runtime. Float ranges include both ends; integer ranges include min and exclude max.
/// </summary>
public sealed class SeededRandom
{
    const float MaxUnit = 16777215f; // 2^24 - 1: the largest 24-bit draw maps exactly onto 1

    uint s0, s1, s2, s3;

    /// <summary>A source whose draws follow from <paramref name="seed"/> alone.</summary>
    public SeededRandom(long seed)
    {
        Seed = seed;
        var mix = (ulong)seed;
        var a = SplitMix64(ref mix);
        var b = SplitMix64(ref mix);
        s0 = (uint)a;
        s1 = (uint)(a >> 32);
        s2 = (uint)b;
        s3 = (uint)(b >> 32);
        if ((s0 | s1 | s2 | s3) == 0)
            s0 = 1; // the all-zero state would only ever yield zeros
    }

    /// <summary>The seed this source started from; log it to replay a run.</summary>
    public long Seed { get; }

    /// <summary>A uniform draw in [0, 1], both ends included.</summary>
    public float Value => UnitFromBits(NextUInt());

    /// <summary>A uniform point inside or on the sphere of radius 1.</summary>
    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Signed(), Signed(), Signed());
                if (p.X * p.X + p.Y * p.Y + p.Z * p.Z <= 1f)
                    return p;
            }
        }
    }

    /// <summary>A uniform point on the sphere of radius 1.</summary>
    public Vector3 OnUnitSphere
    {
        get
        {
            // Normalising a point drawn inside the ball keeps the direction uniform; points too close to the
            // centre are redrawn because their direction would be dominated by rounding. Components are divided
            // one by one so no vector instruction can change the last bit on another machine.
            while (true)
            {
                var p = new Vector3(Signed(), Signed(), Signed());
                var lengthSquared = p.X * p.X + p.Y * p.Y + p.Z * p.Z;
                if (lengthSquared is > 1e-4f and <= 1f)
                {
                    var length = MathF.Sqrt(lengthSquared);
                    return new Vector3(p.X / length, p.Y / length, p.Z / length);
                }
            }
        }
    }

    /// <summary>A uniform point inside or on the circle of radius 1.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Signed(), Signed());
                if (p.X * p.X + p.Y * p.Y <= 1f)
                    return p;
            }
        }
    }

    /// <summary>A uniform point on the circle of radius 1.</summary>
    public Vector2 OnUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Signed(), Signed());
                var lengthSquared = p.X * p.X + p.Y * p.Y;
                if (lengthSquared is > 1e-4f and <= 1f)
                {
                    var length = MathF.Sqrt(lengthSquared);
                    return new Vector2(p.X / length, p.Y / length);
                }
            }
        }
    }

    /// <summary>A uniformly distributed rotation.</summary>
    public Quaternion RotationUniform
    {
        get
        {
            // A uniform direction in four dimensions is a uniform unit quaternion, and drawing it this way
            // needs no sine or cosine, whose last bits can differ between machines.
            while (true)
            {
                float x = Signed(), y = Signed(), z = Signed(), w = Signed();
                var lengthSquared = x * x + y * y + z * z + w * w;
                if (lengthSquared is > 1e-4f and <= 1f)
                {
                    var length = MathF.Sqrt(lengthSquared);
                    return new Quaternion(x / length, y / length, z / length, w / length);
                }
            }
        }
    }

    /// <summary>A uniform float in [min, max], both ends included; the ends may be given in either order.</summary>
    public float Range(float min, float max) => Lerp(min, max, Value);

    /// <summary>A uniform integer in [min, max): max itself is never drawn. Returns min, drawing nothing, when max &lt;= min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
            return min;
        var span = (uint)((long)max - min);
        return (int)(min + (long)Below(span));
    }

    /// <summary>The next raw 32 bits of the sequence.</summary>
    public uint NextUInt()
    {
        var result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>Picks the seed for a run: the --seed option when given, otherwise one taken from the clock.</summary>
    public static long ChooseSeed(long? seedOption) => seedOption ?? DateTime.UtcNow.Ticks;

    internal static float UnitFromBits(uint bits) => (bits >> 8) / MaxUnit;

    /// <summary>Blends so that t = 0 and t = 1 give exactly <paramref name="a"/> and <paramref name="b"/>.</summary>
    internal static float Lerp(float a, float b, float t)
    {
        var v = a * (1f - t) + b * t;
        return Math.Clamp(v, MathF.Min(a, b), MathF.Max(a, b));
    }

    /// <summary>A uniform draw in [0, span) without modulo bias (Lemire's multiply-and-reject).</summary>
    uint Below(uint span)
    {
        var product = (ulong)NextUInt() * span;
        var low = (uint)product;
        if (low < span)
        {
            var threshold = (0u - span) % span;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * span;
                low = (uint)product;
            }
        }
        return (uint)(product >> 32);
    }

    float Signed() => Lerp(-1f, 1f, Value);

    static ulong SplitMix64(ref ulong state)
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
