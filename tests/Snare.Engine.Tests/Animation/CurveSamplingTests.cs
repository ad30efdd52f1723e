/*
 * Checks how animation curves give values between, on and beyond their keys, and how clips check
 * their keys and work out their length. The vector tests share the three keys made by Curve, and
 * the other tests build a clip of their own.
 */
using System.Numerics;
using Snare.Engine.Animation;

namespace Snare.Engine.Tests.Animation;

public class CurveSamplingTests
{
    /// <summary>
    /// The keys make a sharp corner at 1 s: x rises by 10 per second before it, and y by 2 per
    /// second after it.
    /// </summary>
    static AnimationCurve Curve(Interpolation interpolation) =>
        new AnimationClip("c").Position("", interpolation, (0f, Vector3.Zero), (1f, new Vector3(10f, 0f, 0f)), (3f, new Vector3(10f, 4f, 0f))).Curves[0];

    /// <summary>
    /// Linear at 2 s is half-way between the keys at 1 and 3, so y is 2. Constant holds the earlier
    /// key until the next one is reached. Times before the first key or after the last give that
    /// key's value.
    /// </summary>
    [Theory]
    [InlineData(Interpolation.Linear, 0.25f, 2.5f, 0f)]
    [InlineData(Interpolation.Linear, 2f, 10f, 2f)]
    [InlineData(Interpolation.Constant, 0.99f, 0f, 0f)]
    [InlineData(Interpolation.Constant, 2.5f, 10f, 0f)]
    [InlineData(Interpolation.Linear, -1f, 0f, 0f)]
    [InlineData(Interpolation.Smooth, 5f, 10f, 4f)]
    public void VectorsFollowTheirInterpolation(Interpolation interpolation, float time, float x, float y)
    {
        var v = Curve(interpolation).SampleVector(time);
        Assert.Equal(x, v.X, 4);
        Assert.Equal(y, v.Y, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(3f)]
    public void SmoothCurvesPassThroughEveryKey(float key)
    {
        // Compared without a tolerance: at a key the smooth curve must give the key's exact value.
        Assert.Equal(Curve(Interpolation.Linear).SampleVector(key), Curve(Interpolation.Smooth).SampleVector(key));
    }

    [Fact]
    public void SmoothCurvesHaveNoKinkAtAKey()
    {
        var curve = Curve(Interpolation.Smooth);
        // Slopes are measured over one millisecond on each side of the key. The smooth curve still
        // bends a little in that span, hence the allowance of 0.1.
        var before = (curve.SampleVector(1f) - curve.SampleVector(0.999f)) / 0.001f;
        var after = (curve.SampleVector(1.001f) - curve.SampleVector(1f)) / 0.001f;
        Assert.True(Vector3.Distance(before, after) < 0.1f, $"slope {before} before the key, {after} after it");
        // The linear curve does bend there.
        var linear = Curve(Interpolation.Linear);
        // The linear slopes are (10, 0) and (0, 2), about 10.2 apart. This shows that the
        // measurement can detect a kink.
        Assert.True(Vector3.Distance((linear.SampleVector(1f) - linear.SampleVector(0.999f)) / 0.001f, (linear.SampleVector(1.001f) - linear.SampleVector(1f)) / 0.001f) > 5f);
    }

    [Fact]
    public void RotationsTurnTheShortWayAndStayUnit()
    {
        var start = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 170f / 180f);
        // The same turn as -190 degrees, written on the far side of the sphere.
        var end = -Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * -170f / 180f);
        var curve = new AnimationClip("r").Rotation("", Interpolation.Linear, (0f, start), (1f, end)).Curves[0];
        var half = curve.SampleRotation(0.5f);
        // A plain average of the two ends would have length sin 85° = 0.9962, so four decimals are
        // enough to notice a result that was not normalised.
        Assert.Equal(1f, half.Length(), 4);
        // Half-way between 170 and 190 degrees is 180, not 0.
        var facing = Vector3.Transform(Vector3.UnitZ, half);
        // Both ends already face Z = -0.985, so three decimals tell the half-way turn from either
        // of them.
        Assert.Equal(-1f, facing.Z, 3);
    }

    [Fact]
    public void KeysOutOfOrderAreRefusedWithTheirPath()
    {
        // The times go from 1 back to 0.5. The exception comes while the clip is being built,
        // before anything is sampled.
        var e = Assert.Throws<ArgumentException>(() => new AnimationClip("bad").Scale("Body/Tail", Interpolation.Linear, (1f, Vector3.One), (0.5f, Vector3.One)));
        Assert.Contains("Body/Tail", e.Message);
    }

    [Fact]
    public void LengthIsTheLastKeyOrEventUnlessSet()
    {
        // The event at 2.5 s lies after the last key at 2 s, so it decides the length until
        // SetLength replaces it.
        var clip = new AnimationClip("c").Position("", Interpolation.Linear, (0f, Vector3.Zero), (2f, Vector3.One)).Event(2.5f, "Done");
        Assert.Equal(2.5f, clip.Length);
        Assert.Equal(4f, clip.SetLength(4f).Length);
    }
}
