using Snare.Game.Director;
using Snare.Game.Levels;
using Snare.Game.Save;

namespace Snare.Game.Snakes;

// The tutorial's ghost: a demonstration snake moved by its animation, whose clips call these operations at the
// moments of the demonstration (start over, aim, the loop closing, the target looking itself again).
public sealed partial class Snake
{
    /// <summary>The ghost starts its demonstration over at the player's size, its head trigger live again.</summary>
    public void GhostReset()
    {
        ReturnBodyParts();
        currentLevel = director.player?.currentLevel ?? currentLevel;
        SetScale();
        CreateNewBodyParts(0, currentLevel, 0);
        headTriggerCollider.Enabled = true;
    }

    public void SetGhostTarget(Target target) => ghostTarget = target;

    /// <summary>
    /// The ghost's loop closes on its target: the target takes the eaten look (it stays where it is), the head
    /// trigger goes off so the rest of the run draws no second loop, and the tutorial counts a finished
    /// demonstration; the first one brings up the marker over the target.
    /// </summary>
    public void EatTargetWithGhost()
    {
        ghostTarget?.EatWithGhost();
        headTriggerCollider.Enabled = false;
        var tutorial = director.tutorialLines;
        if (tutorial == null) return;
        tutorial.loopStartFinishCounter++;
        var finished = save.state.isTutorialFinished;
        if (tutorial.loopStartFinishCounter == 1 && !finished) tutorial.targetIndicator?.GameObject.SetActive(true);
    }

    /// <summary>The ghost's target gets its own look back.</summary>
    public void ResetTargetForGhost() => ghostTarget?.ResetForGhost();

    /// <summary>Every body part takes the head's size and height, whatever the animation made them.</summary>
    public void SetGhostScale()
    {
        for (var i = 0; i < bodyParts.Count; i++) bodyParts[i].SetGhostScale();
    }
}
