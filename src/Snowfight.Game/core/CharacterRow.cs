using Snowfight.Engine;

namespace Snowfight.Game.Core;

/// <summary>
/// One character's fixed values and content, as the catalogue writes them into its row on every rebuild.
/// The portrait values are the stored ones; the rebuild's offset is added on top.
/// </summary>
public sealed record CharacterRow(
    int Id, string English_name, string Profession, string gender, string personality, string political,
    string constellation, int start_Lv, string Series, string race, string home, int age, int height, int weight,
    int PainterGroup, Color4 Color)
{
    public string name { get; init; } = "";
    /// <summary>The epithet of a character outside any series, else the series name.</summary>
    public string title { get; init; } = "";
    public string Painter => CharacterCatalogue.Painters[PainterGroup];
    public float x { get; init; }
    public float y { get; init; }
    public float x_scale { get; init; }
    public float y_scale { get; init; }
    public float Ex { get; init; }
    public float Ey { get; init; }
    public float Ex_scale { get; init; }
    public float Ey_scale { get; init; }
    public IReadOnlyList<string> Talks { get; init; } = [];
    /// <summary>The snow god the last battle is fought against: never recruited, and far tougher in a fight.</summary>
    public bool IsGod { get; init; }

    public CharacterRow Named(string displayName, string? epithet = null) =>
        this with { name = displayName, title = epithet ?? Series };

    public CharacterRow Placed(float px, float py, float pxScale, float pyScale, float ex, float ey, float exScale, float eyScale) =>
        this with { x = px, y = py, x_scale = pxScale, y_scale = pyScale, Ex = ex, Ey = ey, Ex_scale = exScale, Ey_scale = eyScale };

    public CharacterRow Says(params string[] talks) => this with { Talks = talks };

    public CharacterRow AsGod() => this with { IsGod = true };

    /// <summary>Writes every fixed value into a catalogue row; the level and the derived values are left alone.</summary>
    public void WriteInto(character c)
    {
        c.name = name;
        c.English_name = English_name;
        c.title = title;
        c.gender = gender;
        c.personality = personality;
        c.political = political;
        c.constellation = constellation;
        c.height = height;
        c.weight = weight;
        c.Profession = Profession;
        c.Painter = Painter;
        c.start_Lv = start_Lv;
        c.age = age;
        c.race = race;
        c.home = home;
        c.x = x; c.y = y; c.x_scale = x_scale; c.y_scale = y_scale;
        c.Ex = Ex; c.Ey = Ey; c.Ex_scale = Ex_scale; c.Ey_scale = Ey_scale;
        c.talk1 = Talks[0]; c.talk2 = Talks[1]; c.talk3 = Talks[2]; c.talk4 = Talks[3]; c.talk5 = Talks[4];
        c.talk6 = Talks[5]; c.talk7 = Talks[6]; c.talk8 = Talks[7]; c.talk9 = Talks[8]; c.talk10 = Talks[9];
        c.Color = Color;
    }
}
