using Snare.Game.Director;

namespace Snare.Game.Content.Arenas;

/// <summary>
/// The level curves of an arena. Snakes start at <see cref="startLevel"/> with <see cref="firstSpeed"/> and
/// <see cref="firstScale"/> and grow towards the last values as they level up; later arenas are larger, pay more
/// per object and let snakes grow longer.
/// </summary>
public sealed class ArenaCurves
{
    public float firstSpeed = 9f;
    public float lastSpeed = 13f;
    public float cameraMenuZoom = 1.2f;
    public float minZoom = 1f;
    public float maxZoom = 2.2f;
    public float levelUpZoom = 1.5f;
    /// <summary>Gap time between body parts; left at 0 it follows from <see cref="bodySpacing"/> and the first speed.</summary>
    public float snakeBodyGap;
    /// <summary>
    /// Distance between neighbouring body parts in snake widths: a little under one, so the parts overlap into one
    /// body, and long enough that the starting body closes a loop round a small object.
    /// </summary>
    public float bodySpacing = 0.75f;
    public float firstScale = 1f;
    public float lastScale = 2.6f;
    public float scoreFactor = 5f;
    // Object scores are a few points a metre of footprint; the burst of a mid-sized object is about unit size.
    public float targetParticleFactor = 3f;
    public float limitScoreForLoserAI = 100f;
    // Twenty parts make a body of 15 m: enough to loop round a cup, a flower or a ball near the spawn.
    public int startLevel = 20;
    public int maxLevel = 40;

    public void ApplyTo(GameManager.Level level)
    {
        level.firstSpeed = firstSpeed;
        level.lastSpeed = lastSpeed;
        level.cameraMenuZoom = cameraMenuZoom;
        level.minZoom = minZoom;
        level.maxZoom = maxZoom;
        level.levelUpZoom = levelUpZoom;
        level.snakeBodyGap = snakeBodyGap > 0f ? snakeBodyGap : bodySpacing / firstSpeed;
        level.firstScale = firstScale;
        level.lastScale = lastScale;
        level.scoreFactor = scoreFactor;
        level.targetParticleFactor = targetParticleFactor;
        level.limitScoreForLoserAI = limitScoreForLoserAI;
        level.startLevel = startLevel;
        level.maxLevel = maxLevel;
    }
}
