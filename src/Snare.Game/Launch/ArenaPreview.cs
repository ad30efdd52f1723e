using System.Globalization;
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Diagnostics;
using Snare.Engine.Mathematics;
using Snare.Game.Director;
using Snare.Game.Snakes;
using Snare.Game.Ui;

namespace Snare.Game.Launch;

/// <summary>
/// A developer's look at one arena without playing: after the director's first frame it clears the menus and holds
/// the play camera on the arena. Views: "overview" (the whole arena from high up), "menu:K" (menu position K at the
/// menu framing, menus shown), "spawn:K" or "spawn:K:ZOOM" (the player's snake at spawn point K, as the round's camera
/// sees it, decorations hidden) and "at:X:Z:ZOOM" (any spot of the arena).
/// </summary>
public sealed class ArenaPreview : Behaviour
{
    /// <summary>Arena number: the elimination arenas first, then the solo-run arenas; -1 is the tutorial area.</summary>
    public int arena;
    public string view = "overview";

    Vector3 cameraPosition;
    Quaternion cameraRotation;
    bool framed;

    public static void Add(Scene scene, int arena, string view)
    {
        var preview = scene.CreateObject("Arena preview").AddComponent<ArenaPreview>();
        preview.arena = arena;
        preview.view = view;
    }

    protected override void Update()
    {
        if (framed || Scene.Time.FrameCount < 2) return;
        var director = GameManager.Required;
        if (director.cameraController is not { } camera) return;
        framed = true;
        var config = director.gameConfig;
        var all = config.levels.Concat(config.freeModeLevels).ToArray();
        var level = arena < 0 || arena >= all.Length ? config.tutorialLevel : all[arena];
        var root = (level.levelParent ?? level.spawnPointParent!.GameObject).Transform.Parent!;

        director.UsePlayCamera();
        camera.Enabled = false;
        var parts = view.Split(':');
        var player = director.player;
        switch (parts[0])
        {
            case "menu":
                var menu = level.cameraMenuPositions[Pick(Int(parts, 1, 0), level.cameraMenuPositions.Length, "menu position")];
                PlaceSnake(player, menu.Position, Quaternion.Identity);
                Follow(menu.Position, level.cameraMenuZoom);
                return;
            case "spawn":
                var spawn = level.spawnPoints[Pick(Int(parts, 1, 0), level.spawnPoints.Length, "spawn point")];
                UIManager.Required.ShowPanel(Panel.Type.Empty, removePreviousPanels: true);
                HideDecorations(level);
                PlaceSnake(player, spawn.Position, spawn.Rotation);
                Follow(spawn.Position, Float(parts, 2, level.minZoom));
                return;
            case "at":
                UIManager.Required.ShowPanel(Panel.Type.Empty, removePreviousPanels: true);
                HideDecorations(level);
                var spot = root.Position + new Vector3(Float(parts, 1, 0f), 0f, Float(parts, 2, 0f));
                PlaceSnake(player, spot, Quaternion.Identity);
                Follow(spot, Float(parts, 3, level.minZoom));
                return;
            default:
                UIManager.Required.ShowPanel(Panel.Type.Empty, removePreviousPanels: true);
                var size = MathF.Max(level.spawnPoints.Length > 0 ? SpanOf(level) : 40f, 40f);
                // High and far enough back that the whole width fits a tall window.
                var aspect = Scene.Screen.Width / (float)Math.Max(1, Scene.Screen.Height);
                var distance = size * 0.5f / MathF.Tan(MathF.Min(aspect, 1f) * 0.52f) + size * 0.3f;
                cameraPosition = root.Position + new Vector3(0f, distance * 0.82f, -distance * 0.57f);
                cameraRotation = Rotations.LookRotation(root.Position - cameraPosition);
                return;
        }
    }

    protected override void LateUpdate()
    {
        if (!framed || GameManager.Required.gameCamera is not { } camera) return;
        camera.Transform.SetPositionAndRotation(cameraPosition, cameraRotation);
    }

    void Follow(Vector3 spot, float zoom)
    {
        cameraPosition = spot + CameraController.BaseOffset * zoom;
        cameraRotation = Rotations.Euler(36f, 0f, 0f);
    }

    static void PlaceSnake(Snake? player, Vector3 position, Quaternion rotation)
    {
        if (player == null) return;
        player.parentTransform.Position = position;
        player.headParent.Rotation = rotation;
        player.parentTransform.GameObject.SetActive(true);
    }

    static void HideDecorations(GameManager.Level level)
    {
        foreach (var renderer in level.hiddenMeshRendererList) renderer.Enabled = false;
    }

    // The arena's width, from its spawn ring, which spans most of it.
    static float SpanOf(GameManager.Level level)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in level.spawnPoints)
        {
            min = Vector2.Min(min, new Vector2(p.Position.X, p.Position.Z));
            max = Vector2.Max(max, new Vector2(p.Position.X, p.Position.Z));
        }
        return MathF.Max(max.X - min.X, max.Y - min.Y) / 0.7f;
    }

    // The asked-for slot, or the arena's last one after a warning naming how many it has.
    int Pick(int wanted, int count, string what)
    {
        if (wanted < count) return wanted;
        Log.Warning($"--arena-view: arena {arena} has {count} {what}s (0 to {count - 1}), not {wanted}; showing {what} {count - 1}");
        return count - 1;
    }

    static int Int(string[] parts, int index, int fallback) =>
        parts.Length > index && int.TryParse(parts[index], CultureInfo.InvariantCulture, out var v) ? v : fallback;

    static float Float(string[] parts, int index, float fallback) =>
        parts.Length > index && float.TryParse(parts[index], CultureInfo.InvariantCulture, out var v) ? v : fallback;
}
