using System.Globalization;

namespace Snowfight.Game.Battle;

/// <summary>
/// Every word of the rehearsal (試打) in one table. Numbered holes ({0}, {1}, …) are filled by <see cref="Fill"/>;
/// each text says what its holes hold.
/// </summary>
public static class RehearsalTexts
{
    // ---- the button and the header ----

    public const string Start = "試打";
    public const string Stop = "停止";
    public const string Again = "再試一次";
    public const string ShowEnemies = "看對手";
    public const string ShowResults = "看試打";
    /// <summary>Before the first result comes in.</summary>
    public const string Intro = "在幕後把這一戰先打幾遍：不花電量、不動存檔";
    /// <summary>{0} battles fought, {1} in all.</summary>
    public const string Running = "試打中… {0} / {1} 場";
    /// <summary>{0} battles fought.</summary>
    public const string Finished = "試打完成：一共打了 {0} 場";
    /// <summary>{0} battles fought before the stop.</summary>
    public const string Stopped = "停下來了：打了 {0} 場";
    public const string Trouble = "有幾場試打出了狀況，結果只算打完的";
    public const string Abyss = "深淵沒有盡頭，試打算不出勝率";
    public const string NothingToTry = "這一隊沒有人可以上場";

    // ---- the plans ----

    /// <summary>{0}: the name of the plan the editor's note advises.</summary>
    public const string NoteName = "提示・{0}";
    public const string CurrentName = "開場命令";
    public const string PlanSupply = "等級最高的人丟雪球，第二高的做雪球，\n其他人都去找雪。";
    public const string PlanWall = "等級最高的人丟雪球，第二高的建雪牆，\n再來的做雪球，等級最低的去找雪。";
    public const string PlanAmbush = "速度最快的人不停丟雪球磨她的牆，其他人雪不夠就去找雪、\n雪夠了就做雪球；她一低頭挖雪，全員一起丟！";
    public const string AmbushLine = "最快的磨牆・她一挖全丟";
    /// <summary>{0}: each member's order word, left to right.</summary>
    public const string Lineup = "由左到右 {0}";
    /// <summary>{0}: a plan's name, for a plan that throws with everyone the moment she digs.</summary>
    public const string Pounce = "{0}・她一挖全丟";
    public const string Empty = "空位";

    // ---- one plan's figures ----

    /// <summary>{0}: the share of wins in percent.</summary>
    public const string Share = "{0}%";
    public const string Waiting = "還在打…";
    /// <summary>{0}: average seconds to win.</summary>
    public const string WinTime = "平均 {0} 秒贏";
    /// <summary>{0}: the enemy's health left when it lost, in percent.</summary>
    public const string LossLeft = "輸時對手剩 {0}%";
    /// <summary>{0}: average seconds to win, {1}: the enemy's health left when it lost, in percent.</summary>
    public const string Both = "{0} 秒贏・輸剩 {1}%";
    public const string Best = "最佳";

    // ---- applying and other teams ----

    public const string Apply = "套用最佳打法";
    /// <summary>{0}: the plan's name.</summary>
    public const string Applied = "已套用「{0}」：開戰時每個人先照這個命令做";
    public const string AppliedTap = "時間快到了就點第一位對手，每點一下多 10 秒";
    public const string AlreadyApplied = "這一隊已經照最佳打法出場了";
    public const string NoBest = "還沒有打法贏過，先練等級或換一隊吧";
    public const string NoWinYet = "現在怎麼打都還贏不了：先去練等級，再回來試打";
    public const string TryTeams = "也試試名冊裡其他的隊伍";
    /// <summary>{0}: the bonus name, {1}: the members, {2}: its best share of wins, {3}: the shown team's best.</summary>
    public const string BetterTeam = "換成{0}勝率 {2}%，比現在的 {3}% 好\n{1}";
    /// <summary>{0}: the bonus names tried.</summary>
    public const string NoBetterTeam = "試過{0}，都沒有比現在這一隊好";
    public const string TeamsWaiting = "其他隊伍還在試打…";
    public const string PlaceTeam = "換上這一隊";
    /// <summary>{0}: the bonus name.</summary>
    public const string Placed = "換上了{0}：按試打看看新的打法";
    public const string StrongestFour = "最強四人";

    // ---- the standing order chip on each member ----

    /// <summary>Under each member: {0} is the order the member starts the battle with.</summary>
    public const string Chip = "開場：{0}";
    public const string ChipHint = "點一下換開場命令";

    /// <summary>The order's one-character word in the plan lines.</summary>
    public static string Word(Order? o) =>
        o == Orders.Throw ? "丟" : o == Orders.Make ? "做" : o == Orders.Build ? "築" : o == Orders.Dig ? "挖" : "－";

    /// <summary>Fills a text's numbered holes.</summary>
    public static string Fill(string text, params object[] values) => string.Format(CultureInfo.InvariantCulture, text, values);
}
