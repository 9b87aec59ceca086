/*
 * Plays the editor's rehearsal through GameHarness: a test seeds preferences, opens the
 * Editorialteam scene, presses controls by click or d-pad, and reads back texts, visibility and
 * saved standing orders. The rehearsal works on its own threads while the harness steps frames, so
 * a test that needs finished figures waits until Run.Running turns false and then gives the board
 * another frame or two. The first test carries the chosen plan on into the Fight scene, the second
 * abandons a rehearsal by turning to another team, and the third searches the controls with the
 * d-pad.
 */
using Snowfight.Engine;
using Snowfight.Engine.Storage;

namespace Snowfight.Game.Tests.Battle;

/// <summary>The editor's rehearsal as a player meets it: press 試打, watch the figures come in, apply the best plan.</summary>
public sealed class RehearsalBoardTests
{
    /// <summary>
    /// Seeds a save whose finished story is one short of the chapter to be fought, so chapter 7
    /// stores 6 in NowStory. The team needs at least four ids, and each owned id gets the same
    /// level.
    /// </summary>
    private static GameHarness Preparing(int chapter, int level, int[] team, int[] owned) => new(firstScene: SceneNames.Start, before: f =>
    {
        var p = f.Prefs;
        p.Set(Keys.NowStory, chapter - 1);
        p.Set(Keys.Round, 1);
        p.Set(Keys.NewStory, 1);
        p.Set(Keys.NowReadStory, chapter);
        p.Set(Keys.Difficulty, 1);
        p.Set(Keys.ToTeam, 3);
        // Places count from 1 while the array counts from 0, so team[0] goes to place 1.
        for (var n = 1; n <= 4; n++) p.Set(Keys.TeamId[n], team[n - 1]);
        foreach (var id in owned) p.Set(Keys.DataLv[id], level);
    });

    /// <summary>
    /// Runs the editor while the rehearsal's battles run on their own threads, a frame at a time until they have ended.
    /// </summary>
    private static void UntilRehearsed(GameHarness h)
    {
        var board = h.Controller<RehearsalBoard>();
        // At most 6000 sleeps of 10 ms, about a minute plus the frames: a rehearsal that hangs
        // fails at the assertion below instead of blocking the test run. Run must already exist,
        // so Rehearse has to be pressed first.
        for (var i = 0; i < 6000 && board.Run!.Running; i++)
        {
            h.Frame();
            Thread.Sleep(10);
        }
        // The threads may end after the last frame was drawn, so one more lets the board take in
        // the finished run.
        h.Frame();
        Assert.False(board.Run!.Running);
        Assert.Null(board.Run.Failure);
    }

    /// <summary>
    /// Copies the ints, floats and strings into one map of texts, so a later comparison catches a
    /// changed, added or removed key. A key held in two of the stores would make ToDictionary
    /// throw.
    /// </summary>
    private static Dictionary<string, string> Everything(PrefStore p) =>
        p.Ints.Select(kv => (kv.Key, kv.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)))
            .Concat(p.Floats.Select(kv => (kv.Key, kv.Value.ToString(System.Globalization.CultureInfo.InvariantCulture))))
            .Concat(p.Strings.Select(kv => (kv.Key, kv.Value))).ToDictionary(x => x.Item1, x => x.Item2);

    [Fact]
    public void A_rehearsal_reads_the_save_only_and_its_best_plan_becomes_the_battle_s_standing_orders()
    {
        // Chapter 7 with four level-40 snowmen; the roster also holds four scarecrows.
        var h = Preparing(7, 40, [12, 9, 10, 11], [12, 9, 10, 11, 17, 18, 19, 8, 23]);
        h.Do("goto Editorialteam");
        h.Frames(2);
        var before = Everything(h.Fakes.Prefs);
        // The rehearsal may not use up integer draws from the game's own random source, so the
        // count is compared again afterwards.
        var draws = h.Fakes.Random.IntDraws.Count;

        h.Do("click Rehearse");
        UntilRehearsed(h);
        Assert.Equal(before, Everything(h.Fakes.Prefs));
        Assert.Equal(draws, h.Fakes.Random.IntDraws.Count);

        var board = h.Controller<RehearsalBoard>();
        Assert.Equal(board.Run!.Total, board.Run.Done);
        // Keeps the numbers of the visible rows, not their texts, because the later paths are
        // built from them.
        var rows = Enumerable.Range(1, 5).Where(k => h.Do($"visible Plan{k}")!.GetValue<bool>()).ToList();
        Assert.True(rows.Count >= 3);
        Assert.All(rows, k => Assert.EndsWith("%", h.Do($"text Plan{k}/Share")!.GetValue<string>()));
        // Exactly one row may be marked as best; Assert.Single returns its number for use below.
        var best = Assert.Single(rows, k => h.Do($"text Plan{k}/Name")!.GetValue<string>().Contains("最佳", StringComparison.Ordinal));
        Assert.Contains("試打完成", h.Do("text Rehearsal/Progress")!.GetValue<string>());

        // One press: the best row's orders, left to right, are what the members start the battle with.
        var line = h.Do($"text Plan{best}/Text")!.GetValue<string>();
        h.Do("click ApplyPlan");
        // Drops the text up to the first space and splits the rest into one word per member.
        // Without a space IndexOf gives -1, and the slice starts at 0 and keeps the whole line.
        var words = line[(line.IndexOf(' ', StringComparison.Ordinal) + 1)..].Split('、');
        for (var n = 1; n <= 4; n++)
            Assert.Equal(words[n - 1], RehearsalTexts.Word(InFight.StandingOrder(h.Prefs, 1, n)));
        h.Do("goto Fight");
        var b = h.Controller<InFight>();
        // The battle passes through an opening phase first, so frames run until it reports its
        // start, 1200 at most.
        for (var i = 0; i < 1200 && b.FightWay != "戰鬥開始"; i++) h.Frame();
        Assert.Equal("戰鬥開始", b.FightWay);
        for (var n = 1; n <= 4; n++) Assert.Equal(InFight.StandingOrder(h.Prefs, 1, n)!.Text, b.Fighter[n].Status);
    }

    [Fact]
    public void The_chips_change_a_member_s_standing_order_and_a_rehearsal_of_another_line_up_is_dropped()
    {
        var h = Preparing(4, 20, [23, 9, 10, 11], [23, 9, 10, 11]);
        h.Do("goto Editorialteam");
        h.Frames(2);
        Assert.Equal("開場：去找雪", h.Do("text Slot2/Order/Text")!.GetValue<string>());
        // Two presses take slot 2 from 去找雪 to 做雪球; the caption and the saved order are both
        // checked, since either could change without the other.
        h.Do("click Slot2/Order");
        h.Do("click Slot2/Order");
        Assert.Equal("開場：做雪球", h.Do("text Slot2/Order/Text")!.GetValue<string>());
        Assert.Equal(Orders.Make, InFight.StandingOrder(h.Prefs, 1, 2));

        h.Do("click Rehearse");
        Assert.True(h.Do("visible Rehearsal")!.GetValue<bool>());
        // Next is pressed without waiting for the battles to end, so the run is dropped whether or
        // not it is still going.
        h.Do("click Next");
        h.Frames(2);
        Assert.Null(h.Controller<RehearsalBoard>().Run);
        Assert.False(h.Do("visible Rehearsal")!.GetValue<bool>());
        Assert.Equal("試打", h.Do("text Rehearse/Text")!.GetValue<string>());
    }

    [Fact]
    public void By_pad_the_rehearsal_is_started_and_every_button_of_its_figures_is_reached()
    {
        var h = Preparing(7, 40, [12, 9, 10, 11], [12, 9, 10, 11, 17, 18, 19, 8, 23]);
        h.Do("goto Editorialteam");
        h.Frames(2);
        // Walk starts from the control that has the focus, so a first press puts the ring on one.
        h.Do("pad Down");
        var focus = h.Stage.Focus;
        var seen = Walk(h);
        Assert.Contains(h.Object("Rehearse"), seen);
        Assert.Contains(h.Object("Slot1/Order"), seen);

        focus.FocusOn(h.Object("Rehearse"));
        h.Do("pad A");
        var run = h.Controller<RehearsalBoard>().Run!;
        // Only the threads are waited for here, with no frames between; the two frames after the
        // loop let the board show the result.
        for (var i = 0; i < 6000 && run.Running; i++) Thread.Sleep(10);
        h.Frames(2);
        seen = Walk(h);
        foreach (var name in new[] { "Rehearse", "StopRehearsal", "ApplyPlan" }) Assert.Contains(h.Object(name), seen);
        if (h.Do("visible PlaceTeam")!.GetValue<bool>()) Assert.Contains(h.Object("PlaceTeam"), seen);
        focus.FocusOn(h.Object("ApplyPlan"));
        h.Do("pad A");
        Assert.NotNull(InFight.StandingOrder(h.Prefs, 1, 1));
    }

    /// <summary>Every control the d-pad reaches from where the ring is now.</summary>
    private static HashSet<GameObject> Walk(GameHarness h)
    {
        // Breadth-first search over the four directions. It leaves the ring wherever the last
        // press took it, so callers set the focus again before pressing A.
        var focus = h.Stage.Focus;
        var seen = new HashSet<GameObject> { focus.Current! };
        var todo = new Queue<GameObject>(seen);
        while (todo.Count > 0)
        {
            var from = todo.Dequeue();
            foreach (var dir in new[] { "Up", "Down", "Left", "Right" })
            {
                // The press before may have moved the ring, so each direction is tried from the
                // same control again.
                focus.FocusOn(from);
                h.Do("pad " + dir);
                // Add returns false for a control already seen, so none is queued twice and the
                // loop ends.
                if (focus.Current is { } to && seen.Add(to)) todo.Enqueue(to);
            }
        }
        return seen;
    }
}
