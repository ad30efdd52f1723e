using System.Numerics;
using Snare.Engine.Mathematics;

namespace Snare.Game.Content.Props;

/// <summary>
/// The recipe of one edible object: its drawn parts, its collision boxes and its eat score. Parts are added with
/// their bottom height, so stacking reads like the object is built: a seat at 0.8, a back on top of it. The first
/// part is the body: it carries the object's own renderer, which decides whether an eat is seen.
/// </summary>
public sealed class Prop
{
    /// <summary>Objects at least this tall can hide the player's head from the camera, so they may turn see-through.</summary>
    public const float SeeThroughHeight = 2.5f;

    readonly List<PropPart> parts = new();
    readonly List<PropBox> solids = new();

    public Prop(string name, float eatScore)
    {
        Name = name;
        EatScore = eatScore;
    }

    /// <summary>The fewest points a metre of footprint (<see cref="Span"/>) is worth.</summary>
    public const float MinScorePerMetre = 0.75f;

    /// <summary>
    /// The most points a metre of footprint is worth. What a loop must get round is the footprint, and an opponent
    /// hunts the object that pays most near it and grows by what it pays, so a big object is worth a few small ones,
    /// never dozens.
    /// </summary>
    public const float MaxScorePerMetre = 1.5f;

    public string Name { get; }

    /// <summary>The score as authored; <see cref="PlayedScore"/> is what the object is worth in play.</summary>
    public float EatScore { get; }

    /// <summary>The authored score brought into the band its footprint allows, in whole points, at least one.</summary>
    public float PlayedScore => ScoreFor(EatScore, Span);

    /// <summary>Width plus depth of the box round the object's collision boxes, as it stands unturned.</summary>
    public float Span
    {
        get
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var s in Colliders) Enclose(ref min, ref max, s.Centre, s.Size);
            var size = max - min;
            return size.X + size.Y;
        }
    }

    /// <summary><paramref name="eatScore"/> kept between the band's ends for a footprint of <paramref name="span"/>.</summary>
    public static float ScoreFor(float eatScore, float span) =>
        MathF.Max(1f, MathF.Round(Math.Clamp(eatScore, MinScorePerMetre * span, MaxScorePerMetre * span)));
    public IReadOnlyList<PropPart> Parts => parts;

    /// <summary>The authored collision boxes, or else one box round every part from the ground up.</summary>
    public IReadOnlyList<PropBox> Colliders => solids.Count > 0 ? solids : [Envelope()];

    /// <summary>Height of the highest part's top.</summary>
    public float Height => parts.Count == 0 ? 0f : parts.Max(p => p.Centre.Y + p.Size.Y / 2f);

    /// <summary>Half the width (x) and half the depth (z) of the box round every part and collider.</summary>
    public Vector2 HalfExtents
    {
        get
        {
            var half = Vector2.Zero;
            foreach (var p in parts) half = Vector2.Max(half, Reach(p.Centre, p.Size));
            foreach (var s in solids) half = Vector2.Max(half, Reach(s.Centre, s.Size));
            return half;
        }
    }

    /// <summary>The box round every part seen from above, unturned: its lower and upper corners on the ground (x, z).</summary>
    public (Vector2 Min, Vector2 Max) GroundBox
    {
        get
        {
            if (parts.Count == 0) return (Vector2.Zero, Vector2.Zero);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var p in parts) Enclose(ref min, ref max, p.Centre, p.Size);
            return (min, max);
        }
    }

    /// <summary>How far the object reaches from its centre on the ground in any direction, for spacing.</summary>
    public float Radius => HalfExtents.Length();

    public bool CanTurnSeeThrough => Height >= SeeThroughHeight;

    public Prop Box(Color colour, float x, float y, float z, float width, float height, float depth) =>
        Add(PartShape.Box, colour, x, y, z, new Vector3(width, height, depth));

    public Prop Ball(Color colour, float x, float y, float z, float diameter) =>
        Add(PartShape.Ball, colour, x, y, z, new Vector3(diameter));

    /// <summary>A squashed or stretched ball: a cushion, a bush, a dome.</summary>
    public Prop Ball(Color colour, float x, float y, float z, float width, float height, float depth) =>
        Add(PartShape.Ball, colour, x, y, z, new Vector3(width, height, depth));

    public Prop Tube(Color colour, float x, float y, float z, float diameter, float height) =>
        Add(PartShape.Tube, colour, x, y, z, new Vector3(diameter, height, diameter));

    /// <summary>A cylinder lying along x (a wheel seen from the front, a log across); y is its lowest point.</summary>
    public Prop TubeX(Color colour, float x, float y, float z, float length, float diameter) =>
        Add(PartShape.TubeX, colour, x, y, z, new Vector3(length, diameter, diameter));

    /// <summary>A cylinder lying along z (a wheel seen from the side, a rolled mat); y is its lowest point.</summary>
    public Prop TubeZ(Color colour, float x, float y, float z, float length, float diameter) =>
        Add(PartShape.TubeZ, colour, x, y, z, new Vector3(diameter, diameter, length));

    /// <summary>A collision box standing on the ground; a prop with several of them is caught by any of them.</summary>
    public Prop Solid(float x, float z, float width, float height, float depth)
    {
        solids.Add(new PropBox(new Vector3(x, height / 2f, z), new Vector3(width, height, depth)));
        return this;
    }

    /// <summary>
    /// The same object <paramref name="factor"/> times as large, worth its score times <paramref name="scoreFactor"/>
    /// (in whole points, at least one).
    /// </summary>
    public Prop Scaled(float factor, float scoreFactor)
    {
        var copy = new Prop(Name, MathF.Max(1f, MathF.Round(EatScore * scoreFactor)));
        foreach (var p in parts) copy.parts.Add(p with { Centre = p.Centre * factor, Size = p.Size * factor });
        foreach (var s in solids) copy.solids.Add(new PropBox(s.Centre * factor, s.Size * factor));
        return copy;
    }

    Prop Add(PartShape shape, Color colour, float x, float y, float z, Vector3 size)
    {
        parts.Add(new PropPart(shape, colour, new Vector3(x, y + size.Y / 2f, z), size));
        return this;
    }

    PropBox Envelope()
    {
        var half = HalfExtents;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in parts)
        {
            var c = new Vector2(p.Centre.X, p.Centre.Z);
            var h = new Vector2(p.Size.X, p.Size.Z) / 2f;
            min = Vector2.Min(min, c - h);
            max = Vector2.Max(max, c + h);
        }
        if (parts.Count == 0) (min, max) = (-half, half);
        var centre = (min + max) / 2f;
        var size = max - min;
        var height = Height;
        return new PropBox(new Vector3(centre.X, height / 2f, centre.Y), new Vector3(size.X, height, size.Y));
    }

    // Grows the ground rectangle min..max (x, z) to take in a box standing unturned.
    static void Enclose(ref Vector2 min, ref Vector2 max, Vector3 centre, Vector3 size)
    {
        var c = new Vector2(centre.X, centre.Z);
        var h = new Vector2(size.X, size.Z) / 2f;
        min = Vector2.Min(min, c - h);
        max = Vector2.Max(max, c + h);
    }

    static Vector2 Reach(Vector3 centre, Vector3 size) =>
        new(MathF.Abs(centre.X) + size.X / 2f, MathF.Abs(centre.Z) + size.Z / 2f);
}
