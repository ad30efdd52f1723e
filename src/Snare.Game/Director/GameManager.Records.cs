using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;
using Snare.Engine.Ui;

namespace Snare.Game.Director;

public sealed partial class GameManager
{
    /// <summary>
    /// One badge of the quest: its name on the results panel, its two pictures, and what a round has to bring for
    /// the badge to be earned while it is the one offered (<see cref="BadgeGoals"/>).
    /// </summary>
    public sealed class BadgeQuest
    {
        public string badgeName = "";
        public Sprite? badgeUISprite;
        public Sprite? badgeInGameSprite;
        public BadgeGoal goal;
        public int goalAmount;

        public bool IsMetBy(in BadgeRound round) => BadgeGoals.IsMet(goal, goalAmount, round);
    }

    /// <summary>A colour variant of a skin: materials of the snake, its loop and what it eats, and its standings colours.</summary>
    public sealed class SnakeProperties
    {
        public Sprite? skinControllerSprite;
        public Material snakeMaterial = new();
        public Material meshColliderMaterial = new();
        public Material targetEatMaterial = new();
        public Color leaderboardFrontColor;
        public Color leaderboardBottomColor;
        public Color explosionLightParticle;
        public Color explosionDarkParticle;
    }
}
