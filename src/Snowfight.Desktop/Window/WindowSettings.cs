using System.Text.Json;
using System.Text.Json.Nodes;

namespace Snowfight.Desktop;

/// <summary>
/// The window's size and full-screen choice and the player's loudness, remembered between runs in settings.json
/// beside the save (they belong to this computer, not to the saved game).
/// </summary>
public sealed record WindowSettings(int Width = WindowSettings.DefaultWidth, int Height = WindowSettings.DefaultHeight, bool FullScreen = false,
    float MusicVolume = 1f, float EffectVolume = 1f)
{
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
            return new WindowSettings(w, h, fs, Volume(o["musicVolume"]), Volume(o["effectVolume"]));
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            return new WindowSettings();
        }
    }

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
