using Snare.Engine.Mathematics;
using Snare.Game.Director;

namespace Snare.Game.Content.Badges;

/// <summary>
/// The badges in quest order. The first is owned by every player from the first launch; the others are
/// offered one at a time, each with the goal a round has to reach to earn it.
/// </summary>
public static class BadgeCatalogue
{
    public static readonly (string Name, IconArt.Shape Shape, Color Colour, BadgeGoal Goal, int Amount)[] Entries =
    [
        ("新手上路", IconArt.Shape.Circle, new Color(0.45f, 0.7f, 0.95f), BadgeGoal.None, 0),
        ("贪吃之星", IconArt.Shape.Star, new Color(0.95f, 0.45f, 0.3f), BadgeGoal.EatInRound, 20),
        ("爱心满满", IconArt.Shape.Heart, new Color(0.95f, 0.35f, 0.55f), BadgeGoal.PlaceAtMost, 3),
        ("钻石圈手", IconArt.Shape.Diamond, new Color(0.35f, 0.8f, 0.85f), BadgeGoal.ReachLevel, 15),
        ("蛇中之王", IconArt.Shape.Crown, new Color(0.6f, 0.4f, 0.9f), BadgeGoal.PlaceAtMost, 1),
        ("闪电速度", IconArt.Shape.Bolt, new Color(0.98f, 0.7f, 0.2f), BadgeGoal.EatInRound, 40),
        ("钢铁护盾", IconArt.Shape.Shield, new Color(0.45f, 0.55f, 0.65f), BadgeGoal.SurviveRounds, 3),
        ("烈焰连胜", IconArt.Shape.Flame, new Color(0.95f, 0.3f, 0.15f), BadgeGoal.WinStreak, 2),
        ("完美一圈", IconArt.Shape.Ring, new Color(0.3f, 0.75f, 0.4f), BadgeGoal.SoloPercentage, 30),
        ("方块大师", IconArt.Shape.Square, new Color(0.55f, 0.45f, 0.35f), BadgeGoal.ReachLevel, 25),
    ];

    public static List<GameManager.BadgeQuest> Build()
    {
        var list = new List<GameManager.BadgeQuest>(Entries.Length);
        foreach (var (name, shape, colour, goal, amount) in Entries)
        {
            list.Add(new GameManager.BadgeQuest
            {
                badgeName = name,
                badgeUISprite = IconArt.Badge(shape, colour, name),
                badgeInGameSprite = IconArt.Badge(shape, colour, name + " (in game)"),
                goal = goal,
                goalAmount = amount,
            });
        }
        return list;
    }
}
