namespace Snowfight.Game.Core;

/// <summary>
/// What a catalogue row and a fighter in battle both hold: who the character is, its portrait placement, its
/// level and its five statistics with the team bonus it brings.
/// </summary>
public abstract class CharacterSheet
{
    public int id;
    public string name = "";
    public string English_name = "";
    /// <summary>The character's epithet, or its series: "契約系列", "雪人系列", "萌化系列", "七罪魘系列".</summary>
    public string title = "";
    public string gender = "";
    public string personality = "";
    public string political = "";
    public string constellation = "";
    public int height;
    public int weight;
    public string Profession = "";
    public string Painter = "";
    public int start_Lv;
    public int age;
    public string race = "";
    public string home = "";
    /// <summary>Current level; 0 means the player does not own the character.</summary>
    public int Lv;
    public string Lv_title = "";
    public int Hp;
    public int Snow;
    public int Power;
    public int Technology;
    public int Speed;
    /// <summary>The team bonus it brings or fights with; <see cref="TeamBonuses.None"/> for none.</summary>
    public TeamBonusRow Bonus { get; private set; } = TeamBonuses.None;

    private string _ability = "";

    /// <summary>The bonus by its name, as saved and as the driver reads and writes it (a name the table lacks stays as written).</summary>
    public string Ability
    {
        get => _ability;
        set
        {
            _ability = value ?? "";
            Bonus = TeamBonuses.Of(_ability);
        }
    }
    /// <summary>Portrait placement on the recruitment result screen.</summary>
    public float x, y, x_scale, y_scale;
    /// <summary>Portrait placement in the roster, the favourite screen, the story and the battle (offset included).</summary>
    public float Ex, Ey, Ex_scale, Ey_scale;

    /// <summary>The five statistics together, as the derivation reads and writes them.</summary>
    internal Stats Stats
    {
        get => new(Hp, Snow, Power, Technology, Speed);
        set => (Hp, Snow, Power, Technology, Speed) = (value.Hp, value.Snow, value.Power, value.Technology, value.Speed);
    }

    /// <summary>Copies who the character is (id to home) from another sheet; level, statistics and placement stay.</summary>
    internal void CopyProfile(CharacterSheet from)
    {
        id = from.id;
        name = from.name;
        English_name = from.English_name;
        title = from.title;
        gender = from.gender;
        personality = from.personality;
        political = from.political;
        constellation = from.constellation;
        height = from.height;
        weight = from.weight;
        Profession = from.Profession;
        Painter = from.Painter;
        start_Lv = from.start_Lv;
        age = from.age;
        race = from.race;
        home = from.home;
    }

    /// <summary>Every shared field back to zero or empty.</summary>
    protected void ClearSheet()
    {
        id = 0; name = English_name = title = gender = personality = political = constellation = "";
        height = weight = start_Lv = age = 0; Profession = Painter = race = home = "";
        Lv = 0; Lv_title = ""; Hp = Snow = Power = Technology = Speed = 0; Ability = "";
        x = y = x_scale = y_scale = Ex = Ey = Ex_scale = Ey_scale = 0;
    }
}
