using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;
using Snare.Game.Director;

namespace Snare.Game.Content.Colours;

/// <summary>
/// The colour sets of the default skin. Opponents wearing the default skin take them in turn, so each set must
/// read clearly against the others on the standings and in the arena.
/// </summary>
public static class ColourSets
{
    /// <summary>Name, body colour, and the darker colour of the standings row's lower edge.</summary>
    public static readonly (string Name, Color Body, Color Dark)[] Sets =
    [
        ("Red", new Color(0.93f, 0.26f, 0.24f), new Color(0.62f, 0.12f, 0.12f)),
        ("Blue", new Color(0.2f, 0.52f, 0.96f), new Color(0.1f, 0.3f, 0.66f)),
        ("Green", new Color(0.3f, 0.8f, 0.33f), new Color(0.15f, 0.52f, 0.18f)),
        ("Yellow", new Color(0.98f, 0.82f, 0.2f), new Color(0.75f, 0.56f, 0.06f)),
        ("Purple", new Color(0.62f, 0.36f, 0.9f), new Color(0.38f, 0.18f, 0.6f)),
        ("Orange", new Color(1f, 0.55f, 0.16f), new Color(0.72f, 0.34f, 0.06f)),
        ("Cyan", new Color(0.2f, 0.85f, 0.88f), new Color(0.08f, 0.55f, 0.6f)),
        ("Pink", new Color(0.98f, 0.45f, 0.72f), new Color(0.7f, 0.22f, 0.46f)),
    ];

    public static GameManager.SnakeProperties[] Build()
    {
        var result = new GameManager.SnakeProperties[Sets.Length];
        for (var i = 0; i < Sets.Length; i++) result[i] = Make(Sets[i].Name, Sets[i].Body, Sets[i].Dark);
        return result;
    }

    /// <summary>A full colour set from one body colour and its darker partner.</summary>
    public static GameManager.SnakeProperties Make(string name, Color body, Color dark) => new()
    {
        skinControllerSprite = IconArt.Swatch(body, dark, name),
        snakeMaterial = new Material { Name = name + " snake", Color = body },
        meshColliderMaterial = LoopMaterial(name, body),
        targetEatMaterial = new Material { Name = name + " eaten", Color = Color.Lerp(body, Color.White, 0.25f) },
        leaderboardFrontColor = body,
        leaderboardBottomColor = dark,
        explosionLightParticle = Color.Lerp(body, Color.White, 0.5f),
        explosionDarkParticle = dark,
    };

    // The closed loop is drawn see-through in the snake's colour and fades out.
    static Material LoopMaterial(string name, Color body)
    {
        var material = new Material(Material.UnlitShader) { Name = name + " loop", Color = body.WithAlpha(0.5f) };
        material.SetFloat(Material.AlphaProperty, 1f);
        material.RenderQueue = Material.TransparentQueue;
        return material;
    }
}
