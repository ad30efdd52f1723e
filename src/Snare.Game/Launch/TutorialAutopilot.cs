using System.Numerics;
using Snare.Engine.Core;
using Snare.Game.Director;
using Snare.Game.Snakes;

namespace Snare.Game.Launch;

/// <summary>
/// A developer's stand-in for the player's steering finger in the tutorial (the hidden --tutorial-autopilot): while
/// the player has the snake it steers, through the scripted steering input, clockwise round the toy being taught,
/// so the head comes round onto its own body. Taps and the first panel are left to whoever drives the window.
/// </summary>
public sealed class TutorialAutopilot : Behaviour
{
    /// <summary>Radius of the circle steered round the toy: the ghost's, a little wider.</summary>
    public const float LoopRadius = 2.6f;

    public static TutorialAutopilot Add(Scene scene) => scene.CreateObject("Tutorial autopilot").AddComponent<TutorialAutopilot>();

    protected override void Update()
    {
        // A developer's stand-in, added from outside the game to whatever scene runs; it waits for a director.
        var director = GameManager.Instance;
        var target = director?.tutorialLines?.currentTarget;
        var head = director?.player?.Transform;
        if (director is not { gameState: GameManager.GameState.TUTORIAL } || target == null || target.isEaten || head == null)
        {
            InputHandler.SetScriptedSteering(Scene, Vector2.Zero);
            return;
        }
        InputHandler.SetScriptedSteering(Scene, SteerRound(head.Position, target.Transform.Position, LoopRadius));
    }

    /// <summary>
    /// The direction (x across, y forward) that takes a head at <paramref name="head"/> clockwise round
    /// <paramref name="centre"/> at <paramref name="radius"/>: along the circle, pulled in or out towards it.
    /// </summary>
    public static Vector2 SteerRound(Vector3 head, Vector3 centre, float radius)
    {
        var d = new Vector2(head.X - centre.X, head.Z - centre.Z);
        var distance = d.Length();
        var outward = distance > 0.01f ? d / distance : Vector2.UnitX;
        var tangent = new Vector2(outward.Y, -outward.X);
        return Vector2.Normalize(tangent + outward * Math.Clamp((radius - distance) * 0.8f, -1.5f, 1.5f));
    }
}
