namespace Snare.Engine.Ui;

/// <summary>How a canvas turns its reference resolution into a scale for the actual window.</summary>
public enum CanvasScaleMode
{
    /// <summary>The whole reference area fits on the screen; the canvas grows along the longer side. Nothing anchored inside the reference area leaves the screen.</summary>
    Expand,
    /// <summary>Blends between matching the width (0) and the height (1) logarithmically, by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,
    /// <summary>One canvas unit is <see cref="Canvas.ConstantScaleFactor"/> pixels whatever the window size.</summary>
    ConstantPixelSize,
}
