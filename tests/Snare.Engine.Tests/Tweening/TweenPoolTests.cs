/*
 * Checks that a TweenManager reuses its tweens and sequences instead of making new ones. One test
 * compares CreatedCount with the capacity asked for, the other measures allocated bytes while
 * identical rounds are played.
 */
using Snare.Engine.Tweening;
using Snare.Testing;

namespace Snare.Engine.Tests.Tweening;

public class TweenPoolTests
{
    [Fact]
    public void CapacityIsMadeUpFrontAndReusedAfterwards()
    {
        var tweens = new TweenManager();
        tweens.SetCapacity(500, 312);
        var values = new float[600];
        for (var round = 0; round < 3; round++)
        {
            for (var i = 0; i < 300; i++)
            {
                // Each lambda needs its own copy, since a for loop shares one variable among all
                // its closures.
                var k = i;
                tweens.To(() => values[k], v => values[k] = v, 1f, 0.1f);
            }
            for (var i = 0; i < 200; i++)
            {
                var k = 300 + i;
                tweens.CreateSequence().Append(tweens.To(() => values[k], v => values[k] = v, 0f, 0.1f));
            }
            tweens.Update(0.2f, 0.2f);
            tweens.Update(0f, 0f);
        }
        // 500 tweens + 312 sequences = 812. Each round uses 500 and 200 of them, so three rounds
        // stay within that only through reuse.
        Assert.Equal(812, tweens.CreatedCount);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void SteadyPlayAllocatesNothing()
    {
        var tweens = new TweenManager();
        tweens.SetCapacity(64, 16);
        var values = new float[32];
        // Made in advance, so that creating delegates does not count towards the measured rounds.
        var getters = new Func<float>[32];
        var setters = new Action<float>[32];
        for (var i = 0; i < 32; i++)
        {
            var k = i;
            getters[i] = () => values[k];
            setters[i] = v => values[k] = v;
        }
        void Round()
        {
            for (var i = 0; i < 16; i++) tweens.To(getters[i], setters[i], 1f, 0.05f).SetLoops(2, LoopType.Yoyo);
            var s = tweens.CreateSequence();
            for (var i = 16; i < 32; i++) s.Join(tweens.To(getters[i], setters[i], 1f, 0.05f));
            // Eight frames are about 0.133 s, longer than two 0.05 s loops, so each round ends
            // before the next begins.
            for (var f = 0; f < 8; f++) tweens.Update(1f / 60, 1f / 60);
        }
        // One unmeasured round lets first-use allocations happen before the count starts.
        Round();
        Assert.Equal(0, SteadyAllocation.BytesOf(() =>
        {
            for (var r = 0; r < 20; r++) Round();
        }));
    }
}
