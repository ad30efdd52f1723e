using Snare.Game.Skins;

namespace Snare.Game.Ui;

/// <summary>The announcement of a newly unlocked skin.</summary>
public sealed class SkinUnlockPanel : Panel
{
    /// <summary>The skin being announced.</summary>
    public SkinController? skin;

    /// <summary>Whether the skin came from an offer rather than from a met condition.</summary>
    public bool isFromOffer;

    protected override void OnEnable() => Platform.SoundManager.Instance?.PlayUnlock();

    /// <summary>Sets the skin the panel announces.</summary>
    public void SetSkin(SkinController skinController, bool fromOffer)
    {
        skin = skinController;
        isFromOffer = fromOffer;
    }
}
