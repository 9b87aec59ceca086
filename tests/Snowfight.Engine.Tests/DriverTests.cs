/*
 * Feeds single command lines to a GameDriver and checks both the JSON reply and what the line did
 * to the game. The small controllers at the top are the things the commands act on, and BuildMain
 * places them in a scene where each object serves certain commands or error cases. A test goes
 * through Run, which plays the frames a command asks for and insists on one reply, or through
 * Value and Ok, which also insist on success. Stage and driver share one set of fake input, clock
 * and preferences, so effects can be read straight from those. xUnit makes a new instance per
 * test, so no state carries over.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json.Nodes;
using Snowfight.Engine.Driver;

namespace Snowfight.Engine.Tests;

/// <summary>A dialog as small as the driver needs: a text, Yes and No.</summary>
public sealed class TestDialog : Controller, IDialog
{
    /// <summary>
    /// BuildMain sets this to an object with a label; Open relies on both being there, while
    /// DialogText falls back to an empty text.
    /// </summary>
    public GameObject? Showtext;
    /// <summary>
    /// Holds the answer together with the text it was given to, so a test can tell which dialog was
    /// answered and how.
    /// </summary>
    public readonly List<string> Answers = new();
    public bool IsShowing { get; private set; }
    public string DialogText => Showtext?.Label?.Text ?? "";
    public long OpenedSerial { get; private set; }

    public void Open(string text)
    {
        Showtext!.Label!.Text = text;
        IsShowing = true;
        // Taken anew at each opening, so the number belongs to the opening and not to the dialog
        // object.
        OpenedSerial = DialogSerial.Next();
    }

    /// <summary>
    /// The text is recorded and then the dialog stops showing, so the next answer has to go to
    /// another one.
    /// </summary>
    public void Yes() { Answers.Add("yes " + DialogText); IsShowing = false; }
    public void No() { Answers.Add("no " + DialogText); IsShowing = false; }
}

/// <summary>
/// The main target of call and get: its members cover a field, a property, a list, a dictionary,
/// and operations that return nothing, return a value, throw or run over several frames.
/// </summary>
public sealed class Shop : Controller
{
    public sealed class Item
    {
        public string Name = "";
        public int Count;
    }

    public int Coins = 100;
    public string LastSaid = "";
    /// <summary>
    /// Two entries, so [0] and [1] can be read while [9] is out of range.
    /// </summary>
    public List<Item> Items = new() { new Item { Name = "雪球", Count = 3 }, new Item { Name = "雪牆", Count = 1 } };
    /// <summary>
    /// Only 雪球 has a price; asking for 雪牆 is the missing-key case.
    /// </summary>
    public Dictionary<string, int> Prices = new() { ["雪球"] = 20 };
    public int RoutineSteps;
    public int Level { get; set; } = 7;

    /// <summary>
    /// Each piece costs 10, so Buy 3 takes 100 coins down to 70. The change also shows whether a
    /// refused line ran after all.
    /// </summary>
    public void Buy(int n) => Coins -= n * 10;
    public void Say(string text) => LastSaid = text;
    public float Add(int a, float b) => a + b;
    /// <summary>
    /// The message has to turn up in the driver's error reply.
    /// </summary>
    public void Boom() => throw new InvalidOperationException("the shop is closed");

    /// <summary>
    /// Counts once before and once after a pause of 0.1 s, which shows how far the routine has run.
    /// </summary>
    public IEnumerator Routine()
    {
        RoutineSteps++;
        yield return Wait.Seconds(0.1f);
        RoutineSteps++;
    }
}

/// <summary>A controller whose code names differ from the names scripts know it by.</summary>
[DriverName("Snow_Clerk")]
public sealed class SnowClerk : Controller
{
    /// <summary>
    /// Normal adds to this field, so a call made under one name can be checked by reading the
    /// other.
    /// </summary>
    [DriverName("lotter")] public int Draws = 3;
    [DriverName("scene")] public string SceneName { get; set; } = "Main";
    public sealed class Card
    {
        [DriverName("talk1")] public string FirstLine = "嗨";
    }
    /// <summary>
    /// Carries no DriverName, so a dump must show it under its own name beside the renamed members.
    /// </summary>
    public Card[] Cards = [new Card()];

    [DriverName("Noemal")]
    public void Normal(int n) => Draws += n;
}

/// <summary>
/// Notes every key reported as pressed in a frame. A key that stayed pressed for a second frame
/// would be listed twice, which is how a test sees that a press lasted just one.
/// </summary>
public sealed class KeyWatcher : Controller
{
    public readonly List<Key> Seen = new();
    public override void Step(float frameTime)
    {
        foreach (var k in Enum.GetValues<Key>())
            if (k != Key.None && Services.Input.KeyPressed(k)) Seen.Add(k);
    }
}

public sealed class DriverTests
{
    private sealed class FakeHost : IDriverHost
    {
        public readonly List<string> Shots = new();
        public int Saves;
        /// <summary>
        /// Null stands for success and a text for the reason of failure. The .jpg case gives the
        /// bad-line test a host that refuses.
        /// </summary>
        public string? Screenshot(string file)
        {
            if (file.EndsWith(".jpg", StringComparison.Ordinal)) return "only PNG";
            Shots.Add(file);
            return null;
        }
        public void Save() => Saves++;
    }

    private readonly TestStage _t;
    private readonly GameDriver _driver;
    private readonly FakeHost _host = new();

    /// <summary>
    /// Main is the scene the tests start in. Other holds only a KeyWatcher, so it has no Shop and
    /// no text entry. The driver runs at 60 frames a second, the figure behind the frame counts in
    /// the tests.
    /// </summary>
    public DriverTests()
    {
        _t = new TestStage(("Main", BuildMain), ("Other", s => s.Add("Data").AddController(new KeyWatcher())));
        _driver = new GameDriver(_t.Stage, _t.Fakes.Input, _t.Fakes.Clock, _t.Fakes.Prefs, 60, _host);
    }

    private static void BuildMain(Scene s)
    {
        var data = s.Add("Data");
        data.AddController(new Shop());
        data.AddController(new KeyWatcher());
        data.AddController(new SnowClerk());
        // A second Shop on an inactive object: plain "Shop" must pass it over, and only
        // "Spare/Shop" may reach it. Its -1 coins tell the two apart.
        var spare = s.Add("Spare");
        spare.SetActive(false);
        spare.AddController(new Shop { Coins = -1 });

        // Anchored from corner to corner with no extra size, so it fills its parent and the
        // children's positions count from the centre.
        var ui = s.Add("UI");
        ui.AnchorMin = Vector2.Zero;
        ui.AnchorMax = Vector2.One;
        ui.Size = Vector2.Zero;
        var go = ui.Add("Go");
        go.Position = new Vector2(-600, 300);
        go.Size = new Vector2(240, 90);
        go.Image = new ImagePart { Picture = "UI/Button" };
        // Changing the scene makes a successful click visible from outside: the scene name turns
        // to Other.
        go.Button = new ButtonPart().OnClick(() => s.Stage.LoadScene("Other"));
        go.Add("Text").Label = new LabelPart { Text = "出發" };
        var secret = ui.Add("Secret");
        secret.Button = new ButtonPart();
        secret.SetActive(false);
        // Under and Cover share one position, and Cover is added later with a picture of 300×300.
        // Under is active and has a button, yet "click Under" must be refused because Cover lies
        // on top.
        var under = ui.Add("Under");
        under.Position = new Vector2(600, 300);
        under.Button = new ButtonPart();
        var cover = ui.Add("Cover");
        cover.Position = new Vector2(600, 300);
        cover.Size = new Vector2(300, 300);
        cover.Image = new ImagePart { Picture = "UI/White" };
        // Has a label but no button, so its text can be read, markup included, while a click on it
        // is an error.
        var title = ui.Add("Title");
        title.Position = new Vector2(0, 450);
        title.Size = new Vector2(800, 80);
        title.Label = new LabelPart { Text = "<color=#FFD700>雪仗</color>物語" };
        var entry = ui.Add("InputField");
        entry.Position = new Vector2(0, -300);
        entry.Size = new Vector2(600, 80);
        // The limit of 10 is what cuts the 14 typed digits in the typing test.
        entry.TextEntry = new TextEntryPart { MaxLength = 10 };

        // Two dialogs of the same type, so a command has to name the object to pick one, and the
        // order of opening can be tested.
        foreach (var name in new[] { "Popup", "Popup2" })
        {
            var panel = ui.Add(name);
            var text = panel.Add("Texta");
            text.Label = new LabelPart();
            panel.AddController(new TestDialog { Showtext = text });
        }
    }

    /// <summary>
    /// Execute is an enumerator that advances only as it is walked; each step is answered with one
    /// frame of the driver's own length, so waiting commands get their time. There must be one
    /// reply, not null and on one line. Blank and comment lines answer null and cannot go through
    /// here.
    /// </summary>
    private JsonObject Run(string line)
    {
        var replies = new List<string?>();
        foreach (var _ in _driver.Execute(line, replies.Add)) _t.Frame(_driver.FrameTime);
        var reply = Assert.Single(replies);
        Assert.NotNull(reply);
        Assert.DoesNotContain('\n', reply);
        return (JsonObject)JsonNode.Parse(reply)!;
    }

    /// <summary>
    /// Fails on an error reply and checks that the reply repeats the command. The result may still
    /// be null, as for a preference that was not set.
    /// </summary>
    private JsonNode? Value(string line)
    {
        var r = Run(line);
        Assert.False(r.ContainsKey("error"), r.ToJsonString());
        Assert.Equal(line, (string)r["cmd"]!);
        return r["value"];
    }

    private void Ok(string line)
    {
        var r = Run(line);
        Assert.True(r["ok"]?.GetValue<bool>() == true, r.ToJsonString());
    }

    /// <summary>
    /// Looked up anew at each use in the current scene. After a change to Other it would throw, as
    /// the Data object there has no Shop.
    /// </summary>
    private Shop Shop => (Shop)_t.Scene.Find("Data")!.Controllers.First(c => c is Shop);

    /// <summary>
    /// Most lines are malformed or name something absent, but some are well formed and fail on the
    /// state of the scene: "answer yes" has no dialog showing, "click Under" is covered, and
    /// Shop.Boom throws. "call Shop.Buy 1 2" must be refused before it runs, or the coins would
    /// change.
    /// </summary>
    [Theory]
    [InlineData("fly away")]
    [InlineData("\"unclosed")]
    [InlineData("wait")]
    [InlineData("wait -1")]
    [InlineData("wait soon")]
    [InlineData("wait NaN")]
    [InlineData("wait 1e10")]
    [InlineData("frames x")]
    [InlineData("frames -2")]
    [InlineData("scene extra")]
    [InlineData("tree all")]
    [InlineData("dialogs 1")]
    [InlineData("quit now")]
    [InlineData("goto")]
    [InlineData("goto Nowhere")]
    [InlineData("call")]
    [InlineData("call Shop")]
    [InlineData("call Shop.Nope")]
    [InlineData("call Nobody.Buy 1")]
    [InlineData("call Ghost/Shop.Buy 1")]
    [InlineData("call Title/Shop.Buy 1")]
    [InlineData("call Shop.Buy abc")]
    [InlineData("call Shop.Buy 1 2")]
    [InlineData("call Shop.Buy \"1\"")]
    [InlineData("call Shop.Boom")]
    [InlineData("get")]
    [InlineData("get Nobody.Coins")]
    [InlineData("get Shop.Nope")]
    [InlineData("get Shop.Items[9]")]
    [InlineData("get Shop.Items[x].Name")]
    [InlineData("get Shop.Prices[\"雪牆\"]")]
    [InlineData("click")]
    [InlineData("click Nothing")]
    [InlineData("click Secret")]
    [InlineData("click Title")]
    [InlineData("click Under")]
    [InlineData("press 1")]
    [InlineData("press a b")]
    [InlineData("move 1 2 3")]
    [InlineData("release x 1")]
    [InlineData("drag 1 2 3")]
    [InlineData("drag 1 2 3 4 -1")]
    [InlineData("key")]
    [InlineData("key Banana")]
    [InlineData("key 99")]
    [InlineData("key None")]
    [InlineData("type")]
    [InlineData("text")]
    [InlineData("text Nothing")]
    [InlineData("text Go")]
    [InlineData("visible")]
    [InlineData("answer")]
    [InlineData("answer maybe")]
    [InlineData("answer yes")]
    [InlineData("pref")]
    [InlineData("prefs all")]
    [InlineData("set Key")]
    [InlineData("set Key int many")]
    [InlineData("set Key int 1.5")]
    [InlineData("set Key float fast")]
    [InlineData("set Key bool 1")]
    [InlineData("now")]
    [InlineData("now yesterday")]
    [InlineData("screenshot")]
    [InlineData("screenshot shot.jpg")]
    public void ABadLineGetsExactlyOneErrorReplyAndCountsAsAFailure(string line)
    {
        // Failures and coins are taken before the line runs, so the checks show one failure more
        // and no purchase.
        var before = _driver.Failures;
        var coins = Shop.Coins;
        var r = Run(line);
        Assert.True(r["error"] is JsonValue v && v.GetValue<string>().Length > 0, r.ToJsonString());
        Assert.Equal(before + 1, _driver.Failures);
        Assert.Equal(coins, Shop.Coins);
        Assert.Equal("Main", _t.Scene.Name);
        // The driver goes on normally after an error.
        Assert.Equal("Main", Value("scene")!.GetValue<string>());
    }

    [Fact]
    public void Scripts_reach_a_renamed_controller_and_its_members_by_their_driver_names_or_their_own()
    {
        Assert.Equal(3, Value("get Snow_Clerk.lotter")!.GetValue<int>());
        Assert.Equal(3, Value("get SnowClerk.Draws")!.GetValue<int>());
        Assert.Equal("Main", Value("get Data/Snow_Clerk.scene")!.GetValue<string>());
        Assert.Equal("嗨", Value("get Snow_Clerk.Cards[0].talk1")!.GetValue<string>());
        // 3 draws + 2 + 1 = 6: the renamed and the plain operation both work on the same field.
        Ok("call Snow_Clerk.Noemal 2");
        Ok("call SnowClerk.Normal 1");
        Assert.Equal(6, Value("get Snow_Clerk.lotter")!.GetValue<int>());
        // A dump speaks the script's names.
        var all = (JsonObject)Value("get Snow_Clerk")!;
        // Compared in order: the fields lotter and Cards, then the property scene, and no second
        // entry under the code names.
        Assert.Equal(["lotter", "Cards", "scene"], all.Select(p => p.Key));
        Assert.Equal("嗨", all["Cards"]![0]!["talk1"]!.GetValue<string>());
        Assert.Contains("Snow_Clerk has no operation Weird", Run("call Snow_Clerk.Weird")["error"]!.GetValue<string>());
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("# only a comment")]
    public void BlankAndCommentLinesGetNoReply(string line)
    {
        // Walks Execute by hand because Run rejects null. The callback is still called once, with
        // null, and no failure is counted.
        var replies = new List<string?>();
        foreach (var _ in _driver.Execute(line, replies.Add)) _t.Frame();
        Assert.Equal(new string?[] { null }, replies);
        Assert.Equal(0, _driver.Failures);
    }

    [Fact]
    public void WaitAndFramesAdvanceTheSimulatedClockInFramesOfOneSixtieth()
    {
        // 0.5 s × 60 = 30 frames, then 3 more and none for "wait 0", so 33 in all; 33 / 60 = 0.55
        // s on the fake clock.
        var frame = _t.Stage.FrameCount;
        var clock = _t.Fakes.Clock.LocalNow;
        Ok("wait 0.5");
        Assert.Equal(frame + 30, _t.Stage.FrameCount);
        Ok("frames 3");
        Ok("wait 0");
        Assert.Equal(frame + 33, _t.Stage.FrameCount);
        Assert.Equal(0.55, (_t.Fakes.Clock.LocalNow - clock).TotalSeconds, 3);
    }

    [Fact]
    public void SceneAndGotoNameAndChangeTheSceneAtOnce()
    {
        Assert.Equal("Main", Value("scene")!.GetValue<string>());
        Ok("goto Other");
        Assert.Equal("Other", Value("scene")!.GetValue<string>());
        // Other has no text entry, so typing fails there, which shows that the driver already
        // works on the new scene.
        Assert.True(Run("type 12").ContainsKey("error"));
    }

    [Fact]
    public void CallRunsAnOperationWithItsArgumentsOnTheActiveControllerOrTheNamedOne()
    {
        Ok("call Shop.Buy 3");
        Assert.Equal(70, Shop.Coins);
        // The inactive Shop still has its starting value, so the plain name reached only the
        // active one. Named by path, it goes from -1 to -11.
        Assert.Equal(-1, _t.Scene.Find("Spare")!.GetController<Shop>()!.Coins);
        Ok("call Spare/Shop.Buy 1");
        Assert.Equal(-11, _t.Scene.Find("Spare")!.GetController<Shop>()!.Coins);
        Assert.Equal(2.5, Value("call Shop.Add 2 0.5")!.GetValue<double>());
        // The driver receives quotes around the whole argument and escaped quotes inside it; the
        // spaces stay and the escapes are resolved.
        Ok("call Shop.Say \"雪 球 \\\"大\\\"\"");
        Assert.Equal("雪 球 \"大\"", Shop.LastSaid);
        // A bare number is accepted where the operation takes a string, while the bad-line cases
        // refuse a quoted "1" for an int.
        Ok("call Shop.Say 12");
        Assert.Equal("12", Shop.LastSaid);
        // The part before the first yield has run by the time the reply is in; the 0.2 s wait then
        // covers the pause of 0.1 s.
        Ok("call Shop.Routine");
        Assert.Equal(1, Shop.RoutineSteps);
        Ok("wait 0.2");
        Assert.Equal(2, Shop.RoutineSteps);
    }

    [Fact]
    public void AnOperationThatFailsIsReportedWithItsReason()
    {
        var r = Run("call Shop.Boom");
        Assert.Contains("the shop is closed", r["error"]!.GetValue<string>());
    }

    [Fact]
    public void GetReadsFieldsPropertiesIndexesAndWidgetWords()
    {
        Assert.Equal(100, Value("get Shop.Coins")!.GetValue<int>());
        Assert.Equal(-1, Value("get Spare/Shop.Coins")!.GetValue<int>());
        Assert.Equal(7, Value("get Shop.Level")!.GetValue<int>());
        Assert.Equal("雪牆", Value("get Shop.Items[1].Name")!.GetValue<string>());
        Assert.Equal(3, Value("get Shop.Items[0].Count")!.GetValue<int>());
        Assert.Equal(20, Value("get Shop.Prices[\"雪球\"]")!.GetValue<int>());
        Assert.Equal(2, Value("get Shop.Items")!.AsArray().Count);
        Assert.Equal(100, Value("get Shop")!["Coins"]!.GetValue<int>());
        Ok("call Popup/TestDialog.Open \"要出發了嗎？\"");
        // "text" is a widget word that reads the object's label, not a member of GameObject
        // written that way; the object by itself is given as its path.
        Assert.Equal("要出發了嗎？", Value("get Popup/TestDialog.Showtext.text")!.GetValue<string>());
        Assert.Equal("UI/Popup/Texta", Value("get Popup/TestDialog.Showtext")!.GetValue<string>());
    }

    [Fact]
    public void ClickPressesAndReleasesOnTheVisibleObject()
    {
        Ok("click Go");
        Assert.Equal("Other", _t.Scene.Name);
    }

    [Fact]
    public void ClickFindsObjectsByPathToo()
    {
        Ok("click UI/Go");
        Assert.Equal("Other", _t.Scene.Name);
    }

    [Fact]
    public void PointerCommandsUseWindowPixelsFromTheTopLeft()
    {
        // Go's centre (-600, 300) on the stage is (360, 240) in a 1920×1080 window.
        var go = _t.Scene.Find("Go")!;
        // Press and release are separate commands, so the button can be seen held in between. The
        // 5 pixel move stays inside the 240×90 button, and the release therefore still counts as a
        // click.
        Ok("press 360 240");
        Assert.True(go.Button!.IsPressed);
        Ok("move 365 245");
        Ok("release 365 245");
        Assert.Equal("Other", _t.Scene.Name);
    }

    [Fact]
    public void DragPressesMovesOverTheGivenTimeAndReleases()
    {
        var frame = _t.Stage.FrameCount;
        // 0.1 s is 6 frames, and the whole drag takes 2 more. It starts on Go but ends far from
        // it, so no click follows and the scene stays Main.
        Ok("drag 360 240 1500 240 0.1");
        Assert.Equal(frame + 8, _t.Stage.FrameCount);
        Assert.False(_t.Input.PointerHeld);
        // Commands count y from the top and the stage input from the bottom: 1080 - 240 = 840.
        Assert.Equal(new Vector2(1500, 1080 - 240), _t.Input.PointerPosition);
        Assert.Equal("Main", _t.Scene.Name);
    }

    /// <summary>
    /// Names match in either case, and a bare digit means the digit key: "1" is D1. Numbers are not
    /// taken as key codes, since "key 99" is among the bad lines.
    /// </summary>
    [Theory]
    [InlineData("Escape", Key.Escape)]
    [InlineData("escape", Key.Escape)]
    [InlineData("Return", Key.Return)]
    [InlineData("F11", Key.F11)]
    [InlineData("A", Key.A)]
    [InlineData("Left", Key.Left)]
    [InlineData("1", Key.D1)]
    [InlineData("4", Key.D4)]
    [InlineData("D2", Key.D2)]
    public void KeyPressesOneKeyForOneFrame(string name, Key key)
    {
        Ok("key " + name);
        var seen = _t.Scene.Find("Data")!.GetController<KeyWatcher>()!.Seen;
        Assert.Equal(new[] { key }, seen);
        // Two further frames add nothing, so the key was pressed for one frame only.
        Ok("frames 2");
        Assert.Single(seen);
    }

    [Fact]
    public void TypeFillsTheEntryAsIfTypedAndEndsTheEdit()
    {
        var entry = _t.Scene.Find("InputField")!.TextEntry!;
        var ended = new List<string>();
        entry.OnEndEdit(ended.Add);
        // The old text must be replaced, not added to. Unquoted text runs to the end of the line
        // with its inner space, and quotes keep the outer spaces.
        entry.Text = "old";
        Ok("type 雪仗 物語");
        Assert.Equal("雪仗 物語", entry.Text);
        Ok("type \"  spaced  \"");
        Assert.Equal("  spaced  ", entry.Text);
        Ok("type 12345678901234");
        Assert.Equal("1234567890", entry.Text);
        // Each command ends its edit once, and the listener gets the text after the cut to 10
        // characters.
        Assert.Equal(new[] { "雪仗 物語", "  spaced  ", "1234567890" }, ended);
        Assert.False(entry.Focused);
    }

    [Fact]
    public void TextAndVisibleReadLabelsAsTheyStand()
    {
        Assert.Equal("<color=#FFD700>雪仗</color>物語", Value("text Title")!.GetValue<string>());
        Assert.Equal("出發", Value("text Go/Text")!.GetValue<string>());
        Assert.True(Value("visible Go")!.GetValue<bool>());
        // An inactive object and one that does not exist both answer false; neither is an error.
        Assert.False(Value("visible Secret")!.GetValue<bool>());
        Assert.False(Value("visible Nothing")!.GetValue<bool>());
    }

    [Fact]
    public void DialogsListsTheShowingTextsAndAnswerPressesTheNewest()
    {
        Assert.Empty(Value("dialogs")!.AsArray());
        Ok("call Popup/TestDialog.Open \"先開的\"");
        Ok("call Popup2/TestDialog.Open \"後開的\"");
        // Listed from the oldest to the newest, while answers go the other way: yes reaches
        // Popup2, which closes, and no then reaches Popup. A third answer finds no dialog and is
        // an error.
        Assert.Equal(new[] { "先開的", "後開的" }, Value("dialogs")!.AsArray().Select(n => n!.GetValue<string>()));
        Ok("answer yes");
        Ok("answer no");
        Assert.Equal(new[] { "yes 後開的" }, _t.Scene.Find("Popup2")!.GetController<TestDialog>()!.Answers);
        Assert.Equal(new[] { "no 先開的" }, _t.Scene.Find("Popup")!.GetController<TestDialog>()!.Answers);
        Assert.True(Run("answer yes").ContainsKey("error"));
    }

    [Fact]
    public void TreeListsEveryActiveObjectWithItsLooks()
    {
        var tree = Value("tree")!.AsArray().Select(n => n!.AsObject()).ToList();
        var paths = tree.Select(n => (string)n["path"]!).ToList();
        Assert.Contains("UI/Go/Text", paths);
        // Secret and Spare are inactive and must not be listed.
        Assert.DoesNotContain("UI/Secret", paths);
        Assert.DoesNotContain("Spare", paths);
        var go = tree.Single(n => (string)n["path"]! == "UI/Go");
        Assert.Equal("UI/Button", (string)go["picture"]!);
        Assert.Equal(-600, go["position"]![0]!.GetValue<double>());
        // BuildMain gives Go no colour, so this is the default of an ImagePart.
        Assert.Equal("#FFFFFFFF", (string)go["color"]!);
        Assert.Equal("<color=#FFD700>雪仗</color>物語", (string)tree.Single(n => (string)n["path"]! == "UI/Title")["text"]!);
    }

    [Fact]
    public void SetPrefAndPrefsWriteAndReadTheStoreByType()
    {
        // A preference that was not set is a success with a null value, not an error.
        Assert.Null(Value("pref NowStory"));
        Ok("set NowStory int 4");
        Ok("set Autospeed float 1.5");
        Ok("set lotterWeek string Monday");
        Ok("set 名字 string 雪 仗 物語");
        Ok("set Empty string \"\"");
        Assert.Equal(4, _t.Fakes.Prefs.GetInt("NowStory"));
        Assert.Equal("雪 仗 物語", _t.Fakes.Prefs.GetString("名字"));
        Assert.Equal(4, Value("pref NowStory")!.GetValue<int>());
        Assert.Equal(1.5, Value("pref Autospeed")!.GetValue<double>());
        Assert.Equal("", Value("pref Empty")!.GetValue<string>());
        // The dump groups the entries by type first, then by key.
        var all = Value("prefs")!;
        Assert.Equal(4, all["int"]!["NowStory"]!.GetValue<int>());
        Assert.Equal("Monday", all["string"]!["lotterWeek"]!.GetValue<string>());
        Assert.Equal(1.5, all["float"]!["Autospeed"]!.GetValue<double>());
    }

    [Fact]
    public void NowSetsTheLocalClock()
    {
        Ok("now 2026-12-24T20:15:00");
        Assert.Equal(new DateTime(2026, 12, 24, 20, 15, 0), _t.Fakes.Clock.LocalNow);
    }

    [Fact]
    public void ScreenshotGoesToTheWindowAndQuitSavesAndStops()
    {
        Ok("screenshot shot.png");
        Assert.Equal(new[] { "shot.png" }, _host.Shots);
        Ok("quit");
        // Quit only raises this flag and has the host save once; stopping is left to whoever runs
        // the driver.
        Assert.True(_driver.QuitRequested);
        Assert.Equal(1, _host.Saves);
        Assert.Equal(0, _driver.Failures);
    }

    [Theory]
    [InlineData("screenshot a.png")]
    [InlineData("now 2026-12-24T20:15:00")]
    public void WithoutAWindowOrASimulatedClockTheirCommandsAreErrors(string line)
    {
        // The same stage, but with null for the clock and for the host, the parts that now and
        // screenshot need. This driver counts its own failures, so they do not show in _driver.
        var bare = new GameDriver(_t.Stage, _t.Fakes.Input, null, _t.Fakes.Prefs, 60, null);
        string? reply = null;
        foreach (var _ in bare.Execute(line, r => reply = r)) _t.Frame();
        Assert.Contains("\"error\"", reply);
        Assert.Equal(1, bare.Failures);
    }
}

