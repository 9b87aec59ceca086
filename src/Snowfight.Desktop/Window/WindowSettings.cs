using System.Text.Json;
using System.Text.Json.Nodes;
using Snowfight.Engine;
using Snowfight.Engine.Storage;

namespace Snowfight.Desktop;

/// <summary>
/// The window's size and full-screen choice and the player's loudness and access options, remembered between
/// runs in settings.json beside the save (they belong to this computer, not to the saved game). The language is
/// null until the player has chosen one: a start without a choice follows the system.
/// </summary>
public sealed record WindowSettings(int Width = WindowSettings.DefaultWidth, int Height = WindowSettings.DefaultHeight, bool FullScreen = false,
    float MusicVolume = 1f, float EffectVolume = 1f, float TextScale = 1f, bool ReduceMotion = false, bool OrderOutlines = false,
    string BattleKeys = "", string? Language = null, bool SwapConfirm = false)
{
    /// <summary>
    /// These settings with the player's choices of this run. The language is written once the player moves it off
    /// the one the run started in (<paramref name="startLanguage"/>), and followed from then on: a language given
    /// for one run, or followed from the system, is not a choice.
    /// </summary>
    public WindowSettings WithPlayer(IUserSettings s, string? startLanguage = null) => this with
    {
        MusicVolume = s.MusicVolume, EffectVolume = s.EffectVolume, TextScale = s.TextScale, ReduceMotion = s.ReduceMotion,
        OrderOutlines = s.OrderOutlines, BattleKeys = s.BattleKeys, SwapConfirm = s.SwapConfirm,
        Language = Language != null || s.Language != (startLanguage ?? Languages.Chinese) ? s.Language : null,
    };

    /// <summary>The language a run starts in: the command line's, else the player's choice, else the system's.</summary>
    public string StartLanguage(string? commandLine, Func<string> system) =>
        Languages.Parse(commandLine) ?? Languages.Parse(Language) ?? system();

    /// <summary>Hands the remembered choices to the game.</summary>
    public void ApplyTo(IUserSettings s)
    {
        s.MusicVolume = MusicVolume;
        s.EffectVolume = EffectVolume;
        s.TextScale = TextScale;
        s.ReduceMotion = ReduceMotion;
        s.OrderOutlines = OrderOutlines;
        s.BattleKeys = BattleKeys;
        if (Languages.Parse(Language) is { } language) s.Language = language;
        s.SwapConfirm = SwapConfirm;
    }

    public const int DefaultWidth = 1600;
    public const int DefaultHeight = 900;
    public const string FileName = "settings.json";

    /// <summary>The settings in a folder; a missing, damaged or nonsensical file gives the defaults.</summary>
    public static WindowSettings Load(string directory) => Load(directory, out _);

    /// <summary>
    /// The settings in a folder, read like the save: every setting that reads is kept, one that does not (or a file
    /// that does not read at all) takes its default, and the file as it was is kept aside as
    /// settings.json.damaged-&lt;date&gt; and named in <paramref name="problem"/>, so it is told once and mended by the next write.
    /// </summary>
    public static WindowSettings Load(string directory, out string? problem)
    {
        problem = null;
        var path = Path.Combine(directory, FileName);
        var values = SettingsValues.Read(path, out var why);
        if (values == null)
        {
            if (why != null) problem = Notices.SettingsUnread(path, why, KeepAside(path));
            return new WindowSettings();
        }
        var w = values.WholeNumber("width", DefaultWidth);
        var h = values.WholeNumber("height", DefaultHeight);
        if (w is < 320 or > 16384) values.Bad("width");
        if (h is < 180 or > 16384) values.Bad("height");
        // A size is a pair: half of one is no size.
        if (values.Unread.Contains("width") || values.Unread.Contains("height")) (w, h) = (DefaultWidth, DefaultHeight);
        var settings = new WindowSettings(w, h, values.Flag("fullScreen"),
            values.Number("musicVolume", 1, v => v is >= 0 and <= 1), values.Number("effectVolume", 1, v => v is >= 0 and <= 1),
            MemoryUserSettings.NearestTextScale(values.Number("textSize", 100, _ => true) / 100f),
            values.Flag("reduceMotion"), values.Flag("orderOutlines"), values.Text("battleKeys", "", k => k.Length <= 200),
            Languages.Parse(values.Text("language", "", l => Languages.Parse(l) != null)), values.Flag("swapConfirm"));
        if (values.Unread.Count > 0) problem = Notices.SettingsPartly(path, values.Unread, KeepAside(path));
        return settings;
    }

    // Kept under a name no start reads; where even that fails, the next write replaces the file as before.
    private static string KeepAside(string path)
    {
        try
        {
            return FileAside.Keep(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return path;
        }
    }

    /// <summary>Writes the file (through a temporary file, so a crash never leaves half of it); false when the folder is not writable.</summary>
    public bool Save(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
            var path = Path.Combine(directory, FileName);
            var json = new JsonObject
                {
                    ["width"] = Width, ["height"] = Height, ["fullScreen"] = FullScreen,
                    ["musicVolume"] = Math.Round(MusicVolume, 3), ["effectVolume"] = Math.Round(EffectVolume, 3),
                    ["textSize"] = (int)MathF.Round(TextScale * 100), ["reduceMotion"] = ReduceMotion, ["orderOutlines"] = OrderOutlines,
                    ["battleKeys"] = BattleKeys, ["swapConfirm"] = SwapConfirm,
                };
            if (Language != null) json["language"] = Language;
            File.WriteAllText(path + ".tmp", json.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            File.Move(path + ".tmp", path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
