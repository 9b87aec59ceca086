using Snowfight.Engine;
using Snowfight.Engine.Driver;

namespace Snowfight.Game.Core;

/// <summary>
/// One row of the character catalogue. Fixed values are rewritten by every rebuild; only <see cref="Lv"/>
/// survives a rebuild (it is loaded from the saved levels). Use <see cref="Clone"/> when a copy must not
/// write back into the catalogue.
/// </summary>
[DriverName("character")]
public sealed class CharacterEntry : CharacterSheet
{
    [DriverName("talk1")]
    public string Talk1 = "";
    [DriverName("talk2")]
    public string Talk2 = "";
    [DriverName("talk3")]
    public string Talk3 = "";
    [DriverName("talk4")]
    public string Talk4 = "";
    [DriverName("talk5")]
    public string Talk5 = "";
    [DriverName("talk6")]
    public string Talk6 = "";
    [DriverName("talk7")]
    public string Talk7 = "";
    [DriverName("talk8")]
    public string Talk8 = "";
    [DriverName("talk9")]
    public string Talk9 = "";
    [DriverName("talk10")]
    public string Talk10 = "";
    public Color4 Color;

    /// <summary>A detached copy of the row.</summary>
    public CharacterEntry Clone() => (CharacterEntry)MemberwiseClone();

    /// <summary>Remark n (1–10); "" for any other n.</summary>
    public string Talk(int n) => n switch
    {
        1 => Talk1, 2 => Talk2, 3 => Talk3, 4 => Talk4, 5 => Talk5,
        6 => Talk6, 7 => Talk7, 8 => Talk8, 9 => Talk9, 10 => Talk10,
        _ => "",
    };

    /// <summary>The ten remarks in order.</summary>
    public IReadOnlyList<string> Talks => [Talk1, Talk2, Talk3, Talk4, Talk5, Talk6, Talk7, Talk8, Talk9, Talk10];

    public override string ToString() => $"{Id} {Name} ({EnglishName}) Lv{Lv}";
}
