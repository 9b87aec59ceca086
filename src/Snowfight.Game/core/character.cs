using Snowfight.Engine;

namespace Snowfight.Game.Core;

/// <summary>
/// One row of the character catalogue. Fixed values are rewritten by every rebuild; only <see cref="Lv"/>
/// survives a rebuild (it is loaded from the saved levels). Use <see cref="Clone"/> when a copy must not
/// write back into the catalogue.
/// </summary>
#pragma warning disable CS8981 // the game's own lower-case type name is kept
public sealed class character : CharacterSheet
#pragma warning restore CS8981
{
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
