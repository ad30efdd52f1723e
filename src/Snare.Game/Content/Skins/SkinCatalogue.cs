/*
 * Supplies the fixed table of skins as data alone, with no logic of its own. The array is filled
 * when the type is initialised, and its readers share the same SkinEntry objects, so a change made
 * to an entry's public fields at run time shows up for all of them. The constructor arguments give
 * identity and look, of which SkinCard.Dress takes the name, card shape and body colour; the
 * initialiser adds the texts and the unlock threshold or flag. SkinEntry.ConditionCount can check
 * an entry: it gives 0 for the default skin and 1 for the others.
 */
using Snare.Engine.Mathematics;

namespace Snare.Game.Content.Skins;

/// <summary>
/// The skin catalogue, in the order the skins panel pages through it. Each entry names one unlock condition
/// (or none, for the default skin); identifiers are stable because the save keys each skin's lock state by them.
/// </summary>
public static class SkinCatalogue
{
    /// <summary>
    /// The thresholds are also written out by hand in the description texts, so both must change
    /// together: bestLevel = 10 goes with "10 级". Fields left out keep 0 or false, which
    /// ConditionCount reads as not set. watchAdCooldown is not counted, so the panda's watchAdCount
    /// = 3 with watchAdCooldown = 4 still makes one condition. Head styles and card shapes repeat
    /// between skins (Ears serves both bunny and panda), so only the identifier tells entries
    /// apart. The second colour need not be the darker one: the ninja's is a red brighter than its
    /// body.
    /// </summary>
    public static readonly SkinEntry[] Entries =
    [
        new("skin-classic", "经典小蛇", HeadStyle.Round, IconArt.Shape.Circle,
            new Color(0.93f, 0.26f, 0.24f), new Color(0.62f, 0.12f, 0.12f))
        { isDefault = true, description = "默认皮肤", unlockedInfo = "经典小蛇" },

        new("skin-bunny", "小兔子", HeadStyle.Ears, IconArt.Shape.Heart,
            new Color(0.98f, 0.8f, 0.86f), new Color(0.8f, 0.5f, 0.6f))
        { bestLevel = 10, description = "最高等级达到 10 级解锁", unlockedInfo = "小兔子已解锁！" },

        new("skin-dragon", "火龙", HeadStyle.Horns, IconArt.Shape.Flame,
            new Color(0.9f, 0.35f, 0.12f), new Color(0.55f, 0.15f, 0.05f))
        { bestLevel = 30, description = "最高等级达到 30 级解锁", unlockedInfo = "火龙已解锁！" },

        new("skin-king", "蛇王", HeadStyle.Crown, IconArt.Shape.Crown,
            new Color(0.55f, 0.3f, 0.85f), new Color(0.32f, 0.15f, 0.55f))
        { totalWinsCount = 3, description = "赢得 3 场比赛解锁", unlockedInfo = "蛇王已解锁！" },

        new("skin-knight", "骑士", HeadStyle.Visor, IconArt.Shape.Shield,
            new Color(0.62f, 0.66f, 0.72f), new Color(0.35f, 0.38f, 0.45f))
        { totalWinsInClassicMode = 5, description = "在经典模式中获胜 5 次解锁", unlockedInfo = "骑士已解锁！" },

        new("skin-robot", "机器人", HeadStyle.Antenna, IconArt.Shape.Square,
            new Color(0.3f, 0.75f, 0.85f), new Color(0.12f, 0.45f, 0.55f))
        { soloModePercentage = 50f, description = "单人模式吃掉 50% 解锁", unlockedInfo = "机器人已解锁！" },

        new("skin-chick", "小黄鸡", HeadStyle.Beak, IconArt.Shape.Star,
            new Color(0.99f, 0.85f, 0.25f), new Color(0.8f, 0.6f, 0.08f))
        { claimBadgeCount = 2, description = "获得 2 枚徽章解锁", unlockedInfo = "小黄鸡已解锁！" },

        new("skin-wizard", "魔法师", HeadStyle.Hat, IconArt.Shape.Diamond,
            new Color(0.25f, 0.35f, 0.8f), new Color(0.12f, 0.18f, 0.5f))
        { gameOpenedDaysCount = 3, description = "在另外 3 天打开游戏解锁", unlockedInfo = "魔法师已解锁！" },

        new("skin-panda", "熊猫", HeadStyle.Ears, IconArt.Shape.Circle,
            new Color(0.96f, 0.96f, 0.96f), new Color(0.15f, 0.15f, 0.15f))
        { watchAdCount = 3, watchAdCooldown = 4, description = "观看 3 次视频解锁", unlockedInfo = "熊猫已解锁！" },

        new("skin-ninja", "忍者", HeadStyle.Visor, IconArt.Shape.Bolt,
            new Color(0.2f, 0.2f, 0.24f), new Color(0.75f, 0.1f, 0.15f))
        { watchAdCount = 5, watchAdCooldown = 6, description = "观看 5 次视频解锁", unlockedInfo = "忍者已解锁！" },

        new("skin-facebook", "蓝色精灵", HeadStyle.Round, IconArt.Shape.Ring,
            new Color(0.23f, 0.35f, 0.6f), new Color(0.12f, 0.2f, 0.4f))
        { isFacebook = true, description = "点赞我们的 Facebook 主页解锁", unlockedInfo = "蓝色精灵已解锁！" },

        new("skin-twitter", "小鸟", HeadStyle.Beak, IconArt.Shape.Heart,
            new Color(0.3f, 0.68f, 0.95f), new Color(0.12f, 0.42f, 0.7f))
        { isTwitter = true, description = "关注我们的 Twitter 解锁", unlockedInfo = "小鸟已解锁！" },

        new("skin-youtube", "红色火箭", HeadStyle.Antenna, IconArt.Shape.Flame,
            new Color(0.92f, 0.15f, 0.15f), new Color(0.6f, 0.05f, 0.05f))
        { isYoutube = true, description = "订阅我们的 YouTube 频道解锁", unlockedInfo = "红色火箭已解锁！" },

        new("skin-instagram", "彩虹", HeadStyle.Crown, IconArt.Shape.Star,
            new Color(0.85f, 0.3f, 0.6f), new Color(0.95f, 0.6f, 0.2f))
        { isInstagram = true, description = "关注我们的 Instagram 解锁", unlockedInfo = "彩虹已解锁！" },
    ];
}
