using Snowfight.Engine;

namespace Snowfight.Desktop;

/// <summary>
/// A number for how an object and everything below it look: anything the renderer draws differently (a place, a
/// size, a colour, a picture, a text, a pressed or hovered button, a caret's blink) gives another number.
/// </summary>
internal static class LookHash
{
    /// <summary>The look of <paramref name="o"/>'s tree; each group's own look is noted in <paramref name="groups"/>.</summary>
    public static ulong Of(GameObject o, double time, Dictionary<GameObject, ulong> groups)
    {
        if (!o.ActiveSelf || o.Destroyed) return 0x9E3779B97F4A7C15UL;
        var lm = o.LocalMatrix;
        var r = o.LocalRect;
        var c = o.Color;
        var h = Mix(0xCBF29CE484222325UL, lm.M11, lm.M12, lm.M21, lm.M22, lm.M31, lm.M32);
        h = Mix(h, r.X, r.Y, r.Width, r.Height, o.GroupAlpha, o.ClipChildren ? 1 : 0);
        h = Mix(h, c.R, c.G, c.B, c.A, 0, 0);
        if (o.Image is { } img)
            h = Mix(Mix(h, (ulong)(uint)(img.Picture?.GetHashCode() ?? 0)), img.FillAmount, (float)img.Fill, img.FlipX ? 1 : 0, img.SliceBorder, img.SliceScale, (img.PreserveAspect ? 1 : 0) + (img.Hollow ? 2 : 0));
        else h = Mix(h, 1);
        if (o.Label is { } l)
        {
            h = Mix(h, (ulong)(uint)System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(l) << 32 | (uint)l.Version);
            h = Mix(h, l.FontSize, (float)l.Align, l.Wrap ? 1 : 0, l.Bold ? 1 : 0, l.OutlineWidth, l.LineSpacing);
            h = Mix(Mix(Mix(h, l.MinFontSize, 0, 0, 0, 0, 0), l.Outline), l.Backdrop);
        }
        if (o.Button is { } b)
            h = Mix(Mix(Mix(h, b.Interactable ? 1 : 0, b.IsPressed ? 1 : 0, b.IsHovered ? 1 : 0, 0, 0, 0), b.PressedTint), b.DisabledTint);
        if (o.TextEntry is { } te)
        {
            h = Mix(h, (ulong)(uint)te.Text.GetHashCode() << 32 | (uint)te.Placeholder.GetHashCode());
            // The caret blinks twice a second.
            h = Mix(h, te.Caret, te.Focused ? 1 + ((long)(time * 2)) % 2 : 0, 0, 0, 0, 0);
        }
        var children = o.Children;
        h = Mix(h, (ulong)children.Count);
        for (var i = 0; i < children.Count; i++) h = Mix(h, Of(children[i], time, groups));
        if (children.Count > 0) groups[o] = h;
        return h;
    }

    private static ulong Mix(ulong h, Color4? c) => c is { } v ? Mix(h, v.R, v.G, v.B, v.A, 1, 0) : Mix(h, 2);

    internal static ulong Mix(ulong h, ulong v)
    {
        h ^= v;
        h *= 0x100000001B3UL;
        return h ^ (h >> 29);
    }

    internal static ulong Mix(ulong h, float a, float b, float c, float d, float e, float f)
    {
        h = Mix(h, (ulong)(uint)BitConverter.SingleToInt32Bits(a) << 32 | (uint)BitConverter.SingleToInt32Bits(b));
        h = Mix(h, (ulong)(uint)BitConverter.SingleToInt32Bits(c) << 32 | (uint)BitConverter.SingleToInt32Bits(d));
        return Mix(h, (ulong)(uint)BitConverter.SingleToInt32Bits(e) << 32 | (uint)BitConverter.SingleToInt32Bits(f));
    }
}
