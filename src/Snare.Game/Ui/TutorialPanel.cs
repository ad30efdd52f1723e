namespace Snare.Game.Ui;

/// <summary>The tutorial's overlay: the skip button, the controls hint and the finish message.</summary>
public sealed class TutorialPanel : Panel
{
}
