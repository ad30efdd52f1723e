/*
 * Maps each Chinese text the game is written with to its English wording, for lookup by the
 * Chinese string itself. The map is made once, when the class is initialised: Build writes the
 * literal pairs, adds the privacy text from two text resources, and the result is exposed through
 * a read-only interface. The Chinese strings are repeated by hand where they are used, as in
 * Tuning.TipTexts and BadgeGoals.Describe, so a wording changed there has to change here as well,
 * or its key no longer matches. Nothing in the class alters the map after it is built.
 */
namespace Snare.Game.Content.Texts;

/// <summary>
/// The game's texts in English, keyed by the Chinese text the game is written with; the Chinese stays the default
/// and the key. Format texts keep their numbered places ({0}, {1}) in the same meaning. Snake and player names
/// are names and have no entry.
/// </summary>
public static class EnglishTexts
{
    /// <summary>Every text the game shows, Chinese to English.</summary>
    public static readonly IReadOnlyDictionary<string, string> Table = Build();

    /// <summary>
    /// Called by Table's initialiser, so the text resources must be loadable when Table is first
    /// read; an exception here surfaces as a TypeInitializationException, and the table stays
    /// unavailable for the rest of the process. Ordinal comparison makes every character of a key
    /// count: "默认" gives "Reset" while "默认 " with its trailing space gives "Default ", and a
    /// full-width "！" is not an ASCII "!". Format values may move the signs round a number but must
    /// keep its place: for 12.5, "+%{0:0.0}" reads +%12.5 and its English +12.5%.
    /// </summary>
    static Dictionary<string, string> Build()
    {
        // Add throws on a key written twice, so a table with a doubled key never loads.
        var table = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            // The first panel, the menu, the mode panel, the pause.
            { "Snare 圈圈蛇", "Snare" },
            { "开始", "Start" },
            { "输入你的名字", "Enter your name" },
            { "开始游戏", "Play" },
            { "皮肤", "Skins" },
            { "设置", "Settings" },
            { "选择模式", "Choose a mode" },
            { "淘汰赛", "Elimination" },
            { "单人模式", "Solo run" },
            { "经典模式", "Classic" },
            { "返回", "Back" },
            { "暂停", "Paused" },
            { "继续", "Resume" },
            { "主菜单", "Main menu" },
            { "下一枚徽章：{0}\n{1}", "Next badge: {0}\n{1}" },
            { "获得新徽章！", "New badge!" },

            // The settings popup and the privacy text.
            { "震动", "Vibration" },
            { "声音", "Sound" },
            { "音量", "Volume" },
            { "全屏", "Full screen" },
            { "帧率跟随屏幕刷新", "Sync to display" },
            { "色盲辅助", "Colour-blind aid" },
            { "恢复购买", "Restore purchases" },
            { "隐私政策", "Privacy policy" },
            { "关闭", "Close" },

            // The tutorial.
            { "用身体圈住物体！", "Loop things with your body!" },
            { "跳过", "Skip" },
            { "太棒了！", "Great!" },
            { "按方向键或 WASD 出发，蛇头跟着转向", "Arrow keys or WASD: go and turn" },
            { "没圈住！再看一遍，按方向键继续", "Missed! Watch, then an arrow key" },
            { "推动摇杆出发，蛇头跟着转向", "Push the stick to go and turn" },
            { "没圈住！再看一遍，推动摇杆继续", "Missed! Watch, then push the stick" },
            { "点击鼠标出发，按住拖动转向", "Click to go; hold and drag to turn" },
            { "没圈住！再看一遍，点击鼠标继续", "Missed! Watch again, then click" },
            { "按方向键转向，绕着物体转一圈", "Turn with the arrow keys and go round the object" },
            { "推动摇杆转向，绕着物体转一圈", "Turn with the stick and go round the object" },
            { "按住鼠标拖动转向，绕着物体转一圈", "Hold and drag to turn, and go round the object" },

            // The match's screen and its tips.
            { "你", "You" },
            { "每轮最后几名将被淘汰！", "The last few of each round are out!" },
            { "按住并拖动，控制蛇的方向", "Hold and drag to steer your snake" },
            { "按方向键或 WASD，控制蛇的方向", "Steer with the arrow keys or WASD" },
            { "推动摇杆，控制蛇的方向", "Push the stick to steer your snake" },
            { "用身体圈住物体就能吃掉它！", "Loop your body round a thing to eat it!" },
            { "圈得越大，吃得越多。", "The bigger the loop, the more you eat." },
            { "吃东西之后会短暂加速。", "Eating gives a short burst of speed." },
            { "时间结束时排名最后的蛇会被淘汰。", "When time runs out, the last snake is out." },
            { "Tip: 大物体需要更长的身体才能圈住。", "Tip: big things need a longer body to loop." },
            { "+%{0:0.0}", "+{0:0.0}%" },

            // The results.
            { "你被淘汰了", "You are out" },
            { "放弃", "Give up" },
            { "确定放弃？", "Give up?" },
            { "下一关", "Next round" },
            { "下一个决斗", "First duel" },
            { "再来一次", "Play again" },
            { "摧毁!", "Destroyed!" },
            { "的位置!", "Place!" },
            { "关卡 {0}", "Round {0}" },
            { "失败!", "Failed!" },
            { "完成!", "Done!" },
            { "第1名", "1st" },
            { "第2名", "2nd" },
            { "第3名", "3rd" },
            { "第{0}名", "{0}th" },
            { "{0} {1} 对抗模式!", "{0} {1} to the duels!" },
            { "级", "rounds" },

            // The offers between rounds, the rating and the connection.
            { "再来一次？", "One more go?" },
            { "得分", "Score" },
            { "完成度", "Eaten" },
            { "%{0:0.0}", "{0:0.0}%" },
            { "复活", "Revive" },
            { "不用了", "No thanks" },
            { "变大开局！", "Start bigger!" },
            { "看一段视频，下一局一开始就更长", "Watch a video to start longer" },
            { "变大开局", "Start bigger" },
            { "正常开始", "Start as usual" },
            { "限时皮肤！", "Limited skin!" },
            { "看视频免费获得", "Watch a video to get it free" },
            { "免费获得", "Get it free" },
            { "喜欢这个游戏吗？", "Do you like the game?" },
            { "去评分", "Rate it" },
            { "以后再说", "Later" },
            { "网络连接已断开", "The connection is lost" },

            // The skins panel and the unlock card.
            { "颜色", "Colour" },
            { "观看视频", "Watch video" },
            { "试用", "Try" },
            { "选择", "Select" },
            { "已选择", "Selected" },
            { "点赞 Facebook", "Like on Facebook" },
            { "关注 Twitter", "Follow on Twitter" },
            { "关注 Instagram", "Follow on Instagram" },
            { "订阅 YouTube", "Subscribe" },
            { "视频播放失败，请稍后再试", "The video did not play; try again later" },
            { "加载失败，请稍后再试", "Loading failed; try again later" },
            { "新皮肤已解锁！", "New skin unlocked!" },
            { "新皮肤！", "New skin!" },
            { "好的", "OK" },

            // The skins: names, how each is unlocked, and the card's line once it is.
            { "经典小蛇", "Classic Snake" },
            { "默认皮肤", "The default skin" },
            { "小兔子", "Bunny" },
            { "最高等级达到 10 级解锁", "Reach level 10 to unlock" },
            { "小兔子已解锁！", "Bunny unlocked!" },
            { "火龙", "Fire Dragon" },
            { "最高等级达到 30 级解锁", "Reach level 30 to unlock" },
            { "火龙已解锁！", "Fire Dragon unlocked!" },
            { "蛇王", "Snake King" },
            { "赢得 3 场比赛解锁", "Win 3 matches to unlock" },
            { "蛇王已解锁！", "Snake King unlocked!" },
            { "骑士", "Knight" },
            { "在经典模式中获胜 5 次解锁", "Win 5 classic matches to unlock" },
            { "骑士已解锁！", "Knight unlocked!" },
            { "机器人", "Robot" },
            { "单人模式吃掉 50% 解锁", "Eat 50% in a solo run to unlock" },
            { "机器人已解锁！", "Robot unlocked!" },
            { "小黄鸡", "Chick" },
            { "获得 2 枚徽章解锁", "Earn 2 badges to unlock" },
            { "小黄鸡已解锁！", "Chick unlocked!" },
            { "魔法师", "Wizard" },
            { "在另外 3 天打开游戏解锁", "Play on 3 more days to unlock" },
            { "魔法师已解锁！", "Wizard unlocked!" },
            { "熊猫", "Panda" },
            { "观看 3 次视频解锁", "Watch 3 videos to unlock" },
            { "熊猫已解锁！", "Panda unlocked!" },
            { "忍者", "Ninja" },
            { "观看 5 次视频解锁", "Watch 5 videos to unlock" },
            { "忍者已解锁！", "Ninja unlocked!" },
            { "蓝色精灵", "Blue Sprite" },
            { "点赞我们的 Facebook 主页解锁", "Like our Facebook page to unlock" },
            { "蓝色精灵已解锁！", "Blue Sprite unlocked!" },
            { "小鸟", "Birdie" },
            { "关注我们的 Twitter 解锁", "Follow us on Twitter to unlock" },
            { "小鸟已解锁！", "Birdie unlocked!" },
            { "红色火箭", "Red Rocket" },
            { "订阅我们的 YouTube 频道解锁", "Subscribe on YouTube to unlock" },
            { "红色火箭已解锁！", "Red Rocket unlocked!" },
            { "彩虹", "Rainbow" },
            { "关注我们的 Instagram 解锁", "Follow us on Instagram to unlock" },
            { "彩虹已解锁！", "Rainbow unlocked!" },

            // The badges and their goals.
            { "新手上路", "Rookie" },
            { "贪吃之星", "Glutton" },
            { "爱心满满", "Big Heart" },
            { "钻石圈手", "Diamond" },
            { "蛇中之王", "Top Snake" },
            { "闪电速度", "Lightning" },
            { "钢铁护盾", "Iron Shield" },
            { "烈焰连胜", "Hot Streak" },
            { "完美一圈", "Clean Loop" },
            { "方块大师", "Block Boss" },
            { "一局吃掉 {0} 个物品", "Eat {0} in a round" },
            { "一局升到 {0} 级", "Level {0} in a round" },
            { "一局获得第一名", "Win a round" },
            { "一局进入前 {0} 名", "Top {0} in a round" },
            { "淘汰赛闯过 {0} 轮", "Survive {0} rounds" },
            { "对抗模式连胜 {0} 场", "Win {0} duels in a row" },
            { "单人模式吃掉 {0}%", "Eat {0}% in a solo run" },
            { "{0} Badge", "{0} Badge" },

            // Notices.
            { "进度无法保存", "Progress cannot be saved" },
            { "稍后会自动重试", "The game will try again soon" },
            { "进度已保存", "Progress saved" },
            { "Snare 已在运行", "Snare is already running" },
            { "另一个 Snare 正在使用这个数据文件夹，请先关闭它。", "Another Snare is using this data folder; close it first." },
            { "好", "OK" },

            // The testers' tuning panel.
            { "调试参数", "Tuning" },
            { "文件名", "File name" },
            { "保存", "Save" },
            { "内置", "Built-in" },
            { "重启", "Restart" },
            { "重玩教程", "Replay the tutorial" },
            { "上一页", "Previous" },
            { "下一页", "Next" },
            { "默认", "Reset" },
            { "默认 ", "Default " },
            { "内置配置", "Built-in settings" },
            { "使用文件：", "Using file: " },
            { "写不了这个文件", "This file cannot be written" },
            { "教程会在重启后再玩一次", "The tutorial plays again after a restart" },
            { "：", ": " },
            { "不是数字，保留 ", "Not a number; keeping " },
            { "需要整数，保留 ", "Needs a whole number; keeping " },
        };
        // The privacy text is shown trimmed, as a whole.
        table.Add(GameResources.LoadText("privacyPolicy").Trim(), GameResources.LoadText("privacyPolicyEnglish").Trim());
        // The privacy entry's key is the loaded Chinese text itself, so editing that resource
        // changes the key along with it and no literal here needs to follow. A lookup has to trim
        // the text in the same way; Trim takes white space off the two ends only, so line breaks
        // inside the text remain part of the key. Callers receive the finished dictionary through
        // Table's read-only type, which offers no way to add or replace an entry, so a new text
        // belongs in the initialiser above.
        return table;
    }
}
