using System.Numerics;
using Snare.Engine.Core;

namespace Snare.Game.Ui;

/// <summary>
/// Makes an element breathe while it is on: its scale grows to <see cref="scaleFactor"/> times the starting scale
/// and shrinks back, over and over, at <see cref="speed"/> per second. The x scale leads, y follows it, z stays.
/// </summary>
public sealed class ButtonAnim : Behaviour
{
    public float speed = 0.2f;
    public float scaleFactor = 1.1f;

    public bool isActive;
    public bool isRising;
    public Vector3 tempScale;
    public Vector3 initialScale;
    public Vector3 endScale;

    protected override void Awake()
    {
        initialScale = Transform.LocalScale;
        endScale = initialScale * scaleFactor;
    }

    protected override void OnEnable()
    {
        isActive = true;
        isRising = true;
        tempScale = initialScale;
        Transform.LocalScale = tempScale;
    }

    protected override void OnDisable()
    {
        isActive = false;
        isRising = true;
    }

    protected override void Update()
    {
        if (!isActive) return;
        var step = speed * Scene.Time.DeltaTime;
        if (isRising)
        {
            if (tempScale.X < endScale.X) tempScale.X += step;
            else
            {
                isRising = false;
                return;
            }
        }
        else
        {
            if (tempScale.X > initialScale.X) tempScale.X -= step;
            else
            {
                isRising = true;
                return;
            }
        }
        tempScale.Y = tempScale.X;
        tempScale.Z = initialScale.Z;
        Transform.LocalScale = tempScale;
    }
}
