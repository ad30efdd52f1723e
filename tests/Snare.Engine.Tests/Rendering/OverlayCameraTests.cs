/*
 * Checks that a camera marked as overlay is listed among the scene's cameras but not chosen as the
 * main one.
 */
using Snare.Engine.Core;
using Snare.Engine.Rendering;

namespace Snare.Engine.Tests.Rendering;

public class OverlayCameraTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnOverlayCameraIsNeverTheMainCameraWhateverItsTagOrOrder(bool tagged)
    {
        var scene = new Scene();
        var overlayObject = scene.CreateObject("Preview camera");
        if (tagged) overlayObject.Tag = Camera.MainCameraTag;
        var overlay = overlayObject.AddComponent<Camera>();
        overlay.IsOverlay = true;
        // It is the only camera so far, so null shows there is no fallback to it.
        Assert.Null(scene.MainCamera);

        var plain = scene.CreateObject("Plain camera").AddComponent<Camera>();
        Assert.Same(plain, scene.MainCamera);
        Assert.Contains(overlay, scene.Cameras);
    }
}
