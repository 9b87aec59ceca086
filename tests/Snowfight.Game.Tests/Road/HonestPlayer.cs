namespace Snowfight.Game.Tests.Road;

/// <summary>
/// A new player who never touches the store: clicks, keys and drags only, the clock moved forward to wait for
/// energy. Between chapters the player only grows the team (battle wins, fruits, books, the café's draws) and
/// picks the line-up the team editor recommends against the next enemies. What the player reads, the screen
/// shows (levels, counts, the enemy column); the store is only looked at, never written.
/// </summary>
internal sealed class HonestPlayer(GameHarness h)
{
    public readonly List<string> Log = [];
    public int Attempts;

    private int Chapters => h.Prefs.GetInt("NowStory");
    private DateTime Now => h.Fakes.Clock.LocalNow;

    private void Note(string s) => Log.Add($"{Now:ddd HH:mm} {s}");

    /// <summary>From the title screen through the first chapter.</summary>
    public void Begin()
    {
        h.Wait(2.5);
        h.Do("key Space");
        RoadKit.PlayOn(h, SceneNames.Infight);
        h.Frames(2);
        Note("chapter 1 done");
    }

    private void ToScene(string scene)
    {
        if (h.Scene == scene) return;
        h.Do("click NavBar/" + scene);
        h.RunUntilScene(scene, 2);
        h.Frames(2);
    }

    private int Energy => h.Controller<Energy>().NowEnergy;

    /// <summary>On the mode screen: waits (moving the clock) until the meter holds the price.</summary>
    private void EnergyFor(int price)
    {
        ToScene(SceneNames.Infight);
        if (Energy >= price) return;
        var minutes = (price - Energy) * 4 + 1;
        h.Do("now " + Now.AddMinutes(minutes).ToString("s"));
        // The meter catches up when its screen starts again.
        ToScene(SceneNames.Home);
        ToScene(SceneNames.Infight);
        Note($"waited {minutes} min for energy");
    }

    /// <summary>Story mode, the easy difficulty, the team editor's battle button, and on until the mode screen.</summary>
    public bool PlayNextChapter(bool recommended = true)
    {
        var chapter = Chapters + 1;
        EnergyFor(20);
        h.Do("click Card1");
        h.Do("click Easy");
        h.Do("click FightButton");
        h.RunUntilScene(SceneNames.Editorialteam, 2);
        h.Frames(2);
        if (chapter >= 4 && recommended) PickCounterTeam();
        _chapterTeam = Shown();
        var caption = h.Do("text EnemyPanel/Battle")!.GetValue<string>();
        var limit = System.Text.RegularExpressions.Regex.Match(caption, "限時 ([0-9]+) 秒");
        // A short limit or a tip asking for more throwers calls for rushing; a plan that failed twice is swapped.
        var rush = (limit.Success && int.Parse(limit.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) <= 60)
            || _lastTip.Contains("多派人丟雪球", StringComparison.Ordinal);
        if (chapter != _chapter) (_chapter, _losses) = (chapter, 0);
        _rush = (_losses / 2 % 2 == 1) ? !rush : rush;
        Note("enemy column: " + h.Do("text Enemy1/Behaviour")!.GetValue<string>() + " / " + h.Do("text Enemy1/Matchup")!.GetValue<string>());
        h.Do("click FightButton");
        Attempts++;
        var trail = PlayOn();
        h.Frames(2);
        var won = Chapters >= chapter;
        if (!won) _losses++;
        var seen = trail.Where(t => t.Contains("時間到") || t.Contains("全員") || t.Contains("逃跑") || t is "贏了" or "輸了").Select(t => t.Replace("\n", " "));
        Note($"chapter {chapter}: {(won ? "won" : "lost")} " + string.Join(" / ", seen));
        return won;
    }

    /// <summary>As <see cref="RoadKit.PlayOn"/>, but every battle is fought with this player's plan.</summary>
    private List<string> PlayOn()
    {
        var trail = new List<string>();
        for (var i = 0; i < 1500 * 60 && h.Scene != SceneNames.Infight; i++)
        {
            var d = h.Dialogs();
            if (d.Count > 0)
            {
                trail.Add(d[^1]);
                if (d[^1] == InFight.DefeatText) trail.Add(_lastTip = h.Object("Popup/Window/Tip").Label!.Text);
                h.Do("answer no");
                continue;
            }
            if (h.Scene == SceneNames.Story && h.Stage.Current!.FindController<Game.StoryMode.Story>() is { Operating: not "" })
            {
                h.Do("click Stage");
                continue;
            }
            if (h.Scene == SceneNames.PageTeach && i % 90 == 89) h.Run("click Skip");  // not yet while the curtain still covers it
            else if (h.Scene == SceneNames.Fight && h.Controller<InFight>().FightWay == "戰鬥開始") trail.Add(Fight());
            else h.Frame();
        }
        Assert.True(h.Scene == SceneNames.Infight, string.Join(" > ", trail));
        return trail;
    }

    // Set from what the screens said: a short time limit, or the last defeat's tip asking for more throwers.
    private bool _rush;
    private int _chapter, _losses;
    private string _lastTip = "";

    private string Fight()
    {
        if (_byPlan is { Ambush: true }) return Ambush(h, 1);
        if (_byPlan is { } plan) return FightByPlan(h, plan.Pounce, plan.Tap);
        if (Plain) return RoadKit.FightToTheEnd(h);
        // "Wear her wall down, then all throw while she digs": a 40-second battle, played at normal speed to catch the moment.
        var outcome = _plan.Contains('磨', StringComparison.Ordinal) ? Ambush(h, 1)
            : FightWith(h, !_rush);
        var b = h.Controller<InFight>();
        if (outcome == "輸了") Note($"  fell in wave {b.Batch_Battle}/{b.Max_Batch} with {(int)h.Controller<Fight>().Timeleft} s left");
        return outcome;
    }

    /// <summary>A player who fights every battle with a plain plan of their own (dig, dig, make, throw), whatever the screens say.</summary>
    public bool Plain;

    // Set while a chapter is fought as the rehearsal's best plan says.
    private (bool Pounce, bool Tap, bool Ambush)? _byPlan;

    /// <summary>
    /// The next chapter as the team editor's rehearsal advises: 試打, the better team when the board offers one (and
    /// 試打 again with it), the best plan as the team's standing orders, then the battle played by that plan.
    /// </summary>
    public bool PlayNextChapterRehearsed()
    {
        var chapter = Chapters + 1;
        EnergyFor(20);
        h.Do("click Card1");
        h.Do("click Easy");
        h.Do("click FightButton");
        h.RunUntilScene(SceneNames.Editorialteam, 2);
        h.Frames(2);
        Rehearse();
        if (h.Do("visible PlaceTeam")!.GetValue<bool>())
        {
            Note("rehearsal: " + h.Do("text Rehearsal/Teams")!.GetValue<string>());
            h.Do("click PlaceTeam");
            h.Frames(2);
            Rehearse();
        }
        var rows = Enumerable.Range(1, 5).Where(k => h.Do($"visible Plan{k}")!.GetValue<bool>()).ToList();
        foreach (var k in rows)
            Note($"rehearsal: {h.Do($"text Plan{k}/Name")} {h.Do($"text Plan{k}/Text")} {h.Do($"text Plan{k}/Share")}");
        Note("rehearsal: " + h.Do("text Rehearsal/Teams")!.GetValue<string>());
        var best = rows.FirstOrDefault(k => h.Do($"text Plan{k}/Name")!.GetValue<string>().Contains("最佳", StringComparison.Ordinal));
        if (best == 0)
        {
            // Nothing wins yet, as the board says: back out and train.
            h.Do("click Back");
            h.RunUntilScene(SceneNames.Infight, 3);
            h.Frames(2);
            return false;
        }
        var line = h.Do($"text Plan{best}/Text")!.GetValue<string>();
        Note($"rehearsal: best {h.Do($"text Plan{best}/Name")} {line} {h.Do($"text Plan{best}/Share")} team {string.Join(",", Shown())}");
        h.Do("click ApplyPlan");
        var toasts = h.Stage.Current!.Find("Toasts")?.Children;
        var toast = toasts is { Count: > 0 } list ? list[list.Count - 1].Child("Text")?.Label?.Text ?? "" : "";
        _byPlan = ((line + h.Do($"text Plan{best}/Name")!.GetValue<string>()).Contains("她一挖全丟", StringComparison.Ordinal), toast.Contains("每點一下多 10 秒", StringComparison.Ordinal),
            h.Do($"text Plan{best}/Name")!.GetValue<string>().StartsWith("伏擊", StringComparison.Ordinal));
        h.Do("click FightButton");
        Attempts++;
        var trail = PlayOn();
        _byPlan = null;
        h.Frames(2);
        var won = Chapters >= chapter;
        Note($"chapter {chapter} by the rehearsal's plan: {(won ? "won" : "lost")}");
        return won;
    }

    /// <summary>
    /// Presses 試打 and waits for it to finish. The battles run on other threads; the editor's frames are held still
    /// meanwhile, so how long they take on this machine changes nothing in the game.
    /// </summary>
    private void Rehearse()
    {
        h.Do("click Rehearse");
        var run = h.Controller<RehearsalBoard>().Run!;
        for (var i = 0; i < 60_000 && run.Running; i++) Thread.Sleep(5);
        h.Frames(2);
        Assert.StartsWith("試打完成", h.Do("text Rehearsal/Progress")!.GetValue<string>());
    }

    /// <summary>
    /// A battle fought as a rehearsed plan says: the standing orders stay; the marker goes to the weakest enemy still
    /// standing; with the pounce, everyone throws while an enemy digs; where a press buys time, the first enemy is
    /// pressed when the clock runs short. Looked at twice a second at the top speed.
    /// </summary>
    public static string FightByPlan(GameHarness h, bool pounce, bool tap)
    {
        var b = RoadKit.UntilStarted(h);
        var fight = h.Controller<Fight>();
        // Catching the moment an enemy digs wants the usual speed and a closer look.
        var speed = pounce ? 1 : 4;
        var every = pounce ? 6 : 30;
        while (fight.Timespeed != speed) h.Do("click Speed");
        var standing = Enumerable.Range(0, 5).Select(k => k == 0 ? "" : b.Fighter[k].Status).ToArray();
        var given = (string[])standing.Clone();
        for (var i = 0; i < 1200 * 60 && b.FightWay is not ("贏了" or "輸了"); i++)
        {
            if (b.FightWay == "戰鬥開始" && i % every == 0)
            {
                var weakest = Enumerable.Range(1, 4).Where(n => b.Fighter[n + 4].Id != 0 && b.Fighter[n + 4].Hp > 0)
                    .OrderBy(n => b.Fighter[n + 4].Hp).ThenBy(n => n).FirstOrDefault();
                if (weakest != 0 && (!fight.View.AimShown || fight.View.AimX != b.EnemyX(weakest))) h.Do($"click Enemy/Enemy{weakest}");
                if (tap && fight.Timeleft < 10) h.Do("click Enemy/Enemy1");
                if (pounce)
                {
                    var digging = Enumerable.Range(5, 4).Any(k => b.Fighter[k].Id != 0 && b.Fighter[k].Hp > 0 && b.Fighter[k].Status == "去找雪");
                    for (var k = 1; k <= 4; k++)
                    {
                        var want = digging && b.PlayerSnowball > 0 ? "丟雪球" : standing[k];
                        if (given[k] == want || b.Fighter[k].Hp <= 0) continue;
                        given[k] = want;
                        var (dx, dy) = want switch { "去找雪" => (0f, 120f), "建雪牆" => (120f, 0f), "做雪球" => (0f, -120f), _ => (-120f, 0f) };
                        h.DragFrom("Card" + k, dx, dy, 0.1f);
                    }
                }
            }
            h.Frame();
        }
        return b.FightWay;
    }

    /// <summary>Throws only while an enemy is out digging (its order icon shows the shovel); otherwise stocks up.</summary>
    public static string Ambush(GameHarness h, int speed = 4, float flick = 0.1f)
    {
        var b = RoadKit.UntilStarted(h);
        for (var k = 1; k < speed; k *= 2) h.Do("click Speed");
        var given = new string[5];
        void Order(int slot, string order)
        {
            if (given[slot] == order || b.Fighter[slot].Hp <= 0) return;
            given[slot] = order;
            var (dx, dy) = order switch { "去找雪" => (0f, 120f), "建雪牆" => (120f, 0f), "做雪球" => (0f, -120f), _ => (-120f, 0f) };
            h.DragFrom("Card" + slot, dx, dy, flick);
        }
        for (var i = 0; i < 1200 * 60 && b.FightWay is not ("贏了" or "輸了"); i++)
        {
            if (b.FightWay == "戰鬥開始")
            {
                var digging = Enumerable.Range(5, 4).Any(k => b.Fighter[k].Hp > 0 && b.Fighter[k].Status == "去找雪");
                var ranked = Enumerable.Range(1, 4).Where(k => b.Fighter[k].Hp > 0).OrderByDescending(k => b.Fighter[k].Technology).ToList();
                var dentBy = Enumerable.Range(1, 4).Where(k => b.Fighter[k].Hp > 0).OrderByDescending(k => b.Fighter[k].Speed).FirstOrDefault();
                for (var r = 0; r < ranked.Count; r++)
                {
                    var k = ranked[r];
                    string order;
                    if (digging && b.PlayerSnowball > 0) order = "丟雪球";
                    else if (k == dentBy && b.PlayerSnowball > 0) order = "丟雪球";
                    else if (b.PlayerSnowball >= 99) order = "去找雪";
                    else if (b.PlayerSnow < 600) order = r < 2 ? "去找雪" : "做雪球";
                    else order = "做雪球";
                    Order(k, order);
                }
            }
            h.Frame();
        }
        return b.FightWay;
    }

    /// <summary>
    /// The player's plan, read off the bars: the strongest member throws, the next makes snowballs; the others dig
    /// while the pile is short, build while the wall is low, and otherwise make snowballs or throw. Checked twice a
    /// second at the top speed until the battle is decided.
    /// </summary>
    public static string FightWith(GameHarness h, bool watch)
    {
        var b = RoadKit.UntilStarted(h);
        h.Do("click Speed");
        h.Do("click Speed");
        var given = new string[5];
        void Order(int slot, string order)
        {
            if (given[slot] == order || b.Fighter[slot].Hp <= 0) return;
            given[slot] = order;
            var (dx, dy) = order switch { "去找雪" => (0f, 120f), "建雪牆" => (120f, 0f), "做雪球" => (0f, -120f), _ => (-120f, 0f) };
            RoadKit.Drag(h, slot, dx, dy);
        }
        for (var i = 0; i < 1200 * 60 && b.FightWay is not ("贏了" or "輸了"); i++)
        {
            if (b.FightWay == "戰鬥開始" && h.Controller<Fight>().Timespeed != 4) { h.Do("click Speed"); continue; }
            if (b.FightWay == "戰鬥開始" && i % 30 == 0)
            {
                var ranked = Enumerable.Range(1, 4).Where(k => b.Fighter[k].Hp > 0).OrderByDescending(k => b.Fighter[k].Lv).ToList();
                if (!watch)
                {
                    for (var r = 0; r < ranked.Count; r++) Order(ranked[r], r == 0 ? "丟雪球" : r == 2 ? "去找雪" : "做雪球");
                }
                else if (ranked.Count > 0)
                {
                    // As the tips say: the wall first, and the digging by whoever has the most health left.
                    var top = ranked[0];
                    Order(top, b.PlayerSnowball > 0 ? "丟雪球" : "做雪球");
                    var rest = ranked.Skip(1).OrderByDescending(k => (long)b.Fighter[k].Hp * 1000 / Math.Max(1, b.Fighter[k].MaxHp)).ToList();
                    var shortOfSnow = b.PlayerSnow < 300;
                    var lowWall = b.PlayerSnowwall < b.MaxPlayerSnowwall / 2;
                    for (var r = 0; r < rest.Count; r++)
                    {
                        var order = r == 0 && shortOfSnow ? "去找雪"
                            : lowWall && r == (shortOfSnow ? 1 : 0) ? "建雪牆"
                            : b.PlayerSnowball > 15 ? "丟雪球" : "做雪球";
                        Order(rest[r], order);
                    }
                    if (rest.Count == 0 && shortOfSnow) Order(top, "去找雪");
                }
            }
            h.Frame();
        }
        return b.FightWay;
    }

    /// <summary>
    /// A chapter lost again and again: as the defeat tip says, the team levels up first, by replaying the chapter
    /// before it with its battle from the replay list (wins bring levels and fruits).
    /// </summary>
    public bool Stuck => _losses >= 3;

    /// <summary>The chapter the last tip sends a lagging member back to ("帶…重玩第 3 章"); 0 when it named none.</summary>
    public int TrainAt
    {
        get
        {
            var m = System.Text.RegularExpressions.Regex.Match(_lastTip, "帶(.+?)重玩第 ([0-9]+) 章");
            return m.Success ? int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture) : 0;
        }
    }

    /// <summary>Replays the chapter the tip names, with the stuck chapter's team (the lagging member in it), else the chapter before.</summary>
    public void Train()
    {
        if (TrainAt > 0) Replay(TrainAt, keepTeam: true);
        else Replay(Chapters);
    }

    public void Replay(int chapter, bool keepTeam = false)
    {
        EnergyFor(20);
        h.Do("click Easy");
        h.Do("click StoryBook");
        h.Frames(2);
        h.Do("click FightToggle");
        var back = h.Controller<StoryBack>();
        for (var i = 0; i < 4 && back.Page != (chapter - 1) / 4 + 1; i++) h.Do("click NextPage");
        h.Do("click Entry" + ((chapter - 1) % 4 + 1));
        h.RunUntilScene(SceneNames.Editorialteam, 3);
        h.Frames(2);
        // The column shows the replayed chapter's enemies too: its advice holds again.
        if (chapter >= 4 && !keepTeam) PickCounterTeam();
        _plan = "";
        h.Do("click FightButton");
        Attempts++;
        var trail = PlayOn();
        h.Frames(2);
        Note($"replayed chapter {chapter}: " + string.Join(" ", trail.Where(t => t is "贏了" or "輸了")));
    }

    /// <summary>As the level tip says, once the abyss is open: it pays and rolls level-ups even when the team falls.</summary>
    public bool AbyssOpen => Chapters >= 9 && _lastTip.Contains("深淵", StringComparison.Ordinal);

    public void Abyss()
    {
        EnergyFor(50);
        h.Do("click Card2");
        h.Do("click Easy");
        h.Do("click FightButton");
        h.RunUntilScene(SceneNames.Editorialteam, 3);
        h.Frames(2);
        _plan = "";
        h.Do("click FightButton");
        Attempts++;
        var trail = PlayOn();
        h.Frames(2);
        Note("abyss: " + string.Join(" ", trail.Where(t => t is "贏了" or "輸了")) + " wave " + h.Prefs.GetInt("AbyssBest"));
    }

    // ---- the team ----

    private CharacterData Catalogue => h.Controller<CharacterData>();

    private IEnumerable<CharacterEntry> Owned() =>
        Catalogue.Data.Skip(1).Where(r => r.Id > 0 && r.Lv > 0 && r.Name != "霜嵐");

    /// <summary>
    /// Reads the enemy column: a note that names a bonus with its line-up in brackets ("狂幻隊（兩位狂戰士＋兩位幻想師）")
    /// is followed when the roster allows; a column that calls for hitting diggers gets the strongest such line-up;
    /// otherwise four different professions, or the four highest levels.
    /// </summary>
    private void PickCounterTeam()
    {
        var advice = h.Do("text Enemy1/Matchup")!.GetValue<string>();
        var note = h.Do("visible EnemyPanel/Note")!.GetValue<bool>() ? h.Do("text EnemyPanel/Note")!.GetValue<string>() : "";
        _plan = note + "\n" + _lastTip;
        var owned = Owned().OrderByDescending(r => r.Lv).ToList();
        var want = Advised(note, owned);
        if (want.Count == 0 && (advice.Contains("偵查隊", StringComparison.Ordinal) || advice.Contains("加成有利", StringComparison.Ordinal)))
        {
            var scouts = owned.Where(r => r.Profession == "偵查使").Take(4).ToList();
            var rage = owned.Where(r => r.Profession == "狂戰士").Take(2).ToList();
            var fantasy = owned.Where(r => r.Profession == "幻想師").Take(2).ToList();
            if (scouts.Count == 4) want = scouts.Select(r => r.Id).ToList();
            else if (scouts.Count >= 2 && rage.Count == 2) want = [.. scouts.Take(2).Select(r => r.Id), .. rage.Select(r => r.Id)];
            else if (scouts.Count >= 2 && fantasy.Count == 2) want = [.. scouts.Take(2).Select(r => r.Id), .. fantasy.Select(r => r.Id)];
        }
        // Otherwise a bonus as the bonus panel's tip describes: four different professions, the best of each.
        if (want.Count == 0)
        {
            var each = Professions.Texts.Select(t => owned.FirstOrDefault(r => r.Profession == t)).ToList();
            if (each.All(r => r != null)) want = each.Select(r => r!.Id).ToList();
        }
        if (want.Count == 0) want = owned.Take(4).Select(r => r.Id).ToList();
        Place(want);
    }

    /// <summary>The line-up a note asks for, the highest levels of each profession it names; empty when the roster falls short.</summary>
    private static List<int> Advised(string note, List<CharacterEntry> owned)
    {
        foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(note, "(..隊)（([^）]+)）"))
        {
            var want = new List<int>();
            foreach (System.Text.RegularExpressions.Match part in System.Text.RegularExpressions.Regex.Matches(m.Groups[2].Value, "([兩四])位(..使|..士|..師|..者)"))
            {
                var n = part.Groups[1].Value == "四" ? 4 : 2;
                var of = owned.Where(r => r.Profession == part.Groups[2].Value).Take(n).Select(r => r.Id).ToList();
                if (of.Count < n) { want.Clear(); break; }
                want.AddRange(of);
            }
            if (want.Count == 4) return want;
        }
        return [];
    }

    // What the column and the last tip said, read before the battle: it decides the plan in the fight.
    private string _plan = "";

    // The line-up last sent against the next chapter: the one to grow while it is stuck.
    private int[] _chapterTeam = [];

    private int[] Shown()
    {
        var t = h.Controller<Team>();
        return Enumerable.Range(1, 4).Select(n => t.Team_ID[4 * (t.NowShowTeam - 1) + n]).ToArray();
    }

    /// <summary>In the editor: taps a slot, finds the character in the room and brings it back, slot by slot.</summary>
    private void Place(List<int> want)
    {
        if (Chapters < 3) return;
        for (var n = 1; n <= 4 && n <= want.Count; n++)
        {
            if (Shown()[n - 1] == want[n - 1]) continue;
            h.Do("click Actor" + n);
            h.RunUntilScene(SceneNames.Room, 2);
            h.Frames(2);
            Browse(want[n - 1]);
            h.Do("click ToTeam");
            h.RunUntilScene(SceneNames.Editorialteam, 2);
            h.Frames(2);
        }
        Note("team " + string.Join(",", Shown().Select(id => Catalogue.Data[id].Name + Catalogue.Data[id].Lv)) + " " + h.Prefs.GetString("Bonus" + h.Controller<Team>().NowShowTeam));
    }

    /// <summary>In the room: steps through the roster with the arrow keys until the character is shown.</summary>
    private void Browse(int id)
    {
        var panel = h.Controller<ActorTriggerUI>();
        var roster = h.Controller<ShowCharacter>();
        // The strip ends at both sides: first all the way right, then all the way back.
        foreach (var key in new[] { "Right", "Left" })
            for (var i = 0; i <= roster.Howmanyshow && panel.Who != id; i++)
            {
                h.Do("key " + key);
                h.Wait(0.6);
            }
        Assert.Equal(id, panel.Who);
    }

    // ---- growing ----

    /// <summary>In the room, for each member of the shown team: every fruit and book that still helps.</summary>
    public void Grow()
    {
        if (Chapters < 3) return;
        var team = TeamOnShow().Union(_chapterTeam).ToArray();
        ToScene(SceneNames.Room);
        foreach (var id in team.Where(id => id > 0))
        {
            Browse(id);
            var panel = h.Controller<ActorTriggerUI>();
            for (var round = 0; round < 12; round++)
            {
                var before = Catalogue.Data[id].Lv;
                if (h.Object("Book").ActiveInHierarchy)
                {
                    if (!Use("UseBook", panel, 3)) break;
                }
                else if (h.Object("Fruits").ActiveInHierarchy)
                {
                    var used = Use("Use1", panel, 1) | Use("Use2", panel, 2);
                    if (!used) break;
                }
                else break;
                h.Frames(2);
                if (h.Controller<CharacterData>().Data[id].Lv == before) break;
            }
        }
        ToScene(SceneNames.Infight);
    }

    private int[] TeamOnShow()
    {
        ToScene(SceneNames.Infight);
        h.Do("click EditTeam");
        h.RunUntilScene(SceneNames.Editorialteam, 2);
        h.Frames(2);
        var team = Shown();
        h.Do("click Back");
        h.RunUntilScene(SceneNames.Infight, 2);
        h.Frames(2);
        return team;
    }

    /// <summary>Presses a use button in batch mode when the item is held; false when none is held.</summary>
    private bool Use(string button, ActorTriggerUI panel, int slot)
    {
        var item = panel.Use_ItemID[slot];
        // The first fruit may have reached a cap: the fruit cards give way to the book.
        if (!h.Object(button).ActiveInHierarchy || !ItemTable.IsItem(item) || h.Prefs.GetInt("HaveItem" + item) <= 0) return false;
        if (slot <= 2)
        {
            var toggle = slot == 1 ? "ToggleFruit" : "ToggleWhiteFruit";
            // The face shows what a press offers: "全" switches to the whole batch.
            if (h.Do("text " + toggle)!.GetValue<string>() == ActorTriggerUI.OfferBatch) h.Do("click Toggle" + slot);
        }
        h.Do("click " + button);
        h.Do("answer yes");
        h.Frames(2);
        while (h.Dialogs().Count > 0) h.Do("answer no");
        return true;
    }

    // ---- the café ----

    /// <summary>The day's free draw, and a nine-draw whenever the snow coins reach it.</summary>
    public void Recruit()
    {
        if (Chapters < 4) return;
        ToScene(SceneNames.Cafe);
        var cafe = h.Controller<Cafe>();
        if (!h.Object("DaylotteryDark").ActiveInHierarchy) Draw("Day/Go");
        while (h.Controller<Item>().Snowmoney >= Cafe.NinePrice) Draw("Nine/Go");
        _ = cafe;
        ToScene(SceneNames.Infight);
    }

    private void Draw(string button)
    {
        h.Do("click " + button);
        if (h.Dialogs().Count > 0 && h.Dialogs()[^1].StartsWith("確定", StringComparison.Ordinal)) h.Do("answer yes");
        h.Frames(3);
        var got = h.Controller<Cafe>().Drawn.Skip(1).Where(id => id > 0).Select(id => Catalogue.Data[id].Name + "(" + Catalogue.Data[id].Profession + ")");
        Note("drew " + string.Join(",", got));
        while (h.Dialogs().Count > 0) h.Do("answer no");
    }
}
