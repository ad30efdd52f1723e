using Snare.Engine.Core;
using Snare.Engine.Physics;
using Snare.Game.Levels;

namespace Snare.Game.Tutorial;

/// <summary>The tutorial area's driver: where the player's snake starts, and whether the guided game runs.</summary>
public sealed class TutorialLines : Behaviour
{
    public Transform? spawnPoint;
    public Target[] targetArray = [];
    public Collider? pauseCollider;
    public Target? currentTarget;
    public bool isStarted;
    public float tutorialTime;

    protected override void OnEnable() => isStarted = false;

    /// <summary>Begins the guided game once the director has placed the player's snake.</summary>
    public void CustomStart()
    {
        tutorialTime = 0f;
        isStarted = true;
    }

    /// <summary>Every taught object not yet eaten saves its pose as a loop is drawn.</summary>
    public void SaveTargetTransforms()
    {
        foreach (var target in targetArray)
            if (!target.isEaten) target.OnDrawMesh();
    }

    protected override void Update()
    {
        if (isStarted) tutorialTime += Scene.Time.DeltaTime;
    }
}
