using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Ui;

namespace Snare.Game.Ui;

/// <summary>Spins its element about the screen's normal as a loading indicator, counter-clockwise at <see cref="rotateSpeed"/> degrees a second.</summary>
public sealed class LoadingCircle : Behaviour
{
    public float rotateSpeed = 400f;
    public RectTransform? rectComponent;

    protected override void Start() => rectComponent = GetComponent<RectTransform>();

    protected override void Update()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotateSpeed * Scene.Time.DeltaTime * MathUtil.Deg2Rad);
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * turn);
    }
}
