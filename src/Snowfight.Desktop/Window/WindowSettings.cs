using System.Text.Json;
using System.Text.Json.Nodes;
using Snowfight.Engine;

namespace Snowfight.Desktop;

/// <summary>
/// The window's size and full-screen choice and the player's loudness and access options, remembered between
/// runs in settings.json beside the save (they belong to this computer, not to the saved game).
/// </summary>
public sealed record WindowSettings(int Width = WindowSettings.DefaultWidth, int Height = WindowSettings.DefaultHeight, bool FullScreen = false,
    float MusicVolume = 1f, float EffectVolume = 1f, float TextScale = 1f, bool ReduceMotion = false, bool OrderOutlines = false,
    string BattleKeys = "")
{
    /// <summary>These settings with the player's choices of this run.</summary>
    public WindowSettings WithPlayer(IUserSettings s) => this with
    {
        MusicVolume = s.MusicVolume, EffectVolume = s.EffectVolume, TextScale = s.TextScale, ReduceMotion = s.ReduceMotion,
        OrderOutlines = s.OrderOutlines, BattleKeys = s.BattleKeys,
    };

    /// <summary>Hands the remembered choices to the game.</summary>
    public void ApplyTo(IUserSettings s)
    {
        s.MusicVolume = MusicVolume;
        s.EffectVolume = EffectVolume;
        s.TextScale = TextScale;
        s.ReduceMotion = ReduceMotion;
        s.OrderOutlines = OrderOutlines;
        s.BattleKeys = BattleKeys;
    }

    public const int DefaultWidth = 1600;
    public const int DefaultHeight = 900;
    public const string FileName = "settings.json";

    /// <summary>The settings in a folder; a missing, damaged or nonsensical file gives the defaults.</summary>
    public static WindowSettings Load(string directory)
    {
        var path = Path.Combine(directory, FileName);
        try
        {
            if (!File.Exists(path)) return new WindowSettings();
            if (JsonNode.Parse(File.ReadAllText(path)) is not JsonObject o) return new WindowSettings();
            var w = o["width"]?.GetValue<int>() ?? DefaultWidth;
            var h = o["height"]?.GetValue<int>() ?? DefaultHeight;
            var fs = o["fullScreen"]?.GetValue<bool>() ?? false;
            if (w is < 320 or > 16384 || h is < 180 or > 16384) (w, h) = (DefaultWidth, DefaultHeight);
            return new WindowSettings(w, h, fs, Volume(o["musicVolume"]), Volume(o["effectVolume"]),
                MemoryUserSettings.NearestTextScale(Percent(o["textSize"]) / 100f), Flag(o["reduceMotion"]), Flag(o["orderOutlines"]),
                o["battleKeys"] is JsonValue k && k.TryGetValue<string>(out var keys) && keys.Length <= 200 ? keys : "");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            return new WindowSettings();
        }
    }

    private static float Percent(JsonNode? node) =>
        node is JsonValue v && v.TryGetValue<double>(out var d) && double.IsFinite(d) ? (float)d : 100f;

    private static bool Flag(JsonNode? node) => node is JsonValue v && v.TryGetValue<bool>(out var b) && b;

    // A loudness that is missing, not a number or out of range reads as full.
    private static float Volume(JsonNode? node)
    {
        if (node is not JsonValue v || !v.TryGetValue<double>(out var d) || !double.IsFinite(d) || d < 0 || d > 1) return 1f;
        return (float)d;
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
                    ["battleKeys"] = BattleKeys,
                }
                .ToJsonString(new JsonSerializerOptions { WriteIndented = true });
            File.WriteAllText(path + ".tmp", json);
            File.Move(path + ".tmp", path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
