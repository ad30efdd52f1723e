namespace Snare.Game.Ui;

/// <summary>The results of a round, between its end and whatever follows.</summary>
public sealed class TimeOutPanel : Panel
{
    /// <summary>The celebration played over the results.</summary>
    public enum ParticleType
    {
        Star = 0,
        Rain = 1,
    }

    /// <summary>Set while an offer or a skin announcement interrupts the results sequence.</summary>
    public bool isShowingSpecialOfferOrSkinUnlocked;
}
