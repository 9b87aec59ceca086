namespace Snowfight.Game.Battle;

/// <summary>Which team bonus a line-up earns, and what it does to a fighter's statistics when a battle is set up.</summary>
public static class TeamBonus
{
    /// <summary>The bonus earned by a line-up of four (profession, name, series title, home).</summary>
    public static string Of(params ReadOnlySpan<(string Profession, string Name, string Title, string Home)> m)
    {
        // Built without collections: every enemy of every wave asks for its side's bonus.
        var result = TeamBonuses.None;
        string p0 = m[0].Profession ?? "", p1 = m[1].Profession ?? "", p2 = m[2].Profession ?? "", p3 = m[3].Profession ?? "";
        if (p0 == p1 && p1 == p2 && p2 == p3 && Professions.Of(p0).Index > 0) result = TeamBonuses.OfProfessions(p0);
        if (p0 != p1 && p0 != p2 && p0 != p3 && p1 != p2 && p1 != p3 && p2 != p3) result = TeamBonuses.Of(BonusKind.Mixed);
        // Two of one profession and two of another, the first-named first.
        var other = p1 != p0 ? p1 : p2 != p0 ? p2 : p3;
        if (other != p0 && Count(p0, p0, p1, p2, p3) == 2 && Count(other, p0, p1, p2, p3) == 2
            && Professions.Of(p0).Index > 0 && Professions.Of(other).Index > 0)
            result = TeamBonuses.OfProfessions(p0, other);
        var black = TeamBonuses.Of(BonusKind.BlackFlower);
        if (AllNamed(m, black.Earn)) result = black;
        var t = m[0].Title ?? "";
        var sameTitle = true;
        foreach (var x in m) sameTitle &= x.Title == t;
        if (sameTitle && TeamBonuses.OfSeries(t) is { Kind: not BonusKind.None } s) result = s;
        var tomato = TeamBonuses.Of(BonusKind.Tomato);
        var allHome = true;
        foreach (var x in m) allHome &= tomato.Earn.Contains(x.Home);
        if (allHome) result = tomato;
        return result.Name;
    }

    private static int Count(string p, string p0, string p1, string p2, string p3) =>
        (p == p0 ? 1 : 0) + (p == p1 ? 1 : 0) + (p == p2 ? 1 : 0) + (p == p3 ? 1 : 0);

    // Every name, upper-cased, holds one of the words.
    private static bool AllNamed(ReadOnlySpan<(string Profession, string Name, string Title, string Home)> m, IReadOnlyList<string> words)
    {
        Span<char> upper = stackalloc char[64];
        foreach (var x in m)
        {
            var name = (x.Name ?? "").AsSpan();
            var u = name.Length <= upper.Length ? upper[..name.Length] : new char[name.Length];
            name.ToUpperInvariant(u);
            var any = false;
            for (var i = 0; i < words.Count && !any; i++) any = u.IndexOf(words[i].AsSpan()) >= 0;
            if (!any) return false;
        }
        return true;
    }

    /// <summary>The set-up effect of the fighter's bonus on its statistics.</summary>
    public static void ApplySetup(FighterData f) => Apply(f, f.Bonus.Setup);

    /// <summary>Set-up boosts on a fighter's statistics (a team bonus's, or an enemy strategy's).</summary>
    public static void Apply(FighterData f, BonusSetup s)
    {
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
