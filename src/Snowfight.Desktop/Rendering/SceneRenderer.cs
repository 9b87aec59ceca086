using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using Snowfight.Engine;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;
using XVec = Microsoft.Xna.Framework.Vector2;
using Vector2 = System.Numerics.Vector2;
using Matrix3x2 = System.Numerics.Matrix3x2;

namespace Snowfight.Desktop;

/// <summary>
/// Draws a scene's object tree into the canvas target: in tree order, each object's image (plain, nine-slice,
/// aspect-kept, filled, flipped) and label, tinted by its colour and the group alpha above it, with pressed and
/// disabled buttons shown as such and clipping viewports cut by the scissor.
/// </summary>
public sealed partial class SceneRenderer : IDisposable
{
    private static readonly RasterizerState Scissored = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    private const float PressedDrop = 2f;
    private const float HoverScale = 1.03f;

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly TextureCache _textures;
    private readonly LabelLayouts _layouts;
    private readonly Fonts _fonts;
    private readonly Stack<XRect> _clips = new();
    private XRect _clip;
    private float _pixelScale = 1;
    private int _width, _height;
    private long _frame;
    private double _time;
    private bool _open;

    public SceneRenderer(GraphicsDevice device, TextureCache textures, Fonts fonts)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _textures = textures;
        _fonts = fonts;
        _layouts = new LabelLayouts(fonts);
        GrowBatch();
    }

    // The batch grows its queue the first time a frame draws more pieces than any frame before (a long outlined line
    // is nine pieces a letter), in the middle of play; it is grown to its largest once here, drawing nothing visible.
    private const int BatchPieces = 6000;

    private void GrowBatch()
    {
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend);
        var none = new XRect(0, 0, 1, 1);
        for (var i = 0; i < BatchPieces; i++) _batch.Draw(_textures.White, none, XColor.Transparent);
        _batch.End();
    }

    public LabelLayouts Layouts => _layouts;

    /// <summary>What the last frame drew: objects visited, picture pieces, text runs, and picture changes (each may cost a batch).</summary>
    public (int Objects, int Quads, int TextRuns, int Switches) LastFrame => (_objects, _quads, _runs, _switches);

    private int _objects, _quads, _runs, _switches;
    private Texture2D? _lastTexture;
    public TextureCache Textures => _textures;

    /// <summary>Stage to target pixels: x right from the left edge, y down from the top.</summary>
    public static Matrix3x2 CanvasMatrix(float pixelScale) =>
        Matrix3x2.CreateScale(pixelScale, -pixelScale) * Matrix3x2.CreateTranslation(Scene.Width / 2 * pixelScale, Scene.Height / 2 * pixelScale);

    /// <summary>Draws the tree into the current target of the given pixel size; the target is cleared first.</summary>
    public void Draw(GameObject root, int width, int height, long frame, double time, XColor clear)
    {
        Begin(width, height, frame, time);
        _device.Clear(clear);
        DrawTree(root);
        End();
    }

    public void Begin(int width, int height, long frame, double time)
    {
        _width = width;
        _height = height;
        _pixelScale = width / Scene.Width;
        _frame = frame;
        _time = time;
        _textures.Frame = frame;
        _textures.PixelScale = _pixelScale;
        _clips.Clear();
        _clip = new XRect(0, 0, width, height);
        _objects = _quads = _runs = _switches = 0;
        BeginLayers();
        _lastTexture = null;
        StartBatch();
    }

    public void DrawTree(GameObject root)
    {
        MakeForeseen(root);
        MakeForeseenText(root);
        HashTree(root);
        DrawNode(root, CanvasMatrix(_pixelScale), 1f, Color4.White, null);
    }

    public void Dispose()
    {
        DisposeLayers();
        _batch.Dispose();
    }

    public void End()
    {
        if (_open) _batch.End();
        _open = false;
        _layouts.Prune(_frame);
        PruneLayers();
    }

    private void StartBatch()
    {
        _device.ScissorRectangle = _clip;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, Scissored);
        _open = true;
    }

    private void SetClip(XRect clip)
    {
        if (clip == _clip) return;
        if (_open) _batch.End();
        _clip = clip;
        StartBatch();
    }

    private void DrawNode(GameObject o, Matrix3x2 parent, float alpha, Color4 tint, TextEntryPart? entry)
    {
        if (!o.ActiveSelf || o.Destroyed) return;
        _objects++;
        alpha *= o.GroupAlpha;
        if (alpha <= 0.002f) return;
        var local = o.LocalMatrix;
        if (o.Button is { } b)
        {
            if (!b.Interactable) tint *= b.DisabledTint;
            else if (b.IsPressed)
            {
                tint *= b.PressedTint;
                local *= Matrix3x2.CreateTranslation(0, -PressedDrop);
            }
            else if (b.IsHovered)
            {
                // Under the mouse a button swells a little, so it reads as something to press.
                local = Matrix3x2.CreateScale(HoverScale) * local;
            }
        }
        var m = local * parent;
        if (o.TextEntry is { } te) entry = te;
        // A group that has looked the same for a while is drawn once into a picture of its own and that is shown.
        if (_layerDepth == 0 && o.Children.Count > 0 && Layered(o, parent, m, alpha, tint, entry)) return;
        DrawContent(o, parent, m, alpha, tint, entry);
    }

    private void DrawContent(GameObject o, Matrix3x2 parent, Matrix3x2 m, float alpha, Color4 tint, TextEntryPart? entry)
    {
        var rect = o.LocalRect;
        if (o.Image is { } img) DrawImage(o, img, m, parent, rect, Multiply(o.Color, tint, alpha));
        if (o.Label is { } label)
        {
            if (entry != null && entry.TextLabel == o) DrawEntryText(label, entry, m, rect, Multiply(o.Color, tint, alpha));
            else DrawLabel(label, null, m, rect, Multiply(o.Color, tint, alpha), plain: false);
        }
        var children = o.Children;
        if (children.Count == 0) return;
        var saved = _clip;
        if (o.ClipChildren)
        {
            var r = PixelBounds(m, rect);
            var clip = XRect.Intersect(_clip, r);
            if (clip.Width <= 0 || clip.Height <= 0) return;
            _clips.Push(saved);
            SetClip(clip);
        }
        for (var i = 0; i < children.Count; i++) DrawNode(children[i], m, alpha, tint, entry);
        if (o.ClipChildren) SetClip(_clips.Pop());
    }

    private static Color4 Multiply(Color4 c, Color4 tint, float alpha) =>
        new(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A * alpha);

    private static XColor Premultiplied(Color4 c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new XColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    private XRect PixelBounds(Matrix3x2 m, RectF r)
    {
        var a = Vector2.Transform(new Vector2(r.Left, r.Bottom), m);
        var b = Vector2.Transform(new Vector2(r.Right, r.Top), m);
        var c = Vector2.Transform(new Vector2(r.Left, r.Top), m);
        var d = Vector2.Transform(new Vector2(r.Right, r.Bottom), m);
        var x0 = MathF.Floor(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)));
        var x1 = MathF.Ceiling(MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)));
        var y0 = MathF.Floor(MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)));
        var y1 = MathF.Ceiling(MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
        x0 = Math.Clamp(x0, -1, _width + 1);
        x1 = Math.Clamp(x1, -1, _width + 1);
        y0 = Math.Clamp(y0, -1, _height + 1);
        y1 = Math.Clamp(y1, -1, _height + 1);
        return new XRect((int)x0, (int)y0, (int)(x1 - x0), (int)(y1 - y0));
    }

    // ---- images ----

    private void DrawImage(GameObject o, ImagePart img, Matrix3x2 m, Matrix3x2 parent, RectF rect, Color4 color)
    {
        if (color.A <= 0.002f || rect.Width <= 0 || rect.Height <= 0) return;
        // Wholly outside the clip (a portrait scrolled out of its strip) nothing would show: its picture is not even loaded.
        if (!PixelBounds(m, rect).Intersects(_clip)) return;
        // The cache keeps a picture at about the size it is drawn; a nine-slice frame counts its border in its own pixels.
        Texture2D tex;
        // A picture with words painted in it shows its twin in the player's language.
        var picture = _layouts.Words is { } words && img.Picture != null ? words.Picture(img.Picture) : img.Picture;
        if (img.SliceBorder > 0) tex = _textures.Get(picture, TextureCache.Full, TextureCache.Full, false);
        else
        {
            var (w, h) = PictureScale.Drawn(o, rect, parent);
            tex = _textures.Get(picture, w, h, img.PreserveAspect);
        }
        var xc = Premultiplied(color);
        if (img.FlipX)
            m = Matrix3x2.CreateScale(-1, 1) * Matrix3x2.CreateTranslation(rect.Left + rect.Right, 0) * m;
        var fill = Math.Clamp(img.FillAmount, 0f, 1f);
        if (fill <= 0) return;
        // Everything outside the filled share is cut off, in the object's own frame.
        var clipRight = img.Fill == FillDirection.Horizontal ? rect.Left + rect.Width * fill : rect.Right;
        var clipTop = img.Fill == FillDirection.Vertical ? rect.Bottom + rect.Height * fill : rect.Top;

        if (img.SliceBorder > 0 && tex != _textures.White)
        {
            DrawSliced(tex, img, m, rect, xc, clipRight, clipTop);
            return;
        }
        var r = rect;
        if (img.PreserveAspect && tex.Height > 0)
        {
            var aspect = tex.Width / (float)tex.Height;
            var w = r.Width;
            var h = w / aspect;
            if (h > r.Height) { h = r.Height; w = h * aspect; }
            r = new RectF(r.X + (r.Width - w) / 2, r.Y + (r.Height - h) / 2, w, h);
            if (img.Fill == FillDirection.Horizontal) clipRight = r.Left + r.Width * fill;
            else clipTop = r.Bottom + r.Height * fill;
        }
        DrawPiece(tex, 0, 0, tex.Width, tex.Height, m, r.Left, r.Bottom, r.Right, r.Top, xc, clipRight, clipTop);
    }

    private void DrawSliced(Texture2D tex, ImagePart img, Matrix3x2 m, RectF r, XColor c, float clipRight, float clipTop)
    {
        var b = MathF.Min(img.SliceBorder, MathF.Min(tex.Width, tex.Height) / 2f);
        var stage = b * MathF.Max(0.01f, img.SliceScale);
        var bx = MathF.Min(stage, r.Width / 2);
        var by = MathF.Min(stage, r.Height / 2);
        float tw = tex.Width, th = tex.Height;
        // Columns and rows: picture pixels (top to bottom) against the object's frame (bottom to top).
        Span<float> sx = [0, b, tw - b, tw];
        Span<float> sy = [0, b, th - b, th];
        Span<float> lx = [r.Left, r.Left + bx, r.Right - bx, r.Right];
        Span<float> ly = [r.Top, r.Top - by, r.Bottom + by, r.Bottom];
        // A middle strip squeezed below the corners' density would be sampled from a far smaller mip level, whose
        // blur smears the whole picture into it (a bar above a round button, tabs on a panel's sides). The middle
        // is uniform along its length, so a slice of it as wide as it is drawn, at the corners' density, looks the same.
        var (mx0, mx1) = SqueezeMiddle(b, tw - b, lx[2] - lx[1], bx / b);
        var (my0, my1) = SqueezeMiddle(b, th - b, ly[1] - ly[2], by / b);
        var hollow = img.Hollow && _textures.ClearWithin(tex, b);
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                if (lx[col + 1] - lx[col] <= 0.01f || ly[row] - ly[row + 1] <= 0.01f) continue;
                if (hollow && row == 1 && col == 1) continue;
                var (x0, x1) = col == 1 ? (mx0, mx1) : (sx[col], sx[col + 1]);
                var (y0, y1) = row == 1 ? (my0, my1) : (sy[row], sy[row + 1]);
                DrawPiece(tex, x0, y0, x1 - x0, y1 - y0, m, lx[col], ly[row + 1], lx[col + 1], ly[row], c, clipRight, clipTop);
            }
    }

    /// <summary>The middle source span (from <paramref name="start"/> to <paramref name="end"/>), narrowed to what
    /// <paramref name="drawn"/> units need at <paramref name="density"/> units a picture pixel.</summary>
    internal static (float Start, float End) SqueezeMiddle(float start, float end, float drawn, float density)
    {
        var source = end - start;
        if (density <= 0 || source <= 0) return (start, end);
        var need = MathF.Max(1, drawn / density);
        if (need >= source) return (start, end);
        var mid = (start + end) / 2;
        return (mid - need / 2, mid + need / 2);
    }

    /// <summary>Draws the source area over the local rectangle (x0,y0 bottom-left; x1,y1 top-right), cut at clipRight/clipTop.</summary>
    private void DrawPiece(Texture2D tex, float sx, float sy, float sw, float sh, Matrix3x2 m,
        float x0, float y0, float x1, float y1, XColor color, float clipRight, float clipTop)
    {
        if (x1 > clipRight)
        {
            if (clipRight <= x0) return;
            sw *= (clipRight - x0) / (x1 - x0);
            x1 = clipRight;
        }
        if (y1 > clipTop)
        {
            if (clipTop <= y0) return;
            var keep = (clipTop - y0) / (y1 - y0);
            sy += sh * (1 - keep);
            sh *= keep;
            y1 = clipTop;
        }
        var src = new XRect((int)MathF.Round(sx), (int)MathF.Round(sy), Math.Max(1, (int)MathF.Round(sw)), Math.Max(1, (int)MathF.Round(sh)));
        var corner = Vector2.Transform(new Vector2(x0, y1), m);
        var ex = Vector2.TransformNormal(new Vector2(x1 - x0, 0), m);
        var ey = Vector2.TransformNormal(new Vector2(0, y0 - y1), m);
        Quad(tex, src, corner, ex, ey, color);
    }

    private void Quad(Texture2D tex, XRect src, Vector2 corner, Vector2 ex, Vector2 ey, XColor color)
    {
        if (Placement(corner, ex, ey) is not { } p) return;
        _quads++;
        Cover(corner, ex, ey);
        if (tex != _lastTexture) { _switches++; _lastTexture = tex; }
        _batch.Draw(tex, new XVec(p.Origin.X, p.Origin.Y), src, color, p.Angle, XVec.Zero,
            new XVec(p.Width / src.Width, p.Height / src.Height), p.Mirrored ? SpriteEffects.FlipVertically : SpriteEffects.None, 0);
    }

    /// <summary>
    /// How a sprite (drawn from its top-left corner, turned about it, possibly flipped top to bottom) covers the
    /// parallelogram whose picture-top-left is at <paramref name="corner"/>, with the picture's rows along
    /// <paramref name="ex"/> and its columns along <paramref name="ey"/> (target pixels, y down). Null when degenerate.
    /// </summary>
    public static (Vector2 Origin, float Angle, float Width, float Height, bool Mirrored)? Placement(Vector2 corner, Vector2 ex, Vector2 ey)
    {
        var w = ex.Length();
        var h = ey.Length();
        if (w < 0.01f || h < 0.01f) return null;
        var angle = MathF.Atan2(ex.Y, ex.X);
        // The down edge should point along the x edge turned a quarter clockwise; if not, the piece is mirrored.
        var down = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        var mirrored = Vector2.Dot(ey, down) < 0;
        if (mirrored) corner += ey;
        if (MathF.Abs(angle) < 1e-4f) angle = 0;
        return (corner, angle, w, h, mirrored);
    }

    // ---- text ----

    private void DrawEntryText(LabelPart label, TextEntryPart entry, Matrix3x2 m, RectF rect, Color4 color)
    {
        var empty = entry.Text.Length == 0;
        if (empty && !entry.Focused && entry.Placeholder.Length > 0)
        {
            DrawLabel(label, entry.Placeholder, m, rect, color.WithAlpha(color.A * 0.45f), plain: true);
            return;
        }
        var shift = 0f;
        var layout = _layouts.Get(label, entry.Text, rect.Width, rect.Height, _pixelScale, _frame, plain: true, typed: true);
        var caretX = CaretX(entry, layout.UsedSize, label.Bold);
        var width = layout.Lines.Count > 0 ? layout.Lines[0].Width : 0;
        var startX = AlignX(label.Align, rect, width);
        // A long entry scrolls so the caret stays in view.
        if (startX + caretX > rect.Right - 2) shift = rect.Right - 2 - (startX + caretX);
        if (!empty)
        {
            // Text scrolled to keep the caret in view is cut at the entry's edges.
            var saved = _clip;
            if (shift != 0)
            {
                var cut = XRect.Intersect(_clip, PixelBounds(m, rect));
                if (cut.Width > 0 && cut.Height > 0) SetClip(cut);
            }
            DrawLayout(label, layout, m, rect, color, shift);
            SetClip(saved);
        }
        if (entry.Focused && ((long)(_time * 2)) % 2 == 0)
        {
            var x = startX + caretX + shift + 1;
            var h = layout.UsedSize * 1.1f;
            var y = rect.Center.Y - h / 2;
            DrawPiece(_textures.White, 0, 0, 1, 1, m, x, y, x + MathF.Max(2, layout.UsedSize / 14), y + h, Premultiplied(color), float.MaxValue, float.MaxValue);
        }
    }

    private string? _caretText;
    private int _caret;
    private float _caretSize, _caretScale, _caretX;
    private bool _caretBold;

    // The caret's offset is measured again only when the text, caret or size changed.
    private float CaretX(TextEntryPart entry, float size, bool bold)
    {
        var caret = Math.Min(entry.Caret, entry.Text.Length);
        if (!ReferenceEquals(_caretText, entry.Text) || _caret != caret || _caretSize != size || _caretBold != bold || _caretScale != _pixelScale)
        {
            _caretText = entry.Text;
            _caret = caret;
            _caretSize = size;
            _caretBold = bold;
            _caretScale = _pixelScale;
            _caretX = _layouts.Width(entry.Text[..caret], size, bold, _pixelScale);
        }
        return _caretX;
    }

    // text: a string to show in the label's place (an entry's hint), or null for the label's own text.
    private void DrawLabel(LabelPart label, string? text, Matrix3x2 m, RectF rect, Color4 color, bool plain)
    {
        if ((text != null ? text.Length : label.Chars.Length) == 0 || color.A <= 0.002f) return;
        var layout = text != null
            ? _layouts.Get(label, text, rect.Width, rect.Height, _pixelScale, _frame, plain)
            : _layouts.Get(label, rect.Width, rect.Height, _pixelScale, _frame);
        DrawLayout(label, layout, m, rect, color, 0);
    }

    private static float AlignX(TextAlign a, RectF rect, float width) => a switch
    {
        TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => rect.Left,
        TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => rect.Right - width,
        _ => rect.Left + (rect.Width - width) / 2,
    };

    private void DrawLayout(LabelPart label, LabelLayout layout, Matrix3x2 m, RectF rect, Color4 color, float shiftX)
    {
        var top = label.Align switch
        {
            TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => rect.Top,
            TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => rect.Bottom + layout.TotalHeight,
            _ => rect.Center.Y + layout.TotalHeight / 2,
        };
        // How many target pixels one local unit covers, and the turn of the object's frame.
        var ex = Vector2.TransformNormal(Vector2.UnitX, m);
        var angle = MathF.Atan2(ex.Y, ex.X);
        if (MathF.Abs(angle) < 1e-4f) angle = 0;
        var k = ex.Length() / _pixelScale;
        var scale = new XVec(k, k);
        var outline = label.Outline is { } oc ? Premultiplied(oc.WithAlpha(oc.A * color.A)) : (XColor?)null;
        var fonts = _fonts;
        var lines = layout.Lines;
        for (var li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var x0 = AlignX(label.Align, rect, line.Width) + shiftX;
            var biggest = 0f;
            var runs = line.Runs;
            for (var ri = 0; ri < runs.Count; ri++) biggest = MathF.Max(biggest, runs[ri].Size);
            // Ink may reach a little past the line's box (accents, outlines).
            var pad = biggest * 0.35f + (outline != null ? label.OutlineWidth : 0);
            CoverText(m, x0 - pad, top + pad, x0 + line.Width + pad, top - line.Height - pad);
            // The largest run's ink is centred in the line; smaller runs share its baseline.
            var inkMid = (fonts.InkTop + fonts.InkBottom) / 2;
            var baselineDown = line.Height / 2 - inkMid * biggest + fonts.Baseline * biggest;
            for (var ri = 0; ri < runs.Count; ri++)
            {
                var run = runs[ri];
                var downFromTop = baselineDown - fonts.Baseline * run.Size;
                var p = Vector2.Transform(new Vector2(x0 + run.X, top - downFromTop), m);
                var font = _layouts.Font(label.Bold, run.Size, _pixelScale);
                var straight = run.Color is { } rc ? rc.WithAlpha(rc.A * color.A) : color;
                // On a known panel a colour that would not read there is drawn in a deeper shade of its hue; outlined
                // text carries its own backdrop, and a fade keeps its alpha.
                if (label.Backdrop is { } bd && outline == null && straight.A > 0.05f)
                    straight = Contrast.OnPanel(straight, bd, run.Size);
                var c = Premultiplied(straight);
                var pos = new XVec(p.X, p.Y);
                var runChars = run.Chars;
                _runs++;
                if (_lastTexture != null) { _switches++; _lastTexture = null; }
                if (outline is { } o)
                {
                    // A thick outline would fill the strokes of small glyphs, so it stays under a tenth of the size.
                    var outlinePx = MathF.Max(1, MathF.Min(label.OutlineWidth, run.Size * 0.09f) * _pixelScale * k);
                    for (var d = 0; d < 8; d++)
                    {
                        var (dx, dy) = Ring[d];
                        var at = pos + new XVec(dx * outlinePx, dy * outlinePx);
                        if (runChars != null) font.DrawText(_batch, runChars, at, o, angle, XVec.Zero, scale);
                        else font.DrawText(_batch, run.Text, at, o, angle, XVec.Zero, scale);
                    }
                }
                if (runChars != null) font.DrawText(_batch, runChars, pos, c, angle, XVec.Zero, scale);
                else font.DrawText(_batch, run.Text, pos, c, angle, XVec.Zero, scale);
            }
            top -= line.Height;
        }
    }

    private static readonly (float, float)[] Ring =
        [(1, 0), (0.7071f, 0.7071f), (0, 1), (-0.7071f, 0.7071f), (-1, 0), (-0.7071f, -0.7071f), (0, -1), (0.7071f, -0.7071f)];
}
