namespace Snowfight.Game.Core;

/// <summary>The five growth multipliers of a derivation, single precision.</summary>
public readonly record struct Growth(float Hp, float Snow, float Power, float Technology, float Speed);

/// <summary>The five statistics.</summary>
public readonly record struct Stats(int Hp, int Snow, int Power, int Technology, int Speed);

/// <summary>Growth per level and per promotion.</summary>
public readonly record struct GrowthSteps(int LvHp, int LvSnow, int LvPower,
    int TitleHp, int TitleSnow, int TitlePower, int TitleTechnology, int TitleSpeed);

/// <summary>What a derivation reads of a character: the profession, the four traits and the row number.</summary>
public readonly record struct Traits(string Profession, string Personality, string Gender, string Political, string Constellation, int Id);

/// <summary>
/// The statistics of a character, derived from its traits, its level and its profession's altar: one rule for
/// the catalogue and for the battle's enemies. Each step is a pure function; the multiplications happen in single
/// precision, one factor at a time, in the order of the steps.
/// </summary>
public static class StatDerivation
{
    /// <summary>Step 1: the profession's base statistics and starting multipliers; null for no profession.</summary>
    public static (Stats Stats, Growth Growth)? Start(string profession)
    {
        if (Professions.Of(profession).Base is not { } b) return null;
        return (new Stats(b.Hp, b.Snow, b.Power, b.Technology, b.Speed), new Growth(b.HpUp, b.SnowUp, b.PowerUp, b.TechnologyUp, b.SpeedUp));
    }

    public static Growth Personality(Growth g, string personality)
    {
        var (h, s, p, t, v) = g;
        TraitMultipliers.Personality(personality, ref h, ref s, ref p, ref t, ref v);
        return new Growth(h, s, p, t, v);
    }

    public static Growth Gender(Growth g, string gender)
    {
        var (h, s, p, t, v) = g;
        TraitMultipliers.Gender(gender, ref h, ref s, ref p, ref t);
        return new Growth(h, s, p, t, v);
    }

    public static Growth Political(Growth g, string political)
    {
        var (h, s, p, t, v) = g;
        TraitMultipliers.Political(political, ref h, ref s, ref p, ref t, ref v);
        return new Growth(h, s, p, t, v);
    }

    public static Growth Constellation(Growth g, string constellation)
    {
        var (h, s, p, t, v) = g;
        TraitMultipliers.Constellation(constellation, ref h, ref s, ref p, ref t, ref v);
        return new Growth(h, s, p, t, v);
    }

    /// <summary>The row number spreads the multipliers a little, so two characters of the same traits differ.</summary>
    public static Growth IdSpread(Growth g, int id)
    {
        var big = Spread(id, 35);
        var mid = Spread(id, 25);
        return new Growth(g.Hp * big, g.Snow * big, g.Power * mid, g.Technology * Spread(id, 15), g.Speed * mid);
    }

    private static float Spread(int id, int n) => (float)((id % n) + 1) / 100f + 1f;

    /// <summary>Growth by level: health, snow and power only.</summary>
    public static Stats LevelGrowth(Stats s, Growth g, int level, GrowthSteps k)
    {
        float l = level;
        return s with
        {
            Hp = s.Hp + (int)(g.Hp * l * k.LvHp),
            Snow = s.Snow + (int)(g.Snow * l * k.LvSnow),
            Power = s.Power + (int)(g.Power * l * k.LvPower),
        };
    }

    /// <summary>One promotion: every statistic grows.</summary>
    public static Stats Promote(Stats s, Growth g, GrowthSteps k) => new(
        s.Hp + (int)(g.Hp * k.TitleHp),
        s.Snow + (int)(g.Snow * k.TitleSnow),
        s.Power + (int)(g.Power * k.TitlePower),
        s.Technology + (int)(g.Technology * k.TitleTechnology),
        s.Speed + (int)(g.Speed * k.TitleSpeed));

    /// <summary>Level growth, then every promotion the level has passed.</summary>
    public static Stats Final(Stats s, Growth g, int level, GrowthSteps k)
    {
        s = LevelGrowth(s, g, level, k);
        for (var p = CharacterData.Promotions(level); p > 0; p--) s = Promote(s, g, k);
        return s;
    }

    /// <summary>The altar's bonus in percent: its level for one of the four professions, 1 for none.</summary>
    public static int AltarBonus(string profession, IReadOnlyList<int> altarLevels) =>
        Professions.Of(profession).Index is var n and > 0 ? altarLevels[n] : 1;

    public static Stats WithAltar(Stats s, int a) => new(
        s.Hp + s.Hp * a / 100,
        s.Snow + s.Snow * a / 100,
        s.Power + s.Power * a / 100,
        s.Technology + s.Technology * a / 100,
        s.Speed + s.Speed * a / 100);

    /// <summary>
    /// The whole derivation. <paramref name="altarLevels"/> holds the levels of altars 1–4 (index 0 unused); null
    /// derives without altars, as for enemies. Without a profession the statistics start at zero.
    /// </summary>
    public static (Stats Stats, Growth Growth) Derive(Traits t, int level, IReadOnlyList<int>? altarLevels, GrowthSteps k)
    {
        var (s, g) = Start(t.Profession) ?? default;
        g = Personality(g, t.Personality);
        g = Gender(g, t.Gender);
        g = Political(g, t.Political);
        g = Constellation(g, t.Constellation);
        g = IdSpread(g, t.Id);
        s = Final(s, g, level, k);
        if (altarLevels != null) s = WithAltar(s, AltarBonus(t.Profession, altarLevels));
        return (s, g);
    }
}
