using System.Globalization;
using System.Text;
using Snowfight.Engine;

namespace Snowfight.Game.Battle;

/// <summary>
/// What the editor tells the player beside the bonus texts: how the bonus changes this very line-up's
/// battle numbers, and what the battle will cost from the saved energy.
/// </summary>
public static class TeamEditorPanels
{
    /// <summary>Shown instead of numbers when no bonus is earned, so the player knows what to aim for.</summary>
    public const string NoBonusTip = "四人職業相同、職業各不相同，\n或兩種職業各兩人，都能得到加成";

    /// <summary>Shown for bonuses that only work while the snowballs fly.</summary>
    public const string BattleOnly = "出戰數值不變，\n效果在雪仗中發動";

    private static readonly (string Name, Func<FighterData, int> Get)[] Stats =
    [
        ("生命", f => f.MaxHp), ("雪量", f => f.Snow), ("力量", f => f.Power), ("技巧", f => f.Technology), ("速度", f => f.Speed),
    ];

    /// <summary>
    /// The team totals each set-up effect changes, "生命 1,200 → 4,200" one per line; empty slots are left out,
    /// as they do not fight.
    /// </summary>
    public static string Effect(string bonus, IEnumerable<CharacterEntry> members)
    {
        if (bonus.Length == 0) return NoBonusTip;
        var before = new long[Stats.Length];
        var after = new long[Stats.Length];
        foreach (var r in members)
        {
            if (r.Id == 0) continue;
            var f = new FighterData { MaxHp = r.Hp, Hp = r.Hp, Snow = r.Snow, Power = r.Power, Technology = r.Technology, Speed = r.Speed };
            for (var i = 0; i < Stats.Length; i++) before[i] += Stats[i].Get(f);
            f.Ability = bonus;
            TeamBonus.ApplySetup(f);
            for (var i = 0; i < Stats.Length; i++) after[i] += Stats[i].Get(f);
        }
        var text = new StringBuilder();
        for (var i = 0; i < Stats.Length; i++)
        {
            if (before[i] == after[i]) continue;
            if (text.Length > 0) text.Append('\n');
            text.Append("全隊").Append(Stats[i].Name).Append("  ").Append(Group(before[i]))
                .Append(" → <color=#FFE08A>").Append(Group(after[i])).Append("</color>");
        }
        return text.Length == 0 ? BattleOnly : text.ToString();
    }

    /// <summary>What a member brings to the bonus: its series, name or home where those earn it, else its profession.</summary>
    public static string Trait(string bonus, CharacterEntry r) => r.Id == 0 ? "空位" : TeamBonuses.Of(bonus).Trait switch
    {
        BonusTrait.Series => r.Title,
        BonusTrait.Name => r.Name,
        BonusTrait.Home => r.Home,
        _ => r.Profession,
    };

    private static string Group(long n) => n.ToString("#,0", CultureInfo.InvariantCulture);

    /// <summary>The energy the battle button will take, mirroring the charge made when the battle starts.</summary>
    public static int Price(IPreferences prefs)
    {
        if (prefs.Get(Keys.Round) == 1 && prefs.Get(Keys.NewStory) == 0 && prefs.Get(Keys.StoryBackFight) == 0) return 0;
        return Math.Max(0, prefs.Get(Keys.UseEnergy));
    }
}
