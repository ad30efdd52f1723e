namespace Snare.Desktop.Text;

/// <summary>The Chinese characters the game's own labels, messages and AI nick-names are written with.</summary>
public static class GameGlyphs
{
    // Every Chinese character of the game's sources and text resources (labels, messages, nick-names), sorted
    // by code point. The atlas always holds these, so a round's banners and names never
    // wait for a rebuild; a test lists any character of the game's content that is missing here.
    public const string Chinese = "。一上下东个中主之乐买了人以们件会位住体你使侠保先光兔入关典再冰决几出击分到制加动包单卡去发变另可号吃名后向吗咕喜噜器回团圈在场块士声复多夜大天太失头夹奶好始子字存它完定对将小就局屏已师幕并度开弃式录彩待得徽心忍恢戏成我或手才抗护拖择指按据掉排接控推摇摧播放敌敬数文斗断新方旋无时星暂更最月期机杆束来枚标棉棒模橘次欢正毁每比水汰汽没法注活淇淋淘游满火灵炒点烈焰熊爱物猪猫王用电番登白的皮盾看眼着短石确稍章第等箭精糖红级经结绕络继续网置美老者肤肥胃胜能自色芝花茄茶获菜蓝虎虹蛇蛋行被西要观视解订认设评试说请豆败货贪购赛赞赢越跟路跳身转轮载输达过运返这进连选速遍道重钢钮钻铁锁锅键长闪闭间阅阿需震青音页频颜风飞饭骑高魔鸟鸡麻黄默鼠龙！，？";
}
