using Snare.Game.Ai;
using Snare.Game.Levels;
using Snare.Game.Snakes;

namespace Snare.Game.Director;

// Every snake of the scene is handed what it works with before it is first switched on: the player's and the
// tutorial's ghost when they are made, the opponents when the pools they wait in are made.
public sealed partial class GameManager
{
    /// <summary>Hands <paramref name="snake"/> (and its brain) this director, the pools, the save and the sound.</summary>
    public void Deal(Snake snake)
    {
        snake.director = this;
        if (pools != null) snake.pools = pools;
        snake.save = save;
        snake.sound = sound;
        if (snake.GetComponent<Brain>() is { } brain) brain.director = this;
    }

    // The tutorial, its ghost and its objects are made with the arenas, before the director; the director's creation
    // hands them over.
    void DealTutorialGhost()
    {
        if (tutorialLines == null) return;
        tutorialLines.director = this;
        foreach (var target in tutorialLines.targetArray) target.director = this;
        if (tutorialLines.ghost?.GetComponentInChildren<Snake>(includeInactive: true) is { } ghost) Deal(ghost);
    }

    /// <summary>
    /// Takes the match's pools, filled, and deals every snake of the scene: the player, the tutorial's ghost and
    /// each opponent waiting in the "Snake" pool. Called once, when the pools are made, before the first frame.
    /// </summary>
    public void UsePools(PoolManager matchPools)
    {
        pools = matchPools;
        if (player != null) Deal(player);
        DealTutorialGhost();
        if (matchPools.GetObjectPool(SnakePoolName) is not { } opponents) return;
        foreach (var copy in opponents.passiveObjectsDictionary.Values)
            if (copy.GetComponentInChildren<Snake>(includeInactive: true) is { } snake) Deal(snake);
    }
}
