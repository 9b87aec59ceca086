using Snowfight.Engine;

namespace Snowfight.Game;

/// <summary>
/// The character catalogue of a scene: 67 built-in rows (plus placeholder row 0) and each one's saved
/// level, with statistics and star titles derived on every rebuild. Each scene that needs characters
/// carries its own; its creation build knows no levels yet, so the scene's start-up rebuilds it.
/// </summary>
public sealed class CharacterData : Controller
{
    public const int Capacity = 2000;

    public Altar? Altar;
    public character[] data = NewTable();
    public int who;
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

    private static character[] NewTable()
    {
        var t = new character[Capacity];
        for (var i = 0; i < t.Length; i++) t[i] = new character();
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

        who = 0;
        var zero = data[0];
        zero.id = 0;
        zero.name = zero.English_name = zero.gender = zero.personality = zero.political = zero.constellation = "無";
        zero.Profession = zero.Painter = zero.race = zero.home = "無";
        zero.title = "沒有符合條件的角色";
        zero.height = zero.weight = zero.start_Lv = zero.age = 0;
        // Row 0 has no portrait of its own; its placement is reset here so the offset below lands once.
        zero.x = zero.y = zero.x_scale = zero.y_scale = 0;
        zero.Ex = zero.Ey = zero.Ex_scale = zero.Ey_scale = 0;
        QualityGet(0);

        foreach (var row in CharacterCatalogue.Rows)
        {
            who++;
            var c = data[who];
            c.id = who;
            row.WriteInto(c);
            QualityGet(who);
        }
        who++;
    }

    public void LoadLv()
    {
        if (data[1].id == 0) return;
        var prefs = RequireStore();
        for (var i = 1; i < data.Length && data[i].id != 0; i++)
            data[i].Lv = prefs.Get(Keys.DataLv[i]);
    }

    public void SaveLv()
    {
        var prefs = RequireStore();
        for (var i = 1; i < data.Length && data[i].id != 0; i++)
            prefs.Set(Keys.DataLv[i], data[i].Lv);
    }

    /// <summary>Owned characters have a level above 0.</summary>
    public bool Owned(int row) => row > 0 && row < data.Length && data[row].id != 0 && data[row].Lv > 0;

    /// <summary>The first row from 1 whose display name is <paramref name="displayName"/>; 0 (the placeholder) when none is.</summary>
    public int IndexOfName(string displayName)
    {
        for (var i = 1; i < data.Length && data[i].id != 0; i++)
            if (data[i].name == displayName) return i;
        return 0;
    }

    // ---- derivation ----

    public void QualityGet(int who)
    {
        ProfessionGet(who);
        personalityGet(who);
        genderGet(who);
        politicalGet(who);
        constellationGet(who);
        idGet(who);
        FinalQualityGet(who);
        AltarUp(who);
        Offset(who);
    }

    public void ProfessionGet(int who)
    {
        if (TraitMultipliers.Profession(data[who].Profession) is not { } b) return;
        var c = data[who];
        c.Hp = b.Hp; c.Snow = b.Snow; c.Power = b.Power; c.Technology = b.Technology; c.Speed = b.Speed;
        HpUp = b.HpUp; SnowUp = b.SnowUp; PowerUp = b.PowerUp; TechnologyUp = b.TechnologyUp; SpeedUp = b.SpeedUp;
    }

    public void personalityGet(int who) =>
        TraitMultipliers.Personality(data[who].personality, ref HpUp, ref SnowUp, ref PowerUp, ref TechnologyUp, ref SpeedUp);

    public void genderGet(int who) =>
        TraitMultipliers.Gender(data[who].gender, ref HpUp, ref SnowUp, ref PowerUp, ref TechnologyUp);

    public void politicalGet(int who) =>
        TraitMultipliers.Political(data[who].political, ref HpUp, ref SnowUp, ref PowerUp, ref TechnologyUp, ref SpeedUp);

    public void constellationGet(int who) =>
        TraitMultipliers.Constellation(data[who].constellation, ref HpUp, ref SnowUp, ref PowerUp, ref TechnologyUp, ref SpeedUp);

    public void idGet(int who)
    {
        var i = data[who].id;
        var big = Spread(i, 35);
        var mid = Spread(i, 25);
        HpUp *= big;
        SnowUp *= big;
        PowerUp *= mid;
        SpeedUp *= mid;
        TechnologyUp *= Spread(i, 15);
    }

    private static float Spread(int id, int n) => (float)((id % n) + 1) / 100f + 1f;

    public void FinalQualityGet(int who)
    {
        var c = data[who];
        float level = c.Lv;
        c.Hp += (int)(HpUp * level * LvUp_Hp);
        c.Snow += (int)(SnowUp * level * LvUp_Snow);
        c.Power += (int)(PowerUp * level * LvUp_Power);

        c.Lv_title = StarTitle(c.Lv);
        for (var p = Promotions(c.Lv); p > 0; p--) Promotion(who);
    }

    public void Promotion(int who)
    {
        var c = data[who];
        c.Hp += (int)(HpUp * TitleUp_Hp);
        c.Snow += (int)(SnowUp * TitleUp_Snow);
        c.Power += (int)(PowerUp * TitleUp_Power);
        c.Technology += (int)(TechnologyUp * TitleUp_Technology);
        c.Speed += (int)(SpeedUp * TitleUp_Speed);
    }

    public void AltarUp(int who)
    {
        var c = data[who];
        var store = Store;
        var a = AltarIndex(c.Profession) is var n and > 0 ? store?.Get(Keys.AltarLv[n]) ?? 0 : 1;
        c.Hp += c.Hp * a / 100;
        c.Snow += c.Snow * a / 100;
        c.Power += c.Power * a / 100;
        c.Technology += c.Technology * a / 100;
        c.Speed += c.Speed * a / 100;
    }

    public void Offset(int who)
    {
        data[who].Ex += 200;
        data[who].Ey += 100;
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

    /// <summary>Altar number of a profession: 1 狂戰士, 2 幻想師, 3 偵查使, 4 管理者; 0 for anything else.</summary>
    public static int AltarIndex(string profession) => profession switch
    {
        "狂戰士" => 1,
        "幻想師" => 2,
        "偵查使" => 3,
        "管理者" => 4,
        _ => 0,
    };

    /// <summary>The English word the game's names use for a profession: Rage, Fantasy, Detection, Manager.</summary>
    public static string ProfessionWord(string profession) => profession switch
    {
        "狂戰士" => "Rage",
        "幻想師" => "Fantasy",
        "偵查使" => "Detection",
        "管理者" => "Manager",
        _ => "",
    };

    /// <summary>The profession's icon picture ("UI/Rage_icon" …); "" for anything else.</summary>
    public static string ProfessionIcon(string profession) =>
        ProfessionWord(profession) is { Length: > 0 } w ? "UI/" + w + "_icon" : "";
}
