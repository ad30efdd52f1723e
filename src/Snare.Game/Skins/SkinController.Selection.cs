using Snare.Engine.Ui;
using Snare.Game.Director;
using Snare.Game.Save;
using Snare.Game.Ui;

namespace Snare.Game.Skins;

public sealed partial class SkinController : IPointerClickHandler
{
    /// <summary>
    /// A tap on the card, a way in from outside: the skins panel answers it (a drag on the card still turns the
    /// pages); a card on its own (its tests) has no panel to answer.
    /// </summary>
    public void OnPointerClick(PointerEventData eventData) => UIManager.Instance?.skinsPanel?.OnCardClicked(this);

    /// <summary>
    /// Makes this the player's skin: remembers the choice, marks the card and dresses the player's snake, the
    /// preview on the menus, in it.
    /// </summary>
    public void SelectSkin()
    {
        var save = SaveManager.Required;
        save.SetSelectedSkinUUID(UUID);
        selectedImage?.SetActive(true);
        unlockedSkinImage?.GameObject.SetActive(true);
        lockedSkinImage?.SetActive(false);
        lockImage?.SetActive(false);
        backgroundLockFilter?.SetActive(false);
        GameManager.Required.player?.SetSnakeSkin(this, save.state.defaultSkinColorId);
    }

    public void DeselectSkin() => selectedImage?.SetActive(false);

    /// <summary>Unlocks the skin for good and selects it in the skins panel.</summary>
    public void UnlockSkin()
    {
        SaveManager.Required.SetSkinIsLocked(UUID, false);
        isLocked = false;
        UIManager.Required.skinsPanel?.SelectSkin(this);
    }

    /// <summary>The card in view is shown at full size with its name, the others slightly smaller and without.</summary>
    public void ScaleSkinForView()
    {
        if (parentForViewScale != null) parentForViewScale.LocalScale = System.Numerics.Vector3.One;
        namePlate?.SetActive(true);
    }

    public void DescaleSkinForNonView()
    {
        if (parentForViewScale != null) parentForViewScale.LocalScale = nonViewedSkinScale;
        namePlate?.SetActive(false);
    }
}
