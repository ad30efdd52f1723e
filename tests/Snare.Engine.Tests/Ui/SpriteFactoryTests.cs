/*
 * Checks the pictures SpriteFactory draws by sampling single pixels and by comparing texture
 * references. One theory takes icon names, turns each into a 64-pixel sprite through Make and
 * tests what the icons have in common; the other tests call the factory directly for details of a
 * shape and for the sharing of textures between sprites.
 */
using Snare.Engine.Ui;

namespace Snare.Engine.Tests.Ui;

public class SpriteFactoryTests
{
    public static TheoryData<string> Icons => new() { "Circle", "BadgeCircle", "Heart", "Crown", "Skull", "Arrow", "Checkmark", "RoundedRectangle" };

    /// <summary>
    /// A name without an arm of its own gives the rounded rectangle, so a new icon needs an arm
    /// here as well as an entry in Icons.
    /// </summary>
    static Sprite Make(string name) => name switch
    {
        "Circle" => SpriteFactory.Circle(64),
        "BadgeCircle" => SpriteFactory.BadgeCircle(64),
        "Heart" => SpriteFactory.Heart(64),
        "Crown" => SpriteFactory.Crown(64),
        "Skull" => SpriteFactory.Skull(64),
        "Arrow" => SpriteFactory.Arrow(64),
        "Checkmark" => SpriteFactory.Checkmark(64),
        _ => SpriteFactory.RoundedRectangle(64, 64, 16),
    };

    [Theory]
    [MemberData(nameof(Icons))]
    public void IconsAreWhiteShapesOnATransparentGround(string name)
    {
        var sprite = Make(name);
        var t = sprite.Texture;
        Assert.Equal(0f, t.GetPixel(0, 0).a);
        Assert.Equal(0f, t.GetPixel(63, 63).a);

        // Adds up alpha, so a half-covered edge pixel counts as half. Of 4096 pixels, about 410 to
        // 3891 must be covered, which rules out an empty picture and a filled square.
        var covered = 0f;
        for (var y = 0; y < t.Height; y++)
            for (var x = 0; x < t.Width; x++)
                covered += t.GetPixel(x, y).a;
        var share = covered / (t.Width * t.Height);
        Assert.InRange(share, 0.1f, 0.95f);
        Assert.Equal(1f, t.GetPixel(32, 32).r);
        Assert.True(t.Version > 0);
    }

    [Fact]
    public void TheSkullHasHollowEyesAndTheArrowPointsRight()
    {
        var skull = SpriteFactory.Skull(100).Texture;
        // Rows count from the top of the texture: the left eye's centre sits at (36, 100 - 56).
        Assert.Equal(0f, skull.GetPixel(36, 44).a);
        // Row 20 is above the eyes, where the skull is solid.
        Assert.Equal(1f, skull.GetPixel(50, 20).a);

        var arrow = SpriteFactory.Arrow(100).Texture;
        // The middle row is filled near the right edge, while the upper left is clear: the wide
        // head is not on the left.
        Assert.Equal(1f, arrow.GetPixel(85, 50).a);
        Assert.Equal(0f, arrow.GetPixel(12, 25).a);
    }

    [Fact]
    public void ASharedShapeIsDrawnOncePerSizeWhileEachSpriteKeepsItsOwnNameAndBorders()
    {
        var first = SpriteFactory.RoundedRectangle(80, 40, 12);
        var second = SpriteFactory.RoundedRectangle(80, 40, 12);
        Assert.NotSame(first, second);
        Assert.Same(first.Texture, second.Texture);
        Assert.Equal(first.Border, second.Border);

        // Changes one sprite before the third is made, to show that the name and border belong to
        // the sprite and not to the shared texture. The border is the corner plus one: 12 + 1 =
        // 13.
        second.Border = default;
        second.Name = "Plain";
        var third = SpriteFactory.RoundedRectangle(80, 40, 12);
        Assert.Equal(new System.Numerics.Vector4(13f), third.Border);
        Assert.Equal("RoundedRectangle", third.Name);

        // Every parameter of the picture is part of its key: a corner, a size or a shape apart is drawn apart.
        Sprite[] others = [SpriteFactory.RoundedRectangle(80, 40, 6), SpriteFactory.RoundedRectangle(40, 80, 12), SpriteFactory.RoundedRectangle(80, 41, 12)];
        foreach (var other in others) Assert.NotSame(first.Texture, other.Texture);
        // Pixel (3, 3) tells the corners apart: it lies outside the arc of a 12-pixel corner but
        // inside that of a 6-pixel one.
        Assert.Equal(0f, first.Texture.GetPixel(3, 3).a);
        Assert.Equal(1f, others[0].Texture.GetPixel(3, 3).a);
        Assert.NotSame(SpriteFactory.Circle(48).Texture, SpriteFactory.Circle(49).Texture);
        Assert.NotSame(SpriteFactory.Circle(48).Texture, SpriteFactory.Heart(48).Texture);
    }
}
