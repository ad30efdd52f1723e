namespace Snare.Engine.Tweening;

/// <summary>Runs every tween and sequence of one scene; advanced once per frame by the scene loop.</summary>
public sealed class TweenManager
{
    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
    }
}
