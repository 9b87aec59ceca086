/*
 * Fills the eight fighter slots before a wave fights. Get copies a catalogue row into slots 1 to
 * 4, or derives stats for slots 5 to 8 at a given level, then adjusts enemies in Buff and sets the
 * team bonus in Bouns. EnemyAI and Enemymath must already be set, and ForEnemyBouns must have
 * filled the traits of all enemy slots. The single-step E methods work on the same growth fields,
 * reached through Scratch, so only one enemy can be derived at a time.
 */
namespace Snowfight.Game;

// Filling fighter slots: copying catalogue rows, deriving enemies from scratch, enemy adjustments and team bonuses.
public sealed partial class InFight
{
    private static readonly string[] PortraitPlus50 = ["紅貓二號", "契王", "冥王", "阿罵啦", "布丁超人", "萌化墨隱", "蘇奕澄"];
    private static readonly string[] PortraitPlus70 = ["布丁", "女僕桑二號", "普通稻草人", "節哀順變"];

    public void Get(int who, int Xwho, int Elv)
    {
        var f = Fighter[Xwho];
        // An id the catalogue does not hold (a damaged save) fields nobody rather than a half-filled slot.
        if (who <= 0 || who >= CharacterData.data.Length || CharacterData.data[who].id != who)
        {
            f.MakeEmpty();
            View?.HideSlot(Xwho);
            return;
        }
        var row = CharacterData.data[who];
        f.id = row.id;
        f.name = row.name;
        f.English_name = row.English_name;
        f.title = row.title;
        f.gender = row.gender;
        f.personality = row.personality;
        f.political = row.political;
        f.constellation = row.constellation;
        f.height = row.height;
        f.weight = row.weight;
        f.Profession = row.Profession;
        f.Painter = row.Painter;
        f.start_Lv = row.start_Lv;
        f.age = row.age;
        f.race = row.race;
        f.home = row.home;
        f.Status = Orders.Dig.Text;
        // Players take their finished stats from the catalogue, while enemies are derived afresh
        // and ignore the row's own level and stats.
        if (Xwho <= 4)
        {
            f.Lv = row.Lv;
            f.Lv_title = row.Lv_title;
            f.MaxHp = f.Hp = row.Hp;
            f.Snow = row.Snow;
            f.Power = row.Power;
            f.Technology = row.Technology;
            f.Speed = row.Speed;
            f.Ability = row.Ability ?? "";
        }
        else
        {
            f.Lv = Elv;
            f.Lv_title = "";
            var (stats, growth) = StatDerivation.Derive(CharacterData.TraitsOf(row), Elv, null, EnemySteps);
            Write(f, stats);
            // Sets MaxHp from the derived health, which Buff then scales, so it has to run first.
            EnemyTitle(f);
            Scratch = growth;
            Buff(Xwho);
        }
        // Replaces the Ability copied from the row with the name of the team bonus.
        Bouns(Xwho);
        f.x = row.x;
        f.y = row.y;
        f.x_scale = row.x_scale;
        f.y_scale = row.y_scale;
        f.Ey = row.Ey;
        f.Ex_scale = row.Ex_scale;
        f.Ey_scale = row.Ey_scale;
        f.Ex = row.Ex + PortraitShift(f.name, f.title);
    }

    internal static float PortraitShift(string name, string title)
    {
        // The shifts add up: "布丁" gets 30 + 70 = 100, "禁忌稻草人" 30 - 60 = -30 before any title
        // shift. A name and title that both match one line count once.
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
        // Begins a step-by-step derivation by overwriting stats and growth, so it goes before the
        // trait steps. An unknown profession leaves both unchanged.
        if (StatDerivation.Start(Fighter[who].Profession) is not { } start) return;
        Write(Fighter[who], start.Stats);
        Scratch = start.Growth;
    }

    public void EpersonalityGet(int who) => Scratch = StatDerivation.Personality(Scratch, Fighter[who].personality);

    public void EgenderGet(int who) => Scratch = StatDerivation.Gender(Scratch, Fighter[who].gender);

    public void EpoliticalGet(int who) => Scratch = StatDerivation.Political(Scratch, Fighter[who].political);

    public void EconstellationGet(int who) => Scratch = StatDerivation.Constellation(Scratch, Fighter[who].constellation);

    public void EidGet(int who) => Scratch = StatDerivation.IdSpread(Scratch, Fighter[who].id);

    /// <summary>
    /// Ends the derivation: applies the gathered growth at the fighter's level, then sets the title
    /// and full health.
    /// </summary>
    public void EFinalQualityGet(int who)
    {
        var f = Fighter[who];
        Write(f, StatDerivation.Final(StatsOf(f), Scratch, f.Lv, EnemySteps));
        EnemyTitle(f);
    }

    /// <summary>
    /// Rewrites the five stats only; MaxHp and the title stay as they are.
    /// </summary>
    public void EPromotion(int who) => Write(Fighter[who], StatDerivation.Promote(StatsOf(Fighter[who]), Scratch, EnemySteps));

    // An enemy of level 0 keeps an empty title (the catalogue writes "無"); health is full.
    private static void EnemyTitle(FighterData f)
    {
        if (f.Lv >= 1) f.Lv_title = CharacterData.StarTitle(f.Lv);
        f.MaxHp = f.Hp;
    }

    /// <summary>
    /// Presents the five separate multiplier fields as one value, so a rule can take them all and
    /// replace them in one assignment.
    /// </summary>
    private Growth Scratch
    {
        get => new(HpUp, SnowUp, PowerUp, TechnologyUp, SpeedUp);
        set => (HpUp, SnowUp, PowerUp, TechnologyUp, SpeedUp) = (value.Hp, value.Snow, value.Power, value.Technology, value.Speed);
    }

    /// <summary>
    /// Built anew on each read, so a changed step field counts from the next derivation on.
    /// </summary>
    private GrowthSteps EnemySteps =>
        new(ELvUp_Hp, ELvUp_Snow, ELvUp_Power, ETitleUp_Hp, ETitleUp_Snow, ETitleUp_Power, ETitleUp_Technology, ETitleUp_Speed);

    private static Stats StatsOf(FighterData f) => new(f.Hp, f.Snow, f.Power, f.Technology, f.Speed);

    private static void Write(FighterData f, Stats s)
    {
        f.Hp = s.Hp;
        f.Snow = s.Snow;
        f.Power = s.Power;
        f.Technology = s.Technology;
        f.Speed = s.Speed;
    }

    /// <summary>Multiplies without wrapping round: very deep abyss waves would otherwise turn health negative.</summary>
    internal static int Times(int value, long factor)
    {
        // Multiplied as long and then clamped: 1,000,000,000 × 4 gives int.MaxValue.
        var r = (long)value * factor;
        return r > int.MaxValue ? int.MaxValue : r < int.MinValue ? int.MinValue : (int)r;
    }

    public void Buff(int who)
    {
        // All health factors work on MaxHp, and Hp is copied from it at the end. A lone enemy of
        // level 120 with 1000 health gets 1000 × 30 × (120 / 50 + 1) = 90,000.
        var f = Fighter[who];
        if (CharacterData.data[f.id].name == "霜嵐") f.MaxHp = Times(f.MaxHp, 4);
        // Early story chapters quarter health and power. The division cuts off the remainder
        // before the later factors multiply.
        if (Chapter <= 3 && Round == 1)
        {
            f.MaxHp /= 4;
            f.Power /= 4;
        }
        // Fewer enemies get more health to make up for the missing ones; with all four, Enemymath
        // is 8 and nothing changes.
        f.MaxHp = Enemymath switch
        {
            5 => Times(f.MaxHp, 30),
            6 => Times(f.MaxHp, 24),
            7 => Times(f.MaxHp, 16),
            _ => f.MaxHp,
        };
        f.MaxHp = Times(f.MaxHp, f.Lv / 50 + 1);
        f.Hp = f.MaxHp;
        switch (EnemyAI)
        {
            case "閃電戰": f.Speed = (int)(f.Speed * 1.5f); break;
            case "很慎重": f.Technology = Times(f.Technology, 2); break;
            case "適應職": f.Power = (int)(f.Power * 1.5f); break;
        }
    }

    /// <summary>
    /// Copies just the traits that the team bonus looks at, without setting the id. The ids index
    /// the catalogue unchecked, so 0 reads row 0.
    /// </summary>
    public void ForEnemyBouns(int a, int b, int c, int d)
    {
        int[] ids = [a, b, c, d];
        for (var k = 0; k < 4; k++)
        {
            var row = CharacterData.data[ids[k]];
            var f = Fighter[5 + k];
            f.Profession = row.Profession;
            f.name = row.name;
            f.title = row.title;
            f.home = row.home;
        }
    }

    /// <summary>
    /// The row comes from the roll in Bouns, the column from the place of the enemy's own
    /// profession.
    /// </summary>
    private static readonly string[][] LoneEnemyBonus =
    [
        ["狂戰隊", "幻想隊", "偵查隊", "管理隊"],
        ["狂幻隊", "狂幻隊", "狂偵隊", "狂管隊"],
        ["狂偵隊", "幻偵隊", "幻偵隊", "幻管隊"],
        ["狂管隊", "幻管隊", "偵管隊", "偵管隊"],
    ];

    public void Bouns(int who)
    {
        var f = Fighter[who];
        string name;
        if (who <= 4)
        {
            // Player slots all take the bonus stored for the team now shown.
            name = Prefs.Get(Keys.Bonus[Prefs.GetRepaired(Keys.NowShowTeam)]);
        }
        else
        {
            name = TeamBonus.Of(
                (Fighter[5].Profession, Fighter[5].name, Fighter[5].title, Fighter[5].home),
                (Fighter[6].Profession, Fighter[6].name, Fighter[6].title, Fighter[6].home),
                (Fighter[7].Profession, Fighter[7].name, Fighter[7].title, Fighter[7].home),
                (Fighter[8].Profession, Fighter[8].name, Fighter[8].title, Fighter[8].home));
            // A lone enemy has no real team, so its bonus is rolled instead, or fixed to "異職隊" in
            // rounds 1 and 4.
            if (Enemymath <= 5)
            {
                var g = Draw(1, 100);
                if (g <= 20 || Round == 1 || Round == 4) name = "異職隊";
                else
                {
                    var p = Professions.Of(f.Profession).Place;
                    // Rolls 21 to 40 give row 0 and 81 to 100 row 3. A profession without a place
                    // keeps the name found by TeamBonus.Of.
                    if (p >= 0) name = LoneEnemyBonus[(g - 21) / 20][p];
                }
            }
        }
        f.Ability = name;
        // ApplySetup receives only the fighter, so Ability has to be set before it.
        TeamBonus.ApplySetup(f);
    }
}
