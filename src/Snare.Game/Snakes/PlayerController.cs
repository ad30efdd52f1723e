using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Physics;
using Snare.Game.Director;
using Snare.Game.Levels;

namespace Snare.Game.Snakes;

/// <summary>
/// Steers the player's head: every physics step the head's velocity points where the input points, at the snake's
/// speed, with no turn rate (the body chain is what makes the snake curve). It also makes arena objects between
/// the camera and the head see-through, and tall scenery there fade.
/// </summary>
public sealed class PlayerController : Behaviour
{
    /// <summary>At most this many objects are see-through at a time.</summary>
    public const int SeeThroughCapacity = 20;

    public Snake playerSnake = null!;
    public PhysicsBody body = null!;
    public Vector3 lastDirection;
    public bool isInputDisabled;
    public readonly RaycastHit[] raycastHitArray = new RaycastHit[SeeThroughCapacity];
    public int raycastHitCount;
    public int targetArrayCount;
    public readonly Target[] targetArray = new Target[SeeThroughCapacity];
    public int sceneryArrayCount;
    public readonly SceneryFade[] sceneryArray = new SceneryFade[SeeThroughCapacity];

    protected override void Awake()
    {
        body = GetComponent<PhysicsBody>()!;
        playerSnake ??= GetComponent<Snake>()!;
    }

    protected override void OnEnable()
    {
        lastDirection = playerSnake.headParent.Forward;
        isInputDisabled = false;
        body.Velocity = Vector3.Zero;
    }

    protected override void FixedUpdate()
    {
        var director = playerSnake.director;
        var head = Transform;

        if (director.gameState is GameManager.GameState.GAME or GameManager.GameState.TUTORIAL && !playerSnake.isDead)
        {
            var input = InputHandler.Get3DInput();
            if (input != Vector3.Zero) lastDirection = Vector3.Normalize(input);
            // With input off the head keeps going where physics sends it: straight on, or along a wall it slid onto.
            if (isInputDisabled) lastDirection = MathUtil.NormalizedOrZero(body.Velocity);
            body.Velocity = MathUtil.NormalizedOrZero(lastDirection) * playerSnake.movementSpeed;
            playerSnake.headParent.LookAt(head.Position + lastDirection);
        }

        if (playerSnake.isDead)
        {
            RestoreScenery();
            return;
        }
        SeeThrough(director, head);
    }

    // Objects that stood between the camera and the head last step turn solid again, then whatever stands there now
    // is made see-through. This runs whenever the snake is alive, paused or not.
    void SeeThrough(GameManager director, Transform head)
    {
        for (var i = 0; i < targetArrayCount; i++)
            if (!targetArray[i].isEaten) targetArray[i].UnCloak();
        targetArrayCount = 0;

        var camera = director.gameCamera?.Transform ?? Scene.MainCamera?.Transform;
        if (camera == null) return;
        var from = head.Position;
        var toCamera = camera.Position - from;
        raycastHitCount = Scene.Physics.BoxCast(from, head.LocalScale / 2f, MathUtil.NormalizedOrZero(toCamera),
            raycastHitArray, Quaternion.Identity, toCamera.Length(), director.targetLayer);

        for (var i = 0; i < raycastHitCount; i++)
        {
            var target = raycastHitArray[i].collider.GetComponent<Target>();
            if (target is not { canTransparent: true, isEaten: false }) continue;
            target.Cloak();
            targetArray[targetArrayCount++] = target;
        }

        // Tall scenery in the way fades too; what no longer stands there turns solid again.
        var sceneryHits = director.sceneryLayer == 0 ? 0 : Scene.Physics.BoxCast(from, head.LocalScale / 2f, MathUtil.NormalizedOrZero(toCamera),
            raycastHitArray, Quaternion.Identity, toCamera.Length(), director.sceneryLayer);
        var kept = 0;
        for (var i = 0; i < sceneryArrayCount; i++)
        {
            var faded = sceneryArray[i];
            if (IsHit(faded, sceneryHits)) sceneryArray[kept++] = faded;
            else faded.Restore();
        }
        sceneryArrayCount = kept;
        for (var i = 0; i < sceneryHits && sceneryArrayCount < SeeThroughCapacity; i++)
        {
            var scenery = raycastHitArray[i].collider.GetComponent<SceneryFade>();
            if (scenery == null || scenery.IsFaded) continue;
            scenery.Fade();
            sceneryArray[sceneryArrayCount++] = scenery;
        }
    }

    // Nothing stays see-through for a snake that is no longer there to be hidden.
    void RestoreScenery()
    {
        for (var i = 0; i < sceneryArrayCount; i++) sceneryArray[i].Restore();
        sceneryArrayCount = 0;
    }

    protected override void OnDisable() => RestoreScenery();

    bool IsHit(SceneryFade scenery, int hits)
    {
        for (var i = 0; i < hits; i++)
            if (raycastHitArray[i].collider.GameObject == scenery.GameObject) return true;
        return false;
    }

    public void DisableInput() => isInputDisabled = true;
    public void EnableInput() => isInputDisabled = false;
    public void Stop() => body.Velocity = Vector3.Zero;
    public void OnGameStopped() => body.Velocity = Vector3.Zero;

    /// <summary>Sends the head straight along world forward at the snake's speed (a free-mode revive, the tutorial).</summary>
    public void GoForward()
    {
        lastDirection = Vector3.UnitZ;
        body.Velocity = Vector3.UnitZ * playerSnake.movementSpeed;
    }
}
