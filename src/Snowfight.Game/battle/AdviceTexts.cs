using System.Globalization;

namespace Snowfight.Game.Battle;

/// <summary>
/// Every word of advice the editor's note and the defeat tips give, in one table. Numbered holes ({0}, {1}, …)
/// are filled by <see cref="Fill"/>; each text says what its holes hold. Each claim here is played by a test.
/// </summary>
public static class AdviceTexts
{
    // ---- plans (the editor's note; BattlePlans holds the same plans as data) ----

    public const string PlanRush = "打法：等級最高的人丟雪球，等級最低的人去找雪，\n其他人做雪球。";
    public const string PlanSiege = "打法：等級最高的人一直丟雪球磨牆，\n等級最低的人去找雪，其他人做雪球；\n她一低頭去挖雪，全員一起丟！";

    public const string PlanTwoDig = "打法：等級最高的人丟雪球，第二高的做雪球，\n其他人都去找雪。";

    /// <summary>Chapter 12: the strongest rival, outlasted only by four berserkers near her level.</summary>
    public const string FinalCounsel = "艾瑪又快又狠，專打挖雪的人：\n狂戰隊（四位狂戰士）生命3.5倍最撐得住，\n全隊練到 Lv 80 左右再來挑戰她。";

    /// <summary>Chapters 6 to 8: the side that hunts diggers and hits hard is outlasted by a team with two berserkers in it.</summary>
    public const string HuntersCounsel = "對手專打挖雪的人：帶兩位狂戰士最耐打。";

    /// <summary>Chapters 6 to 8 lost without two berserkers, when the roster has them and a pair to go beside them.</summary>
    public const string HuntersTeam = "換成狂幻隊（兩位狂戰士＋兩位幻想師）或狂管隊（兩位狂戰士＋兩位管理者）再來，\n對手專打挖雪的人，生命加倍才撐得住！";

    /// <summary>Chapter 4's clock, told once on the editor's note.</summary>
    public const string TapForTime = "節哀很有耐心：目標每換到她一次，\n限時就多 10 秒；快沒時間就再換！";

    // ---- the enemy column's notes ----

    /// <summary>{0} waves, {1} time limit in seconds.</summary>
    public const string LongHaulNoClock = "連戰 {0} 批，中間血不會回復，要選最耐打的隊伍：\n狂幻隊（兩位狂戰士＋兩位幻想師）\n生命和技巧6倍，撐得最久！";

    /// <summary>{0} time limit in seconds, {1} waves.</summary>
    public const string LongHaulClock = "限時 {0} 秒要打完 {1} 批，得打得又快又狠：\n從第 2 批起，新對手一進場都會先低頭挖雪。\n狂偵隊（兩位狂戰士＋兩位偵查使）\n打挖雪的人6倍、生命3倍，趁那時猛丟！";

    public const string DrawnWaves = "每批四位隨機對手，每第5批是一位強敵；\n愈後面愈強也愈聰明。";

    public const string WallCounsel = "她不攻擊，時間到就算輸。\n只有偵查隊（四位偵查使）\n攻得進她的牆：練到 Lv 50，\n偵查使在咖啡廳徵才。";

    // ---- defeat tips ----

    public const string Fled = "逃跑也沒關係，準備好了再來挑戰！";

    /// <summary>Chapter 4 lost on time.</summary>
    public const string TimeUpTapForTime = "時間到！別忘了：每把目標換到節哀身上一次，限時就多 10 秒，\n時間快到了就再換一次。打法照對手欄：等級最高的人丟雪球。";

    /// <summary>Chapter 11 lost on time: {0} the enemy's name, {1} her health left in percent, then a second line.</summary>
    public const string TimeUpWall = "時間到！{0}還剩 {1}% 的生命。\n{2}";

    /// <summary>{0} the team bonus that gets past the wall (with its line-up in brackets).</summary>
    public const string WallTeam = "換成{0}再來，打挖雪的她最痛！";

    /// <summary>{0} scouts owned.</summary>
    public const string WallRecruit = "要攻進她的牆，得有四位偵查使（現在只有 {0} 位）：\n到咖啡廳徵才，每種稀有度都有偵查使。";

    /// <summary>No coins for a draw and today's free one used: {0} snow coins held, {1} a draw's price, {2} the chapter whose wins pay them.</summary>
    public const string CoinsForDraw = "雪幣不夠徵才（{0} / {1}）：重玩第 {2} 章打贏就有雪幣，\n明天咖啡廳還有一次免費徵才。";

    public const string WallPlan = "照對手欄的打法：一人不停丟雪球磨牆，其他人囤雪球，\n等她低頭挖雪時全員一起丟！";

    /// <summary>A battle of many waves lost on time: {0} the wave reached, {1} the waves in all, then a second line.</summary>
    public const string TimeUpWaves = "時間到！只打到第 {0} / {1} 批。{2}";

    public const string WavesRage = "從第 2 批起，\n新對手進場都先挖雪：狂偵隊（兩位狂戰士＋兩位偵查使）趁那時打，6倍傷害！";

    /// <summary>A battle lost on time: {0} the enemy's name, {1} her health left in percent.</summary>
    public const string TimeUp = "時間到！{0}還剩 {1}% 的生命，差一點點！\n照對手欄的打法再來：等級最高的人丟雪球，等級最低的人去找雪，其他人做雪球。";

    /// <summary>A long haul lost without its bonus: {0} the wave reached, {1} the waves in all.</summary>
    public const string FellLongHaul = "全員倒下了：撐到第 {0} / {1} 批。血在批與批之間不會回復，\n狂幻隊（兩位狂戰士＋兩位幻想師）生命6倍，最耐打！";

    /// <summary>Levels are the cause. {0} how the battle ended, {1} the member who lags (or the team), {2} that level, {3} the enemy's top level, then the growth path.</summary>
    public const string LevelsLow = "{0}{1}只有 Lv {2}，對手最強的是 Lv {3}。\n{4}";

    /// <summary>Levels above the enemy's and still far off: {0} how it ended, {1} the team's average, {2} the enemy's top level, {3} her health left in percent, then the growth path.</summary>
    public const string LevelsAboveStillShort = "{0}我們平均 Lv {1}，比對手的 Lv {2} 還高，\n對手卻還剩 {3}% 的生命：\n光是等級高過對手還不夠，再練高一點。\n{4}";

    /// <summary>A long haul lost: {0} how it ended, {1} the wave reached, {2} the waves in all, {3} the team's average, then the growth path.</summary>
    public const string LongHaulLevels = "{0}打到第 {1} / {2} 批，我們平均 Lv {3}。\n批與批之間血不會回復，等級要比對手高得多才撐得完：\n{4}";

    public const string EndedFell = "全員倒下了：";
    public const string EndedTime = "時間到！";
    public const string TeamAverage = "我們平均";

    /// <summary>{0} the friends who can use a fruit or a book held, joined by 「、」.</summary>
    public const string UseItems = "倉庫裡有能用的果實或超越之書：到角色房間給{0}用。";

    /// <summary>{0} a friend on the bench, {1} their level, {2} the member they beat, {3} that member's level.</summary>
    public const string SwapIn = "{0}（Lv {1}）比{2}（Lv {3}）強：把{0}換進隊伍。";

    /// <summary>{0} star coins held, {1} the altar's name, {2} its price, {3} the profession.</summary>
    public const string RaiseAltar = "星幣有 {0}，夠升{1}了（{2}）：到倉庫的祭壇升一級，\n所有{3}全素質+1%。";

    public const string DailyDraw = "咖啡廳今天的免費徵才還沒抽：去招募新夥伴！";

    /// <summary>{0} the level to reach, {1} the member.</summary>
    public const string Abyss = "帶{1}去深淵模式，練到 Lv {0} 再來：\n輸了也有獎勵和升等機會。";

    /// <summary>{0} the member, {1} the chapter, {2} the enemy level there, {3} the level to reach.</summary>
    public const string Replay = "帶{0}重玩第 {1} 章（對手 Lv {2}），練到 Lv {3} 再來：\n打贏就有機會升等。";

    /// <summary>{0} the member, {1} the chapter, {2} the enemy level there, {3} the fruit tier it drops (the member's own), {4} the level to reach.</summary>
    public const string ReplayFruit = "帶{0}重玩第 {1} 章（對手 Lv {2}），練到 Lv {4} 再來：\n打贏就有機會升等，還會掉{3}果實。";

    /// <summary>{0} the capped member, {1} the cap, {2} the book's tier, {3} the enemies' level range that drops it.</summary>
    public const string BookWhere = "{0}卡在 Lv {1} 上限，要{2}超越之書：\n對手平均 {3} 的戰鬥打贏偶爾會掉。";

    /// <summary>{0} the capped member, {1} the cap, {2} the book's tier, {3} the difficulty's name, {4} the chapter, {5} its enemy's level there.</summary>
    public const string BookReplay = "{0}卡在 Lv {1} 上限，要{2}超越之書：\n難度選「{3}」重玩第 {4} 章（對手 Lv {5}），打贏偶爾會掉。";

    public const string Recruit = "雪幣夠徵才了：到咖啡廳招募新夥伴，\n稀有的夥伴一來就是 Lv 21、41 甚至 71！";

    /// <summary>Levels are even: the plan is the cause.</summary>
    public const string FellPlan = "全員倒下了：照對手欄的打法再來一次：\n等級最高的人丟雪球，等級最低的人去找雪，其他人做雪球。";

    /// <summary>Fills a text's numbered holes.</summary>
    public static string Fill(string text, params object[] values) => string.Format(CultureInfo.InvariantCulture, text, values);
}
