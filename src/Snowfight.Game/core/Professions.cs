namespace Snowfight.Game.Core;

/// <summary>A profession's starting statistics and growth multipliers.</summary>
public readonly record struct ProfessionBase(int Hp, int Snow, int Power, int Technology, int Speed,
    float HpUp, float SnowUp, float PowerUp, float TechnologyUp, float SpeedUp);

/// <summary>
/// One of the four professions: the text the catalogue writes, the English word of its pictures and altar,
/// its altar number (1–4), its colour and its base. <see cref="Professions.None"/> stands for
/// any other text.
/// </summary>
public sealed record Profession(int Index, string Text, string Word, string Colour, string AltarName, ProfessionBase? Base)
{
    /// <summary>The profession's icon picture ("UI/Rage_icon" …); "" for none.</summary>
    public string Icon { get; } = Word.Length > 0 ? "UI/" + Word + "_icon" : "";

    /// <summary>Place in the list of four (0–3), -1 for none.</summary>
    public int Place => Index - 1;
}

public static class Professions
{
    public static readonly Profession Rage = new(1, "狂戰士", "Rage", "#FF8888", "狂戰祭壇",
        new ProfessionBase(1000, 200, 400, 100, 30, 3, 1, 2, 1, 1));
    public static readonly Profession Fantasy = new(2, "幻想師", "Fantasy", "#77DDFF", "幻想祭壇",
        new ProfessionBase(400, 600, 80, 200, 70, 1, 8, 1, 1, 1));
    public static readonly Profession Detection = new(3, "偵查使", "Detection", "#D28EFF", "偵查祭壇",
        new ProfessionBase(200, 100, 100, 650, 120, 1, 1, 2, 6, 3));
    public static readonly Profession Manager = new(4, "管理者", "Manager", "#00DD77", "管理祭壇",
        new ProfessionBase(600, 500, 100, 400, 80, 2, 1, 1, 3, 1));

    /// <summary>Any text that is not one of the four (an empty slot's ""): no altar, no colour, no icon, no base.</summary>
    public static readonly Profession None = new(0, "", "", "", "", null);

    /// <summary>The four in altar order.</summary>
    public static readonly IReadOnlyList<Profession> All = [Rage, Fantasy, Detection, Manager];

    /// <summary>The four texts in altar order.</summary>
    public static readonly IReadOnlyList<string> Texts = [.. All.Select(p => p.Text)];

    public static Profession Of(string? text)
    {
        // Indexed: enumerating the read-only list would allocate, and battles ask this of every fighter.
        for (var i = 0; i < All.Count; i++) if (All[i].Text == text) return All[i];
        return None;
    }

    /// <summary>Profession of altar 1–4; <see cref="None"/> for any other number.</summary>
    public static Profession At(int index) => index >= 1 && index <= All.Count ? All[index - 1] : None;
}
