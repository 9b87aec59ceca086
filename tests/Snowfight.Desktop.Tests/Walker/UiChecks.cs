using System.Numerics;
using Snowfight.Engine;
using Snowfight.Game.Screens;

namespace Snowfight.Desktop.Tests.Walker;

/// <summary>
/// What every state of every screen must hold, in each case: the ring where the hand expects it, a d-pad that
/// keeps to its rows and changes nothing by moving, texts inside their boxes and apart from each other and big
/// enough to read, hints in the words of the hand in use, questions opening on their safe answer.
/// Each check adds what it finds to the list of faults, so one walk reports them all.
/// </summary>
public sealed class UiChecks(WalkCase c, WalkState state, LabelLayouts? layouts, List<string> faults)
{
    /// <summary>The smallest text a handheld screen may show, in window pixels at 1280×800.</summary>
    public const float SmallestPixels = 12;

    private static readonly PadButton[] Directions = [PadButton.Up, PadButton.Down, PadButton.Left, PadButton.Right];

    // Words that only a mouse or keyboard player can follow, and words that only a pad player can, per language.
    private static readonly Dictionary<string, (string[] Mouse, string[] Pad)> Words = new(StringComparer.Ordinal)
    {
        [Languages.Chinese] = (
            ["點一下", "點選", "點擊", "點隊員", "點一個", "點敵人", "拖曳", "滾輪", "Esc", "空白鍵", "方向鍵", "左右箭頭", "1～4"],
            ["右搖桿", "左搖桿", "按 A", "按 B", "{A}", "{B}", "LB", "RB", "Start 鍵", "Back 鍵"]),
        [Languages.English] = (
            ["Click", "click", "Drag", "drag", "wheel", "Esc", "Space", "arrows", "1–4"],
            ["right stick", "left stick", "Press A", "Press B", "{A}", "{B}", "LB", "RB", "Start sends", "(Start)", "Back skips", "B closes"]),
    };

    private void Fault(string what) => faults.Add($"[{c}] {state}: {what}");

    public void Run(WalkGame g)
    {
        var menu = !g.Focus.OwnerHasPad && SceneNames.All.Contains(g.Scene) && IsMenu(g);
        if (c.Hand == Hand.Pad && menu)
        {
            Arrival(g);
            Question(g);
            Directions4(g);
        }
        Covered(g);
        Texts(g);
        Hints(g);
    }

    // Menu screens are the ones the ring walks; the title, the story, the battle and the tutorial's pages read the pad themselves.
    private static bool IsMenu(WalkGame g) => g.Scene is not (SceneNames.Start or SceneNames.Story
        or SceneNames.Fight or SceneNames.PageTeach);

    private void Arrival(WalkGame g)
    {
        var f = g.Focus;
        if (f.Current == null || !f.RingVisible) { Fault("no control has the ring on arrival"); return; }
        if (!f.IsReachable(f.Current)) Fault($"the ring is on {f.Current.Path}, which cannot be pressed or does not show");
        else if (!FocusNavigator.InView(f.Current)) Fault($"the ring is on {f.Current.Path}, scrolled out of view");
    }

    private void Question(WalkGame g)
    {
        foreach (var d in g.Stage.Current!.FindControllers<Popup>())
        {
            if (!d.IsShowing || d.Panel.FindDescendant("Yes") is not { ActiveSelf: true }) continue;
            if (g.Focus.Current?.Name != "No") Fault($"the question 「{d.Text}」 opens with the ring on {g.Focus.Current?.Path ?? "nothing"}, not on 取消");
        }
    }

    private void Covered(WalkGame g)
    {
        foreach (var o in StateFinder.Reachable(g))
        {
            if (!FocusNavigator.InView(o)) continue;
            var r = o.WorldRect;
            if (r.Left < -Scene.Width / 2f - 1 || r.Right > Scene.Width / 2f + 1 || r.Bottom < -Scene.Height / 2f - 1 || r.Top > Scene.Height / 2f + 1)
                Fault($"{o.Path} reaches past the edge of the screen");
        }
    }

    // From every control each direction leads to one that lies that way (in its row or column first) or nowhere,
    // and moving changes nothing the screen shows but the ring.
    private void Directions4(WalkGame g)
    {
        var f = g.Focus;
        var all = StateFinder.Reachable(g);
        var seen = new HashSet<GameObject>();
        if (f.Current != null) seen.Add(f.Current);
        var todo = new Queue<GameObject>(seen);
        var before = Snapshot.Of(g);
        g.Wait(0.3);
        var settled = Snapshot.Of(g);
        // Labels that change by themselves (a clock, a countdown) are left out of the comparison.
        var moving = new HashSet<string>(before.Except(settled).Concat(settled.Except(before)).Select(Key), StringComparer.Ordinal);
        while (todo.Count > 0)
        {
            var from = todo.Dequeue();
            if (from.Destroyed || !f.IsReachable(from)) continue;
            foreach (var dir in Directions)
            {
                f.FocusOn(from);
                g.Frame();
                var start = Snapshot.Of(g).Where(s => !moving.Contains(Key(s))).ToList();
                var candidates = StateFinder.Reachable(g);
                g.Do("pad " + dir);
                var to = f.Current;
                if (to != null && to != from)
                {
                    var why = Wrong(from, to, dir, candidates);
                    if (why != null) Fault($"{dir} from {from.Path} goes to {to.Path}: {why}");
                    if (seen.Add(to)) todo.Enqueue(to);
                }
                var end = Snapshot.Of(g).Where(s => !moving.Contains(Key(s))).ToList();
                if (!start.SequenceEqual(end))
                {
                    var changed = end.Except(start).Concat(start.Except(end)).Take(2);
                    Fault($"{dir} from {from.Path} changed the screen: {string.Join(" | ", changed)}");
                    return;
                }
            }
        }
        foreach (var o in all.Where(o => !seen.Contains(o) && FocusNavigator.InView(o)).Take(5)) Fault($"the d-pad never reaches {o.Path}");
    }

    private static string Key(string snapshotLine)
    {
        var i = snapshotLine.IndexOf('=');
        return i < 0 ? snapshotLine : snapshotLine[..i];
    }

    /// <summary>Why a move broke the rule, or null: it must lie beyond the control that way, in its band when any does.</summary>
    public static string? Wrong(GameObject fromObj, GameObject toObj, PadButton dir, List<GameObject> candidates)
    {
        var from = fromObj.WorldRect;
        var to = toObj.WorldRect;
        var horizontal = dir is PadButton.Left or PadButton.Right;
        var sign = dir is PadButton.Right or PadButton.Up ? 1 : -1;
        float Along(RectF r) => (horizontal ? r.Center.X - from.Center.X : r.Center.Y - from.Center.Y) * sign;
        float Across(RectF r) => MathF.Abs(horizontal ? r.Center.Y - from.Center.Y : r.Center.X - from.Center.X);
        // Edge to edge: how far beyond the control's far side it starts, and how far off its row it lies.
        float Gap(RectF r) => horizontal
            ? (sign > 0 ? r.Left - from.Right : from.Left - r.Right)
            : (sign > 0 ? r.Bottom - from.Top : from.Bottom - r.Top);
        float Off(RectF r) => horizontal
            ? MathF.Max(r.Bottom - from.Top, from.Bottom - r.Top)
            : MathF.Max(r.Left - from.Right, from.Left - r.Right);
        bool InBand(RectF r) => Off(r) < -1;
        // A button on a card, or the card around a button: told by where their centres lie.
        if (to.Overlaps(from))
            return Along(to) <= 0 || Across(to) > Along(to) ? "it does not lie that way" : null;
        if (Gap(to) < -8) return "it does not lie that way";
        var bandOnes = candidates.Where(o => o != fromObj && FocusNavigator.InView(o) && !o.WorldRect.Overlaps(from)
            && InBand(o.WorldRect) && Gap(o.WorldRect) >= -8).ToList();
        if (!InBand(to) && bandOnes.Count > 0) return $"it leaves the row for another while {bandOnes[0].Path} lies in it";
        if (!InBand(to) && Off(to) > Gap(to) + 8) return "it lies more across than along";
        return null;
    }

    // ---- the words on screen ----

    private readonly record struct Shown(GameObject Label, RectF Ink, float Pixels, string? Overflows);

    private List<Shown> ShownTexts(WalkGame g)
    {
        var list = new List<Shown>();
        if (layouts == null) return list;
        layouts.TextScale = c.TextScale;
        layouts.Words = Translations.For(c.Language);
        var layer = g.Focus.Keyboard.IsOpen ? g.Root.FindDescendant("PadKeyboard") : g.Focus.TopTrap()?.Parent;
        Collect(layer ?? g.Root, list, g.Stage.FrameCount);
        return list;
    }

    private void Collect(GameObject o, List<Shown> into, long frame)
    {
        if (!o.ActiveSelf || o.Destroyed || o.EffectiveGroupAlpha <= 0.05f) return;
        // The tutorial's pictures of screens are pictures: their words are drawn as small as the picture is.
        if (o.Name == "TeachBG") return;
        if (o.Label is { } label && label.Chars.Length > 0 && o.Color.A > 0.05f && o.TextEntry == null && Visible(o))
        {
            var box = o.RectSize;
            var l = layouts!.Get(label, box.X, box.Y, c.PixelScale, frame);
            var world = o.WorldRect;
            var k = box.X > 0 ? world.Width / box.X : 1;
            var widest = 0f;
            foreach (var line in l.Lines) widest = MathF.Max(widest, line.Width);
            var left = label.Align switch
            {
                TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => 0,
                TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => box.X - widest,
                _ => (box.X - widest) / 2,
            };
            var top = label.Align switch
            {
                TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => box.Y,
                TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => l.TotalHeight,
                _ => (box.Y + l.TotalHeight) / 2,
            };
            // The glyphs fill less than their line's height: the spacing above and below is no ink.
            var air = MathF.Min(l.UsedSize * 0.15f, l.TotalHeight / 4);
            var ink = new RectF(world.Left + left * k, world.Bottom + (top - l.TotalHeight + air) * k, widest * k, (l.TotalHeight - 2 * air) * k);
            var overflow = widest > box.X + 1 || l.TotalHeight - 2 * air > box.Y + 1
                ? $"{widest:0}×{l.TotalHeight:0} at {l.UsedSize:0.#} in {box.X:0}×{box.Y:0}" : null;
            into.Add(new Shown(o, ink, l.UsedSize * c.PixelScale * k, overflow));
        }
        foreach (var child in o.Children) Collect(child, into, frame);
    }

    // Shown on the canvas and not clipped away by the strip it sits in.
    private static bool Visible(GameObject o)
    {
        if (!o.ActiveInHierarchy) return false;
        var centre = o.WorldRect.Center;
        for (var p = o.Parent; p != null; p = p.Parent)
            if (p.ClipChildren && !p.WorldRect.Contains(centre)) return false;
        return MathF.Abs(centre.X) <= Scene.Width / 2f && MathF.Abs(centre.Y) <= Scene.Height / 2f;
    }

    private void Texts(WalkGame g)
    {
        var shown = ShownTexts(g);
        foreach (var s in shown)
        {
            if (s.Overflows != null) Fault($"the text of {s.Label.Path} 「{Short(s.Label)}」 runs out of its box ({s.Overflows})");
            if (c.Small && s.Pixels < SmallestPixels - 0.01f) Fault($"{s.Label.Path} 「{Short(s.Label)}」 is drawn {s.Pixels:0.#} px high");
        }
        for (var i = 0; i < shown.Count; i++)
            for (var j = i + 1; j < shown.Count; j++)
            {
                var a = shown[i].Ink;
                var b = shown[j].Ink;
                // A pixel or two of touching line boxes is no overlap a player sees.
                var overlapW = MathF.Min(a.Right, b.Right) - MathF.Max(a.Left, b.Left);
                var overlapH = MathF.Min(a.Top, b.Top) - MathF.Max(a.Bottom, b.Bottom);
                if (overlapW > 3 && overlapH > 3)
                    Fault($"「{Short(shown[i].Label)}」 ({shown[i].Label.Path}) and 「{Short(shown[j].Label)}」 ({shown[j].Label.Path}) overlap");
            }
    }

    private string Short(GameObject o)
    {
        var t = RichText.Strip(Translations.Show(c.Language, o.Label!.Text)).Replace('\n', ' ');
        return t.Length > 24 ? t[..24] + "…" : t;
    }

    private void Hints(WalkGame g)
    {
        var pad = c.Hand == Hand.Pad;
        if (!Words.TryGetValue(c.Language, out var lists)) { Fault($"no hint words known for {c.Language}"); return; }
        var words = pad ? lists.Mouse : lists.Pad;
        var layer = g.Focus.TopTrap()?.Parent ?? g.Root;
        foreach (var o in layer.SelfAndDescendants())
        {
            if (!o.ActiveInHierarchy || o.Name == "TeachBG" || IsInside(o, "TeachBG") || o.EffectiveGroupAlpha <= 0.05f) continue;
            if (o.Label is { } l && l.Chars.Length > 0 && o.Color.A > 0.05f)
            {
                // The words as the player reads them, in the case's language.
                var text = Translations.Show(c.Language, l.Text);
                foreach (var w in words)
                    if (text.Contains(w, StringComparison.Ordinal) && !Allowed(text, w, pad))
                    {
                        Fault($"{o.Path} says 「{Short(o)}」 with the {(pad ? "pad" : c.Hand.ToString().ToLowerInvariant())} in hand");
                        break;
                    }
            }
            if (o.Image is { } img && o.Color.A > 0.05f)
            {
                var wrong = pad ? img.Picture is Chrome.Tap or Chrome.TapPressed
                    : img.Picture is Chrome.PadTap or Chrome.PadTapPressed or Chrome.PadFace;
                if (wrong) Fault($"{o.Path} shows {img.Picture} with the {c.Hand.ToString().ToLowerInvariant()} in hand");
            }
        }
    }

    // The key list of the settings names keyboard keys for a pad player too: they are what it changes.
    private static bool Allowed(string text, string word, bool pad) => pad && word == "Esc" && text.StartsWith("Esc", StringComparison.Ordinal);

    private static bool IsInside(GameObject o, string name)
    {
        for (var p = o.Parent; p != null; p = p.Parent) if (p.Name == name) return true;
        return false;
    }
}
