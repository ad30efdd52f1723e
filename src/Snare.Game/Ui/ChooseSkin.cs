using System.Numerics;
using Snare.Engine.Animation;
using Snare.Engine.Core;
using Snare.Engine.Physics;
using Snare.Engine.Rendering;
using Snare.Engine.Tweening;
using Snare.Engine.Ui;
using Snare.Game.Skins;

namespace Snare.Game.Ui;

/// <summary>
/// The menus' live 3D preview of one skin: its head model from the head-model pool and a short body in the skin's
/// cube and colour, on the "ChooseSkin" layer that only the preview's own camera sees. A head model with an
/// animator snaps at the player every three seconds.
/// </summary>
public sealed class ChooseSkin : Behaviour
{
    public const string LayerName = "ChooseSkin";
    public const string AttackTrigger = "Attack";

    /// <summary>Real seconds between two attacks of the head on show.</summary>
    public const float AttackInterval = 3f;

    public Image? skinImage;
    public List<MeshRenderer> bodyPartMeshRendererList = new();
    public List<MeshFilter> bodyPartMeshFilterList = new();
    public Transform? modelParent;
    public Renderer[] headModelRendererArray = [];
    public Transform? headModel;
    public Animator? headAnimator;
    public string skinUUID = "";
    public Sequence headAnimationTween;

    readonly List<Renderer> rendererBuffer = new();
    readonly List<Animator> animatorBuffer = new();
    Action? attack;

    protected override void OnEnable()
    {
        headAnimationTween.Kill();
        if (headAnimator != null) StartAttackLoop();
    }

    protected override void OnDisable() => headAnimationTween.Kill();

    /// <summary>Shows <paramref name="skinController"/>: its head model in place of the one shown, the body in its look.</summary>
    public void SetSnake(SkinController skinController)
    {
        var pool = SkinPoolManager.Required;
        if (headModel != null)
        {
            SetLayer(headModel, 0);
            headAnimator?.Play("Idle");
            pool.Despawn(skinUUID, headModel.GameObject);
            headModel = null;
        }

        skinUUID = skinController.UUID;
        var model = modelParent != null ? pool.Spawn(skinUUID, modelParent) : null;
        if (model != null)
        {
            headModel = model.Transform;
            headModel.LocalPosition = Vector3.Zero;
            headModel.LocalRotation = Quaternion.Identity;
            headModel.LocalScale = Vector3.One;
        }

        headAnimator = null;
        if (headModel != null)
        {
            animatorBuffer.Clear();
            headModel.GameObject.GetComponentsInChildren(animatorBuffer, includeInactive: true);
            headAnimator = animatorBuffer.Count > 0 ? animatorBuffer[0] : null;
        }
        headAnimationTween.Kill();
        if (headAnimator is { IsActiveAndEnabled: true }) StartAttackLoop();

        if (headModel != null) SetLayer(headModel, LayerMask.NameToLayer(LayerName));

        var properties = skinController.properties;
        if (skinController.isDefaultSkin && headModel is { ChildCount: > 0 }
            && headModel.GetChild(0).GameObject.GetComponent<MeshRenderer>() is { } first)
            first.SharedMaterial = properties.snakeMaterial;

        for (var i = 0; i < bodyPartMeshRendererList.Count; i++)
        {
            bodyPartMeshRendererList[i].SharedMaterial = properties.snakeMaterial;
            if (i < bodyPartMeshFilterList.Count && skinController.cubeMesh != null) bodyPartMeshFilterList[i].Mesh = skinController.cubeMesh;
        }

        if (skinImage != null) skinImage.Sprite = skinController.unlockedSkinImage?.Sprite;
    }

    void StartAttackLoop()
    {
        attack ??= () => headAnimator?.SetTrigger(AttackTrigger);
        headAnimationTween = Scene.Tweens.CreateSequence()
            .AppendInterval(AttackInterval)
            .AppendCallback(attack)
            .SetLoops(-1)
            .SetUpdate(true);
    }

    // The model and every object that draws part of it move to the layer; the renderers are looked up afresh.
    void SetLayer(Transform model, int layer)
    {
        model.GameObject.Layer = layer;
        rendererBuffer.Clear();
        model.GameObject.GetComponentsInChildren(rendererBuffer, includeInactive: true);
        headModelRendererArray = rendererBuffer.ToArray();
        foreach (var r in headModelRendererArray) r.GameObject.Layer = layer;
    }
}
