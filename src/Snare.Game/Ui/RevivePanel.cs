using Snare.Engine.Ui;

namespace Snare.Game.Ui;

/// <summary>The offer to continue a lost match for one watched advertisement.</summary>
public sealed class RevivePanel : Panel
{
    public Button? watchButton;

    /// <summary>Gives the watch button the face of this platform.</summary>
    public void SetWatchButtonFace(Sprite? face) => SkinsPanel.SetFace(watchButton, face);
}
