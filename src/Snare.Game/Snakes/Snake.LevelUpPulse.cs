using System.Numerics;
using Snare.Engine.Mathematics;
using Snare.Engine.Tweening;
using Snare.Engine.Ui;

namespace Snare.Game.Snakes;

// A level-up shows: the head swells and springs back, and the score over it swells and flashes gold, so a
// player sees the snake grow even when the new body part is still far behind the head.
public sealed partial class Snake
{
    /// <summary>How big the head grows at the top of a level-up pulse, and the score label with it.</summary>
    public const float HeadPulseScale = 1.35f;
    public const float LabelPulseScale = 1.6f;

    /// <summary>Seconds to the top of the pulse, then back to rest.</summary>
    public const float PulseRise = 0.1f;
    public const float PulseSettle = 0.3f;

    public static readonly Color LevelUpLabelColour = new(1f, 0.84f, 0.2f);

    public Sequence levelUpPulse;
    Color? labelRestColour;

    /// <summary>Whether the head or its label is still pulsing from the last level-up.</summary>
    public bool IsPulsing => levelUpPulse.IsActive;

    void PulseLevelUp()
    {
        StopLevelUpPulse();
        var sequence = this.TweenSequence()
            .Append(headParent.TweenScale(HeadPulseScale, PulseRise))
            .Append(headParent.TweenScale(1f, PulseSettle).SetEase(Ease.OutBack));
        if (scoreText != null && scoreText.GameObject.ActiveSelf)
        {
            labelRestColour = scoreText.Color;
            scoreText.Color = LevelUpLabelColour;
            var label = scoreText.Transform;
            sequence.Insert(0f, label.TweenScale(LabelPulseScale, PulseRise))
                .Insert(PulseRise, label.TweenScale(1f, PulseSettle).SetEase(Ease.OutBack))
                .Insert(PulseRise, scoreText.TweenColor(labelRestColour.Value, PulseSettle));
        }
        levelUpPulse = sequence;
    }

    // Back to rest at once: a new pulse starts from there, and a snake that starts a round does not keep a swollen head.
    void StopLevelUpPulse()
    {
        levelUpPulse.Kill();
        headParent.LocalScale = Vector3.One;
        if (scoreText == null) return;
        scoreText.Transform.LocalScale = Vector3.One;
        if (labelRestColour is { } rest) scoreText.Color = rest;
        labelRestColour = null;
    }
}
