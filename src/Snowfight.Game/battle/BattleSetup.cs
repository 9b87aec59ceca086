/*
 * Turns a catalogue id into a ready fighter in one of the battle's slots, 1 to 4 for the player's
 * team and 5 to 8 for enemies. Get is the whole path: a team member copies the stats stored in its
 * row, while an enemy's are derived for its level and then scaled by Buff; both end with a bonus
 * from Bouns. An enemy's bonus depends on all four enemy slots, so ForEnemyBouns has to describe
 * them before the first is filled. The E-methods run the derivation step by step through the
 * shared Scratch, so finish one enemy before starting another.
 */
namespace Snowfight.Game.Battle;

/// <summary>Filling fighter slots: copying catalogue rows, deriving enemies from scratch, enemy adjustments and team bonuses.</summary>
public sealed class BattleSetup
{
    private readonly InFight _f;

    public BattleSetup(InFight fight) => _f = fight;

    /// <summary>The growth multipliers while one enemy is being derived.</summary>
    public Growth Scratch;

    /// <summary>An enemy's growth per level and per promotion (the catalogue's own values).</summary>
    public GrowthSteps EnemySteps = new(15, 15, 5, 150, 150, 50, 50, 5);

    private static readonly string[] PortraitPlus50 = ["紅貓二號", "契王", "冥王", "阿罵啦", "布丁超人", "萌化墨隱", "蘇奕澄"];
    private static readonly string[] PortraitPlus70 = ["布丁", "女僕桑二號", "普通稻草人", "節哀順變"];

    /// <summary>
    /// The level counts only for enemy slots; a team member takes its row's. For enemies,
    /// Enemymath, EnemyAI, Round and Chapter must already be set for the wave, because Buff and
    /// Bouns read them.
    /// </summary>
    public void Get(int who, int slot, int level)
    {
        var f = _f.Fighter[slot];
        // An id the catalogue does not hold (a damaged save) fields nobody rather than a half-filled slot.
        if (who <= 0 || who >= _f.CharacterData.Data.Length || _f.CharacterData.Data[who].Id != who)
        {
            f.MakeEmpty();
            _f.View?.HideSlot(slot);
            return;
        }
        var row = _f.CharacterData.Data[who];
        f.CopyProfile(row);
        f.Order = Orders.Dig;
        if (slot <= 4)
        {
            f.Lv = row.Lv;
            f.Lv_title = row.Lv_title;
            f.Stats = row.Stats;
            f.MaxHp = f.Hp;
            f.Ability = row.Ability ?? "";
        }
        else
        {
            f.Lv = level;
            f.Lv_title = "";
            // Works from the row's traits and the given level, not from its stored stats, so one
            // row can serve at any level. EnemyTitle then sets MaxHp, which Buff needs as its
            // starting value.
            var (stats, growth) = StatDerivation.Derive(CharacterData.TraitsOf(row), level, null, EnemySteps);
            f.Stats = stats;
            EnemyTitle(f);
            Scratch = growth;
            Buff(slot);
        }
        // Runs after Buff, so the bonus setup acts on health and power that are already scaled.
        Bouns(slot);
        f.X = row.X;
        f.Y = row.Y;
        f.XScale = row.XScale;
        f.YScale = row.YScale;
        f.PortraitY = row.PortraitY;
        f.PortraitXScale = row.PortraitXScale;
        f.PortraitYScale = row.PortraitYScale;
        f.PortraitX = row.PortraitX + PortraitShift(f.Name, f.Title);
    }

    /// <summary>
    /// The shifts add up, while a title and a name in the same test count once. "布丁" gets 30 + 70 =
    /// 100, and "禁忌稻草人" gets -60 + 30 = -30, each without a series title.
    /// </summary>
    internal static float PortraitShift(string name, string title)
    {
        float d = 0;
        if (name is "禁忌稻草人" or "87層") d -= 60;
        if (name != "高階稻草人") d += 30;
        if (title == "萌化系列" || Array.IndexOf(PortraitPlus50, name) >= 0) d += 50;
        if (title == "七罪魘系列" || Array.IndexOf(PortraitPlus70, name) >= 0) d += 70;
        return d;
    }

    // The single steps of the enemy derivation, on the scratch multipliers; the same rule as the catalogue's,
    // without altars and without the display offset.

    public void EProfessionGet(int who)
    {
        // Has to be the first step, since it replaces both the stats and Scratch; the trait steps
        // after it only rework Scratch. A profession without a start leaves both as they were.
        if (StatDerivation.Start(_f.Fighter[who].Profession) is not { } start) return;
        _f.Fighter[who].Stats = start.Stats;
        Scratch = start.Growth;
    }

    public void EpersonalityGet(int who) => Scratch = StatDerivation.Personality(Scratch, _f.Fighter[who].Personality);

    public void EgenderGet(int who) => Scratch = StatDerivation.Gender(Scratch, _f.Fighter[who].Gender);

    public void EpoliticalGet(int who) => Scratch = StatDerivation.Political(Scratch, _f.Fighter[who].Political);

    public void EconstellationGet(int who) => Scratch = StatDerivation.Constellation(Scratch, _f.Fighter[who].Constellation);

    public void EidGet(int who) => Scratch = StatDerivation.IdSpread(Scratch, _f.Fighter[who].Id);

    /// <summary>
    /// The closing step: it needs the start stats still in the slot and Scratch with every trait
    /// applied. A second call would build on stats that are already final.
    /// </summary>
    public void EFinalQualityGet(int who)
    {
        var f = _f.Fighter[who];
        f.Stats = StatDerivation.Final(f.Stats, Scratch, f.Lv, EnemySteps);
        EnemyTitle(f);
    }

    public void EPromotion(int who) => _f.Fighter[who].Stats = StatDerivation.Promote(_f.Fighter[who].Stats, Scratch, EnemySteps);

    // An enemy of level 0 keeps an empty title (the catalogue writes "無"); health is full.
    private static void EnemyTitle(FighterData f)
    {
        if (f.Lv >= 1) f.Lv_title = CharacterData.StarTitle(f.Lv);
        f.MaxHp = f.Hp;
    }


    /// <summary>
    /// Scales from the current MaxHp, so a repeated call without a fresh derivation compounds. With
    /// MaxHp 1000, Enemymath 5 and level 120, an ordinary enemy outside the early story gets 1000 x
    /// 30 x (120 / 50 + 1 = 3) = 90000. Enemymath 8 adds no factor, and the level factor stays 1
    /// below level 50.
    /// </summary>
    public void Buff(int who)
    {
        var f = _f.Fighter[who];
        if (CharacterCatalogue.IsGod(f.Id)) f.MaxHp = InFight.Times(f.MaxHp, 4);
        if (_f.Chapter <= 3 && _f.Round == 1)
        {
            f.MaxHp /= 4;
            f.Power /= 4;
        }
        f.MaxHp = _f.Enemymath switch
        {
            5 => InFight.Times(f.MaxHp, 30),
            6 => InFight.Times(f.MaxHp, 24),
            7 => InFight.Times(f.MaxHp, 16),
            _ => f.MaxHp,
        };
        f.MaxHp = InFight.Times(f.MaxHp, f.Lv / 50 + 1);
        f.Hp = f.MaxHp;
        if (EnemyStrategies.Of(_f.EnemyAI) is { } strategy) TeamBonus.Apply(f, strategy.Setup);
    }

    /// <summary>
    /// Fills in just the four fields TeamBonus.Of compares. Get fills one slot at a time, so
    /// without this the first enemy's bonus would be judged against whatever the other slots still
    /// held. The ids index the catalogue directly and must lie within it.
    /// </summary>
    public void ForEnemyBouns(int a, int b, int c, int d)
    {
        for (var k = 0; k < 4; k++)
        {
            var row = _f.CharacterData.Data[k switch { 0 => a, 1 => b, 2 => c, _ => d }];
            var f = _f.Fighter[5 + k];
            f.Profession = row.Profession;
            f.Name = row.Name;
            f.Title = row.Title;
            f.Home = row.Home;
        }
    }

    /// <summary>
    /// Columns follow the profession's Place, rows the band of the roll. Each column holds that
    /// profession's own bonus first, then its three pairings, so a lone enemy's bonus always
    /// includes its own kind.
    /// </summary>
    private static readonly BonusKind[][] LoneEnemyBonus =
    [
        [BonusKind.Rage, BonusKind.Fantasy, BonusKind.Detection, BonusKind.Manager],
        [BonusKind.RageFantasy, BonusKind.RageFantasy, BonusKind.RageDetection, BonusKind.RageManager],
        [BonusKind.RageDetection, BonusKind.FantasyDetection, BonusKind.FantasyDetection, BonusKind.FantasyManager],
        [BonusKind.RageManager, BonusKind.FantasyManager, BonusKind.DetectionManager, BonusKind.DetectionManager],
    ];

    public void Bouns(int who)
    {
        var f = _f.Fighter[who];
        string name;
        if (who <= 4)
        {
            name = _f.Prefs.Get(Keys.Bonus[_f.Prefs.GetRepaired(Keys.NowShowTeam)]);
        }
        else
        {
            name = TeamBonus.Of(
                (_f.Fighter[5].Profession, _f.Fighter[5].Name, _f.Fighter[5].Title, _f.Fighter[5].Home),
                (_f.Fighter[6].Profession, _f.Fighter[6].Name, _f.Fighter[6].Title, _f.Fighter[6].Home),
                (_f.Fighter[7].Profession, _f.Fighter[7].Name, _f.Fighter[7].Title, _f.Fighter[7].Home),
                (_f.Fighter[8].Profession, _f.Fighter[8].Name, _f.Fighter[8].Title, _f.Fighter[8].Home));
            if (_f.Enemymath <= 5)
            {
                // Drawn before the round is checked, so story battles use up a random number here
                // too; moving it would change what a given seed plays out.
                var g = _f.Draw(1, 100);
                if (g <= 20 || _f.Round == 1 || _f.Round == 4) name = TeamBonuses.NameOf(BonusKind.Mixed);
                else
                {
                    // Rolls 21 to 100 split into four bands of 20: a roll of 45 gives (45 - 21) /
                    // 20 = row 1. A profession without a place keeps the name found from the four
                    // slots.
                    var p = Professions.Of(f.Profession).Place;
                    if (p >= 0) name = TeamBonuses.NameOf(LoneEnemyBonus[(g - 21) / 20][p]);
                }
            }
        }
        // ApplySetup is handed only the fighter, so the bonus name must be stored on it first.
        f.Ability = name;
        TeamBonus.ApplySetup(f);
    }
}
