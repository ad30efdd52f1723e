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
    readonly RaycastHit[] clearanceHits = new RaycastHit[SeeThroughCapacity];

    /// <summary>How far clear of the line of sight from the head to the camera faded scenery must stand to turn solid again.</summary>
    public const float SceneryClearance = 4f;

    /// <summary>How far ahead of the head, beyond one step's travel, a wall turns it along itself.</summary>
    public const float WallLookAhead = 0.25f;

    /// <summary>How far along a wall the head looks each way to choose a side when it meets the wall head-on.</summary>
    public const float WallSideLook = 12f;

    readonly RaycastHit[] wallHits = new RaycastHit[4];
    int wallMask;

    protected override void Awake()
    {
        body = GetComponent<PhysicsBody>()!;
        playerSnake ??= GetComponent<Snake>()!;
        wallMask = LayerMask.GetMask(WallLayerName);
    }

    /// <summary>The layer of the arena's walls and fixed obstacles, which the head slides along.</summary>
    public const string WallLayerName = "Obstacle";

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
            lastDirection = AlongWalls(head.Position, MathUtil.NormalizedOrZero(lastDirection), Scene.Time.FixedDeltaTime);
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

    /// <summary>
    /// The direction the head can go when it means to go <paramref name="direction"/>: unchanged in the open; along
    /// the wall (or fixed obstacle) just ahead otherwise, as a head that physics deflects, keeping the side the
    /// steering leans to; met head-on, the way the head already runs along it, or else the side with more room. In a corner it turns along the second
    /// wall, away from the first. The head keeps its speed, so its body never gathers up behind a stopped head.
    /// </summary>
    Vector3 AlongWalls(Vector3 position, Vector3 direction, float dt)
    {
        if (direction == Vector3.Zero || wallMask == 0) return direction;
        var halfExtents = Transform.LocalScale / 2f;
        var reach = playerSnake.movementSpeed * dt + WallLookAhead;
        var firstNormal = Vector3.Zero;
        for (var turn = 0; turn < 2; turn++)
        {
            if (!WallAhead(position, halfExtents, direction, reach, out var normal)) return direction;
            var along = direction - normal * Vector3.Dot(direction, normal);
            if (along.LengthSquared() < 0.04f)
            {
                // Head-on: along the wall towards the side with more room; in a corner, away from the first wall.
                var side = new Vector3(normal.Z, 0f, -normal.X);
                // A head already running along this wall keeps its way; otherwise the side with more room.
                var lean = Vector3.Dot(MathUtil.NormalizedOrZero(body.Velocity), side);
                along = turn == 1 ? firstNormal - normal * Vector3.Dot(firstNormal, normal)
                    : MathF.Abs(lean) > 0.3f ? side * MathF.Sign(lean)
                    : Room(position, halfExtents, side) >= Room(position, halfExtents, -side) ? side : -side;
                if (along.LengthSquared() < 1e-6f) along = normal;
            }
            firstNormal = normal;
            direction = Vector3.Normalize(along);
        }
        return direction;
    }

    // The nearest wall within reach that the direction runs into, and its outward normal on the ground.
    bool WallAhead(Vector3 position, Vector3 halfExtents, Vector3 direction, float reach, out Vector3 normal)
    {
        normal = Vector3.Zero;
        var hits = Scene.Physics.BoxCast(position, halfExtents, direction, wallHits, Quaternion.Identity, reach, wallMask);
        for (var i = 0; i < hits; i++)
        {
            if (wallHits[i].collider.IsTrigger) continue;
            var n = new Vector3(wallHits[i].normal.X, 0f, wallHits[i].normal.Z);
            if (n.LengthSquared() < 1e-6f) continue;
            n = Vector3.Normalize(n);
            if (Vector3.Dot(direction, n) > -0.01f) continue;
            normal = n;
            return true;
        }
        return false;
    }

    float Room(Vector3 position, Vector3 halfExtents, Vector3 direction)
    {
        var hits = Scene.Physics.BoxCast(position, halfExtents * 0.9f, direction, wallHits, Quaternion.Identity, WallSideLook, wallMask);
        var room = WallSideLook;
        for (var i = 0; i < hits; i++)
            if (!wallHits[i].collider.IsTrigger) room = MathF.Min(room, wallHits[i].distance);
        return room;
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
        // What has faded stays so until a wider cast misses it too, so a head going round at the edge of being hidden
        // (the tutorial's camera holds still while the player loops) does not make a whole fence blink with every loop.
        var clearHits = sceneryArrayCount == 0 ? 0 : Scene.Physics.BoxCast(from, head.LocalScale / 2f + new Vector3(SceneryClearance),
            MathUtil.NormalizedOrZero(toCamera), clearanceHits, Quaternion.Identity, toCamera.Length(), director.sceneryLayer);
        var kept = 0;
        for (var i = 0; i < sceneryArrayCount; i++)
        {
            var faded = sceneryArray[i];
            if (IsHit(faded, clearanceHits, clearHits)) sceneryArray[kept++] = faded;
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

    static bool IsHit(SceneryFade scenery, RaycastHit[] hitArray, int hits)
    {
        for (var i = 0; i < hits; i++)
            if (hitArray[i].collider.GameObject == scenery.GameObject) return true;
        return false;
    }

    public void DisableInput() => isInputDisabled = true;
    public void EnableInput() => isInputDisabled = false;
    public void Stop() => body.Velocity = Vector3.Zero;

    /// <summary>Makes <paramref name="forward"/>, laid flat, the heading the snake keeps until it is steered.</summary>
    public void FaceAlong(Vector3 forward)
    {
        var flat = MathUtil.NormalizedOrZero(new Vector3(forward.X, 0f, forward.Z));
        if (flat != Vector3.Zero) lastDirection = flat;
    }
    public void OnGameStopped() => body.Velocity = Vector3.Zero;

    /// <summary>Sends the head straight along world forward at the snake's speed (a free-mode revive, the tutorial).</summary>
    public void GoForward()
    {
        lastDirection = Vector3.UnitZ;
        body.Velocity = Vector3.UnitZ * playerSnake.movementSpeed;
    }
}
