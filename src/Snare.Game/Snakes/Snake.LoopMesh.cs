using System.Numerics;
using Snare.Engine.Rendering;
using Snare.Engine.Tweening;
using Snare.Game.Director;
using Snare.Game.Save;

namespace Snare.Game.Snakes;

// The loop itself: the outline's polygon, triangulated into a short slab that eats what it touches and fades away.
public sealed partial class Snake
{
    /// <summary>Seconds a drawn loop stays fully opaque before it starts to fade.</summary>
    public const float LoopFadeDelay = 0.5f;

    public Triangulator tr = new();

    Func<float>? alphaGetter;
    Action<float>? alphaSetter;
    Action? writeLoopAlpha;
    Action? hideLoop;

    void BuildLoop()
    {
        if (bodyPartOrderList.Count == 0) return;

        // A new loop starts a new tally; growth left over from the last loop is dropped.
        totalEatScore = 0;
        bodyGainPoint = 0f;
        eatScoreList.Clear();

        var n = bodyPartOrderList.Count + 1;
        if (vertices2D.Length != n) vertices2D = new Vector2[n];
        var head = thisTransform.Position;
        vertices2D[0] = new Vector2(head.X, head.Z);
        for (var i = 1; i < n; i++)
        {
            var p = bodyParts[bodyPartOrderList[i - 1]].Transform.Position;
            vertices2D[i] = new Vector2(p.X, p.Z);
        }
        var triangles = tr.TriangulateInPlace(vertices2D);

        // Three layers of the same shape: across the head's middle, near its top, and on the ground.
        var h = head.Y;
        var s = thisTransform.LocalScale.Y;
        if (vertices.Length != n) vertices = new Vector3[n];
        FillLayer(mesh, h - 0.25f * s, triangles);
        FillLayer(mesh2, h + 0.25f * s, triangles);
        FillLayer(mesh3, h - 0.5f * s, triangles);

        var loopObject = meshCollider.Transform;
        var placement = loopObject.LocalToWorldMatrix;
        combineInstance[0] = new CombineInstance(mesh, placement);
        combineInstance[1] = new CombineInstance(mesh2, placement);
        combineInstance[2] = new CombineInstance(mesh3, placement);
        combineMesh.CombineMeshes(combineInstance);
        meshCollider.Mesh = combineMesh;
        if (meshColliderFilter != null) meshColliderFilter.Mesh = combineMesh;

        SaveTargetPoses();

        meshCollider.GameObject.SetActive(true);
        // A ghost's loop is only shown; it eats nothing.
        meshCollider.Enabled = !isGhost;
        FadeLoop();
    }

    void FillLayer(Mesh layer, float y, ReadOnlySpan<int> triangles)
    {
        for (var i = 0; i < vertices2D.Length; i++) vertices[i] = new Vector3(vertices2D[i].X, y, vertices2D[i].Y);
        layer.Clear();
        layer.SetVertices(vertices);
        layer.SetTriangles(triangles);
        layer.RecalculateNormals();
        layer.RecalculateBounds();
    }

    // The loop's collider may shove an object before its eat counts; the eat puts it back in the pose saved here.
    void SaveTargetPoses()
    {
        var director = GameManager.Instance;
        if (SaveManager.Instance is not { } save || save.state.isTutorialFinished)
        {
            foreach (var target in tempLevel.targetArray)
                if (!target.isEaten && target.meshRenderer is { IsVisible: true }) target.OnDrawMesh();
        }
        else director?.tutorialLines?.SaveTargetTransforms();
    }

    void FadeLoop()
    {
        meshTween.Kill();
        var material = LoopMaterial;
        alpha = 1f;
        material.SetFloat(alphaString, 1f);
        alphaGetter ??= () => alpha;
        alphaSetter ??= value => alpha = value;
        writeLoopAlpha ??= () => LoopMaterial.SetFloat(alphaString, alpha);
        hideLoop ??= () => meshCollider.GameObject.SetActive(false);
        var fadeTime = GameManager.Instance?.gameConfig.meshFadeOutTime ?? 0f;
        meshTween = Scene.Tweens.To(alphaGetter, alphaSetter, 0f, fadeTime)
            .SetDelay(LoopFadeDelay)
            .SetTarget(this)
            .OnUpdate(writeLoopAlpha)
            .OnComplete(hideLoop);
    }

    // The skin gives every snake its own loop material; a snake not yet dressed fades the renderer's own.
    Material LoopMaterial => meshColliderMaterial ?? meshColliderRenderer.Material;
}
