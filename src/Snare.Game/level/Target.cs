using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Physics;

namespace Snare.Game.Level;

/// <summary>
/// One edible object of an arena: its base score and whether it has been eaten this round. Between rounds it
/// goes back to where it started.
/// </summary>
public sealed class Target : Behaviour
{
    public bool canTransparent;
    public float eatScore;
    public bool isTutorialTarget;
    public bool isEaten;
    public Vector3 startPosition;
    public Quaternion startRotation = Quaternion.Identity;
    public Collider[] colliderArray = [];

    protected override void Awake()
    {
        var colliders = new List<Collider>();
        GameObject.GetComponents(colliders);
        colliderArray = colliders.ToArray();
        startPosition = Transform.LocalPosition;
        startRotation = Transform.LocalRotation;
    }

    public void ActivateColliders()
    {
        foreach (var collider in colliderArray) collider.Enabled = true;
    }

    public void DisableColliders()
    {
        foreach (var collider in colliderArray) collider.Enabled = false;
    }

    /// <summary>Puts the object back as it was at the start, uneaten, for a new round.</summary>
    public void OnGameEnded()
    {
        isEaten = false;
        Transform.LocalPosition = startPosition;
        Transform.LocalRotation = startRotation;
        GameObject.SetActive(true);
    }
}
