using System.Numerics;
using Snare.Engine.Core;

namespace Snare.Game.Skins;

/// <summary>
/// The two ways the 3D skin preview is framed: the menu's, with the snake in the middle of the screen over the
/// arena, and the skins panel's, with the snake higher up, above the cards, in front of a backdrop of its own.
/// </summary>
public sealed class SkinPreviewFraming : Behaviour
{
    public Transform? previewCamera;
    public GameObject? backdrop;
    /// <summary>The camera's place and the point it looks at, relative to the stage, in the menu.</summary>
    public Vector3 menuCameraPosition;
    public Vector3 menuLookAt;
    /// <summary>The same in the skins panel.</summary>
    public Vector3 skinsCameraPosition;
    public Vector3 skinsLookAt;

    /// <summary>Whether the skins panel's framing is in use.</summary>
    public bool IsFramedForSkins { get; private set; }

    /// <summary>Frames the preview for the skins panel, or back for the menu.</summary>
    public void FrameForSkins(bool forSkins)
    {
        IsFramedForSkins = forSkins;
        backdrop?.SetActive(forSkins);
        if (previewCamera == null) return;
        var stage = Transform.Position;
        previewCamera.LocalPosition = forSkins ? skinsCameraPosition : menuCameraPosition;
        previewCamera.LookAt(stage + (forSkins ? skinsLookAt : menuLookAt));
    }
}
