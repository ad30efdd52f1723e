namespace Snare.Engine.Ui;

/// <summary>How an <see cref="Image"/> fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite (or colour) stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: the sprite's borders keep their size, the middle stretches.</summary>
    Sliced,
    /// <summary>Only the part given by <see cref="Image.FillAmount"/> is drawn, by <see cref="Image.FillMethod"/>.</summary>
    Filled,
}

/// <summary>The shape a filled image grows in.</summary>
public enum FillMethod
{
    /// <summary>A bar from the left (origin 0) or right (origin 1) edge.</summary>
    Horizontal,
    /// <summary>A bar from the bottom (origin 0) or top (origin 1) edge.</summary>
    Vertical,
    /// <summary>A clock hand sweeping round the centre from the bottom (0), right (1), top (2) or left (3).</summary>
    Radial360,
}
