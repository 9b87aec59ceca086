using Snowfight.Engine;

namespace Snowfight.Game.Core;

/// <summary>
/// One character's fixed values and content, as the catalogue writes them into its row on every rebuild.
/// The portrait values are the stored ones; the rebuild's offset is added on top.
/// </summary>
public sealed record CharacterRow(
    int Id, string EnglishName, string Profession, string Gender, string Personality, string Political,
    string Constellation, int StartLv, string Series, string Race, string Home, int Age, int Height, int Weight,
    int PainterGroup, Color4 Color)
{
    public string Name { get; init; } = "";
    /// <summary>The epithet of a character outside any series, else the series name.</summary>
    public string Title { get; init; } = "";
    public string Painter => CharacterCatalogue.Painters[PainterGroup];
    public float X { get; init; }
    public float Y { get; init; }
    public float XScale { get; init; }
    public float YScale { get; init; }
    public float PortraitX { get; init; }
    public float PortraitY { get; init; }
    public float PortraitXScale { get; init; }
    public float PortraitYScale { get; init; }
    public IReadOnlyList<string> Talks { get; init; } = [];
    /// <summary>The snow god the last battle is fought against: never recruited, and far tougher in a fight.</summary>
    public bool IsGod { get; init; }

    public CharacterRow Named(string displayName, string? epithet = null) =>
        this with { Name = displayName, Title = epithet ?? Series };

    public CharacterRow Placed(float px, float py, float pxScale, float pyScale, float ex, float ey, float exScale, float eyScale) =>
        this with { X = px, Y = py, XScale = pxScale, YScale = pyScale, PortraitX = ex, PortraitY = ey, PortraitXScale = exScale, PortraitYScale = eyScale };

    public CharacterRow Says(params string[] talks) => this with { Talks = talks };

    public CharacterRow AsGod() => this with { IsGod = true };

    /// <summary>Writes every fixed value into a catalogue row; the level and the derived values are left alone.</summary>
    public void WriteInto(CharacterEntry c)
    {
        c.Name = Name;
        c.EnglishName = EnglishName;
        c.Title = Title;
        c.Gender = Gender;
        c.Personality = Personality;
        c.Political = Political;
        c.Constellation = Constellation;
        c.Height = Height;
        c.Weight = Weight;
        c.Profession = Profession;
        c.Painter = Painter;
        c.StartLv = StartLv;
        c.Age = Age;
        c.Race = Race;
        c.Home = Home;
        c.X = X; c.Y = Y; c.XScale = XScale; c.YScale = YScale;
        c.PortraitX = PortraitX; c.PortraitY = PortraitY; c.PortraitXScale = PortraitXScale; c.PortraitYScale = PortraitYScale;
        c.Talk1 = Talks[0]; c.Talk2 = Talks[1]; c.Talk3 = Talks[2]; c.Talk4 = Talks[3]; c.Talk5 = Talks[4];
        c.Talk6 = Talks[5]; c.Talk7 = Talks[6]; c.Talk8 = Talks[7]; c.Talk9 = Talks[8]; c.Talk10 = Talks[9];
        c.Color = Color;
    }
}
