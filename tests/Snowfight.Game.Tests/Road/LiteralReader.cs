using System.Globalization;
using System.Text.RegularExpressions;

namespace Snowfight.Game.Tests.Road;

/// <summary>
/// A new player who knows nothing of the game but what the screen says, and does only that: the team the enemy
/// column's note names (when the room shows enough of the professions it asks for), the plan the note spells out,
/// and after a defeat the one next step its tip names (a replay, the abyss, a fruit, a book, an altar, the café).
/// Otherwise the team stays as it is and the chapter is tried again. Clicks, keys and drags only; the clock moves
/// on only to wait for energy.
/// </summary>
internal sealed partial class LiteralReader(GameHarness h)
{
    public readonly List<string> Log = [];
    public readonly DateTime Start = h.Fakes.Clock.LocalNow;

    /// <summary>The time spent on each chapter (the clock from the first try to the win).</summary>
    public readonly Dictionary<int, TimeSpan> Held = [];

    /// <summary>Stops the play early: asked with the chapter being tried and its defeats so far.</summary>
    public Func<int, int, bool>? StopWhen;

    /// <summary>The defeats on each chapter's own battle.</summary>
    public readonly Dictionary<int, int> Losses = [];

    public GameHarness Harness => h;

    /// <summary>The chapter being tried when the play ended (13 once the story is done) and how long it had been tried.</summary>
    public (int Chapter, TimeSpan For) Last => (Chapters + 1, Now - _since);

    private DateTime _since;

    private int Chapters => h.Prefs.GetInt("NowStory");
    private DateTime Now => h.Fakes.Clock.LocalNow;
    private string _tip = "", _note = "";

    private void Note(string s) => Log.Add($"{(Now - Start).TotalHours,6:0.0}h {s}");

    /// <summary>Plays from the title screen until chapter 12 is done or the days run out.</summary>
    public void Play(TimeSpan limit)
    {
        h.Wait(2.5);
        h.Do("key Space");
        RoadKit.PlayOn(h, SceneNames.Infight);
        h.Frames(2);
        _since = Now;
        while (Chapters < 12 && Now - Start < limit)
        {
            var chapter = Chapters + 1;
            if (_tip.Length > 0) FollowTip();
            if (Chapters + 1 != chapter) continue;
            if (StopWhen?.Invoke(chapter, Losses.GetValueOrDefault(chapter)) == true) return;
            if (PlayNextChapter()) { Held[chapter] = Now - _since; _since = Now; }
            else Losses[chapter] = Losses.GetValueOrDefault(chapter) + 1;
        }
    }

    // ---- energy and screens ----

    private void ToScene(string scene)
    {
        if (h.Scene == scene) return;
        h.Do("click NavBar/" + scene);
        h.RunUntilScene(scene, 2);
        h.Frames(2);
    }

    private void EnergyFor(int price)
    {
        ToScene(SceneNames.Infight);
        var energy = h.Controller<Energy>().NowEnergy;
        if (energy >= price) return;
        h.Do("now " + Now.AddMinutes((price - energy) * 4 + 1).ToString("s", CultureInfo.InvariantCulture));
        ToScene(SceneNames.Home);
        ToScene(SceneNames.Infight);
    }

    // ---- the battle ----

    private bool PlayNextChapter()
    {
        var chapter = Chapters + 1;
        EnergyFor(20);
        h.Do("click Card1");
        h.Do("click Easy");
        h.Do("click FightButton");
        h.RunUntilScene(SceneNames.Editorialteam, 2);
        h.Frames(2);
        ReadNoteAndPickTeam();
        h.Do("click FightButton");
        var won = PlayOn();
        Note($"chapter {chapter}: {(won ? "won" : "lost: " + _tip.Replace("\n", " "))}");
        return won && Chapters >= chapter;
    }

    private void ReadNoteAndPickTeam()
    {
        _note = h.Do("visible EnemyPanel/Note")!.GetValue<bool>() ? h.Do("text EnemyPanel/Note")!.GetValue<string>() : "";
        Roster();
        // The tip's own team first ("換成…再來"), then the note's line-ups in the order it names them.
        var asked = Regex.Match(_tip, "換成(.+?)再來").Groups[1].Value + "\n" + _note;
        var want = Advised(asked);
        if (want.Count == 0 && _swap.In != null)
        {
            var c = h.Controller<CharacterData>().Data;
            var team = Shown().ToList();
            var outAt = team.FindIndex(id => id > 0 && c[id].Name == _swap.Out);
            var inId = c.First(r => r.Id > 0 && r.Name == _swap.In).Id;
            if (outAt >= 0 && !team.Contains(inId)) { team[outAt] = inId; want = team; }
        }
        _swap = default;
        if (want.Count == 4) Place(want);
    }

    /// <summary>Plays until the mode screen; true when the battle was won.</summary>
    private bool PlayOn()
    {
        var won = false;
        for (var i = 0; i < 1500 * 60 && h.Scene != SceneNames.Infight; i++)
        {
            var d = h.Dialogs();
            if (d.Count > 0)
            {
                if (d[^1] == InFight.DefeatText) _tip = h.Object("Popup/Window/Tip").Label!.Text;
                if (d[^1] == InFight.VictoryText) (won, _tip) = (true, "");
                h.Do("answer no");
                continue;
            }
            if (h.Scene == SceneNames.Story && h.Stage.Current!.FindController<Game.StoryMode.Story>() is { Operating: not "" })
            {
                h.Do("click Stage");
                continue;
            }
            if (h.Scene == SceneNames.PageTeach && i % 90 == 89) h.Run("click Skip");
            else if (h.Scene == SceneNames.Fight && h.Controller<InFight>().FightWay == "戰鬥開始") Fight();
            else h.Frame();
        }
        Assert.True(h.Scene == SceneNames.Infight, string.Join("\n", Log));
        return won;
    }

    /// <summary>The plan the note spells out, order by order, checked twice a second at the top speed.</summary>
    private void Fight()
    {
        var b = RoadKit.UntilStarted(h);
        var fight = h.Controller<Fight>();
        var (top, second, between, low) = PlanOrders(_note);
        var pounce = _note.Contains("一低頭去挖雪，全員一起丟", StringComparison.Ordinal);
        var tap = _note.Contains("目標每換到她一次", StringComparison.Ordinal);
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
            if (b.FightWay == "戰鬥開始" && fight.Timespeed != 4) { h.Do("click Speed"); continue; }
            if (b.FightWay == "戰鬥開始" && i % 30 == 0)
            {
                // "快沒時間就再換": with under five seconds on the clock, a click on her (the only enemy) sets the target on her again.
                if (tap && fight.Timeleft < 5) h.Do("click Enemy1");
                foreach (var (slot, order) in PlanFor(b, (top, second, between, low), pounce)) Order(slot, order);
            }
            h.Frame();
        }
    }

    /// <summary>
    /// "等級最高的人丟雪球，等級最低的人去找雪，其他人做雪球" (or "第二高的人…") read into orders by rank; whoever the
    /// note does not name does what "其他人" do, and a note with no plan keeps the plain one.
    /// </summary>
    /// <summary>Each standing member's order under the note's plan, ranked by level as the note words it.</summary>
    internal static IEnumerable<(int Slot, string Order)> PlanFor(InFight b, (string Top, string? Second, string Between, string Low) plan, bool pounce)
    {
        var ranked = Enumerable.Range(1, 4).Where(k => b.Fighter[k].Id != 0 && b.Fighter[k].Hp > 0)
            .OrderByDescending(k => b.Fighter[k].Lv).ThenBy(k => k).ToList();
        var digging = Enumerable.Range(5, 4).Any(k => b.Fighter[k].Hp > 0 && b.Fighter[k].Status == "去找雪");
        for (var r = 0; r < ranked.Count; r++)
        {
            var order = r == 0 || ranked.Count == 1 ? plan.Top : r == 1 && plan.Second != null ? plan.Second : r == ranked.Count - 1 ? plan.Low : plan.Between;
            if (pounce && digging && b.PlayerSnowball > 0) order = "丟雪球";
            yield return (ranked[r], order);
        }
    }

    internal static (string Top, string? Second, string Between, string Low) PlanOrders(string note)
    {
        string? Find(string who)
        {
            var m = Regex.Match(note, who + "(?:一直|都)?(去找雪|建雪牆|做雪球|丟雪球)");
            return m.Success ? m.Groups[1].Value : null;
        }
        var others = Find("其他人") ?? "做雪球";
        return (Find("等級最高的人") ?? "丟雪球", Find("第二高的(?:人)?"), others, Find("等級最低的人") ?? (Find("其他人") == null ? "去找雪" : others));
    }

    // ---- following a tip ----

    private void FollowTip()
    {
        var tip = _tip;
        _tip = tip.Contains("換成", StringComparison.Ordinal) ? tip : "";
        string? capped = null;
        foreach (var line in tip.Split('\n'))
        {
            Match m;
            if ((m = Regex.Match(line, "^(.+?)卡在 Lv [0-9]+ 上限")).Success) capped = m.Groups[1].Value;
            if ((m = Regex.Match(line, "給(.+?)用")).Success)
                foreach (var name in m.Groups[1].Value.Split('、')) Feed(name);
            else if ((m = Regex.Match(line, "比(.+?)（Lv [0-9]+）強：把(.+?)換進隊伍")).Success) _swap = (m.Groups[2].Value, m.Groups[1].Value);
            else if ((m = Regex.Match(line, "夠升(.+?)了")).Success) RaiseAltar(m.Groups[1].Value);
            else if (capped != null && (m = Regex.Match(line, "難度選「(.+?)」重玩第 ([0-9]+) 章")).Success)
                HuntBook(capped, m.Groups[1].Value, int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
            else if ((m = Regex.Match(line, "雪幣不夠徵才（[0-9]+ / ([0-9]+)）：重玩第 ([0-9]+) 章打贏就有雪幣")).Success)
                Earn(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
            else if (line.Contains("咖啡廳", StringComparison.Ordinal)) Recruit();
            else if ((m = Regex.Match(line, "帶(.+?)重玩第 ([0-9]+) 章.*練到 Lv ([0-9]+)")).Success)
                Train(m.Groups[1].Value, int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture), () => Replay(int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture)));
            else if ((m = Regex.Match(line, "帶(.+?)去深淵模式，練到 Lv ([0-9]+)")).Success)
                Train(m.Groups[1].Value, int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), Abyss);
        }
    }

    // A friend the tip asked to bring in, and the member they replace.
    private (string? In, string? Out) _swap;

    // The friends the room and the editor have shown, by name: their levels are read off the saved levels the room shows.
    private readonly Dictionary<string, int> _ids = [];

    private int LevelOf(string name) => h.Prefs.GetInt("dataLv" + _ids[name]);

    /// <summary>"練到 Lv N 再來": plays the named training until the friend is there (or stops rising).</summary>
    private void Train(string name, int goal, Action play)
    {
        for (var k = 0; k < 12 && LevelOf(name) < goal; k++)
        {
            var before = LevelOf(name);
            play();
            if (ActorTriggerUI.IsCap(LevelOf(name)) && LevelOf(name) == before) break;
        }
    }

    /// <summary>"難度選「…」重玩第 N 章，打贏偶爾會掉": replays there, offering the book after each, until the cap is passed.</summary>
    private void HuntBook(string name, string difficulty, int chapter)
    {
        var cap = LevelOf(name);
        for (var k = 0; k < 20 && LevelOf(name) == cap; k++)
        {
            Replay(chapter, difficulty);
            Feed(name);
        }
    }

    private void Replay(int chapter, string difficulty = "普通")
    {
        // The difficulty button whose caption starts with the name the tip gave; its "×N" multiplies the battle's price.
        var button = new[] { "Easy", "Noemal", "Hard" }.First(b => h.Do($"text {b}/Text")!.GetValue<string>().StartsWith(difficulty, StringComparison.Ordinal));
        var times = int.Parse(Regex.Match(h.Do($"text {button}/Text")!.GetValue<string>(), "×([0-9]+)").Groups[1].Value, CultureInfo.InvariantCulture);
        EnergyFor(20 * times);
        h.Do("click " + button);
        h.Do("click StoryBook");
        h.Frames(2);
        h.Do("click FightToggle");
        var back = h.Controller<StoryBack>();
        for (var i = 0; i < 4 && back.Page != (chapter - 1) / 4 + 1; i++) h.Do("click NextPage");
        h.Do("click Entry" + ((chapter - 1) % 4 + 1));
        h.RunUntilScene(SceneNames.Editorialteam, 3);
        h.Frames(2);
        _note = h.Do("visible EnemyPanel/Note")!.GetValue<bool>() ? h.Do("text EnemyPanel/Note")!.GetValue<string>() : "";
        h.Do("click FightButton");
        var tip = _tip;
        var won = PlayOn();
        Note($"replayed chapter {chapter}: {(won ? "won" : "lost")}");
        _tip = tip;
    }

    /// <summary>"重玩第 N 章打贏就有雪幣，明天…還有一次免費徵才": replays until a draw is paid for or the day turns, then draws.</summary>
    private void Earn(int price, int chapter)
    {
        var day = Now.Date;
        for (var k = 0; k < 30 && h.Prefs.GetInt("Snowmoney") < price && Now.Date == day; k++) Replay(chapter);
        Recruit();
    }

    private void Abyss()
    {
        EnergyFor(50);
        h.Do("click Card2");
        h.Do("click Easy");
        h.Do("click FightButton");
        h.RunUntilScene(SceneNames.Editorialteam, 3);
        h.Frames(2);
        _note = h.Do("visible EnemyPanel/Note")!.GetValue<bool>() ? h.Do("text EnemyPanel/Note")!.GetValue<string>() : "";
        h.Do("click FightButton");
        var tip = _tip;
        PlayOn();
        _tip = tip;
        Note("abyss: wave " + h.Prefs.GetInt("AbyssBest"));
    }

    private void RaiseAltar(string name)
    {
        ToScene(SceneNames.Warehouse);
        h.Do("click AltarButton");
        h.RunUntilScene(SceneNames.Altar, 3);
        h.Frames(2);
        var i = Enumerable.Range(1, 4).First(k => h.Do($"text Altar{k}/Name")!.GetValue<string>() == name);
        h.Do($"click Altar{i}/Up");
        h.Do("answer yes");
        h.Frames(2);
        while (h.Dialogs().Count > 0) h.Do("answer no");
        Note("raised " + name);
        ToScene(SceneNames.Infight);
    }

    private void Recruit()
    {
        ToScene(SceneNames.Cafe);
        var draws = 0;
        if (!h.Object("DaylotteryDark").ActiveInHierarchy) { Draw("Day/Go"); draws++; }
        while (h.Controller<Item>().Snowmoney >= Cafe.NinePrice) { Draw("Nine/Go"); draws++; }
        while (h.Controller<Item>().Snowmoney >= Cafe.NormalPrice) { Draw("Normal/Go"); draws++; }
        Note("recruited " + draws + " times");
        ToScene(SceneNames.Infight);
    }

    private void Draw(string button)
    {
        h.Do("click " + button);
        if (h.Dialogs().Count > 0 && h.Dialogs()[^1].StartsWith("確定", StringComparison.Ordinal)) h.Do("answer yes");
        h.Frames(3);
        while (h.Dialogs().Count > 0) h.Do("answer no");
    }

    // ---- the room: what it shows of each friend ----

    private (int Id, string Name, string Profession, int Lv)[] Roster()
    {
        var c = h.Controller<CharacterData>();
        foreach (var r in c.Data) if (r.Id > 0) _ids[r.Name] = r.Id;
        return [.. c.Data.Skip(1).Where(r => r.Id > 0 && r.Lv > 0).Select(r => (r.Id, r.Name, r.Profession, r.Lv))];
    }

    /// <summary>The first line-up named with its members in brackets that the roster can field, the highest levels of each profession.</summary>
    private List<int> Advised(string text)
    {
        var named = LineUp().Matches(text);
        if (named.Count == 0) return [];
        var owned = Roster().OrderByDescending(r => r.Lv).ToList();
        foreach (Match m in named)
        {
            var want = new List<int>();
            foreach (Match part in Members().Matches(m.Groups[2].Value))
            {
                var n = part.Groups[1].Value == "四" ? 4 : 2;
                var of = owned.Where(r => r.Profession == part.Groups[2].Value && !want.Contains(r.Id)).Take(n).Select(r => r.Id).ToList();
                if (of.Count < n) { want.Clear(); break; }
                want.AddRange(of);
            }
            if (want.Count == 4) return want;
        }
        return [];
    }

    [GeneratedRegex("(..隊)（([^）]+)）")]
    private static partial Regex LineUp();

    [GeneratedRegex("([兩四])位(..使|..士|..師|..者)")]
    private static partial Regex Members();

    private int[] Shown()
    {
        var t = h.Controller<Team>();
        return [.. Enumerable.Range(1, 4).Select(n => t.Team_ID[4 * (t.NowShowTeam - 1) + n])];
    }

    /// <summary>Back in the editor, slot by slot: taps a slot, finds the friend in the room, brings them back.</summary>
    private void Place(List<int> want)
    {
        if (h.Scene != SceneNames.Editorialteam) return;
        for (var n = 1; n <= 4; n++)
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
        Note("team " + h.Prefs.GetString("Bonus" + h.Controller<Team>().NowShowTeam));
    }

    private void Browse(int id)
    {
        var panel = h.Controller<ActorTriggerUI>();
        var roster = h.Controller<ShowCharacter>();
        foreach (var key in new[] { "Right", "Left" })
            for (var i = 0; i <= roster.Howmanyshow && panel.Who != id; i++)
            {
                h.Do("key " + key);
                h.Wait(0.6);
            }
        Assert.Equal(id, panel.Who);
    }

    /// <summary>In the room: every fruit (or the book) the named friend can use, as the tip says.</summary>
    private void Feed(string name)
    {
        ToScene(SceneNames.Room);
        var id = Roster().First(r => r.Name == name).Id;
        Browse(id);
        var panel = h.Controller<ActorTriggerUI>();
        for (var round = 0; round < 12; round++)
        {
            var before = h.Controller<CharacterData>().Data[id].Lv;
            var used = h.Object("Book").ActiveInHierarchy ? Use("UseBook", panel, 3) : Use("Use1", panel, 1) | Use("Use2", panel, 2);
            if (!used || h.Controller<CharacterData>().Data[id].Lv == before) break;
        }
        Note($"fed {name} to Lv {h.Controller<CharacterData>().Data[id].Lv}");
        ToScene(SceneNames.Infight);
    }

    private bool Use(string button, ActorTriggerUI panel, int slot)
    {
        var item = panel.Use_ItemID[slot];
        if (!h.Object(button).ActiveInHierarchy || !ItemTable.IsItem(item) || h.Prefs.GetInt("HaveItem" + item) <= 0) return false;
        if (slot <= 2)
        {
            var toggle = slot == 1 ? "ToggleFruit" : "ToggleWhiteFruit";
            if (h.Do("text " + toggle)!.GetValue<string>() == ActorTriggerUI.OfferBatch) h.Do("click Toggle" + slot);
        }
        h.Do("click " + button);
        h.Do("answer yes");
        h.Frames(2);
        while (h.Dialogs().Count > 0) h.Do("answer no");
        return true;
    }
}
