namespace Snare.Engine.Ui;

/// <summary>Where a label's block of lines sits in its rectangle: upper, middle or lower, and left, centre or right.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>Splits a <see cref="TextAnchor"/> into its two directions.</summary>
public static class TextAnchorExtensions
{
    /// <summary>0 left, 1 centre, 2 right.</summary>
    public static int Column(this TextAnchor anchor) => (int)anchor % 3;

    /// <summary>0 upper, 1 middle, 2 lower.</summary>
    public static int Row(this TextAnchor anchor) => (int)anchor / 3;
}
