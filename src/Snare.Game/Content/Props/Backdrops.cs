using Snare.Engine.Mathematics;

namespace Snare.Game.Content.Props;

/// <summary>
/// Shapes that are only looked at: buildings, fences and hills beyond the walls. Their fronts face −z, towards the
/// play camera that looks forward over the arena.
/// </summary>
public static class Backdrops
{
    /// <summary>A block of flats with a band of windows for every floor and a flat roof.</summary>
    public static Prop Building(Color walls, Color windows, float width, int floors, float depth = 10f)
    {
        var height = floors * 3f + 1f;
        var p = new Prop("Building", 0f).Box(walls, 0f, 0f, 0f, width, height, depth);
        for (var floor = 0; floor < floors; floor++)
            p.Box(windows, 0f, floor * 3f + 1.2f, -depth / 2f - 0.05f, width - 1.6f, 1.4f, 0.1f);
        p.Box(Palette.Charcoal, 0f, height, 0f, width + 0.4f, 0.4f, depth + 0.4f);
        return p;
    }

    /// <summary>A row of fence posts with two rails, <paramref name="length"/> long along x.</summary>
    public static Prop Fence(Color wood, float length)
    {
        var p = new Prop("Fence", 0f)
            .Box(wood, 0f, 0.8f, 0f, length, 0.25f, 0.15f)
            .Box(wood, 0f, 1.8f, 0f, length, 0.25f, 0.15f);
        for (var x = -length / 2f; x <= length / 2f + 0.01f; x += 2f) p.Box(wood, x, 0f, 0f, 0.3f, 2.6f, 0.3f);
        return p;
    }

    /// <summary>A low green hill.</summary>
    public static Prop Hill(Color grass, float width, float height) => new Prop("Hill", 0f)
        .Ball(grass, 0f, -height, 0f, width, height * 2f, width * 0.7f);

    /// <summary>A house with a pitched roof made of stepped slabs.</summary>
    public static Prop House(Color walls, Color roof, float width) => new Prop("House", 0f)
        .Box(walls, 0f, 0f, 0f, width, 6f, 8f)
        .Box(roof, 0f, 6f, 0f, width + 0.8f, 0.8f, 8.8f)
        .Box(roof, 0f, 6.8f, 0f, width + 0.8f, 0.8f, 6f)
        .Box(roof, 0f, 7.6f, 0f, width + 0.8f, 0.8f, 3f)
        .Box(Palette.Glass, -width / 4f, 2.5f, -4.05f, 1.8f, 1.8f, 0.1f)
        .Box(Palette.Glass, width / 4f, 2.5f, -4.05f, 1.8f, 1.8f, 0.1f)
        .Box(Palette.Walnut, 0f, 0f, -4.05f, 1.4f, 3f, 0.1f);

    /// <summary>
    /// A pond: still water in a ring of stones, with a collision box inside the water's edge, so it stands as an
    /// obstacle the snakes go round.
    /// </summary>
    public static Prop Pond(Color water, float width, float depth) => new Prop("Pond", 0f)
        .Ball(Palette.Stone, 0f, -0.3f, 0f, width + 1.4f, 0.7f, depth + 1.4f)
        .Ball(water, 0f, -0.1f, 0f, width, 0.56f, depth)
        .Solid(0f, 0f, width * 0.7f, 0.4f, depth * 0.7f);
}
