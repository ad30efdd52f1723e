/*
 * Moves its object along a sine curve from a routine that loops without end, one step each time it
 * is resumed, and always measures from the height it started at.
 */
using System.Collections;
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Timing;

namespace Snare.Desktop.StandIn;

/// <summary>Hops its object up and down from a timed routine: a rise, a pause, a fall, a pause.</summary>
public sealed class Hopper : Behaviour
{
    readonly WaitForSeconds pause = new(0.35f);

    protected override void Start() => StartRoutine(Hop());

    IEnumerator Hop()
    {
        // Read once, so every hop is relative to the same spot and rounding cannot make the object
        // drift.
        var ground = Transform.LocalPosition;
        while (true)
        {
            for (var step = 0; step <= 12; step++)
            {
                // The sine slows the rise towards the top: step 0 gives 0, step 6 about 1.41 and
                // step 12 the full 2 units.
                Transform.LocalPosition = ground + Vector3.UnitY * (2f * MathF.Sin(step / 12f * MathF.PI / 2f));
                yield return null;
            }
            yield return pause;
            for (var step = 12; step >= 0; step--)
            {
                Transform.LocalPosition = ground + Vector3.UnitY * (2f * MathF.Sin(step / 12f * MathF.PI / 2f));
                yield return null;
            }
            yield return pause;
        }
    }
}
