using Snowfight.Engine;
using Snowfight.Engine.Driver;

namespace Snowfight.Game.Core;

/// <summary>
/// The character catalogue of a scene: 67 built-in rows (plus placeholder row 0) and each one's saved
/// level, with statistics and star titles derived on every rebuild. Each scene that needs characters
/// carries its own; its creation build knows no levels yet, so the scene's start-up rebuilds it.
/// </summary>
public sealed class CharacterData : Controller
{
    public const int Capacity = 2000;

    public Altar? Altar;
    [DriverName("data")]
    public CharacterEntry[] Data = NewTable();
    [DriverName("who")]
    public int Who;
    public float Enemy_x1, Enemy_x2, Enemy_x3, Enemy_x4;
    public float Enemy_y = -100;
    public float HpUp, SnowUp, PowerUp, TechnologyUp, SpeedUp;
    public int LvUp_Hp = 15, LvUp_Snow = 15, LvUp_Power = 5;
    public int TitleUp_Hp = 150, TitleUp_Snow = 150, TitleUp_Power = 50, TitleUp_Technology = 50, TitleUp_Speed = 5;

    private readonly IPreferences? _prefs;

    /// <summary>A catalogue for a scene: add it to the scene's "Data" object.</summary>
    public CharacterData() => AllCharacterdata();

    /// <summary>A catalogue outside any scene (tools, tests), reading and writing the given store.</summary>
    public CharacterData(IPreferences prefs)
    {
        _prefs = prefs;
        AllCharacterdata();
    }

    /// <summary>Number of catalogue rows after the placeholder (67).</summary>
    public static int RowCount => CharacterCatalogue.Rows.Count;

    private static CharacterEntry[] NewTable()
    {
        var t = new CharacterEntry[Capacity];
        for (var i = 0; i < t.Length; i++) t[i] = new CharacterEntry();
        return t;
    }

    // Until the controller is placed in a scene there is no store; the creation build needs none
    // (it loads no levels), and altars then count as level 0.
    private IPreferences? Store => _prefs ?? (GameObject?.Scene != null ? Services.Prefs : null);

    private IPreferences RequireStore() =>
        Store ?? throw new InvalidOperationException("CharacterData needs a preference store: add it to a scene first.");

    // ---- catalogue ----

    public void AllCharacterdata()
    {
        LoadLv();

        Who = 0;
        var zero = Data[0];
        zero.Id = 0;
        zero.Name = zero.EnglishName = zero.Gender = zero.Personality = zero.Political = zero.Constellation = "無";
        zero.Profession = zero.Painter = zero.Race = zero.Home = "無";
        zero.Title = "沒有符合條件的角色";
        zero.Height = zero.Weight = zero.StartLv = zero.Age = 0;
        // Row 0 has no portrait of its own; its placement is reset here so the offset below lands once.
        zero.X = zero.Y = zero.XScale = zero.YScale = 0;
        zero.PortraitX = zero.PortraitY = zero.PortraitXScale = zero.PortraitYScale = 0;
        QualityGet(0);

        foreach (var row in CharacterCatalogue.Rows)
        {
            Who++;
            var c = Data[Who];
            c.Id = Who;
            row.WriteInto(c);
            QualityGet(Who);
        }
        Who++;
    }

    public void LoadLv()
    {
        if (Data[1].Id == 0) return;
        var prefs = RequireStore();
        for (var i = 1; i < Data.Length && Data[i].Id != 0; i++)
            Data[i].Lv = prefs.Get(Keys.DataLv[i]);
    }

    public void SaveLv()
    {
        var prefs = RequireStore();
        for (var i = 1; i < Data.Length && Data[i].Id != 0; i++)
            prefs.Set(Keys.DataLv[i], Data[i].Lv);
    }

    /// <summary>Owned characters have a level above 0.</summary>
    public bool Owned(int row) => row > 0 && row < Data.Length && Data[row].Id != 0 && Data[row].Lv > 0;

    /// <summary>The first row from 1 whose display name is <paramref name="displayName"/>; 0 (the placeholder) when none is.</summary>
    public int IndexOfName(string displayName)
    {
        for (var i = 1; i < Data.Length && Data[i].Id != 0; i++)
            if (Data[i].Name == displayName) return i;
        return 0;
    }

    // ---- derivation ----

    public void QualityGet(int who)
    {
        var c = Data[who];
        var (stats, growth) = StatDerivation.Derive(TraitsOf(c), c.Lv, AltarLevels(), Steps);
        c.Stats = stats;
        c.Lv_title = StarTitle(c.Lv);
        Scratch = growth;
        Offset(who);
    }

    // The single steps of the derivation, on the scratch multipliers.

    public void ProfessionGet(int who)
    {
        if (StatDerivation.Start(Data[who].Profession) is not { } start) return;
        Data[who].Stats = start.Stats;
        Scratch = start.Growth;
    }

    [DriverName("personalityGet")]
    public void PersonalityGet(int who) => Scratch = StatDerivation.Personality(Scratch, Data[who].Personality);

    [DriverName("genderGet")]
    public void GenderGet(int who) => Scratch = StatDerivation.Gender(Scratch, Data[who].Gender);

    [DriverName("politicalGet")]
    public void PoliticalGet(int who) => Scratch = StatDerivation.Political(Scratch, Data[who].Political);

    [DriverName("constellationGet")]
    public void ConstellationGet(int who) => Scratch = StatDerivation.Constellation(Scratch, Data[who].Constellation);

    [DriverName("idGet")]
    public void IdGet(int who) => Scratch = StatDerivation.IdSpread(Scratch, Data[who].Id);

    public void FinalQualityGet(int who)
    {
        var c = Data[who];
        c.Stats = StatDerivation.Final(c.Stats, Scratch, c.Lv, Steps);
        c.Lv_title = StarTitle(c.Lv);
    }

    public void Promotion(int who) => Data[who].Stats = StatDerivation.Promote(Data[who].Stats, Scratch, Steps);

    public void AltarUp(int who)
    {
        var c = Data[who];
        c.Stats = StatDerivation.WithAltar(c.Stats, StatDerivation.AltarBonus(c.Profession, AltarLevels()));
    }

    private Growth Scratch
    {
        get => new(HpUp, SnowUp, PowerUp, TechnologyUp, SpeedUp);
        set => (HpUp, SnowUp, PowerUp, TechnologyUp, SpeedUp) = (value.Hp, value.Snow, value.Power, value.Technology, value.Speed);
    }

    private GrowthSteps Steps =>
        new(LvUp_Hp, LvUp_Snow, LvUp_Power, TitleUp_Hp, TitleUp_Snow, TitleUp_Power, TitleUp_Technology, TitleUp_Speed);

    private readonly int[] _altarLevels = new int[5];

    /// <summary>The levels of altars 1–4 as stored; all 0 outside a scene.</summary>
    private int[] AltarLevels()
    {
        var store = Store;
        for (var n = 1; n <= 4; n++) _altarLevels[n] = store?.Get(Keys.AltarLv[n]) ?? 0;
        return _altarLevels;
    }

    public static Traits TraitsOf(CharacterEntry c) => new(c.Profession, c.Personality, c.Gender, c.Political, c.Constellation, c.Id);

    public void Offset(int who)
    {
        Data[who].PortraitX += 200;
        Data[who].PortraitY += 100;
    }

    // ---- shared rules other screens use ----

    /// <summary>The star title of a level: "無" up to 0, then one star per band (1–20, 21–40, 41–70, 71–100, 101+).</summary>
    public static string StarTitle(int lv) => lv switch
    {
        <= 0 => "無",
        <= 20 => "★",
        <= 40 => "★★",
        <= 70 => "★★★",
        <= 100 => "★★★★",
        _ => "★★★★★",
    };

    /// <summary>Promotions a level has passed in total: 1 at 21, 3 at 41, 6 at 71, 10 at 101.</summary>
    public static int Promotions(int lv) => lv switch
    {
        <= 20 => 0,
        <= 40 => 1,
        <= 70 => 3,
        <= 100 => 6,
        _ => 10,
    };
}
