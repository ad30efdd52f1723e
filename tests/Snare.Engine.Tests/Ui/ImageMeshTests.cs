/*
 * Checks the triangles an image builds, by measuring the mesh and not by comparing vertex lists.
 * BuildMesh writes a flat list in which three consecutive vertices form one triangle. For filled
 * images the total area shows how much is covered and the centroid shows which side it lies on;
 * for a sliced sprite the vertex count and the first patch are examined.
 */
using System.Numerics;
using Snare.Engine.Ui;

namespace Snare.Engine.Tests.Ui;

public class ImageMeshTests
{
    /// <summary>
    /// Sums the triangles' areas and averages their centres weighted by area, so the result does
    /// not depend on how the shape was cut up. An empty mesh returns a zero centroid instead of
    /// dividing by zero.
    /// </summary>
    static (float area, Vector2 centroid) Measure(List<UiVertex> tris)
    {
        var area = 0f;
        var weighted = Vector2.Zero;
        for (var i = 0; i < tris.Count; i += 3)
        {
            Vector2 a = tris[i].Position, b = tris[i + 1].Position, c = tris[i + 2].Position;
            // Half the cross product of two edges; the absolute value makes the winding order
            // irrelevant.
            var t = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
            area += t;
            weighted += (a + b + c) / 3 * t;
        }
        return (area, area > 0 ? weighted / area : Vector2.Zero);
    }

    // A 200 × 100 image centred on its pivot; the centroid's signs say which part of it is filled.
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, true, 0.5f, 0.5f, -1, 0)]
    [InlineData(FillMethod.Horizontal, 1, true, 0.25f, 0.25f, 1, 0)]
    [InlineData(FillMethod.Vertical, 0, true, 0.3f, 0.3f, 0, -1)]
    [InlineData(FillMethod.Radial360, 0, true, 0.25f, 0.25f, -1, -1)]   // from the bottom, clockwise: the lower-left quarter
    [InlineData(FillMethod.Radial360, 0, false, 0.25f, 0.25f, 1, -1)]   // counter-clockwise: the lower-right quarter
    [InlineData(FillMethod.Radial360, 2, true, 0.5f, 0.5f, 1, 0)]       // from the top, clockwise: the right half
    [InlineData(FillMethod.Radial360, 1, true, 0.125f, 0.125f, 1, -1)]  // from the right, clockwise: down to the corner
    [InlineData(FillMethod.Radial360, 0, true, 1f, 1f, 0, 0)]
    [InlineData(FillMethod.Radial360, 0, true, 0f, 0f, 0, 0)]
    public void FilledImagesCoverTheirShareInTheirDirection(FillMethod method, int origin, bool clockwise, float fill, float share, int signX, int signY)
    {
        var ui = new UiScene();
        var image = UiFactory.CreateImage(ui.Root, "Timer", Snare.Engine.Mathematics.Color.White, size: new Vector2(200f, 100f));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = fill;

        var tris = new List<UiVertex>();
        image.BuildMesh(tris);
        var (area, centroid) = Measure(tris);

        // The share is of area, even for radial fills. An eighth from the right ends exactly at
        // the corner, a triangle of 100 * 50 / 2 = 2500 out of 20000, although the angle to that
        // corner of a 2:1 image is less than 45 degrees.
        Assert.Equal(share * 200f * 100f, area, 1);
        // Rounding first keeps float noise around zero from being read as a direction.
        Assert.Equal(signX, Math.Sign(MathF.Round(centroid.X, 3)));
        Assert.Equal(signY, Math.Sign(MathF.Round(centroid.Y, 3)));
    }

    [Fact]
    public void ASlicedSpriteKeepsItsCornersWhenStretched()
    {
        var ui = new UiScene();
        var sprite = SpriteFactory.RoundedRectangle(64, 64, 16);
        var image = UiFactory.CreateImage(ui.Root, "Panel", Snare.Engine.Mathematics.Color.White, sprite, new Vector2(600f, 200f));
        Assert.Equal(ImageType.Sliced, image.Type);

        var tris = new List<UiVertex>();
        image.BuildMesh(tris);

        // Nine patches, each made of two triangles with three vertices.
        Assert.Equal(9 * 6, tris.Count);
        var corner = tris.Take(6).ToList();
        // The first patch is a corner. It is 17 units wide on the 600 unit image and spans 17 of
        // the sprite's 64 pixels, so it is drawn at its natural size.
        Assert.Equal(17f, corner.Max(v => v.Position.X) - corner.Min(v => v.Position.X), 3);
        Assert.Equal(17f / 64f, corner.Max(v => v.Uv.X), 4);
    }
}
