namespace Snare.Game.Content.Props;

/// <summary>The primitive a prop part is drawn with, and for the cylinder which way it lies.</summary>
public enum PartShape
{
    /// <summary>A box.</summary>
    Box,
    /// <summary>A ball or, with unequal sides, an egg or a dome.</summary>
    Ball,
    /// <summary>A standing cylinder.</summary>
    Tube,
    /// <summary>A cylinder lying along the prop's x axis, like an axle or a log across.</summary>
    TubeX,
    /// <summary>A cylinder lying along the prop's z axis, like a rolled towel pointing forward.</summary>
    TubeZ,
}
