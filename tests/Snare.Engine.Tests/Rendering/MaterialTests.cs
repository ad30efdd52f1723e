/*
 * Checks the values a material holds, how its transparency and render queue follow from them, and
 * how a texture stores pixels. Colour and texture can be reached both as members and as named
 * properties. Unless a queue is set explicitly, it depends on the drawn alpha, which is the
 * colour's alpha times the alpha property.
 */
using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;

namespace Snare.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void ACopyHasItsOwnValues()
    {
        var texture = new Texture2D(2, 2);
        var original = new Material(Material.StandardShader) { Name = "loop", Color = Color.Red, Texture = texture };
        original.SetFloat("_FadeSpeed", 2f);
        original.SetColor("_Tint", Color.Blue);

        var copy = new Material(original);
        copy.SetFloat("_FadeSpeed", 5f);
        // Set only on the copy, so the original must not even report having it.
        copy.SetFloat(Material.AlphaProperty, 0.5f);
        copy.SetColor("_Tint", Color.Green);
        copy.Color = Color.Yellow;

        Assert.Equal(2f, original.GetFloat("_FadeSpeed"));
        Assert.False(original.HasProperty(Material.AlphaProperty));
        Assert.Equal(Color.Blue, original.GetColor("_Tint"));
        Assert.Equal(Color.Red, original.Color);
        Assert.Equal("loop", copy.Name);
        Assert.Equal(Material.StandardShader, copy.ShaderName);
        // The texture is shared by reference, unlike the values above.
        Assert.Same(texture, copy.Texture);
    }

    /// <summary>
    /// A null leaves the property unset, which counts as 1. Transparency starts as soon as the
    /// product falls below 1: 0.5 times 0.5 draws at 0.25, and 0 still belongs in the transparent
    /// queue.
    /// </summary>
    [Theory]
    [InlineData(1f, null, 1f, false)]
    [InlineData(0.5f, null, 0.5f, true)]
    [InlineData(1f, 0.2f, 0.2f, true)]
    [InlineData(0.5f, 0.5f, 0.25f, true)]
    [InlineData(1f, 1f, 1f, false)]
    [InlineData(1f, 0f, 0f, true)]
    public void DrawnAlphaIsColourAlphaTimesAlphaProperty(float colorAlpha, float? alphaProperty, float drawn, bool transparent)
    {
        var m = new Material { Color = Color.White.WithAlpha(colorAlpha) };
        if (alphaProperty is { } a) m.SetFloat(Material.AlphaProperty, a);

        Assert.Equal(drawn, m.DrawnAlpha, 5);
        Assert.Equal(transparent, m.IsTransparent);
        Assert.Equal(transparent ? Material.TransparentQueue : Material.GeometryQueue, m.RenderQueue);
    }

    [Fact]
    public void FadingTheAlphaPropertyToOneMakesTheSurfaceSolidAgain()
    {
        var m = new Material();
        m.SetFloat(Material.AlphaProperty, 0.3f);
        Assert.True(m.IsTransparent);

        m.SetFloat(Material.AlphaProperty, 1f);
        Assert.False(m.IsTransparent);
    }

    [Fact]
    public void AnExplicitQueueWinsUntilReset()
    {
        // The alpha is still 1 here, so only the explicit queue makes the material transparent.
        var m = new Material { RenderQueue = Material.TransparentQueue };
        Assert.True(m.IsTransparent);

        m.ResetRenderQueue();
        Assert.False(m.IsTransparent);
    }

    [Fact]
    public void MainColourAndTextureAreAlsoNamedProperties()
    {
        var texture = new Texture2D(1, 1);
        var m = new Material();
        m.SetColor(Material.ColorProperty, Color.Green);
        m.SetTexture(Material.MainTextureProperty, texture);

        Assert.Equal(Color.Green, m.Color);
        Assert.Same(texture, m.Texture);
        // Reading by the literal name ties the constant to that exact text.
        Assert.Same(texture, m.GetTexture("_MainTex"));
        Assert.True(m.HasProperty("_MainTex"));
        Assert.False(m.HasProperty("_FadeSpeed"));
        // An unset float reads as 0, so only HasProperty can tell it from one set to 0.
        Assert.Equal(0f, m.GetFloat("_FadeSpeed"));
    }

    [Fact]
    public void TexturePixelsRoundTripAndBumpTheVersion()
    {
        var t = new Texture2D(4, 2);
        var v = t.Version;
        // The last pixel of a 4 by 2 texture; x = 4 below is the first column outside.
        t.SetPixel(3, 1, new Color(1, 0, 0, 0.5f));

        Assert.NotEqual(v, t.Version);
        // Channels are kept as bytes: 0.5 of 255 is 127.5, which comes back as 128.
        Assert.Equal(Color.FromBytes(255, 0, 0, 128), t.GetPixel(3, 1));
        Assert.Equal(Color.Clear, t.GetPixel(0, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.GetPixel(4, 0));
    }
}
