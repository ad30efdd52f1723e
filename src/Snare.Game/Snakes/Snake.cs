using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Physics;
using Snare.Engine.Rendering;
using Snare.Engine.Timing;
using Snare.Engine.Tweening;
using Snare.Engine.Ui;
using Snare.Game.Ai;
using Snare.Game.Director;
using Snare.Game.Levels;
using Snare.Game.Platform;
using Snare.Game.Save;
using Snare.Game.Skins;

namespace Snare.Game.Snakes;

/// <summary>
/// One snake of a match (the player's, an AI opponent's or the tutorial's ghost), living on the head object,
/// child 0 of the snake's root. It owns the level, score, speed, size, body parts, skin, name, badge and crowns;
/// a controller moves the head and the body chain clocked here follows it.
/// </summary>
public sealed partial class Snake : Behaviour
{
    public PlayerController? pController;
    public int id;
    public int currentLevel;
    public int score;
    public Label? scoreText;
    public MeshRenderer headCube1Renderer = null!;
    public MeshRenderer meshColliderRenderer = null!;
    public Image? badgeSpriteRenderer;
    public Material? snakeMaterial;
    public Material? meshColliderMaterial;
    public Transform headParent = null!;
    public Transform headModelParent = null!;
    public Transform thisTransform = null!;
    public MeshCollider meshCollider = null!;
    public GameObject goldCrown = null!;
    public GameObject silverCrown = null!;
    public GameObject bronzeCrown = null!;
    public MeshFilter? meshColliderFilter;
    public List<SnakeBody> bodyParts = new();
    public bool isDead;
    public Collider thisCollider = null!;
    public Collider headTriggerCollider = null!;
    public Brain? enemyBrain;
    public string snakeName = "";
    public Transform parentTransform = null!;
    public SkinController? equippedSkin;
    public float currentGapTime;
    public float movementSpeed;
    public float gapOverTime;
    public float totalFreeModePercentage;
    public int defaultSkinPropertyIndex;
    public float respawnTimer;
    public float bodyGainPoint;
    public bool isGhost;
    public bool isStartingFromRevive;
    public bool isSkippedLevel;
    public Target? ghostTarget;
    public int eatenObjectCount;
    public float gainFreeModePercentage;
    public MeshRenderer? goldCrownMeshRenderer;
    public MeshRenderer? silverCrownMeshRenderer;
    public MeshRenderer? bronzeCrownMeshRenderer;
    public SkinController? defaultSkin;
    public Transform? headModel;
    public GameManager.Level tempLevel = new();
    public DieReason dieReason;
    public Sequence movementSequence;
    public Routine? respawnCoroutine;
    public readonly string alphaString = Material.AlphaProperty;
    public int fakeBodyPartCount;

    /// <summary>
    /// What the snake works with, handed over by the director before the snake is first switched on
    /// (<see cref="GameManager.Deal"/>): the director, the pools its body parts and pop-ups come from, the save
    /// and the sound (only the player's snake makes sounds).
    /// </summary>
    public GameManager director = null!;

    /// <inheritdoc cref="director"/>
    public PoolManager pools = null!;

    /// <inheritdoc cref="director"/>
    public SaveManager save = null!;

    /// <inheritdoc cref="director"/>
    public SoundManager sound = null!;

    Routine? badgeRoutine;

    /// <summary>Whether this is the player's snake (the one steered by touch and keys).</summary>
    public bool IsPlayer => pController != null;

    protected override void Awake()
    {
        HandedOver.Check(director, "The snake (Snake)", "the match director (GameManager)");
        HandedOver.Check(pools, "The snake (Snake)", "the pool manager (PoolManager)");
        thisTransform = Transform;
        pController = GetComponent<PlayerController>();
        enemyBrain = GetComponent<Brain>();
        parentTransform = thisTransform.Parent ?? thisTransform;
        isDead = true;
        meshColliderFilter = meshCollider.GetComponent<MeshFilter>();
        CreateLoopMeshes();
        goldCrownMeshRenderer = goldCrown.GetComponent<MeshRenderer>();
        silverCrownMeshRenderer = silverCrown.GetComponent<MeshRenderer>();
        bronzeCrownMeshRenderer = bronzeCrown.GetComponent<MeshRenderer>();
        defaultSkin = FindDefaultSkin();
    }

    protected override void OnEnable()
    {
        if (isGhost)
        {
            defaultSkin ??= FindDefaultSkin();
            if (defaultSkin != null) SetSnakeSkin(defaultSkin, 0);
        }
        ResetValues(dieReason);
    }

    // A round's (or a revive's) fresh start; the order matters: the level record comes before anything sized by
    // it, and the speed before the gap time that is derived from it.
    void ResetValues(DieReason reason)
    {

        eatCoroutine = null;
        currentGapTime = 0f;

        // AI snakes are spawned turned; the turn becomes the head's facing and the body works in unturned space.
        if (pController == null)
        {
            headParent.LocalRotation = parentTransform.LocalRotation;
            parentTransform.LocalRotation = Quaternion.Identity;
        }

        if (!isGhost) thisCollider.Enabled = true;

        thisTransform.LocalPosition = Vector3.Zero;
        meshCollider.Transform.Position = Vector3.Zero;
        meshCollider.GameObject.SetActive(false);

        tempLevel = director.GetCurrentLevel();
        overlapColliderArray = new Collider?[2 * tempLevel.maxLevel];
        ReserveLoopBuffers();

        goldCrownMeshRenderer?.Material.SetFloat(alphaString, 1f);
        silverCrownMeshRenderer?.Material.SetFloat(alphaString, 1f);
        bronzeCrownMeshRenderer?.Material.SetFloat(alphaString, 1f);

        if (reason == DieReason.REVIVE)
        {
            isStartingFromRevive = true;
        }
        else if (reason == DieReason.GAME_FINISHED)
        {
            isStartingFromRevive = false;
            score = 0;
        }

        eatenObjectCount = 0;
        totalFreeModePercentage = 0f;
        bodyParts.Clear();
        StopLevelUpPulse();

        currentLevel = tempLevel.startLevel;
        SetScale();
        CreateNewBodyParts(0, currentLevel, 0);
        isDead = false;

        if (IsPlayer)
        {
            director.cameraController?.ChangeZoom(currentLevel);
            StopGainScoreRoutine();
        }

        SwitchOnHeadChildren();

        SetMovementSpeed();
        SetGapOverTime();
        DisableCrown();

        if (isGhost) return;
        StartBadgeRoutine();
        if (director.gameType == GameManager.GameType.FREE_MODE || director.gameState == GameManager.GameState.TUTORIAL)
            scoreText?.GameObject.SetActive(false);
    }

    void SwitchOnHeadChildren()
    {
        for (var i = 0; i < thisTransform.ChildCount; i++) thisTransform.GetChild(i).GameObject.SetActive(true);
    }

    /// <summary>Shows the label over the head (a match start shows the player's).</summary>
    public void ShowScore() => scoreText?.GameObject.SetActive(true);

    /// <summary>Hides the label and the badge over the head (the tutorial plays without them).</summary>
    public void HideScoreAndBadge()
    {
        scoreText?.GameObject.SetActive(false);
        badgeSpriteRenderer?.GameObject.SetActive(false);
    }

    /// <summary>Kept for the match start, which refreshes the label after setting a score; the label follows by itself.</summary>
    public void UpdateScoreText()
    {
    }

    SkinController? FindDefaultSkin()
    {
        // A snake may wake before the director has built its catalogue; the list is empty then.
        foreach (var skin in director.skinsList)
            if (skin.isDefaultSkin) return skin;
        return null;
    }
}
