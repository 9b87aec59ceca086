namespace Snowfight.Game.Battle;

/// <summary>The named team bonuses: which line-up earns which, what each does at set-up, and how the editor shows it.</summary>
public static class TeamBonus
{
    // Pair bonuses by the two professions' places in the list above.
    private static readonly string[,] Pairs =
    {
        { "", "狂幻隊", "狂偵隊", "狂管隊" },
        { "狂幻隊", "", "幻偵隊", "幻管隊" },
        { "狂偵隊", "幻偵隊", "", "偵管隊" },
        { "狂管隊", "幻管隊", "偵管隊", "" },
    };

    private static readonly Dictionary<string, string> Series = new()
    {
        ["雪人系列"] = "雪人隊", ["萌化系列"] = "萌化隊", ["七罪魘系列"] = "七罪隊", ["契約系列"] = "契約隊",
    };

    /// <summary>The bonus earned by a line-up of four (profession, name, series title, home).</summary>
    public static string Of(params (string Profession, string Name, string Title, string Home)[] m)
    {
        var result = "";
        var p = new string[4];
        for (var i = 0; i < 4; i++) p[i] = m[i].Profession ?? "";
        if (p[0] == p[1] && p[1] == p[2] && p[2] == p[3] && Professions.Of(p[0]) is { Index: > 0 } q) result = q.TeamName;
        var distinct = true;
        for (var i = 0; i < 4; i++)
            for (var j = i + 1; j < 4; j++)
                if (p[i] == p[j]) distinct = false;
        if (distinct) result = "異職隊";
        var groups = p.GroupBy(x => x).ToList();
        if (groups.Count == 2 && groups.All(g => g.Count() == 2))
        {
            var i = Professions.Of(groups[0].Key).Place;
            var j = Professions.Of(groups[1].Key).Place;
            if (i >= 0 && j >= 0) result = Pairs[i, j];
        }
        if (m.All(x => (x.Name ?? "").ToUpperInvariant() is var n && (n.Contains("黑花") || n.Contains("黑葉")))) result = "黑花隊";
        var t = m[0].Title ?? "";
        if (m.All(x => x.Title == t) && Series.TryGetValue(t, out var s)) result = s;
        if (m.All(x => x.Home == "番茄隊")) result = "番茄隊";
        return result;
    }

    /// <summary>The set-up effect of the fighter's bonus on its statistics.</summary>
    public static void ApplySetup(FighterData f)
    {
        switch (f.Ability)
        {
            case "狂戰隊": f.MaxHp = InFight.Times(f.MaxHp, 35) / 10; f.Hp = f.MaxHp; break;
            case "幻想隊": f.Technology = InFight.Times(f.Technology, 4); break;
            case "狂幻隊": f.MaxHp = InFight.Times(f.MaxHp, 6); f.Technology = InFight.Times(f.Technology, 60) / 10; f.Hp = f.MaxHp; break;
            case "狂偵隊":
            case "狂管隊": f.MaxHp = InFight.Times(f.MaxHp, 3); f.Hp = f.MaxHp; break;
            case "幻偵隊":
            case "幻管隊": f.Technology = InFight.Times(f.Technology, 30) / 10; break;
            case "雪人隊":
                f.MaxHp = InFight.Times(f.MaxHp, 3); f.Hp = f.MaxHp;
                f.Snow = InFight.Times(f.Snow, 3); f.Technology = InFight.Times(f.Technology, 2); f.Speed = InFight.Times(f.Speed, 2);
                break;
            case "七罪隊": f.Power = InFight.Times(f.Power, 2); break;
            case "契約隊": f.Power = InFight.Times(f.Power, 20) / 10; break;
        }
    }

    /// <summary>Editor title and description of each bonus ("" has the description only).</summary>
    public static readonly IReadOnlyDictionary<string, (string Title, string Description)> Texts = new Dictionary<string, (string, string)>
    {
        ["狂戰隊"] = ("<color=#FF8888>狂戰隊【全員狂戰士】</color>", "全體生命3.5倍，每次攻擊有30%機率\n造成6倍傷害"),
        ["幻想隊"] = ("<color=#77DDFF>幻想隊【全員幻想師】</color>", "全體技巧4倍，雪牆愈滿攻擊造成傷害愈高，\n最高3倍"),
        ["偵查隊"] = ("<color=#D28EFF>偵查隊【全員偵查使】</color>", "攻擊去找雪的敵人時，攻擊造成9倍傷害"),
        ["管理隊"] = ("<color=#00DD77>管理隊【全員管理者】</color>", "各自生命比例愈低造成傷害愈高，最高7倍"),
        ["異職隊"] = ("<color=#AAAAAA>異職隊【全員職業不重複】</color>", "雪球數低於10時，攻擊造成2.5倍傷害"),
        ["狂幻隊"] = ("<color=#CC00FF>狂幻隊【一半狂戰士一半幻想師】</color>", "全體生命6倍，技巧6倍"),
        ["狂偵隊"] = ("<color=#FF0088>狂偵隊【一半狂戰士一半偵查使】</color>", "全體生命3倍，攻擊去找雪的敵人時，\n攻擊造成6倍傷害"),
        ["狂管隊"] = ("<color=#FFBB00>狂管隊【一半狂戰士一半管理者】</color>", "全體生命3倍，各自生命比例愈低\n造成傷害愈高，最高5倍"),
        ["幻偵隊"] = ("<color=#B088FF>幻偵隊【一半幻想師一半偵查使】</color>", "全體技巧3倍、攻擊去找雪的敵人時，\n攻擊造成4.5倍傷害"),
        ["幻管隊"] = ("<color=#00DDAA>幻管隊【一半幻想師一半管理者】</color>", "全體技巧3倍、各自生命比例愈低\n造成傷害愈高，最高4倍"),
        ["偵管隊"] = ("<color=#FF7744>偵管隊【一半偵查使一半管理者】</color>", "自身生命低於50%時，\n攻擊去找雪的敵人造成24倍傷害"),
        ["黑花隊"] = ("<color=#E38EFF>黑花隊【全員黑花系列】</color>", "攻擊生命低於75%的敵人時，攻擊造成\n16倍傷害"),
        ["雪人隊"] = ("<color=#99BBFF>雪人隊【全員雪人系列】</color>", "全體生命3倍，雪量3倍，技巧2倍，速度2倍"),
        ["萌化隊"] = ("<color=#FF77FF>萌化隊【全員萌化系列】</color>", "每次受到攻擊時以85%機率將傷害歸0"),
        ["七罪隊"] = ("<color=#FF5511>七罪隊【全員七罪魘系列】</color>", "全體力量2倍，每打倒一位敵人\n恢復100%雪量、雪牆"),
        ["契約隊"] = ("<color=#FFBB66>契約隊【全員契約系列】</color>", "全體力量2倍，獲得4倍星幣跟雪幣"),
        ["番茄隊"] = ("<color=#FF5511>番茄隊【全員故鄉都番茄隊】</color>", "攻擊敵人時再減少\n等同該次傷害100%的敵人雪量"),
        [""] = ("", "目前沒有任何隊伍加成"),
    };
}
