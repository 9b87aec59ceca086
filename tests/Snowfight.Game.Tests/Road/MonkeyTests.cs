/*
 * Plays 300 random steps from the home screen and fails on any exception, reporting the steps that
 * led up to it. One seed feeds both the game and the choice of steps, so a failing case can be run
 * again the same way. Press and Drag put raw pointer input into the harness, while the loop picks
 * between them, the back key, dialog answers and waiting, then lets some frames pass.
 */
using Snowfight.Game.Tests.Core;
using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.Tests.Road;

/// <summary>
/// A restless player: presses whatever button shows, answers dialogs at random, drags across the battle
/// cards, presses the back key, and wanders through every screen. Nothing may throw.
/// </summary>
public sealed class MonkeyTests
{
    [Theory]
    [InlineData(1, 12)]
    [InlineData(3, 5)]
    [InlineData(4, 0)]
    public void A_restless_player_breaks_nothing(int seed, int nowStory)
    {
        var h = new GameHarness(new DateTime(2026, 12, 23, 18, 0, 0), seed, SceneNames.Home, f =>
        {
            // Zero stands for a fresh save: nothing is written and the game starts from its own
            // defaults.
            if (nowStory == 0) return;
            var p = f.Prefs;
            p.SetInt("NowStory", nowStory);
            // Spreads the levels out: character 1 gets 2 and character 67 gets 68.
            for (var id = 1; id <= 67; id++) p.SetInt("dataLv" + id, 1 + id % 90);
            for (var item = 1; item <= 40; item++) p.SetInt("HaveItem" + item, 3);
            p.SetInt("Starmoney", 3_000_000);
            p.SetInt("Snowmoney", 5000);
        });
        var pick = new Random(seed);
        var trail = new List<string>();
        var scenes = new HashSet<string>();
        for (var step = 0; step < 300; step++)
        {
            scenes.Add(h.Scene);
            // A roll whose condition does not hold falls through to the next branch. A roll of 15
            // answers an open dialog; without one it drags in Fight and waits anywhere else. Rolls
            // of 35 and up press a button.
            var roll = pick.Next(100);
            var act = "";
            try
            {
                if (roll < 8) { h.Fakes.Input.PressKey(Key.Escape); act = "Esc"; }
                else if (roll < 20 && h.Dialogs().Count > 0) { act = "answer"; h.Do(pick.Next(3) == 0 ? "answer yes" : "answer no"); }
                else if (roll < 30 && h.Scene == SceneNames.Fight) { act = "drag"; Drag(h, pick); }
                else if (roll < 35) { act = "wait"; h.Wait(pick.Next(1, 30) / 10.0); }
                else act = Press(h, pick);
                h.Frames(pick.Next(1, 20));
                // Added after the frames have run, so it pairs the action with the scene it led
                // to, and only the last twelve finished steps are kept.
                trail.Add(h.Scene + ":" + act);
                if (trail.Count > 12) trail.RemoveAt(0);
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                // Assertion failures pass through untouched; other exceptions are wrapped so that
                // the message carries the trail.
                throw new Xunit.Sdk.XunitException($"{e.GetType().Name}: {e.Message} after {string.Join(" > ", trail)}\n{e.StackTrace}");
            }
        }
        // Guards against an empty success, in which the player sits on one or two screens for the
        // whole run.
        Assert.True(scenes.Count >= 3, string.Join(",", scenes));
        KeyLint.AssertDeclared(h);
    }

    /// <summary>Presses the centre of a random visible button and lets it go on the next frame.</summary>
    private static string Press(GameHarness h, Random pick)
    {
        var buttons = h.Stage.Current!.Root.SelfAndDescendants()
            .Where(o => o.Button != null && o.ActiveInHierarchy && !o.Destroyed && o.Name != "Quit").ToList();
        if (buttons.Count == 0) return "none";
        var b = buttons[pick.Next(buttons.Count)];
        // Buttons live in stage coordinates but the pointer works in screen pixels, so the centre
        // is converted for a 1920 by 1080 window.
        var screen = Viewport.Fit(1920, 1080).StageToScreen(b.WorldRect.Center);
        h.Fakes.Input.Press(screen);
        // The frame between press and release lets the game see the button held down; the release
        // is taken up by the frames the caller runs next.
        h.Frame();
        h.Fakes.Input.Release(screen);
        return b.Path;
    }

    private static void Drag(GameHarness h, Random pick)
    {
        var from = new Vector2(pick.Next(0, 1920), pick.Next(0, 400));
        // The end lies up to 300 pixels away on each axis and may fall outside the window.
        var to = from + new Vector2(pick.Next(-300, 300), pick.Next(-300, 300));
        h.Fakes.Input.Press(from);
        for (var i = 1; i <= 6; i++)
        {
            h.Frame();
            // Six equal moves, the last one exactly on the end point; the extra frame after the
            // loop lets the game see that position before the release.
            h.Fakes.Input.MoveTo(Vector2.Lerp(from, to, i / 6f));
        }
        h.Frame();
        h.Fakes.Input.Release(to);
    }
}
