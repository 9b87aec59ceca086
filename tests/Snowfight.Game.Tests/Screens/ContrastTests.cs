/*
 * Walks the live object tree of a screen and reports each label colour that contrasts too little
 * with what lies behind it. The tests start a harness with a well-filled save, bring up a scene, a
 * character panel page or a dialog, and hand it to Faults. Faults asks Readability for the
 * background, picks one of several measurements and returns readable lines instead of asserting.
 * Each test gathers those lines over all its cases and asserts once at the end, so a single run
 * lists everything found. The last test checks the colour darkening itself, without a screen.
 */
using System.Text.RegularExpressions;
using Snowfight.Engine;

namespace Snowfight.Game.Tests.Screens;

/// <summary>
/// Every visible word on every screen against what is behind it: 4.5:1 (3:1 from 36 units up), coloured words
/// on panels as the renderer shades them, words on pictures with an outline that reads.
/// </summary>
public sealed partial class ContrastTests
{
    /// <summary>
    /// Group 1 keeps the leading #, because Colours passes it straight to Color4.Hex.
    /// </summary>
    [GeneratedRegex("<color=(#[0-9A-Fa-f]{6,8})>")]
    private static partial Regex ColourTag();

    /// <summary>A player well into the game: every screen has something to show.</summary>
    internal static void Progressed(IPreferences p)
    {
        p.SetInt("NowStory", 6);
        p.SetInt("NowReadStory", 7);
        // Spreads the levels: n = 1 gives 8, n = 17 gives 60, and each multiple of 3 stays at 0,
        // so that screens meet both kinds of entry.
        for (var n = 1; n <= 67; n++) p.SetInt("dataLv" + n, n % 3 == 0 ? 0 : n * 7 % 60 + 1);
        // Has to follow the loop, which would otherwise leave 42 here (23 * 7 % 60 + 1).
        p.SetInt("dataLv23", 70);
        // Counts run from 1 to 5 and never reach 0, so each of the 40 items is held.
        for (var n = 1; n <= 40; n++) p.SetInt("HaveItem" + n, n % 5 + 1);
        p.SetInt("Starmoney", 12000);
        p.SetInt("Snowmoney", 3400);
        p.SetInt("TestStudio", 1);
        for (var n = 1; n <= 4; n++) p.SetInt("Altar_Lv" + n, n * 3);
    }

    /// <summary>What a reader sees wrong on the screen now, one line per label.</summary>
    internal static List<string> Faults(GameHarness h)
    {
        var faults = new List<string>();
        // Reads the tree as it stands, so the caller must have run the frames that lay out and
        // colour the screen.
        foreach (var o in h.Stage.Current!.Root.SelfAndDescendants())
        {
            if (o.Label is not { } label || label.Text.Length == 0 || !o.ActiveInHierarchy) continue;
            // Leaves out what a player can't see or isn't meant to read: nearly transparent
            // labels, those in a disabled button and those centred outside the canvas.
            if (o.EffectiveGroupAlpha < 0.05f || o.Color.A < 0.05f || UnderDimmedButton(o) || !OnCanvas(o)) continue;
            if (label.Text.Trim().Length == 0) continue;
            var need = Contrast.Needed(label.FontSize);
            var behind = Readability.Find(o);
            // Each colour is judged separately, so a label with two failing colours adds two
            // entries.
            foreach (var colour in Colours(o))
            {
                string? fault = null;
                // An outline takes precedence over any background, since the letters then stand
                // against their own edge. Both colours are made opaque first, so a fade doesn't
                // count here.
                if (label.Outline is { } outline)
                {
                    var r = Contrast.Ratio(colour.WithAlpha(1), outline.WithAlpha(1));
                    if (r < need) fault = $"outline {r:0.0}:1";
                }
                else if (behind.Panel is { } panel)
                {
                    // With a backdrop set, the colour measured is the one Contrast.OnPanel returns
                    // for it, not the one stored on the label.
                    var drawn = label.Backdrop is { } bd ? Contrast.OnPanel(colour, bd, label.FontSize) : colour;
                    // The text is blended over the panel first: a half-transparent word is seen as
                    // a mix of both and has less contrast than its plain colour suggests.
                    var r = Contrast.Ratio(Contrast.Over(drawn, panel), panel);
                    if (r < need) fault = $"{r:0.0}:1 on {panel.ToHex()}";
                }
                else if (behind.OnArt && behind.ArtVeil.A >= 0.7f)
                {
                    // A veil over a picture: the words must read whatever the picture does under it.
                    var r = MathF.Min(Ratio(colour, behind.ArtVeil, Color4.Black), Ratio(colour, behind.ArtVeil, Color4.White));
                    if (r < need) fault = $"{r:0.0}:1 on a veil of {behind.ArtVeil.ToHex()}";
                }
                else fault = behind.OnArt ? "on a picture without an outline" : "on nothing";
                if (fault != null) faults.Add($"{h.Scene}: {o.Path} \"{Short(label.Text)}\" {colour.ToHex()} {fault}");
            }
        }
        return faults;
    }

    /// <summary>
    /// Blends in drawing order, veil over picture and then text over that result, and compares the
    /// text with the veiled picture instead of the veil alone.
    /// </summary>
    private static float Ratio(Color4 text, Color4 veil, Color4 art)
    {
        var under = Contrast.Over(veil, art);
        return Contrast.Ratio(Contrast.Over(text, under), under);
    }

    /// <summary>
    /// Yields the label's own colour, then one for each colour tag in its text. Tag alpha is
    /// multiplied by the object's, so 0.5 inside a label at 0.5 is measured at 0.25. The object
    /// must have a label.
    /// </summary>
    private static IEnumerable<Color4> Colours(GameObject o)
    {
        yield return o.Color;
        foreach (Match m in ColourTag().Matches(o.Label!.Text))
            yield return Color4.Hex(m.Groups[1].Value).WithAlpha(Color4.Hex(m.Groups[1].Value).A * o.Color.A);
    }

    // A dimmed button is meant to read as out of reach.
    private static bool UnderDimmedButton(GameObject o)
    {
        // Starts at the object itself and climbs to the root, so a label nested deep inside a
        // disabled button is found too.
        for (var p = o; p != null; p = p.Parent)
            if (p.Button is { Interactable: false }) return true;
        return false;
    }

    /// <summary>
    /// The canvas is centred on the origin, hence the half sizes. Only the label's centre counts:
    /// one that merely sticks out over the edge is still measured.
    /// </summary>
    private static bool OnCanvas(GameObject o)
    {
        var c = o.WorldRect.Center;
        return MathF.Abs(c.X) < Scene.Width / 2 && MathF.Abs(c.Y) < Scene.Height / 2;
    }

    private static string Short(string s) => (s.Length > 16 ? s[..16] + "…" : s).Replace("\n", " ");

    /// <summary>
    /// Runs 2.5 seconds before measuring, because a label still below 0.05 alpha in a fade would be
    /// skipped by Faults.
    /// </summary>
    private static GameHarness At(string scene)
    {
        var h = ScreenKit.At(scene, Progressed);
        h.Wait(2.5);
        return h;
    }

    [Fact]
    public void EveryScreenReads()
    {
        var faults = new List<string>();
        foreach (var scene in SceneNames.All) faults.AddRange(Faults(At(scene)));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Goes through 18 combinations on one harness. Who and Part must be set before ChangeUI, and a
    /// frame must pass before measuring. Apart from 23, the ids avoid multiples of 3, whose level
    /// Progressed leaves at 0. Labels outside the changing page fail again in each round, so the
    /// report drops duplicates.
    /// </summary>
    [Fact]
    public void TheCharacterPanelReadsForEveryProfessionAndPage()
    {
        var h = At(SceneNames.Room);
        var panel = h.Controller<ActorTriggerUI>();
        var faults = new List<string>();
        // One character of each profession, the first at its level cap (the pink level).
        foreach (var id in new[] { 23, 1, 2, 4, 5, 7 })
            for (var part = 1; part <= 3; part++)
            {
                panel.Who = id;
                panel.Part = part;
                panel.ChangeUI();
                h.Frame();
                faults.AddRange(Faults(h));
            }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    [Fact]
    public void EveryDialogReads()
    {
        var faults = new List<string>();
        foreach (var scene in SceneNames.All)
        {
            var h = At(scene);
            // The list is taken before any dialog opens, so that opening and hiding them can't
            // disturb the search.
            foreach (var popup in h.Stage.Current!.FindControllers<Popup>().ToList())
            {
                popup.Open("你的星幣不夠");
                h.Frames(2);
                faults.AddRange(Faults(h));
                // Hides this dialog again so that the next one in the scene is measured without
                // it.
                popup.GameObject.SetActive(false);
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    [Theory]
    [InlineData("#77DDFF")]
    [InlineData("#FF88C2")]
    [InlineData("#D28EFF")]
    [InlineData("#FF8888")]
    [InlineData("#00DD77")]
    public void BrightProfessionColoursGetADeepShadeOfTheirHueOnAPalePanel(string hex)
    {
        var pale = Color4.Hex("#EFF6FD");
        var bright = Color4.Hex(hex);
        // Guards the premise: a colour that already read on the pale panel would prove nothing
        // about the darkening.
        Assert.True(Contrast.Ratio(bright, pale) < 4.5f);
        var deep = Contrast.Readable(bright, pale, 4.5f);
        // The upper bound matters as well: going straight to black would pass 4.5 but lose the
        // profession's colour.
        Assert.InRange(Contrast.Ratio(deep, pale), 4.5f, 5.5f);
        // Mixed towards black: the channels keep their proportions, so the hue stays.
        var k = deep.G / bright.G;
        Assert.Equal(k, deep.B / bright.B, 2);
        // On a dark panel the bright colour already reads, and it must come back unchanged.
        Assert.Equal(bright, Contrast.Readable(bright, Color4.Hex("#24324F"), 4.5f));
    }
}
