using Snare.Engine.Mathematics;

namespace Snare.Engine.Rendering;

/// <summary>
/// How a surface is drawn: a shader name, a main colour, an optional main texture and named float, colour and
/// texture properties. The drawn opacity is <c>Color.a</c> times the "_Alpha" property when the material has one;
/// below 1 the surface is drawn see-through, after the solid ones.
/// </summary>
public sealed class Material
{
    /// <summary>The lit shader; see-through when the drawn alpha is below 1.</summary>
    public const string StandardShader = "Standard";

    /// <summary>A shader that ignores lights and draws the colour (and texture) as it is.</summary>
    public const string UnlitShader = "Unlit";

    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    public const string AlphaProperty = "_Alpha";

    /// <summary>The queue of solid surfaces; queues from <see cref="TransparentQueue"/> up are drawn see-through, back to front.</summary>
    public const int GeometryQueue = 2000;
    public const int TransparentQueue = 3000;

    readonly Dictionary<string, float> floats;
    readonly Dictionary<string, Color> colors;
    readonly Dictionary<string, Texture2D?> textures;
    int? renderQueue;

    /// <summary>A white material for the named shader (lit by default) with no properties set.</summary>
    public Material(string shaderName = StandardShader)
    {
        ShaderName = shaderName;
        Name = shaderName;
        floats = new Dictionary<string, float>(StringComparer.Ordinal);
        colors = new Dictionary<string, Color>(StringComparer.Ordinal);
        textures = new Dictionary<string, Texture2D?>(StringComparer.Ordinal);
    }

    /// <summary>A copy with its own property values (textures are shared, not copied).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        ShaderName = source.ShaderName;
        Name = source.Name;
        Color = source.Color;
        Texture = source.Texture;
        EnableInstancing = source.EnableInstancing;
        renderQueue = source.renderQueue;
        floats = new Dictionary<string, float>(source.floats, StringComparer.Ordinal);
        colors = new Dictionary<string, Color>(source.colors, StringComparer.Ordinal);
        textures = new Dictionary<string, Texture2D?>(source.textures, StringComparer.Ordinal);
    }

    public string Name { get; set; }
    public string ShaderName { get; set; }

    /// <summary>The main colour ("_Color").</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The main texture ("_MainTex"), multiplied by <see cref="Color"/>; null draws the colour alone.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>A hint that many objects share this material; the window batches them either way.</summary>
    public bool EnableInstancing { get; set; }

    /// <summary>The opacity the surface is drawn with: <c>Color.a</c> × "_Alpha" (when the material has that property).</summary>
    public float DrawnAlpha => floats.TryGetValue(AlphaProperty, out var alpha) ? Color.a * alpha : Color.a;

    /// <summary>The draw queue: the value set, or else <see cref="TransparentQueue"/> when the drawn alpha is below 1 and <see cref="GeometryQueue"/> otherwise.</summary>
    public int RenderQueue
    {
        get => renderQueue ?? (DrawnAlpha < 1f ? TransparentQueue : GeometryQueue);
        set => renderQueue = value;
    }

    /// <summary>Goes back to the queue derived from the drawn alpha.</summary>
    public void ResetRenderQueue() => renderQueue = null;

    /// <summary>Whether the surface is drawn see-through, after the solid ones.</summary>
    public bool IsTransparent => RenderQueue >= TransparentQueue;

    /// <summary>Whether the main light and the ambient colour light the surface.</summary>
    public bool IsLit => ShaderName != UnlitShader;

    /// <summary>True for "_Color" and "_MainTex", which every material has, and for every property that was set.</summary>
    public bool HasProperty(string name) =>
        name is ColorProperty or MainTextureProperty || floats.ContainsKey(name) || colors.ContainsKey(name) || textures.ContainsKey(name);

    /// <summary>Sets a named float property, such as "_Alpha" or "_FadeSpeed".</summary>
    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>The float property, or 0 when it was never set.</summary>
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>Sets a named property as a float holding a whole number.</summary>
    public void SetInt(string name, int value) => SetFloat(name, value);
    /// <summary>A float property cut to a whole number, or 0 when it was never set.</summary>
    public int GetInt(string name) => (int)GetFloat(name);

    /// <summary>Sets a named colour property; "_Color" is the main colour.</summary>
    public void SetColor(string name, Color value)
    {
        if (name == ColorProperty) Color = value;
        else colors[name] = value;
    }

    /// <summary>The colour property, or white when it was never set.</summary>
    public Color GetColor(string name) =>
        name == ColorProperty ? Color : colors.TryGetValue(name, out var c) ? c : Color.White;

    /// <summary>Sets a named texture property; "_MainTex" is the main texture.</summary>
    public void SetTexture(string name, Texture2D? value)
    {
        if (name == MainTextureProperty) Texture = value;
        else textures[name] = value;
    }

    /// <summary>The texture property, or null when it was never set.</summary>
    public Texture2D? GetTexture(string name) =>
        name == MainTextureProperty ? Texture : textures.TryGetValue(name, out var t) ? t : null;

    public override string ToString() => $"{Name} ({ShaderName})";
}
