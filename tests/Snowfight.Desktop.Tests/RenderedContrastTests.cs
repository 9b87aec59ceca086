using System.Text.RegularExpressions;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Snowfight.Art;
using Snowfight.Desktop;
using Snowfight.Engine;
using Snowfight.Engine.Testing;
using Snowfight.Game;
using XColor = Microsoft.Xna.Framework.Color;

namespace Snowfight.Desktop.Tests;

/// <summary>
/// Every word on every screen against what is really drawn behind it: each screen is drawn by the game's own
/// renderer offscreen, once as the player sees it and once with its words left out, so the colour behind each
/// letter is the one the panels, veils and pictures give after they are laid over one another.
/// </summary>
[Collection(OffscreenCanvas.Collection)]
public sealed partial class RenderedContrastTests
{
    [GeneratedRegex("<color=(#[0-9A-Fa-f]{6,8})>")]
    private static partial Regex ColourTag();

    /// <summary>A player well into the game: every screen has something to show, and some of it is still locked.</summary>
    private static void Progressed(IPreferences p)
    {
        p.SetInt("NowStory", 6);
        p.SetInt("NowReadStory", 7);
        for (var n = 1; n <= 67; n++) p.SetInt("dataLv" + n, n % 3 == 0 ? 0 : n * 7 % 60 + 1);
        p.SetInt("dataLv23", 70);
        for (var n = 1; n <= 40; n++) p.SetInt("HaveItem" + n, n % 5 + 1);
        p.SetInt("Starmoney", 12000);
        p.SetInt("Snowmoney", 3400);
        p.SetInt("TestStudio", 1);
        for (var n = 1; n <= 4; n++) p.SetInt("Altar_Lv" + n, n * 3);
    }

    private static Stage At(string scene, Action<IPreferences>? prefs = null)
    {
        var fakes = new FakeServices(new DateTime(2026, 12, 23, 10, 0, 0), 1);
        (prefs ?? Progressed)(fakes.Prefs);
        var stage = new Stage(fakes.ToServices(), SnowfightGame.CreateRegistry());
        var frames = FrameStepper.Simulated(stage, fakes.Input, fakes.Clock);
        stage.LoadScene(scene);
        for (var i = 0; i < 150; i++) frames.Step(1 / 60f);
        return stage;
    }

    /// <summary>What reads too faintly on the drawn screen, one line per label and colour.</summary>
    internal static List<string> Faults(OffscreenCanvas canvas, Stage stage)
    {
        var root = stage.Current!.Root;
        var labels = new List<GameObject>();
        foreach (var o in root.SelfAndDescendants())
            if (o.Label is { } l && l.Text.Trim().Length > 0 && o.ActiveInHierarchy && o.EffectiveGroupAlpha * o.Color.A >= 0.05f && !ClippedAway(o))
                labels.Add(o);
        var shown = canvas.Draw(root);
        // The words are left out by making them clear, so nothing that sizes itself to its words changes.
        var colours = new Color4[labels.Count];
        for (var i = 0; i < labels.Count; i++)
        {
            colours[i] = labels[i].Color;
            labels[i].Color = colours[i].WithAlpha(0);
        }
        var behind = canvas.Draw(root);
        for (var i = 0; i < labels.Count; i++) labels[i].Color = colours[i];

        // Each pixel belongs to the smallest label box over it, so a badge lying across a caption is read as the badge's.
        var owner = new int[OffscreenCanvas.Width * OffscreenCanvas.Height];
        Array.Fill(owner, -1);
        foreach (var k in Enumerable.Range(0, labels.Count).OrderByDescending(k => labels[k].WorldRect.Width * labels[k].WorldRect.Height))
        {
            var (bx0, by0, bx1, by1) = canvas.Pixels(labels[k].WorldRect);
            for (var y = by0; y < by1; y++) Array.Fill(owner, k, y * OffscreenCanvas.Width + bx0, bx1 - bx0);
        }
        var faults = new List<string>();
        for (var index = 0; index < labels.Count; index++)
        {
            var o = labels[index];
            var label = o.Label!;
            var need = Contrast.Needed(label.FontSize);
            var (x0, y0, x1, y1) = canvas.Pixels(o.WorldRect);
            var under = new List<Color4>();
            var letters = new List<float>();
            for (var y = y0; y < y1; y++)
                for (var x = x0; x < x1; x++)
                {
                    var i = y * OffscreenCanvas.Width + x;
                    if (owner[i] != index) continue;
                    var (a, b) = (shown[i], behind[i]);
                    if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) <= 40) continue;
                    var u = new Color4(b.R / 255f, b.G / 255f, b.B / 255f, 1);
                    under.Add(u);
                    letters.Add(Contrast.Ratio(new Color4(a.R / 255f, a.G / 255f, a.B / 255f, 1), u));
                }
            // A word hidden behind something drawn later (a dialog over a screen) leaves no letters to read.
            if (under.Count < 12) continue;
            letters.Sort();
            // The letters as they came out, veils drawn over them and all: their strongest pixels are the strokes'
            // middles (the few strongest are left out, in case a pixel of something else changed with them).
            var measured = letters[Math.Max(0, letters.Count - 1 - letters.Count / 50)];
            if (label.Outline == null && measured < need - 0.05f)
            {
                faults.Add($"{stage.Current.Name}: {o.Path} \"{Short(label.Text)}\" drawn at {measured:0.00}:1 on {Median(under).ToHex()}");
                continue;
            }
            // A word in several colours: each coloured part, shaded as the renderer shades it, against the colour
            // that really lies behind the letters.
            var back = Median(under);
            foreach (var colour in Colours(o))
            {
                string fault;
                if (label.Outline is { } outline)
                {
                    // An outline is drawn solid round every letter: the letters read against it, whatever lies behind.
                    var r = Contrast.Ratio(colour.WithAlpha(1), outline.WithAlpha(1));
                    if (r >= need) continue;
                    fault = $"{r:0.00}:1 on its outline";
                }
                else
                {
                    var drawn = label.Backdrop is { } bd ? Contrast.OnPanel(colour, bd, label.FontSize) : colour;
                    var r = Contrast.Ratio(Contrast.Over(drawn, back), back);
                    if (r >= need - 0.05f) continue;
                    fault = $"{r:0.00}:1 on {back.ToHex()} (shaded to {drawn.ToHex()})";
                }
                faults.Add($"{stage.Current.Name}: {o.Path} \"{Short(label.Text)}\" {colour.ToHex()} {fault}");
            }
        }
        return faults;
    }

    // A word scrolled out of its strip is not drawn at all.
    private static bool ClippedAway(GameObject o)
    {
        var c = o.WorldRect.Center;
        for (var p = o.Parent; p != null; p = p.Parent)
            if (p.ClipChildren && !p.WorldRect.Contains(c)) return true;
        return false;
    }

    private static Color4 Median(List<Color4> c)
    {
        static float M(IEnumerable<float> v) => v.Order().ElementAt(v.Count() / 2);
        return new Color4(M(c.Select(x => x.R)), M(c.Select(x => x.G)), M(c.Select(x => x.B)), 1);
    }

    // The colours of the coloured parts (the letters' own pixels already answer for a word in one colour).
    private static IEnumerable<Color4> Colours(GameObject o)
    {
        var a = o.EffectiveGroupAlpha;
        var tags = ColourTag().Matches(o.Label!.Text);
        if (tags.Count == 0) yield break;
        yield return o.Color.WithAlpha(o.Color.A * a);
        foreach (Match m in tags)
        {
            var c = Color4.Hex(m.Groups[1].Value);
            yield return c.WithAlpha(c.A * o.Color.A * a);
        }
    }

    private static string Short(string s) => (s.Length > 16 ? s[..16] + "…" : s).Replace("\n", " ");

    [Fact]
    public void EveryWordOnEveryScreenReadsAgainstWhatIsDrawnBehindIt()
    {
        var canvas = OffscreenCanvas.Shared;
        var faults = new List<string>();
        foreach (var scene in SceneNames.All) faults.AddRange(Faults(canvas, At(scene)));
        // A new player: the navigation and the modes are mostly locked, and their words must still read.
        foreach (var scene in new[] { SceneNames.Home, SceneNames.Infight }) faults.AddRange(Faults(canvas, At(scene, _ => { })));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void TheCharacterPanelReadsForEveryProfessionAndPage()
    {
        var canvas = OffscreenCanvas.Shared;
        var stage = At(SceneNames.Room);
        var panel = stage.Current!.FindController<ActorTriggerUI>()!;
        var faults = new List<string>();
        foreach (var id in new[] { 23, 1, 2, 4, 5, 7 })
            for (var part = 1; part <= 3; part++)
            {
                panel.Who = id;
                panel.Part = part;
                panel.ChangeUI();
                stage.Frame(1 / 60f);
                faults.AddRange(Faults(canvas, stage));
            }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }
}
