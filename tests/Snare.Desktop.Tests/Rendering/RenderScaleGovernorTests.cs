using Snare.Desktop.Rendering;

namespace Snare.Desktop.Tests.Rendering;

public class RenderScaleGovernorTests
{
    const float Budget = 1000f / 60f;
    // Twenty minutes of frames at 60 a second: long past every retry the governor allows itself.
    const int Frames = 72_000;

    // A frame costs a fixed part plus a part that grows with the view's pixels (the scale squared); a paced
    // window never shows a frame shorter than the budget.
    static float FrameTime(float fixedMs, float fullViewMs, bool paced, float scale)
    {
        var time = fixedMs + fullViewMs * scale * scale;
        return paced ? MathF.Max(time, Budget) : time;
    }

    [Theory]
    // fixed ms, view ms at full scale, paced, the scale it settles at
    [InlineData(2f, 5f, false, 1f)]
    [InlineData(2f, 5f, true, 1f)]
    [InlineData(2f, 15.5f, false, 1f)] // 17.5 ms: over the budget, but within its margin
    [InlineData(4f, 20f, false, 0.75f)] // 24 at full, 18.45 at 0.85, 15.25 at 0.75
    [InlineData(4f, 20f, true, 0.75f)]
    [InlineData(3f, 30f, false, 0.65f)] // 19.9 at 0.75, 15.7 at 0.65
    [InlineData(2f, 40f, true, 0.5f)] // 18.9 at 0.65, 12 at 0.5
    [InlineData(10f, 80f, false, 0.5f)] // too slow at every scale: the smallest
    [InlineData(1f, 2f, true, 1f)]
    public void TheScaleSettlesAtTheLargestThatKeepsUp(float fixedMs, float fullViewMs, bool paced, float expected)
    {
        var governor = new RenderScaleGovernor();
        var changesAtHalfTime = 0;
        for (var frame = 0; frame < Frames; frame++)
        {
            governor.AddFrame(FrameTime(fixedMs, fullViewMs, paced, governor.Scale), Budget);
            if (frame == Frames / 2) changesAtHalfTime = governor.Changes;
        }

        Assert.Equal(expected, governor.Scale);
        Assert.True(governor.Changes == changesAtHalfTime, $"still changing after ten minutes: {changesAtHalfTime} changes then, {governor.Changes} at the end");
        // Each step down may be retried a few times, no more.
        Assert.True(governor.Changes <= 4 * (2 * RenderScaleGovernor.TriesPerStep + 1), $"{governor.Changes} changes");
    }

    [Theory]
    // frame ms at full scale, all of it growing with the pixels; the step it goes to at once
    [InlineData(19f, 0.85f)]
    [InlineData(40f, 0.5f)]
    [InlineData(25f, 0.75f)]
    public void AFrameFarOverTheBudgetGoesStraightToTheStepThatWouldFit(float fullMs, float firstStep)
    {
        var governor = new RenderScaleGovernor();
        // The first run is taken as the start's own; the second decides.
        for (var frame = 0; frame < 2 * RenderScaleGovernor.WindowFrames; frame++)
            governor.AddFrame(fullMs * governor.Scale * governor.Scale, Budget);

        Assert.Equal(firstStep, governor.Scale);
        Assert.Equal(1, governor.Changes);
    }

    [Fact]
    public void AHitchNowAndThenLeavesTheScaleAlone()
    {
        var governor = new RenderScaleGovernor();
        for (var frame = 0; frame < 6000; frame++)
            governor.AddFrame(frame % 20 == 0 ? 120f : 9f, Budget);

        Assert.Equal(1f, governor.Scale);
        Assert.Equal(0, governor.Changes);
    }

    [Fact]
    public void AWindowThatBecomesFastAgainClimbsBackAndResetStartsAtFullScale()
    {
        var governor = new RenderScaleGovernor();
        for (var frame = 0; frame < 600; frame++) governor.AddFrame(40f, Budget);
        Assert.Equal(0.5f, governor.Scale);

        // Four times cheaper at every scale: full scale fits again, and the governor finds it.
        for (var frame = 0; frame < 6000; frame++) governor.AddFrame(FrameTime(1f, 8f, false, governor.Scale), Budget);
        Assert.Equal(1f, governor.Scale);

        for (var frame = 0; frame < 600; frame++) governor.AddFrame(40f, Budget);
        governor.Reset();
        Assert.Equal(1f, governor.Scale);
        Assert.Equal(0, governor.Changes);
    }
}
