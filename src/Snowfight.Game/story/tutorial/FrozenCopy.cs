using Snowfight.Engine;

namespace Snowfight.Game.StoryMode.Tutorial;

/// <summary>
/// A still copy of a screen's object tree: the same rectangles, pictures and texts, drawn by the same
/// renderer, but with no controller, no button and no entry behind them, so the copy neither runs nor
/// answers the pointer. The image and label parts are taken over as they are (the screen they came from
/// is thrown away), so every look they carry stays.
/// </summary>
public static class FrozenCopy
{
    /// <summary>Copies the active parts of <paramref name="source"/> under <paramref name="parent"/>.</summary>
    public static GameObject Make(GameObject source, GameObject parent) => Copy(source, parent, Color4.White);

    private static GameObject Copy(GameObject src, GameObject parent, Color4 tint)
    {
        var dst = parent.Add(src.Name);
        dst.Tag = src.Tag;
        dst.AnchorMin = src.AnchorMin;
        dst.AnchorMax = src.AnchorMax;
        dst.Pivot = src.Pivot;
        dst.Position = src.Position;
        dst.Size = src.Size;
        dst.Scale = src.Scale;
        dst.Rotation = src.Rotation;
        dst.GroupAlpha = src.GroupAlpha;
        dst.ClipChildren = src.ClipChildren;

        // A greyed button greys everything on it; the copy keeps that look without being a button.
        if (src.Button is { Interactable: false } b) tint *= b.DisabledTint;
        dst.Color = src.Color * tint;

        dst.Image = src.Image;
        if (dst.Image != null) dst.Image.RaycastTarget = false;
        dst.Label = src.Label;
        if (dst.Label != null) dst.Label.RaycastTarget = false;

        // An entry draws its placeholder, faded, while it is empty; the copy writes that into its label.
        TextEntryPart? entry = src.TextEntry;
        foreach (var ch in src.Children)
        {
            if (ch.Destroyed || !ch.ActiveSelf) continue;
            var copy = Copy(ch, dst, tint);
            if (entry != null && entry.TextLabel == ch && copy.Label != null)
            {
                var empty = entry.Text.Length == 0;
                copy.Label = new LabelPart
                {
                    Text = empty ? entry.Placeholder : entry.Text, FontSize = ch.Label!.FontSize, Align = ch.Label.Align, Wrap = false,
                    Bold = ch.Label.Bold, Outline = ch.Label.Outline, OutlineWidth = ch.Label.OutlineWidth, LineSpacing = ch.Label.LineSpacing,
                    MinFontSize = ch.Label.MinFontSize,
                };
                if (empty) copy.Color = copy.Color.WithAlpha(copy.Color.A * 0.45f);
            }
        }
        return dst;
    }
}
