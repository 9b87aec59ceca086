using System.Globalization;
using System.Text.RegularExpressions;
using Snowfight.Engine;
using Snowfight.Game.Tests.Road;

namespace Snowfight.Game.Tests.Pad;

/// <summary>
/// The player who does only what the screen says (the enemy column's plan, the defeat tip's next step), with a
/// controller in hand and nothing else: the d-pad walks the ring, A presses, B goes back, the shoulder buttons
/// pick a fighter and the right stick gives the order, as the battle's hint bar says. The screen is only read.
/// The defeat tips it follows are the room's fruit, the café's recruits and a swap in the team editor. The clock
/// moves on only to wait for energy.
/// </summary>
internal sealed class PadReader(GameHarness h)
{
    public readonly List<string> Log = [];
    public readonly Dictionary<int, int> Losses = [];
    private readonly DateTime _start = h.Fakes.Clock.LocalNow;
    private string _tip = "", _note = "";

    private int Chapters => h.Prefs.GetInt("NowStory");

    /// <summary>The chapters done when the play ended.</summary>
    public int Done => Chapters;
    private DateTime Now => h.Fakes.Clock.LocalNow;

    private void Note(string s) => Log.Add($"{(Now - _start).TotalHours,6:0.0}h {s}");

    public string Trail => string.Join("\n", Log) + $"\nstopped on {h.Scene} with [{string.Join("/", h.Dialogs())}], ring on {h.Stage.Focus.Current?.Path}";

    /// <summary>From the title, by pad, until the given number of chapters is done or the tries run out.</summary>
    public void Play(int chapters, int tries = 12)
    {
        h.Wait(2.5);
        h.Do("pad A");
        PlayOn();
        Assert.True(h.Scene == SceneNames.Infight, Trail);
        Note("chapter 1: " + (Chapters >= 1 ? "won" : "lost"));
        for (var k = 0; k < tries && Chapters < chapters; k++)
        {
            var chapter = Chapters + 1;
            if (_tip.Length > 0) FollowTip();
            if (PlayNextChapter()) continue;
            Losses[chapter] = Losses.GetValueOrDefault(chapter) + 1;
        }
    }

    private void Press(string path)
    {
        PadMenuRoadTests.Steer(h, path);
        h.Do("pad A");
        h.Wait(0.6);
    }

    private void EnergyFor(int price)
    {
        var energy = h.Controller<Energy>().NowEnergy;
        if (energy >= price) return;
        // The player puts the pad down and comes back when the meter has filled; the screen is left and entered again.
        h.Do("now " + Now.AddMinutes((price - energy) * 4 + 1).ToString("s", CultureInfo.InvariantCulture));
        Press("UI/NavBar/" + SceneNames.Home);
        h.RunUntilScene(SceneNames.Home, 3);
        h.Wait(1);
        Press("UI/NavBar/" + SceneNames.Infight);
        h.RunUntilScene(SceneNames.Infight, 3);
        h.Wait(1);
    }

    private bool PlayNextChapter()
    {
        var chapter = Chapters + 1;
        h.Wait(0.8);
        EnergyFor(20);
        Press("UI/Card1");
        Press("UI/Easy");
        Press("UI/FightButton");
        h.RunUntilScene(SceneNames.Editorialteam, 3);
        h.Wait(0.8);
        _note = h.Do("visible EnemyPanel/Note")!.GetValue<bool>() ? h.Do("text EnemyPanel/Note")!.GetValue<string>() : "";
        if (_swap.In != null) Swap();
        Press("UI/FightButton");
        var won = PlayOn();
        Note($"chapter {chapter}: {(won ? "won" : "lost: " + _tip.Replace("\n", " "))}");
        return won && Chapters >= chapter;
    }

    /// <summary>Plays until the mode screen; true when a battle on the way was won.</summary>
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
                // Every question opens on its safe answer, and that is the one taken: A as it stands.
                h.Wait(0.4);
                h.Do("pad A");
                h.Wait(0.3);
                continue;
            }
            if (h.Scene == SceneNames.Story && h.Stage.Current!.FindController<Game.StoryMode.Story>() is { Operating: not "" })
            {
                h.Do("pad A");
                continue;
            }
            if (h.Scene == SceneNames.PageTeach && i % 90 == 89) h.Do("pad Back");
            else if (h.Scene == SceneNames.Fight && h.Controller<InFight>().FightWay == "戰鬥開始") Fight();
            else h.Frame();
        }
        Assert.True(h.Scene == SceneNames.Infight, Trail);
        return won;
    }

    /// <summary>The note's plan by rank of level, checked twice a second at the top speed, given by shoulder and stick.</summary>
    private void Fight()
    {
        var b = RoadKit.UntilStarted(h);
        var fight = h.Controller<Fight>();
        var status = h.Controller<ChangeStatus>();
        var (top, second, between, low) = LiteralReader.PlanOrders(_note);
        var pounce = _note.Contains("一低頭去挖雪，全員一起丟", StringComparison.Ordinal);
        var tap = _note.Contains("目標每換到她一次", StringComparison.Ordinal);
        var given = new string[5];
        void Order(int slot, string order)
        {
            if (given[slot] == order || b.Fighter[slot].Hp <= 0) return;
            // RB walks the cards; the picked one shows its order cross.
            for (var k = 0; k < 5 && status.KeyPick != slot; k++) h.Do("pad RB");
            if (status.KeyPick != slot) return;
            given[slot] = order;
            h.Do("stick R " + order switch { "去找雪" => "0 -1", "建雪牆" => "1 0", "做雪球" => "0 1", _ => "-1 0" });
        }
        for (var i = 0; i < 1200 * 60 && b.FightWay is not ("贏了" or "輸了"); i++)
        {
            if (b.FightWay == "戰鬥開始" && fight.Timespeed != 4) { h.Do("pad X"); continue; }
            if (b.FightWay == "戰鬥開始" && i % 30 == 0)
            {
                // "快沒時間就再換": the pad changes the target with Y, as the battle's hint bar says.
                if (tap && fight.Timeleft < 5)
                    for (var k = 0; k < 4 && fight.Timeleft < 5; k++) h.Do("pad Y");
                foreach (var (slot, order) in LiteralReader.PlanFor(b, (top, second, between, low), pounce)) Order(slot, order);
            }
            h.Frame();
        }
    }

    // ---- following a defeat tip: the room's fruit and the café's free recruit ----

    private void FollowTip()
    {
        var tip = _tip;
        _tip = "";
        foreach (var line in tip.Split('\n'))
        {
            var m = Regex.Match(line, "給(.+?)用");
            if (m.Success)
                foreach (var name in m.Groups[1].Value.Split('、')) Feed(name);
            else if ((m = Regex.Match(line, "比(.+?)（Lv [0-9]+）強：把(.+?)換進隊伍")).Success) _swap = (m.Groups[2].Value, m.Groups[1].Value);
            else if (line.Contains("咖啡廳", StringComparison.Ordinal)) Recruit();
        }
        ToScene(SceneNames.Infight);
    }

    // A friend the tip asked to bring in, and the member they replace.
    private (string? In, string? Out) _swap;

    /// <summary>In the editor: A on the member's portrait opens the room, the arrows find the friend, 編入隊伍 brings them back.</summary>
    private void Swap()
    {
        var c = h.Controller<CharacterData>().Data;
        var t = h.Controller<Team>();
        var inId = c.First(r => r.Id > 0 && r.Name == _swap.In).Id;
        var shown = Enumerable.Range(1, 4).Select(n => t.Team_ID[4 * (t.NowShowTeam - 1) + n]).ToList();
        var at = shown.FindIndex(id => id > 0 && c[id].Name == _swap.Out) + 1;
        _swap = default;
        if (at == 0 || shown.Contains(inId)) return;
        Press($"UI/Slot{at}/Actor{at}");
        h.RunUntilScene(SceneNames.Room, 3);
        h.Wait(1);
        ShowInRoom(inId);
        Press("UI/Panel/ToTeam");
        h.RunUntilScene(SceneNames.Editorialteam, 3);
        h.Wait(1);
        var now = h.Controller<Team>();
        Note("team now " + string.Join("、", Enumerable.Range(1, 4).Select(n => c[now.Team_ID[4 * (now.NowShowTeam - 1) + n]].Name)));
    }

    private void ShowInRoom(int id)
    {
        var panel = h.Controller<ActorTriggerUI>();
        var roster = h.Controller<ShowCharacter>();
        // The arrows beside the strip step the shown character; the d-pad only walks the ring.
        foreach (var arrow in new[] { "UI/Main/ScrollRight", "UI/Main/ScrollLeft" })
            for (var i = 0; i <= roster.Howmanyshow && panel.Who != id; i++) { Press(arrow); h.Wait(0.3); }
        Assert.True(panel.Who == id, $"the arrows never showed {id}\n" + Trail);
    }

    private void ToScene(string scene)
    {
        if (h.Scene == scene) return;
        Press("UI/NavBar/" + scene);
        h.RunUntilScene(scene, 3);
        h.Wait(1);
    }

    /// <summary>The question opens on 取消; Left steps to 確定 and A says yes, then every result card is read with A.</summary>
    private void Confirm()
    {
        h.Wait(0.4);
        if (h.Dialogs().Count == 0) return;
        Assert.True(h.Stage.Focus.Current?.Name == "No", "a question opened off its safe answer\n" + Trail);
        h.Do("pad Left");
        h.Do("pad A");
        h.Wait(0.6);
        for (var i = 0; i < 6 && h.Dialogs().Count > 0; i++) { h.Do("pad A"); h.Wait(0.6); }
    }

    private void Feed(string name)
    {
        ToScene(SceneNames.Room);
        var c = h.Controller<CharacterData>().Data;
        var id = c.First(r => r.Id > 0 && r.Name == name).Id;
        var panel = h.Controller<ActorTriggerUI>();
        ShowInRoom(id);
        for (var round = 0; round < 12; round++)
        {
            var before = c[id].Lv;
            var used = h.Object("Book").ActiveInHierarchy ? Use("UI/Panel/Book/UseBook", 3, panel) : Use("UI/Panel/Fruits/Fruit1/Use1", 1, panel) | Use("UI/Panel/Fruits/Fruit2/Use2", 2, panel);
            Assert.True(panel.Who == id, "feeding changed the shown character\n" + Trail);
            if (!used || c[id].Lv == before) break;
        }
        Note($"fed {name} to Lv {c[id].Lv}");
    }

    private bool Use(string path, int slot, ActorTriggerUI panel)
    {
        var item = panel.Use_ItemID[slot];
        if (!h.Object(path).ActiveInHierarchy || !ItemTable.IsItem(item) || h.Prefs.GetInt("HaveItem" + item) <= 0) return false;
        Press(path);
        Confirm();
        return true;
    }

    private void Recruit()
    {
        ToScene(SceneNames.Cafe);
        var draws = 0;
        if (!h.Object("DaylotteryDark").ActiveInHierarchy) { Draw("UI/Day/Go"); draws++; }
        while (h.Controller<Item>().Snowmoney >= Cafe.NinePrice && draws < 20) { Draw("UI/Nine/Go"); draws++; }
        while (h.Controller<Item>().Snowmoney >= Cafe.NormalPrice && draws < 20) { Draw("UI/Normal/Go"); draws++; }
        Note("recruited " + draws + " times");
    }

    private void Draw(string path)
    {
        Press(path);
        Confirm();
        for (var i = 0; i < 6 && h.Dialogs().Count > 0; i++) { h.Do("pad A"); h.Wait(0.6); }
    }
}
