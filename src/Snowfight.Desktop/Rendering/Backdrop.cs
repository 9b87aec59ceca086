using Snowfight.Engine;

namespace Snowfight.Desktop;

/// <summary>The scene's background picture, for the window's margins: the first "Background/…" picture near the top of the tree.</summary>
public static class Backdrop
{
    private const string Prefix = "Background/";

    /// <summary>The picture's path, or null when the scene has none showing (the margins then stay plain navy).</summary>
    public static string? Of(GameObject root)
    {
        // Backgrounds sit at most two levels down (the scene's layer, then the picture), so the walk stays short.
        foreach (var layer in root.Children)
        {
            if (!layer.ActiveSelf) continue;
            if (Picture(layer) is { } own) return own;
            foreach (var o in layer.Children)
                if (o.ActiveSelf && Picture(o) is { } p) return p;
        }
        return null;
    }

    private static string? Picture(GameObject o) =>
        o.Image?.Picture is { } p && p.StartsWith(Prefix, StringComparison.Ordinal) ? p : null;
}
