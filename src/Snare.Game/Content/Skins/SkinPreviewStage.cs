using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;
using Snare.Game.Content.Prefabs;
using Snare.Game.Levels;
using Snare.Game.Skins;
using Snare.Game.Ui;

namespace Snare.Game.Content.Skins;

/// <summary>
/// The menus' 3D preview stage: a short snake curled on a slowly turning stand, far from every arena, seen only by
/// its own camera, which the window draws over the 3D view behind the menu. The stage object is the director's preview switch.
/// </summary>
public static class SkinPreviewStage
{
    /// <summary>Out of the way of every arena and every play camera.</summary>
    public static readonly Vector3 Position = new(-2400f, 0f, -2400f);

    public const int BodyParts = 8;
    const float CurlRadius = 1.3f;
    const float PartAngle = 0.5f;

    /// <summary>Degrees the stand turns each frame.</summary>
    public const float TurnPerFrame = 0.6f;

    // In the menu the camera aims a little below the stand, so the snake sits between the title and the name field.
    static readonly Vector3 MenuCameraPosition = new(0f, 5.2f, -15.5f);
    static readonly Vector3 MenuLookAt = new(0f, -0.2f, 0f);
    // In the skins panel it stands further back and aims lower, so a smaller snake turns above the cards.
    static readonly Vector3 SkinsCameraPosition = new(0f, 7.4f, -22f);
    static readonly Vector3 SkinsLookAt = new(0f, -3.5f, 0f);

    static readonly Color BackdropTop = new(0.2f, 0.3f, 0.7f);
    static readonly Color BackdropBottom = new(0.42f, 0.2f, 0.58f);

    static readonly Material placeholder = new() { Name = "preview body", Color = Color.White };

    /// <summary>Dresses <paramref name="stage"/> (switched off) and returns its preview component.</summary>
    public static ChooseSkin Build(GameObject stage)
    {
        var scene = stage.Scene;
        var layer = GameLayers.ChooseSkin;
        stage.Transform.Position = Position;

        var cameraObject = scene.CreateObject("Preview camera", stage.Transform);
        cameraObject.Transform.LocalPosition = MenuCameraPosition;
        cameraObject.Transform.LookAt(Position + MenuLookAt);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.CullingMask = 1 << layer;
        camera.IsOverlay = true;

        var stand = scene.CreateObject("Turntable", stage.Transform);
        var turn = stand.AddComponent<RotateObject>();
        turn.rotateObj = stand;
        turn.mySpeed = new Vector3(0f, TurnPerFrame, 0f);

        var framing = stage.AddComponent<SkinPreviewFraming>();
        framing.previewCamera = cameraObject.Transform;
        framing.menuCameraPosition = MenuCameraPosition;
        framing.menuLookAt = MenuLookAt;
        framing.skinsCameraPosition = SkinsCameraPosition;
        framing.skinsLookAt = SkinsLookAt;
        framing.backdrop = BuildBackdrop(stage, layer);

        var preview = stage.AddComponent<ChooseSkin>();
        // The snake curls round the stand's centre: the head at the front of the curve, facing along it.
        var modelParent = scene.CreateObject("Model parent", stand.Transform);
        modelParent.Transform.LocalPosition = new Vector3(CurlRadius, 0.55f, 0f);
        modelParent.Transform.LocalScale = new Vector3(1.2f);
        preview.modelParent = modelParent.Transform;

        for (var i = 0; i < BodyParts; i++)
        {
            var angle = -(i + 1) * PartAngle;
            var local = new Vector3(MathF.Cos(angle) * CurlRadius, 0.4f, MathF.Sin(angle) * CurlRadius);
            var heading = new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle));
            var part = scene.CreateObject($"Body {i}", stand.Transform);
            part.Layer = layer;
            part.Transform.LocalPosition = local;
            part.Transform.LocalScale = new Vector3(0.8f - i * 0.04f);
            part.Transform.LocalRotation = Rotations.LookRotation(heading, Vector3.UnitY);
            var renderer = part.AddMeshRenderer(SnakeMeshes.Segment, placeholder);
            preview.bodyPartMeshRendererList.Add(renderer);
            preview.bodyPartMeshFilterList.Add(part.GetComponent<MeshFilter>()!);
        }
        return preview;
    }

    // A wall of colour far behind the stand that fills the preview camera's view, and a pedestal under the snake:
    // in the skins panel the preview stands in a room of its own instead of over the arena.
    static GameObject BuildBackdrop(GameObject stage, int layer)
    {
        var scene = stage.Scene;
        var backdrop = scene.CreateObject("Skins backdrop", stage.Transform);
        backdrop.SetActive(false);

        var wall = scene.CreateObject("Wall", backdrop.Transform);
        wall.Layer = layer;
        wall.Transform.LocalPosition = new Vector3(0f, -10f, 40f);
        wall.Transform.LocalScale = new Vector3(400f, 160f, 0.1f);
        wall.AddMeshRenderer(Primitives.Cube, new Material(Material.UnlitShader) { Name = "skins backdrop", Color = Color.White, Texture = Gradient() });

        var pedestal = scene.CreateObject("Pedestal", backdrop.Transform);
        pedestal.Layer = layer;
        pedestal.Transform.LocalPosition = new Vector3(0f, -0.1f, 0f);
        pedestal.Transform.LocalScale = new Vector3(5f, 0.2f, 5f);
        pedestal.AddMeshRenderer(Primitives.Cylinder, new Material { Name = "skins pedestal", Color = new Color(0.62f, 0.6f, 0.9f) });
        return backdrop;
    }

    static Texture2D Gradient()
    {
        const int height = 64;
        var texture = new Texture2D(2, height, "skins backdrop gradient");
        var pixels = texture.Pixels;
        for (var row = 0; row < height; row++)
        {
            var c = Color.Lerp(BackdropTop, BackdropBottom, row / (height - 1f));
            for (var x = 0; x < 2; x++)
            {
                var i = (row * 2 + x) * 4;
                pixels[i] = (byte)(c.r * 255f);
                pixels[i + 1] = (byte)(c.g * 255f);
                pixels[i + 2] = (byte)(c.b * 255f);
                pixels[i + 3] = 255;
            }
        }
        texture.Apply();
        return texture;
    }
}
