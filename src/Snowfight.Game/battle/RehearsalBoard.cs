/*
 * Joins the team editor to a Rehearsal: it builds the entry list, starts the workers and draws
 * their tallies from the game's thread by polling. Build must come first, as it sets the team and
 * the view objects that the other methods use. A press on the toggle goes through Rehearse to
 * Begin, which fills _run, _plans, _teams and _runIds together; Step then calls Refresh whenever
 * the figures move. The entry numbers of the run tie these fields together: the shown team's plans
 * come first, then each other team's in one stretch. TeamChanged drops the run once the line-up
 * differs, and leaving the scene stops it.
 */
using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.Battle;

/// <summary>
/// The editor's rehearsal (試打): it fights the coming battle many times out of sight under several plans, and
/// with the roster's strongest other teams, and shows the figures as they come in the enemy column; one press
/// makes the best plan the team's standing orders. Each member's standing order also shows, and changes, on a chip.
/// </summary>
public sealed class RehearsalBoard : Controller
{
    /// <summary>
    /// Build makes this many rows once; Refresh hides those without a plan, so row i stands for
    /// plan i and for entry i of the run.
    /// </summary>
    private const int RowCount = 5;
    private const float BarWidth = 380;
    /// <summary>
    /// Width of a row's bar at a win share of 100 percent, equal to the width of the row's box.
    /// </summary>
    private const float RowBar = 588;

    public Team Team = null!;
    /// <summary>The enemy column's own content, hidden while the figures show.</summary>
    public readonly List<GameObject> EnemyView = [];
    public GameObject Toggle = null!;
    public GameObject View = null!;
    public GameObject Progress = null!;
    public GameObject ProgressFill = null!;
    public GameObject StopButton = null!;
    public GameObject AltText = null!;
    public GameObject PlaceButton = null!;
    public GameObject ApplyButton = null!;
    public readonly Row[] Rows = new Row[RowCount];
    /// <summary>1–4: the standing-order chip under each member.</summary>
    public readonly GameObject?[] Chips = new GameObject?[5];

    public sealed record Row(GameObject Box, GameObject Name, GameObject Text, GameObject Share, GameObject Fill, GameObject Figures, GameObject Badge);

    /// <summary>
    /// Null until Begin succeeds, and again after TeamChanged finds another line-up; a stopped run
    /// stays here so its figures can still be read.
    /// </summary>
    private Rehearsal? _run;
    /// <summary>
    /// The shown team's plans, in the order of the run's first entries, so an index here can be
    /// passed to Tally as it stands.
    /// </summary>
    private IReadOnlyList<RehearsalPlan> _plans = [];
    /// <summary>
    /// Other teams with their stretch of the run's entries. With 5 own plans, a first team with 4
    /// plans gets First 5 and Count 4, and the next team starts at 9.
    /// </summary>
    private readonly List<(string Name, int[] Ids, int First, int Count)> _teams = [];
    /// <summary>
    /// The count last drawn; -1 matches no real count, so setting it makes the next Step redraw
    /// while the figures show.
    /// </summary>
    private int _lastDone = -1;
    private bool _lastRunning;
    private bool _showing;

    public bool Showing => _showing;
    public Rehearsal? Run => _run;

    public override void Start()
    {
        // Paired with the removal in Leaving, which takes the handler off the stage's event again
        // at the first scene change.
        Scene.Stage.SceneChanging += Leaving;
        ShowChips();
    }

    private void Leaving(string _)
    {
        // The workers run on their own threads and would go on fighting after the editor is gone
        // if nobody stopped them.
        _run?.Stop();
        Scene.Stage.SceneChanging -= Leaving;
    }

    public override void Step(float frameTime)
    {
        if (_run == null || !_showing) return;
        var done = _run.Done;
        var running = _run.Running;
        // Both values are compared because a worker counts its last battle before it signs off:
        // the end of the run can come with no change in the count, yet the progress text and
        // button must change then.
        if (done == _lastDone && running == _lastRunning) return;
        _lastDone = done;
        _lastRunning = running;
        Refresh();
    }

    // ---- operations the buttons call ----

    /// <summary>The column's top button: the figures (rehearsing first when there are none), or back to the enemies.</summary>
    public void Rehearse()
    {
        if (_showing)
        {
            Show(false);
            return;
        }
        // A run already there is shown again without fighting anew, even if it was stopped. When
        // Begin refuses, it has already told the player why, and the enemies stay in view.
        if (_run == null && !Begin()) return;
        Show(true);
    }

    /// <summary>Stops a rehearsal under way, or rehearses again.</summary>
    public void StopOrAgain()
    {
        // Running stays true for a moment after Stop, until the workers leave their battles.
        // Testing Stopped as well makes a second press in that moment start a new rehearsal.
        if (_run is { Running: true, Stopped: false }) _run.Stop();
        else Begin();
        Refresh();
    }

    /// <summary>Makes the best plan so far the shown team's standing orders.</summary>
    public void ApplyBest()
    {
        var best = Best(0, _plans.Count);
        // Best gives -1 without a run or before the first finished battle, so the run is only
        // touched when it exists. A plan that has merely lost most narrowly is not applied.
        if (best < 0 || _run!.Tally(best).Wins == 0)
        {
            Toast.Show(Scene, RehearsalTexts.NoBest);
            return;
        }
        var plan = _plans[best];
        var t = Team.ShownTeam;
        var same = true;
        for (var n = 1; n <= 4; n++)
        {
            // Stored orders count from 1, and 0 stands for a plan that gives this member none.
            var v = plan.Orders[n - 1] is { } o ? Orders.IndexOf(o.Text) + 1 : 0;
            // The old value must be compared before it is overwritten, or every plan would look
            // already applied. The key index packs four members per team: team 2, member 3 is 4 *
            // 1 + 3 = 7.
            same &= Prefs.Get(Keys.TeamOrder[4 * (t - 1) + n]) == v;
            Prefs.Set(Keys.TeamOrder[4 * (t - 1) + n], v);
        }
        ShowChips();
        var battle = Team.ComingFight().Battle;
        var watch = plan.Plan.AllThrowWhileEnemyDigs ? "\n" + plan.Plan.Text : "";
        // The extra lines belong to the second branch only; when nothing changed, the short notice
        // stands alone.
        Toast.Show(Scene, same ? RehearsalTexts.AlreadyApplied
            : RehearsalTexts.Fill(RehearsalTexts.Applied, PlanName(plan)) + watch
              + (RehearsalPlans.TapForTime(battle.Round, battle.Chapter) ? "\n" + RehearsalTexts.AppliedTap : ""));
    }

    /// <summary>Puts the other team that did better into the shown team.</summary>
    public void PlaceBetterTeam()
    {
        // Worked out afresh at the press, so it goes by the tallies of this moment rather than by
        // the last drawn text.
        if (BetterTeam() is not { } better) return;
        var (name, ids, _, _) = _teams[better];
        Team.PlaceLineup(ids);
        Toast.Show(Scene, RehearsalTexts.Fill(RehearsalTexts.Placed, name));
    }

    /// <summary>The next standing order for member n: 去找雪 → 建雪牆 → 做雪球 → 丟雪球 → 去找雪.</summary>
    public void CycleOrder(int n)
    {
        // The range test must come first, since n - 1 is used as an index; an empty slot has Id 0
        // and takes no order.
        if (n is < 1 or > 4 || Team.Members()[n - 1].Id == 0) return;
        var key = Keys.TeamOrder[4 * (Team.ShownTeam - 1) + n];
        var v = Prefs.Get(key);
        // 1, 2 and 3 step up, 4 wraps to 1, and anything else, such as an unset 0, goes to 2: a
        // member without an order shows the default on its chip, so the press moves on from there.
        Prefs.Set(key, v is >= 1 and <= 3 ? v + 1 : v == 4 ? 1 : 2);
        ShowChips();
        Se.Of(Scene).Play(Se.Of(Scene).Next, 0.4f, 1.1f);
    }

    /// <summary>The editor redrew the team: figures of another line-up no longer hold, and the column stays as it was.</summary>
    public void TeamChanged()
    {
        ShowChips();
        // The order counts too: the same members in other slots make another line-up.
        if (_run != null && !Team.Members().Select(m => m.Id).SequenceEqual(_runIds))
        {
            // Stopping comes before letting go, because the workers keep the run alive by
            // themselves and would fight on to its end.
            _run.Stop();
            _run = null;
            if (_showing) Show(false);
            return;
        }
        // Hides the enemy rows again in case the redraw has switched them on beneath the figures.
        if (_showing)
            foreach (var o in EnemyView) o.SetActive(false);
    }

    private int[] _runIds = [];

    // ---- rehearsing ----

    private bool Begin()
    {
        var (battle, _, notes) = Team.ComingFight();
        // Both refusals come before any field changes, so an earlier run and its figures survive
        // them.
        if (battle.Round == 2)
        {
            Toast.Show(Scene, RehearsalTexts.Abyss);
            return false;
        }
        var members = Team.Members();
        if (members.All(m => m.Id == 0))
        {
            Toast.Show(Scene, RehearsalTexts.NothingToTry);
            return false;
        }
        // Asks the old workers to end but does not wait for them; they write only to their own
        // run's tallies, never to the new one's.
        _run?.Stop();
        var t = Team.ShownTeam;
        _plans = RehearsalPlans.All(battle.Round, battle.Chapter, members, RehearsalPlans.Current(Prefs, t, members));
        var ids = members.Select(m => m.Id).ToArray();
        _runIds = ids;
        // The shown team's plans go in first, which keeps plan index and entry index equal. They
        // use the bonus stored for this team; the other teams' bonuses are worked out below from
        // their members.
        var entries = _plans.Select(p => new SandboxBattle(battle.Round, battle.Chapter, battle.Difficulty, ids, Prefs.Get(Keys.Bonus[t]), p)).ToList();
        _teams.Clear();
        foreach (var (name, lineup) in RehearsalTeams.Alternatives(Team, notes, ids))
        {
            var rows = lineup.Select(Team.RowOf).ToArray();
            var plans = RehearsalPlans.All(battle.Round, battle.Chapter, rows, null);
            // entries.Count is the start of this team's stretch only as long as its battles have
            // not been added yet.
            _teams.Add((name, lineup, entries.Count, plans.Count));
            var bonus = TeamBonus.Of([.. rows.Select(r => (r.Profession, r.Name, r.Title, r.Home))]);
            entries.AddRange(plans.Select(p => new SandboxBattle(battle.Round, battle.Chapter, battle.Difficulty, lineup, bonus, p)));
        }
        // The workers get a snapshot, so later changes to the live save do not reach a run under
        // way. The clock's ticks serve as seed, so rehearsing again meets other luck, and the plan
        // count puts the shown team's battles first in each block of rounds.
        _run = new Rehearsal(BattleSandbox.Snapshot(Prefs), Services.Clock.LocalNow, entries, RoundsFor(battle),
            (ulong)Services.Clock.UtcNow.Ticks, _plans.Count);
        _run.Start(Rehearsal.DefaultWorkers);
        _lastDone = -1;
        return true;
    }

    /// <summary>
    /// How many times each plan is fought: short battles often, so their shares settle, long ones (a story chapter of
    /// thirty waves, the god's 999 seconds) less, so the whole rehearsal stays within half a minute.
    /// </summary>
    private static int RoundsFor(Team.Coming b)
    {
        // A story chapter without a line-up counts as 300 seconds.
        var limit = b.Round switch
        {
            1 => EnemyLineup.Story(b.Chapter, false)?.Time ?? 300,
            3 => 240,
            _ => 999,
        };
        // A 90-second chapter gets 48 rounds, a limit of 240 gets 32 and one of 999 gets 16.
        return limit <= 120 ? 48 : limit <= 300 ? 32 : 16;
    }

    /// <summary>The entry with the best figures among [first, first + count): most wins, then the quickest, then the closest loss.</summary>
    private int Best(int first, int count)
    {
        if (_run == null) return -1;
        var best = -1;
        RehearsalTally? top = null;
        for (var e = first; e < first + count; e++)
        {
            // Workers may add battles between two calls, so one tally is taken and used for all
            // comparisons of this entry.
            var t = _run.Tally(e);
            if (t.Battles == 0) continue;
            // Each comparison is strict, so the earlier entry keeps a full tie. The tests on Wins
            // matter because SecondsToWin is 0 without a win: 2 of 4 and 4 of 8 both make 50
            // percent and are settled by time, while two plans at 0 percent are settled by what
            // the enemy had left.
            if (top == null || t.WinShare > top.WinShare
                || (t.WinShare == top.WinShare && t.Wins > 0 && t.SecondsToWin < top.SecondsToWin)
                || (t.WinShare == top.WinShare && t.Wins == 0 && t.LeftOnLoss < top.LeftOnLoss))
                (best, top) = (e, t);
        }
        return best;
    }

    /// <summary>
    /// Index into _teams of the team whose best plan beats the shown team's best, or null. Only the
    /// win share counts here, not the time.
    /// </summary>
    private int? BetterTeam()
    {
        if (_run == null) return null;
        // Without own figures yet the bar to beat is 0, so another team still needs at least one
        // win.
        var own = Best(0, _plans.Count) is var b and >= 0 ? _run.Tally(b).WinShare : 0;
        int? better = null;
        var share = own;
        for (var k = 0; k < _teams.Count; k++)
        {
            var e = Best(_teams[k].First, _teams[k].Count);
            if (e < 0) continue;
            var s = _run.Tally(e).WinShare;
            // A team that won its only battle stands at 100 percent but is passed over until its
            // best plan has four battles. The share to beat rises with each find, so the highest
            // wins and a tie stays with the earlier team.
            if (s > share && _run.Tally(e).Battles >= 4) (better, share) = (k, s);
        }
        return better;
    }

    // ---- the view ----

    private void Show(bool on)
    {
        _showing = on;
        View.SetActive(on);
        if (on)
        {
            foreach (var o in EnemyView) o.SetActive(false);
            // Redraws at once, and the reset count makes Step draw again on the next frame.
            _lastDone = -1;
            Refresh();
        }
        else Team.ShowEnemyColumn();
        Toggle.Child("Text")!.Label!.Text = on ? RehearsalTexts.ShowEnemies : _run != null ? RehearsalTexts.ShowResults : RehearsalTexts.Start;
    }

    private static string PlanName(RehearsalPlan p)
    {
        // An ambush keeps its plain name although it may have the flag too; a plan of the Current
        // kind drops this name altogether in the next line.
        var name = p.Plan.AllThrowWhileEnemyDigs && p.Kind != PlanKind.Ambush ? RehearsalTexts.Fill(RehearsalTexts.Pounce, p.Plan.Name) : p.Plan.Name;
        return p.Kind == PlanKind.Note ? RehearsalTexts.Fill(RehearsalTexts.NoteName, name) : p.Kind == PlanKind.Current ? RehearsalTexts.CurrentName : name;
    }

    private static string Line(RehearsalPlan p) => p.Kind == PlanKind.Ambush ? RehearsalTexts.AmbushLine :
        RehearsalTexts.Fill(RehearsalTexts.Lineup, string.Join("、", p.Orders.Select(RehearsalTexts.Word)));

    private void Refresh()
    {
        if (_run == null) return;
        // Read once so that text and bar agree. A battle enters its tally before it is counted
        // here, so the rows can be slightly ahead.
        var done = _run.Done;
        // A stopped run reads as stopped even while its workers are still winding down.
        Progress.Label!.Text = _run.Running && !_run.Stopped ? RehearsalTexts.Fill(RehearsalTexts.Running, done, _run.Total)
            : _run.Stopped ? RehearsalTexts.Fill(RehearsalTexts.Stopped, done)
            : RehearsalTexts.Fill(RehearsalTexts.Finished, done);
        if (_run.Failure != null) Progress.Label.Text += "\n" + RehearsalTexts.Trouble;
        // 40 of 160 battles give 380 * 40 / 160 = 95. The maximum avoids dividing by zero when
        // there are no battles.
        ProgressFill.Size = new Vector2(BarWidth * done / Math.Max(1, _run.Total), 0);
        StopButton.Child("Text")!.Label!.Text = _run.Running && !_run.Stopped ? RehearsalTexts.Stop : RehearsalTexts.Again;
        var best = Best(0, _plans.Count);
        for (var i = 0; i < RowCount; i++)
        {
            var row = Rows[i];
            row.Box.SetActive(i < _plans.Count);
            if (i >= _plans.Count) continue;
            var p = _plans[i];
            var t = _run.Tally(i);
            // Best also ranks plans that only lost; without a win none is marked.
            var isBest = i == best && t.Wins > 0;
            row.Name.Label!.Text = isBest ? PlanName(p) + "  <color=#F2B950>" + RehearsalTexts.Best + "</color>" : PlanName(p);
            row.Text.Label!.Text = Line(p);
            row.Badge.SetActive(isBest);
            row.Box.Color = isBest ? Ui.Gold.WithAlpha(0.24f) : Ui.Ice.WithAlpha(0.1f);
            // Halves round to the even number: 1 win in 8 is 12.5 percent and shows as 12, while
            // the bar below keeps the exact share.
            row.Share.Label!.Text = t.Battles == 0 ? "—" : RehearsalTexts.Fill(RehearsalTexts.Share, (int)MathF.Round(t.WinShare));
            row.Fill.Size = new Vector2(RowBar * t.WinShare / 100, 0);
            row.Fill.Color = isBest ? Ui.Gold : Ui.Ice;
            row.Figures.Label!.Text = Figures(t);
        }
        // Same condition as in ApplyBest, which checks again for itself. The test for -1 must
        // stand first, as Tally would fail on that index.
        Ui.SetDimmed(ApplyButton, best < 0 || _run.Tally(best).Wins == 0);
        var better = BetterTeam();
        PlaceButton.SetActive(better != null);
        // Cases in order: no other teams, a better one with both shares, still fighting, and none
        // better at the end.
        AltText.Label!.Text = _teams.Count == 0 ? ""
            : better is { } k ? RehearsalTexts.Fill(RehearsalTexts.BetterTeam, _teams[k].Name, string.Join("、", _teams[k].Ids.Select(id => Team.RowOf(id).Name)),
                (int)MathF.Round(_run.Tally(Best(_teams[k].First, _teams[k].Count)).WinShare), best >= 0 ? (int)MathF.Round(_run.Tally(best).WinShare) : 0)
            : _run.Running ? RehearsalTexts.TeamsWaiting
            : RehearsalTexts.Fill(RehearsalTexts.NoBetterTeam, string.Join("、", _teams.Select(x => x.Name)));
        // Comes last to replace the text above: once the workers have ended with no win for the
        // shown team and no better team, that matters more.
        if (!_run.Running && better == null && (best < 0 || _run.Tally(best).Wins == 0)) AltText.Label.Text = RehearsalTexts.NoWinYet;
    }

    /// <summary>How the won battles were won and the lost ones lost, in one short line.</summary>
    private static string Figures(RehearsalTally t)
    {
        if (t.Battles == 0) return RehearsalTexts.Waiting;
        var seconds = (int)MathF.Round(t.SecondsToWin);
        // LeftOnLoss is a mean over the lost battles as a fraction: 0.25 shows as 25.
        var left = (int)MathF.Round(100 * t.LeftOnLoss);
        return t.Wins == 0 ? RehearsalTexts.Fill(RehearsalTexts.LossLeft, left)
            : t.Wins == t.Battles ? RehearsalTexts.Fill(RehearsalTexts.WinTime, seconds)
            : RehearsalTexts.Fill(RehearsalTexts.Both, seconds, left);
    }

    private void ShowChips()
    {
        var members = Team.Members();
        for (var n = 1; n <= 4; n++)
        {
            // Build leaves a gap here for a slot it did not find.
            if (Chips[n] is not { } chip) continue;
            chip.SetActive(members[n - 1].Id != 0);
            var order = InFight.StandingOrder(Prefs, Team.ShownTeam, n) ?? Orders.Dig;
            chip.Child("Icon")!.Image!.Picture = order.Icon;
            chip.Child("Text")!.Label!.Text = RehearsalTexts.Fill(RehearsalTexts.Chip, order.Text);
        }
    }

    // ---- building ----

    /// <summary>Adds the rehearsal to the editor: its button and figures in the enemy column, the order chips on the slots.</summary>
    public static RehearsalBoard Build(GameObject ui, GameObject enemyPanel, Team team)
    {
        var board = new RehearsalBoard { Team = team };
        team.Board = board;
        // Rows the team does not have are skipped, so EnemyView holds no nulls and can be walked
        // without checks.
        for (var k = 1; k <= 4; k++) if (team.EnemyRow[k] is { } row) board.EnemyView.Add(row);
        if (team.EnemyFeature != null) board.EnemyView.Add(team.EnemyFeature);
        if (team.EnemyNote != null) board.EnemyView.Add(team.EnemyNote);
        // Sits on the panel itself rather than in the view, so it stays in reach when the figures
        // are hidden.
        board.Toggle = Ui.Button(enemyPanel, "Rehearse", RehearsalTexts.Start, new Vector2(210, 238), new Vector2(150, 58), board.Rehearse, ButtonStyle.Normal, Ui.SmallSize + 2);
        var view = enemyPanel.Add("Rehearsal");
        view.Size = enemyPanel.Size;
        board.View = view;
        board.Progress = Ui.Label(view, "Progress", RehearsalTexts.Intro, new Vector2(-95, 150), new Vector2(390, 30), Ui.MinSize, TextAlign.Left, Ui.Ice);
        board.Progress.Label!.Wrap = false;
        var back = Ui.Rect(view, "ProgressBack", new Vector2(-95, 126), new Vector2(BarWidth, 12), Ui.Ice.WithAlpha(0.2f));
        board.ProgressFill = Fill(back, "ProgressFill", Ui.Gold);
        board.StopButton = Ui.Button(view, "StopRehearsal", RehearsalTexts.Stop, new Vector2(210, 142), new Vector2(150, 50), board.StopOrAgain, ButtonStyle.Normal, Ui.SmallSize);
        for (var i = 0; i < RowCount; i++)
        {
            // Rows are 58 apart and 54 high, leaving a gap of 4; their centres run from 84 down to
            // -148.
            var box = Ui.Rect(view, "Plan" + (i + 1), new Vector2(0, 84 - 58 * i), new Vector2(588, 54), Ui.Ice.WithAlpha(0.1f));
            var name = Ui.Label(box, "Name", "", new Vector2(-84, 12), new Vector2(400, 28), Ui.SmallSize, TextAlign.Left, Ui.Snow);
            name.Label!.Bold = true;
            name.Label.Wrap = false;
            // Longer words (another language's) shrink to their column rather than run into the next.
            name.Label.MinFontSize = Ui.MinSize - 4;
            var text = Ui.Label(box, "Text", "", new Vector2(-104, -13), new Vector2(360, 26), Ui.MinSize, TextAlign.Left, Ui.Ice);
            text.Label!.Wrap = false;
            text.Label.MinFontSize = Ui.MinSize - 6;
            var badge = Ui.Rect(box, "Best", new Vector2(-291, 0), new Vector2(6, 54), Ui.Gold);
            var share = Ui.Label(box, "Share", "", new Vector2(234, 11), new Vector2(100, 34), Ui.SmallSize + 4, TextAlign.Right, Ui.Snow);
            share.Label!.Bold = true;
            share.Label.Wrap = false;
            // The share of wins also runs along the row's foot.
            var barBack = Ui.Rect(box, "Bar", new Vector2(0, -25), new Vector2(RowBar, 4), Ui.Ice.WithAlpha(0.15f));
            var fill = Fill(barBack, "Fill", Ui.Ice);
            var figures = Ui.Label(box, "Figures", "", new Vector2(194, -13), new Vector2(180, 26), Ui.MinSize, TextAlign.Right, Ui.Snow);
            figures.Label!.Wrap = false;
            board.Rows[i] = new Row(box, name, text, share, fill, figures, badge);
        }
        board.AltText = Ui.Label(view, "Teams", "", new Vector2(0, -204), new Vector2(588, 52), Ui.MinSize, TextAlign.Left, Ui.Ice);
        board.AltText.Label!.LineSpacing = 1.1f;
        board.PlaceButton = Ui.Button(view, "PlaceTeam", RehearsalTexts.PlaceTeam, new Vector2(-40, -254), new Vector2(200, 46), board.PlaceBetterTeam, ButtonStyle.Normal, Ui.SmallSize);
        board.ApplyButton = Ui.Button(view, "ApplyPlan", RehearsalTexts.Apply, new Vector2(185, -254), new Vector2(220, 46), board.ApplyBest, ButtonStyle.Gold, Ui.SmallSize);
        // Matches _showing, which starts out false.
        view.SetActive(false);
        for (var n = 1; n <= 4; n++)
        {
            if (ui.Child("Slot" + n) is not { } slot) continue;
            // A for loop has one n for all its lambdas; without this copy each chip would pass 5
            // after the loop, and CycleOrder would ignore the press.
            var slotN = n;
            var chip = Ui.Button(slot, "Order", "", new Vector2(0, -158), new Vector2(236, 50), () => board.CycleOrder(slotN), ButtonStyle.Normal, Ui.MinSize);
            var caption = chip.Child("Text")!;
            // Moves the words right to make room for the icon on the left.
            caption.Position = new Vector2(20, 0);
            Ui.Image(chip, "Icon", Orders.Dig.Icon, new Vector2(-88, 0), new Vector2(40, 40));
            board.Chips[n] = chip;
        }
        return board;
    }

    /// <summary>
    /// A bar anchored to the left edge over the full height of its back: it starts empty, and
    /// Refresh sets only the width, leaving the height offset at 0.
    /// </summary>
    private static GameObject Fill(GameObject back, string name, Color4 colour)
    {
        var bar = back.Add(name);
        bar.AnchorMin = new Vector2(0, 0);
        bar.AnchorMax = new Vector2(0, 1);
        bar.Pivot = new Vector2(0, 0.5f);
        bar.Size = Vector2.Zero;
        bar.Color = colour;
        bar.Image = new ImagePart { Picture = Chrome.White, RaycastTarget = false };
        return bar;
    }
}
