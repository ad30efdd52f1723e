using Snare.Engine.Core;
using Snare.Engine.Diagnostics;
using Snare.Engine.Physics;
using Snare.Engine.Rendering;
using Snare.Game.Levels;
using Snare.Game.Save;

namespace Snare.Game.Director;

public sealed partial class GameManager
{
    /// <summary>
    /// Fills the derived tables of every arena. Runs once per launch, as the last step of the director's
    /// creation: the eat-score totals accumulate, so a second pass would double them.
    /// </summary>
    internal void InitializeLevels()
    {
        if (levelsInitialized) return;
        levelsInitialized = true;

        foreach (var level in gameConfig.levels) InitializeArena(level, countTargetScores: true);
        foreach (var level in gameConfig.freeModeLevels) InitializeArena(level, countTargetScores: false);
        // The tutorial takes its spawn point and objects from the tutorial driver; only its curves are needed.
        DeriveCurves(gameConfig.tutorialLevel);
    }

    /// <summary>The arena whose curves apply now: the tutorial's until the tutorial is finished.</summary>
    public Level GetCurrentLevel()
    {
        if (!save.state.isTutorialFinished) return gameConfig.tutorialLevel;
        return gameType == GameType.FREE_MODE ? gameConfig.freeModeLevels[currentlevelId] : gameConfig.levels[currentlevelId];
    }

    // Solo-run arenas keep their score totals at zero: the solo run scores by the share eaten, not by points.
    void InitializeArena(Level level, bool countTargetScores)
    {
        level.spawnPoints = ChildrenOf(level.spawnPointParent);
        level.cameraMenuPositions = ChildrenOf(level.cameraMenuPositionParent);
        level.targetArray = level.levelParent?.GetComponentsInChildren<Target>().ToArray() ?? [];
        foreach (var target in level.targetArray) target.director = this;

        if (countTargetScores)
        {
            foreach (var target in level.targetArray) level.totalTargetEatScore += target.eatScore;
            level.targetEatScoreMean = level.targetArray.Length > 0 ? level.totalTargetEatScore / level.targetArray.Length : 0f;
        }

        DeriveCurves(level);

        // Obstacles stay out of the physics until a round is played on their arena.
        level.staticObjectsColliderArray = level.levelStaticObjectsParent?.GetComponentsInChildren<Collider>(includeInactive: true).ToArray() ?? [];
        foreach (var collider in level.staticObjectsColliderArray) collider.Enabled = false;

        foreach (var hidden in level.hiddenObjectArray)
            hidden.GetComponentsInChildren(level.hiddenMeshRendererList, includeInactive: true);

        // An icon switches itself off as soon as it is switched on, so the search must include switched-off objects.
        level.targetIconArray = level.levelParent?.GetComponentsInChildren<TargetIcon>(includeInactive: true).ToArray() ?? [];
    }

    // Speed and scale spread over the levels from 1, the zoom over the levels from the start level.
    void DeriveCurves(Level level)
    {
        level.movementSpeedDifference = Divide(level.firstSpeed - level.lastSpeed, level.maxLevel - 1, level, "maxLevel - 1");
        level.cameraOffsetFactorIncrease = Divide(level.maxZoom - level.minZoom, level.maxLevel - level.startLevel, level, "maxLevel - startLevel");
        level.snakeBodyScaleDifference = Divide(level.firstScale - level.lastScale, level.maxLevel - 1, level, "maxLevel - 1");
        level.bodyGainRatioPoints = BuildBodyGainCurve(gameConfig.bodyGainRatioArray, level.startLevel, level.maxLevel);
    }

    /// <summary>
    /// Splits the levels from start to maximum into equal steps, one growth ratio each; the last step always ends at
    /// the maximum, so the integer rounding of the step never leaves the top levels without a ratio.
    /// </summary>
    public static BodyGainRatioPoint[] BuildBodyGainCurve(float[] ratios, int startLevel, int maxLevel)
    {
        var n = ratios.Length;
        var points = new BodyGainRatioPoint[n];
        var step = n > 1 ? (maxLevel - startLevel) / (n - 1) : 0;
        for (var k = 0; k < n; k++)
        {
            points[k] = new BodyGainRatioPoint
            {
                ratio = ratios[k],
                level = k < n - 1 ? startLevel + step * (k + 1) : maxLevel,
            };
        }
        return points;
    }

    // Authored arenas never hit a zero span (the content lint checks it); should one slip through, the curve is
    // flat rather than infinite.
    static float Divide(float span, int levels, Level level, string what)
    {
        if (levels != 0) return span / levels;
        Log.Warning($"arena \"{level.levelName}\" has {what} = 0; its curve is left flat");
        return 0f;
    }

    static Transform[] ChildrenOf(Transform? parent)
    {
        if (parent == null) return [];
        var children = new Transform[parent.ChildCount];
        for (var i = 0; i < children.Length; i++) children[i] = parent.GetChild(i);
        return children;
    }
}
