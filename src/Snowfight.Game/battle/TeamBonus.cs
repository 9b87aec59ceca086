namespace Snowfight.Game.Battle;

/// <summary>Which team bonus a line-up earns, and what it does to a fighter's statistics when a battle is set up.</summary>
public static class TeamBonus
{
    /// <summary>The bonus earned by a line-up of four (profession, name, series title, home).</summary>
    public static string Of(params (string Profession, string Name, string Title, string Home)[] m)
    {
        var result = TeamBonuses.None;
        var p = new string[4];
        for (var i = 0; i < 4; i++) p[i] = m[i].Profession ?? "";
        if (p[0] == p[1] && p[1] == p[2] && p[2] == p[3] && Professions.Of(p[0]).Index > 0) result = TeamBonuses.OfProfessions(p[0]);
        var distinct = true;
        for (var i = 0; i < 4; i++)
            for (var j = i + 1; j < 4; j++)
                if (p[i] == p[j]) distinct = false;
        if (distinct) result = TeamBonuses.Of(BonusKind.Mixed);
        var groups = p.GroupBy(x => x).ToList();
        if (groups.Count == 2 && groups.All(g => g.Count() == 2) && groups.All(g => Professions.Of(g.Key).Index > 0))
            result = TeamBonuses.OfProfessions(groups[0].Key, groups[1].Key);
        var black = TeamBonuses.Of(BonusKind.BlackFlower);
        if (m.All(x => (x.Name ?? "").ToUpperInvariant() is var n && black.Earn.Any(n.Contains))) result = black;
        var t = m[0].Title ?? "";
        if (m.All(x => x.Title == t) && TeamBonuses.OfSeries(t) is { Kind: not BonusKind.None } s) result = s;
        var tomato = TeamBonuses.Of(BonusKind.Tomato);
        if (m.All(x => tomato.Earn.Contains(x.Home))) result = tomato;
        return result.Name;
    }

    /// <summary>The set-up effect of the fighter's bonus on its statistics.</summary>
    public static void ApplySetup(FighterData f)
    {
        var s = TeamBonuses.Of(f.Ability).Setup;
        if (!s.Hp.IsNone)
        {
            f.MaxHp = Scale(f.MaxHp, s.Hp);
            f.Hp = f.MaxHp;
        }
        f.Snow = Scale(f.Snow, s.Snow);
        f.Power = Scale(f.Power, s.Power);
        f.Technology = Scale(f.Technology, s.Technology);
        f.Speed = Scale(f.Speed, s.Speed);
    }

    private static int Scale(int value, Boost b) => b.IsNone ? value : InFight.Times(value, b.Times) / b.Per;
}
