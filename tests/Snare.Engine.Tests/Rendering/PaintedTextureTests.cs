/*
 * Checks that a texture built with a paint callback runs it once, on the first read, even when
 * eight reads race, and that a later write does not paint again.
 */
using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;

namespace Snare.Engine.Tests.Rendering;

public class PaintedTextureTests
{
    [Fact]
    public void APaintedTextureIsPaintedOnceByItsFirstReaderAndNotBefore()
    {
        var paints = 0;
        var texture = new Texture2D(4, 2, "stripes", pixels =>
        {
            Interlocked.Increment(ref paints);
            // Let the other readers arrive while the first one paints.
            Thread.Sleep(20);
            for (var i = 0; i < pixels.Length; i += 4) pixels[i] = pixels[i + 3] = 255;
        });
        Assert.Equal(0, paints);
        Assert.Equal(1, texture.Version);

        var seen = new Color[8];
        Parallel.For(0, seen.Length, i => seen[i] = texture.GetPixel(i % 4, i / 4));

        Assert.Equal(1, paints);
        Assert.All(seen, c => Assert.Equal(new Color(1f, 0f, 0f, 1f), c));
        texture.SetPixel(0, 0, Color.White);
        Assert.Equal(1, paints);
        // The write alone takes Version from 1 to 2, so painting on first read must leave it
        // unchanged.
        Assert.Equal(2, texture.Version);
        Assert.Equal(Color.White, texture.GetPixel(0, 0));
    }
}
