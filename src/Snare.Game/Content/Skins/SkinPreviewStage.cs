using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;
using Snare.Game.Content.Prefabs;
using Snare.Game.Levels;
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

    static readonly Material placeholder = new() { Name = "preview body", Color = Color.White };

    /// <summary>Dresses <paramref name="stage"/> (switched off) and returns its preview component.</summary>
    public static ChooseSkin Build(GameObject stage)
    {
        var scene = stage.Scene;
        var layer = GameLayers.ChooseSkin;
        stage.Transform.Position = Position;

        var cameraObject = scene.CreateObject("Preview camera", stage.Transform);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 5.2f, -15.5f);
        // Aimed a little below the stand, so the snake sits in the free space between the title and the name field.
        cameraObject.Transform.LookAt(Position + new Vector3(0f, -0.2f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.CullingMask = 1 << layer;
        camera.IsOverlay = true;

        var stand = scene.CreateObject("Turntable", stage.Transform);
        var turn = stand.AddComponent<RotateObject>();
        turn.rotateObj = stand;
        turn.mySpeed = new Vector3(0f, TurnPerFrame, 0f);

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
}
