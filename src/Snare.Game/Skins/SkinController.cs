using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Rendering;
using Snare.Engine.Ui;
using Snare.Game.Director;
using Snare.Game.Save;

namespace Snare.Game.Skins;

/// <summary>
/// One skin of the catalogue: its look, its lock state and the condition that unlocks it. The entry is also the
/// skin's card in the skins panel, so it carries the card's pictures and overlays.
/// </summary>
public sealed partial class SkinController : Behaviour
{
    public bool isDefaultSkin;
    public bool isLocked;
    public bool isFacebookSkin;
    public bool isTwitterSkin;
    public bool isYoutubeSkin;
    public bool isInstagramSkin;
    public string UUID = "";
    public string description = "";
    public string unlockedInfo = "";
    public Image? unlockedSkinImage;
    public Image? backgroundImage;
    public Transform? parentForViewScale;
    public GameObject? lockedSkinImage;
    public GameObject? selectedImage;
    public GameObject? lockImage;
    public GameObject? backgroundLockFilter;
    /// <summary>The plate with the skin's name: shown on the card in view only, since a neighbour peeks in too little to show a whole name.</summary>
    public GameObject? namePlate;
    public Prefab? headModel;
    public Mesh? cubeMesh;
    public GameManager.SnakeProperties properties = new();

    // Unlock conditions; a value of 0 means the condition is not used.
    public int bestLevel;
    public int totalWinsCount;
    public int claimBadgeCount;
    public int gameOpenedDaysCount;
    public int watchAdCount;
    public int watchAdCooldown;
    public int totalWinsInClassicMode;
    public float soloModePercentage;

    public SaveState.SkinStatus? skinStatus;
    public Vector3 nonViewedSkinScale = new(0.8f, 0.8f, 1f);

    /// <summary>True for a skin unlocked by watching advertisements.</summary>
    public bool IsAdvertisementSkin => watchAdCount >= 1;

    protected override void OnEnable() => InitializeSkin();

    /// <summary>Brings the card in line with the save each time it is shown.</summary>
    public void InitializeSkin()
    {
        selectedImage?.SetActive(false);
        unlockedSkinImage?.GameObject.SetActive(false);

        // A card on its own (its tests) has no save to read and keeps the lock it was made with.
        var save = SaveManager.Instance;
        if (isDefaultSkin)
        {
            isLocked = false;
        }
        else if (save != null)
        {
            skinStatus = save.FindSkinStatus(UUID);
            if (skinStatus != null) isLocked = skinStatus.isLocked;
            else save.AddSkinStatus(UUID, true);
        }

        // Every overlay is set both ways: a card is built locked, and one unlocked in an earlier run must lose its
        // padlock here, not only when it is unlocked or selected in this one.
        lockedSkinImage?.SetActive(isLocked);
        lockImage?.SetActive(isLocked);
        backgroundLockFilter?.SetActive(isLocked);
        if (isLocked) return;
        unlockedSkinImage?.GameObject.SetActive(true);
        if (save != null && string.Equals(UUID, save.state.selectedSkinUUID, StringComparison.Ordinal))
            selectedImage?.SetActive(true);
    }
}
