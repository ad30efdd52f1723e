using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Physics;
using Snare.Engine.Rendering;
using Snare.Game.Director;

namespace Snare.Game.Snakes;

/// <summary>
/// One segment of a snake's body, a pooled child of the snake's root. On every tick of the snake's body-chain
/// clock it takes the place of the segment in front (the first one the head's) and glides there until the next
/// tick, so the body is a trail of the head's recent positions. Fake segments show growth past the arena's top
/// level and remove themselves after a few ticks.
/// </summary>
public sealed class SnakeBody : Behaviour
{
    public MeshRenderer skinCubeRenderer = null!;
    /// <summary>The segment's shadow; every other segment casts one long enough for itself and its neighbours.</summary>
    public BlobShadow? shadow;
    public MeshFilter thisMeshFilter = null!;
    public int myOrder;
    public bool isHead;
    public bool isFakeBodyPart;
    public Snake mySnake = null!;
    public Vector3 startPosition;
    public Vector3 targetPosition;
    public Transform thisTransform = null!;
    public BoxCollider thisCollider = null!;
    public int fixedUpdateCount;
    public float gapTime;
    public int tempIndex;

    protected override void Awake()
    {
        thisCollider = GetComponent<BoxCollider>()!;
        thisTransform = Transform;
    }

    /// <summary>
    /// Joins the snake whose root this segment now hangs under, as entry <paramref name="orderIndex"/> of its body and
    /// entry <paramref name="tempIndex"/> of the batch being made. <paramref name="isNew"/> changes nothing.
    /// </summary>
    public void SetBodyPart(int orderIndex, int tempIndex, bool isFakeBodyPart, bool isNew = true)
    {
        mySnake = thisTransform.Parent!.GetChild(0).GameObject.GetComponent<Snake>()!;

        // The collider comes on a couple of ticks later, so a new segment never blocks the head at once.
        thisCollider.Enabled = false;
        fixedUpdateCount = 0;
        gapTime = 0f;
        this.isFakeBodyPart = isFakeBodyPart;
        myOrder = orderIndex;
        this.tempIndex = tempIndex;
        isHead = orderIndex == 0;

        startPosition = thisTransform.LocalPosition;
        targetPosition = orderIndex == 0
            ? mySnake.thisTransform.LocalPosition
            : mySnake.bodyParts[orderIndex - 1].thisTransform.LocalPosition;

        SetScale();
        if (mySnake.equippedSkin != null) SetMeshAndMaterial(mySnake.equippedSkin.cubeMesh, mySnake.snakeMaterial);

        // The ghost's segments stay unseen until their collider tick and only ever touch as triggers; a segment
        // that served a ghost before comes back solid and seen for any other snake.
        skinCubeRenderer.Enabled = !mySnake.isGhost;
        thisCollider.IsTrigger = mySnake.isGhost;
        // Half the blobs for the same dark band under the body: the ones between are covered by their neighbours'.
        if (shadow != null) shadow.Enabled = orderIndex % 2 == 0;
    }

    /// <summary>A tick of the snake's clock: glide on from here towards where the segment in front starts.</summary>
    public void SetTargetPos()
    {
        startPosition = thisTransform.LocalPosition;
        targetPosition = isHead ? mySnake.thisTransform.LocalPosition : Predecessor.startPosition;
    }

    /// <summary>One physics step of <paramref name="snakeDeltaTime"/> seconds.</summary>
    public void CustomFixedUpdate(float snakeDeltaTime)
    {
        if (!mySnake.isGhost && mySnake.director.gameState is not (GameManager.GameState.GAME or GameManager.GameState.TUTORIAL))
            return;

        gapTime += snakeDeltaTime;
        if (gapTime > mySnake.gapOverTime)
        {
            gapTime = snakeDeltaTime;
            if (isFakeBodyPart)
            {
                if (fixedUpdateCount >= tempIndex)
                {
                    mySnake.RemoveBodyPart(GameObject, myOrder);
                    return;
                }
            }
            else if (fixedUpdateCount >= tempIndex + 1)
            {
                if (mySnake.isGhost && !skinCubeRenderer.Enabled) skinCubeRenderer.Enabled = true;
                if (!thisCollider.Enabled) thisCollider.Enabled = true;
            }
            fixedUpdateCount++;
        }

        // Every segment glides on the snake's clock, not its own, so the whole body moves in step.
        var t = MathUtil.Clamp01(mySnake.currentGapTime / mySnake.gapOverTime);
        thisTransform.LocalPosition = isFakeBodyPart
            ? Vector3.Lerp(thisTransform.LocalPosition, Predecessor.startPosition, t)
            : Vector3.Lerp(startPosition, targetPosition, t);

        if (skinCubeRenderer.IsVisible) thisTransform.LookAt(isHead ? mySnake.thisTransform.Position : Predecessor.thisTransform.Position);
    }

    /// <summary>The level's size, resting on the ground at the head's height.</summary>
    public void SetScale()
    {
        var s = mySnake.LevelScale;
        thisTransform.LocalScale = new Vector3(s, s, s);
        var p = thisTransform.LocalPosition;
        thisTransform.LocalPosition = new Vector3(p.X, mySnake.thisTransform.LocalPosition.Y, p.Z);
    }

    /// <summary>The ghost's segments copy the head's size, whatever its animation made it.</summary>
    public void SetGhostScale()
    {
        var head = mySnake.thisTransform;
        thisTransform.LocalScale = head.LocalScale;
        var p = thisTransform.LocalPosition;
        thisTransform.LocalPosition = new Vector3(p.X, head.LocalPosition.Y, p.Z);
    }

    /// <summary>Dresses the segment in a skin's cube; a skin without a cube mesh keeps the plain cube.</summary>
    public void SetMeshAndMaterial(Mesh? cubeMesh, Material? cubeMaterial)
    {
        if (cubeMesh != null) thisMeshFilter.Mesh = cubeMesh;
        skinCubeRenderer.SharedMaterial = cubeMaterial;
    }

    SnakeBody Predecessor => mySnake.bodyParts[myOrder - 1];
}
