using Snowfight.Engine.Driver;

namespace Snowfight.Game.Core;

/// <summary>
/// What a catalogue row and a fighter in battle both hold: who the character is, its portrait placement, its
/// level and its five statistics with the team bonus it brings.
/// </summary>
public abstract class CharacterSheet
{
    [DriverName("id")]
    public int Id;
    [DriverName("name")]
    public string Name = "";
    [DriverName("English_name")]
    public string EnglishName = "";
    /// <summary>The character's epithet, or its series: "契約系列", "雪人系列", "萌化系列", "七罪魘系列".</summary>
    [DriverName("title")]
    public string Title = "";
    [DriverName("gender")]
    public string Gender = "";
    [DriverName("personality")]
    public string Personality = "";
    [DriverName("political")]
    public string Political = "";
    [DriverName("constellation")]
    public string Constellation = "";
    [DriverName("height")]
    public int Height;
    [DriverName("weight")]
    public int Weight;
    public string Profession = "";
    public string Painter = "";
    [DriverName("start_Lv")]
    public int StartLv;
    [DriverName("age")]
    public int Age;
    [DriverName("race")]
    public string Race = "";
    [DriverName("home")]
    public string Home = "";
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
    [DriverName("x")]
    public float X;
    [DriverName("y")]
    public float Y;
    [DriverName("x_scale")]
    public float XScale;
    [DriverName("y_scale")]
    public float YScale;
    /// <summary>Portrait placement in the roster, the favourite screen, the story and the battle (offset included).</summary>
    [DriverName("Ex")]
    public float PortraitX;
    [DriverName("Ey")]
    public float PortraitY;
    [DriverName("Ex_scale")]
    public float PortraitXScale;
    [DriverName("Ey_scale")]
    public float PortraitYScale;

    /// <summary>The five statistics together, as the derivation reads and writes them.</summary>
    internal Stats Stats
    {
        get => new(Hp, Snow, Power, Technology, Speed);
        set => (Hp, Snow, Power, Technology, Speed) = (value.Hp, value.Snow, value.Power, value.Technology, value.Speed);
    }

    /// <summary>Copies who the character is (id to home) from another sheet; level, statistics and placement stay.</summary>
    internal void CopyProfile(CharacterSheet from)
    {
        Id = from.Id;
        Name = from.Name;
        EnglishName = from.EnglishName;
        Title = from.Title;
        Gender = from.Gender;
        Personality = from.Personality;
        Political = from.Political;
        Constellation = from.Constellation;
        Height = from.Height;
        Weight = from.Weight;
        Profession = from.Profession;
        Painter = from.Painter;
        StartLv = from.StartLv;
        Age = from.Age;
        Race = from.Race;
        Home = from.Home;
    }

    /// <summary>Every shared field back to zero or empty.</summary>
    protected void ClearSheet()
    {
        Id = 0; Name = EnglishName = Title = Gender = Personality = Political = Constellation = "";
        Height = Weight = StartLv = Age = 0; Profession = Painter = Race = Home = "";
        Lv = 0; Lv_title = ""; Hp = Snow = Power = Technology = Speed = 0; Ability = "";
        X = Y = XScale = YScale = PortraitX = PortraitY = PortraitXScale = PortraitYScale = 0;
    }
}
