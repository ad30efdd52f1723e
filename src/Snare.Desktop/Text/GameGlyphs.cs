namespace Snare.Desktop.Text;

/// <summary>The Chinese characters the game's own labels, messages and AI nick-names are written with.</summary>
public static class GameGlyphs
{
    // Every Chinese character of the game's sources and text resources (labels, messages, nick-names), sorted
    // by code point. The atlas always holds these, so a round's banners and names never
    // wait for a rebuild; a test lists any character of the game's content that is missing here.
    public const string Chinese = "、。一上下不与东个中主之乐也买了些人他以们件任会传位住体何你使侠保信停先光免兔入全关其典内再写冰决几出击分删到制刷前加务动助包升单卡即去参发变另只可台号吃名后向吗启告和咕品喜噜器回团圈在场块士声复外多夜大天太失头夹奶好始子字存它完定密对将小就局屏己已师帧常幕平并广度开弃式当录彩待得徽心忍恢息戏成我或所手才打把抗护拖择指按据掉排接控推插摇摧播收放政敌教敬数整文斗断新方旋无时星是暂更最月有服期本机杆束来枚标棉棒模橘次欢正段毁每比水求汰汽没法注活淇淋淘清游满火灵炒点烈焰熊爱版物猪猫率王玩用电留番登白的皮盲盾看眼着短石确私程稍章第等策箭精糖红级经结绕给络继续编网置美老者肤肥胃胜能脑自色芝花茄茶获菜蓝虎虹蛇蛋行被西要观视解订认设评试说请调豆败货贪购费赛赞赢越跟路跳身转轮载辅输达过运返这进连送选通速遍道配重量钢钮钻铁锁锅键长闪闭闯间阅阿限除随隐集需震青音页频颜风飞饭骑高魔鸟鸡麻黄默鼠龙！，：；？";
}
