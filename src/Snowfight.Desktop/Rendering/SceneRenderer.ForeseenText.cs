using System.Diagnostics;
using System.Text;
using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using Snowfight.Engine;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;
using XVec = Microsoft.Xna.Framework.Vector2;

namespace Snowfight.Desktop;

// Letters are drawn into the font's atlas the first time they show, and that first time costs the frame: a story's
// new line, a battle's new banner. Texts a scene says it will show are laid out in their labels and their letters
// drawn into the atlas early, a few milliseconds a frame, so the frames of play that show them only place them.
public sealed partial class SceneRenderer
{
    // Started after the scene's first frames (its first visit should not wait for this), then this much of a frame.
    private const int TextWaitDraws = 2;
    private const double TextBudgetMs = 3;

    private Scene? _textScene;
    private int _textAt, _textWait;
    private float _textPixelScale, _textScaleUsed;
    private readonly List<LabelPart> _primed = new();
    private readonly HashSet<LabelPart> _primedSet = new(ReferenceEqualityComparer.Instance);
    private readonly StringBuilder _letters = new();
    private GlyphPrimer? _primer;

    /// <summary>Whether the pictures and letters the scene foresees are all made (they are made only in frames drawn).</summary>
    public bool ForeseenMade(Scene scene) =>
        (scene.ForeseenTexts.Count == 0 || (scene == _textScene && _textAt >= scene.ForeseenTexts.Count))
        && (scene.Foreseen.Count == 0 || (scene == _foreseenScene && _foreseenCount == scene.Foreseen.Count && _foreseenAt >= _foreseen.Count));

    private void MakeForeseenText(GameObject root)
    {
        // As with pictures, a scene that foresees nothing leaves the one that does alone.
        if (root.Scene is not { ForeseenTexts.Count: > 0 } scene) return;
        if (scene != _textScene || _textPixelScale != _pixelScale || _textScaleUsed != _layouts.TextScale)
        {
            var sameScene = scene == _textScene;
            _textScene = scene;
            _textPixelScale = _pixelScale;
            _textScaleUsed = _layouts.TextScale;
            _textAt = 0;
            _textWait = sameScene ? TextWaitDraws : 0;
            _primed.Clear();
            _primedSet.Clear();
        }
        // Layouts made ahead for labels not shown yet are kept as long as the scene is.
        for (var i = 0; i < _primed.Count; i++) _layouts.Touch(_primed[i], _frame);
        var texts = scene.ForeseenTexts;
        if (_textAt >= texts.Count || ++_textWait <= TextWaitDraws) return;
        _primer ??= new GlyphPrimer(_device);
        var started = Stopwatch.GetTimestamp();
        while (_textAt < texts.Count)
        {
            Prime(texts[_textAt++]);
            if (Stopwatch.GetElapsedTime(started).TotalMilliseconds >= TextBudgetMs) break;
        }
    }

    // Lays the text out in its label as the label would, and draws the letters of each run at its size into the atlas.
    private void Prime(ForeseenText t)
    {
        var o = t.Label;
        if (o.Destroyed || o.Label is not { } label) return;
        var rect = o.LocalRect;
        if (_primedSet.Add(label)) _primed.Add(label);
        if (!t.Letters)
        {
            var layout = _layouts.Get(label, t.Text, rect.Width, rect.Height, _pixelScale, _frame);
            DrawRuns(label, layout, null);
            return;
        }
        // Loose letters take the size the label's own text is set at. A few (digits) are also made at every size a
        // longer number could shrink the text to, with every pair of them, so the spacing between any two is known.
        _letters.Clear();
        var few = t.Text.Length <= 24;
        var own = label.Chars.Length > 0
            ? _layouts.Get(label, rect.Width, rect.Height, _pixelScale, _frame)
            : _layouts.Get(label, t.Sample ?? t.Text, rect.Width, rect.Height, _pixelScale, _frame);
        if (few)
        {
            // The letters beside each other and beside the words around them ("剩餘時間" and "秒" about a number).
            _around.Clear();
            _around.Append(t.Text);
            var words = label.Chars.Length > 0 ? label.Chars : (t.Sample ?? "").AsSpan();
            foreach (var c in words)
                if (_around.Length < 64 && !Contains(_around, c)) _around.Append(c);
            for (var i = 0; i < t.Text.Length; i++)
                for (var j = 0; j < _around.Length; j++) _letters.Append(t.Text[i]).Append(_around[j]).Append(_around[j]).Append(t.Text[i]);
        }
        else _letters.Append(t.Text);
        DrawRuns(label, own, _letters);
        if (!few) return;
        _layouts.FitSizes(label, _pixelScale, _sizes);
        foreach (var size in _sizes)
        {
            var font = _layouts.Font(label.Bold, size, _pixelScale);
            font.MeasureString(_letters);
            font.DrawText(_primer!, _letters, XVec.Zero, XColor.White);
        }
    }

    private readonly List<float> _sizes = new();
    private readonly StringBuilder _around = new();

    private static bool Contains(StringBuilder sb, char c)
    {
        for (var i = 0; i < sb.Length; i++)
            if (sb[i] == c) return true;
        return false;
    }

    private void DrawRuns(LabelPart label, LabelLayout layout, StringBuilder? instead)
    {
        var lines = layout.Lines;
        var lastSize = -1f;
        for (var li = 0; li < lines.Count; li++)
        {
            var runs = lines[li].Runs;
            for (var ri = 0; ri < runs.Count; ri++)
            {
                var run = runs[ri];
                var font = _layouts.Font(label.Bold, run.Size, _pixelScale);
                if (instead != null)
                {
                    if (run.Size == lastSize) continue;
                    lastSize = run.Size;
                    font.DrawText(_primer!, instead, XVec.Zero, XColor.White);
                }
                else if (run.Chars != null) font.DrawText(_primer!, run.Chars, XVec.Zero, XColor.White);
                else font.DrawText(_primer!, run.Text, XVec.Zero, XColor.White);
            }
        }
    }

    // Draws nothing: handing text to it only makes the font put the letters into its atlas.
    private sealed class GlyphPrimer(GraphicsDevice device) : IFontStashRenderer
    {
        public GraphicsDevice GraphicsDevice { get; } = device;

        public void Draw(Texture2D texture, XVec pos, XRect? src, XColor color, float rotation, XVec scale, float depth) { }
    }
}
