namespace Snowfight.Game.Battle;

/// <summary>
/// The other teams a rehearsal tries: for each bonus the enemy column names, the strongest four of the roster who
/// earn it, and the roster's strongest four whatever they earn.
/// </summary>
public static class RehearsalTeams
{
    public const int Most = 3;

    /// <summary>Up to <see cref="Most"/> line-ups, each with the name the panel calls it by; never the line-up fighting now.</summary>
    public static IReadOnlyList<(string Name, int[] Ids)> Alternatives(Team team, string notes, IReadOnlyList<int> current)
    {
        var owned = new List<CharacterEntry>();
        var data = team.CharacterData.Data;
        for (var i = 1; i < data.Length && data[i].Id != 0; i++)
            if (data[i].Lv > 0) owned.Add(data[i]);
        owned.Sort((a, b) => b.Lv != a.Lv ? b.Lv.CompareTo(a.Lv) : a.Id.CompareTo(b.Id));
        var found = new List<(string, int[])>();
        bool Fresh(int[] ids) => !ids.Order().SequenceEqual(current.Order()) && !found.Any(f => f.Item2.Order().SequenceEqual(ids.Order()));
        foreach (var b in TeamBonuses.All)
        {
            if (found.Count >= Most) break;
            if (b.Name.Length == 0 || !notes.Contains(b.Name, StringComparison.Ordinal)) continue;
            if (Earning(b, owned) is { } ids && Fresh(ids) && BonusOf(team, ids) == b.Name) found.Add((b.Name, ids));
        }
        if (found.Count < Most && owned.Count >= 4)
        {
            var ids = owned.Take(4).Select(c => c.Id).ToArray();
            var bonus = BonusOf(team, ids);
            if (Fresh(ids)) found.Add((bonus.Length > 0 ? bonus : RehearsalTexts.StrongestFour, ids));
        }
        return found;
    }

    private static string BonusOf(Team team, int[] ids) =>
        TeamBonus.Of([.. ids.Select(team.RowOf).Select(r => (r.Profession, r.Name, r.Title, r.Home))]);

    /// <summary>The strongest four of the roster (strongest first) who together earn the bonus, or null when it cannot be fielded.</summary>
    private static int[]? Earning(TeamBonusRow b, List<CharacterEntry> owned)
    {
        IEnumerable<CharacterEntry> pick;
        switch (b.Trait)
        {
            case BonusTrait.Profession:
                {
                    var each = 4 / b.Earn.Count;
                    var lists = b.Earn.Select(p => owned.Where(c => c.Profession == p).Take(each).ToList()).ToList();
                    if (lists.Any(l => l.Count < each)) return null;
                    pick = lists.SelectMany(l => l);
                    break;
                }
            case BonusTrait.Series: pick = owned.Where(c => b.Earn.Contains(c.Title)).Take(4); break;
            case BonusTrait.Home: pick = owned.Where(c => b.Earn.Contains(c.Home)).Take(4); break;
            default: pick = owned.Where(c => b.Earn.Any(w => c.Name.ToUpperInvariant().Contains(w, StringComparison.Ordinal))).Take(4); break;
        }
        var team = pick.OrderByDescending(c => c.Lv).ThenBy(c => c.Id).Select(c => c.Id).ToArray();
        return team.Length == 4 ? team : null;
    }
}
