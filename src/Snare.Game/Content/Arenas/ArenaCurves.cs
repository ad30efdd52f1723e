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
    public float snakeBodyGap = 0.055f;
    public float firstScale = 1f;
    public float lastScale = 2.6f;
    public float scoreFactor = 1f;
    public float targetParticleFactor = 1f;
    public float limitScoreForLoserAI = 100f;
    public int startLevel = 5;
    public int maxLevel = 40;

    public void ApplyTo(GameManager.Level level)
    {
        level.firstSpeed = firstSpeed;
        level.lastSpeed = lastSpeed;
        level.cameraMenuZoom = cameraMenuZoom;
        level.minZoom = minZoom;
        level.maxZoom = maxZoom;
        level.levelUpZoom = levelUpZoom;
        level.snakeBodyGap = snakeBodyGap;
        level.firstScale = firstScale;
        level.lastScale = lastScale;
        level.scoreFactor = scoreFactor;
        level.targetParticleFactor = targetParticleFactor;
        level.limitScoreForLoserAI = limitScoreForLoserAI;
        level.startLevel = startLevel;
        level.maxLevel = maxLevel;
    }
}
