using Snare.Engine.Core;

namespace Snare.Game.Ads;

/// <summary>The privacy button's handler: opens the plug-in's privacy-policy screen.</summary>
public sealed class YinsiClick : Behaviour
{
    /// <summary>The bridge, handed over by whoever builds the button; the scene's own when none was.</summary>
    public AdsManagerInfo? ads;

    public void ClickButton() => (ads ?? AdsManagerInfo.Required).Click_Yinsi(static () => { });
}
