using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Ui;

namespace Snare.Game.Ui;

/// <summary>
/// A light effect drawn over the results: the images below this object drift across the screen, sparkling stars
/// that float up or raindrops that fall, each starting again on the far side when it leaves the screen.
/// </summary>
public sealed class ResultsParticles : Behaviour
{
    /// <summary>Canvas units per second along y (negative falls), and how far each drop strays sideways.</summary>
    public float fallSpeed = -900f;
    public float drift = 60f;
    public bool twinkle;

    RectTransform? area;
    Image[] pieces = [];
    float[] phases = [];

    protected override void Awake()
    {
        area = GetComponent<RectTransform>();
        var count = Transform.ChildCount;
        pieces = new Image[count];
        phases = new float[count];
        for (var i = 0; i < count; i++)
        {
            pieces[i] = Transform.GetChild(i).GameObject.GetComponent<Image>()!;
            phases[i] = Hash(i, 2) * MathF.Tau;
        }
    }

    protected override void OnEnable()
    {
        var size = Size;
        for (var i = 0; i < pieces.Length; i++)
            pieces[i].RectTransform.AnchoredPosition = new Vector2((Hash(i, 3) - 0.5f) * size.X, (Hash(i, 4) - 0.5f) * size.Y);
    }

    protected override void Update()
    {
        var size = Size;
        var dt = Scene.Time.DeltaTime;
        var t = Scene.Time.Time;
        for (var i = 0; i < pieces.Length; i++)
        {
            var rect = pieces[i].RectTransform;
            var p = rect.AnchoredPosition;
            p.Y += fallSpeed * (0.7f + 0.6f * Hash(i, 1)) * dt;
            p.X += MathF.Sin(t * 1.5f + phases[i]) * drift * dt;
            if (p.Y < -size.Y / 2f - 60f) p.Y += size.Y + 120f;
            if (p.Y > size.Y / 2f + 60f) p.Y -= size.Y + 120f;
            rect.AnchoredPosition = p;
            if (twinkle) pieces[i].Alpha = 0.55f + 0.45f * MathF.Sin(t * 6f + phases[i]);
        }
    }

    Vector2 Size => area != null && area.Size.X > 0f ? area.Size : new Vector2(1080f, 1920f);

    // A fixed scatter, the same on every showing.
    static float Hash(int i, int salt)
    {
        var x = (uint)(i * 374761393 + salt * 668265263);
        x = (x ^ (x >> 13)) * 1274126177u;
        return (x ^ (x >> 16)) / (float)uint.MaxValue;
    }

    /// <summary>Fills <paramref name="parent"/> with <paramref name="count"/> pieces of <paramref name="sprite"/> in <paramref name="colour"/>.</summary>
    public static ResultsParticles Build(RectTransform parent, string name, Sprite sprite, Color colour, Vector2 pieceSize, int count, float speed, bool twinkle)
    {
        var rect = UiFactory.CreateStretched(parent, name);
        for (var i = 0; i < count; i++)
        {
            var piece = UiFactory.CreateImage(rect, "Piece", colour, sprite, pieceSize * (0.6f + 0.8f * Hash(i, 5)));
            piece.RaycastTarget = false;
        }
        var effect = rect.GameObject.AddComponent<ResultsParticles>();
        effect.fallSpeed = speed;
        effect.twinkle = twinkle;
        return effect;
    }
}
