using Snowfight.Engine;

namespace Snowfight.Game.Core;

/// <summary>
/// One row of the character catalogue. Fixed values are rewritten by every rebuild; only <see cref="Lv"/>
/// survives a rebuild (it is loaded from the saved levels). Use <see cref="Clone"/> when a copy must not
/// write back into the catalogue.
/// </summary>
#pragma warning disable CS8981 // the game's own lower-case type name is kept
public sealed class character
#pragma warning restore CS8981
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
    public string Ability = "";
    /// <summary>Portrait placement on the recruitment result screen.</summary>
    public float x, y, x_scale, y_scale;
    /// <summary>Portrait placement in the roster, the favourite screen and the story (offset included).</summary>
    public float Ex, Ey, Ex_scale, Ey_scale;
    public string talk1 = "", talk2 = "", talk3 = "", talk4 = "", talk5 = "";
    public string talk6 = "", talk7 = "", talk8 = "", talk9 = "", talk10 = "";
    public Color4 Color;

    /// <summary>A detached copy of the row.</summary>
    public character Clone() => (character)MemberwiseClone();

    /// <summary>Remark n (1–10); "" for any other n.</summary>
    public string Talk(int n) => n switch
    {
        1 => talk1, 2 => talk2, 3 => talk3, 4 => talk4, 5 => talk5,
        6 => talk6, 7 => talk7, 8 => talk8, 9 => talk9, 10 => talk10,
        _ => "",
    };

    /// <summary>The ten remarks in order.</summary>
    public IReadOnlyList<string> Talks => [talk1, talk2, talk3, talk4, talk5, talk6, talk7, talk8, talk9, talk10];

    public override string ToString() => $"{id} {name} ({English_name}) Lv{Lv}";
}
