/*
 * Lists the completed chapters four to a page and starts the chosen one. StoryBackUi.Build creates
 * the widgets, hands them to a StoryBack and attaches it to the panel; Start then reads the saved
 * progress and page, and TextUIChange fills the entries. Paging changes Page and calls
 * TextUIChange again, which also rebuilds StoryID, the table StoryIn uses to turn a clicked entry
 * into a chapter. The page, the battle switch and the chosen chapter are all kept in Prefs.
 */
using System.Numerics;
using Snowfight.Engine;
using Snowfight.Engine.Driver;

namespace Snowfight.Game.StoryMode;

/// <summary>
/// The replay list of completed chapters on the mode screen: four chapters a page, the pages, the switch
/// between a replay with its battle and one without, and the start of a chosen chapter.
/// </summary>
public sealed class StoryBack : Controller, IClosablePanel
{
    public IEffectSource Se = null!;
    public Se SeScript = null!;
    public AudioClip Next = null!;
    public AudioClip Close = null!;
    public Levelselection? Levelselection;
    [DriverName("page")]
    public int Page;
    public int NowStory;
    /// <summary>
    /// Number of pages, 0 when no chapter is completed; TextUIChange then hides the paging
    /// controls.
    /// </summary>
    public int Maxpage;
    public GameObject StoryFight = null!;
    public GameObject NoStoryFight = null!;
    [DriverName("pagetext")]
    public GameObject PageText = null!;
    public GameObject[] StoryName = new GameObject[5];
    public GameObject[] StoryBox = new GameObject[5];
    /// <summary>
    /// Chapter shown by each entry, 0 for a hidden one. Entries run from 1 to 4 in all three
    /// arrays, and index 0 is unused.
    /// </summary>
    public int[] StoryID = new int[5];
    /// <summary>Shown when the page has no chapter to offer.</summary>
    public GameObject Empty = null!;
    /// <summary>The arrows, hidden while there is nothing to page through.</summary>
    public GameObject LastButton = null!;
    public GameObject NextButton = null!;
    /// <summary>The battle switch and its hint, pointless while there is nothing to replay.</summary>
    public GameObject? FightToggle;
    public GameObject? ToggleHint;

    /// <summary>Chapters that can be replayed: the completed ones that have a script.</summary>
    private int Completed => Math.Clamp(NowStory, 0, StoryTitles.Titles.Length - 1);

    public override void Start()
    {
        // Each Start switches the battle off; ShowFight(false) below makes the label agree with
        // this value.
        Prefs.Set(Keys.StoryBackFight, 0);
        SeScript = Game.Screens.Se.Of(Scene);
        Se = SeScript.Source;
        Next = SeScript.Next;
        Close = SeScript.Close;
        // A reference set beforehand is kept. The search may find nothing, which StoryIn checks
        // for.
        Levelselection ??= Scene.FindController<Levelselection>();
        NowStory = Prefs.Get(Keys.NowStory);
        var saved = Prefs.Get(Keys.Page);
        Page = saved >= 2 ? saved : 1;
        // Rounds up: 8 chapters give 2 pages, 9 give 3, none give 0. NowStory must be read first,
        // since Completed is worked out from it.
        Maxpage = Completed / 4 + (Completed % 4 != 0 ? 1 : 0);
        ShowFight(false);
        TextUIChange();
    }

    public void TextUIChange()
    {
        Prefs.Set(Keys.Page, Page);
        var paging = Maxpage > 0;
        PageText.Label!.Text = Page + " / " + Maxpage;
        PageText.SetActive(paging);
        LastButton.SetActive(paging);
        NextButton.SetActive(paging);
        FightToggle?.SetActive(paging);
        ToggleHint?.SetActive(paging);
        var any = false;
        for (var i = 1; i <= 4; i++)
        {
            // With 9 chapters completed, page 3 gives 9, 10, 11 and 12; the last three are beyond
            // Completed, become 0 and are hidden.
            var chapter = (Page - 1) * 4 + i;
            if (chapter < 1 || chapter > Completed) chapter = 0;
            StoryID[i] = chapter;
            StoryName[i].Label!.Text = StoryTitles.Title(chapter);
            StoryBox[i].SetActive(chapter != 0);
            var number = StoryBox[i].Child("Number");
            if (number?.Label != null) number.Label.Text = "Story" + chapter;
            any |= chapter != 0;
        }
        // Paging with no entry means that the saved page lies past the last completed chapter; no
        // paging means that nothing is completed yet.
        Empty.Label!.Text = paging ? "這一頁還沒有通關的章節" : "還沒有看完的章節，先去主線闖一闖吧！";
        Empty.SetActive(!any);
    }

    public void LastPage()
    {
        // Without this check, going back from page 1 would wrap to page 0 and save it.
        if (Maxpage <= 0) return;
        SeScript.Play(Next, 0.6f, 1.1f);
        Page -= 1;
        if (Page <= 0) Page = Maxpage;
        TextUIChange();
    }

    public void NextPage()
    {
        if (Maxpage <= 0) return;
        SeScript.Play(Next, 0.6f, 1.1f);
        Page += 1;
        if (Page > Maxpage) Page = 1;
        TextUIChange();
    }

    public void HaveFight()
    {
        SeScript.Play(Next, 0.6f, 0.9f);
        // The saved value is the switch's only record, so it is read, flipped and written back: 0
        // becomes 1, anything else 0.
        var on = Prefs.Get(Keys.StoryBackFight) == 0;
        Prefs.Set(Keys.StoryBackFight, on ? 1 : 0);
        ShowFight(on);
    }

    private void ShowFight(bool on)
    {
        StoryFight.SetActive(on);
        NoStoryFight.SetActive(!on);
    }

    /// <summary>
    /// Takes the entry's place on the page, 1 to 4, not a chapter number: on page 2, entry 3 starts
    /// chapter 7.
    /// </summary>
    public void StoryIn(int id)
    {
        // Only a chapter the player has finished: a replay grants nothing and skips no battle.
        if (id < 1 || id > 4 || StoryID[id] < 1 || StoryID[id] > Completed) return;
        // Story.Start loads its script by this key, so it is set before Levelselection takes over.
        // With no Levelselection, the choice is saved but nothing starts.
        Prefs.Set(Keys.NowReadStory, StoryID[id]);
        if (Levelselection == null) return;
        Levelselection.Story(0);
        Levelselection.Fight();
    }

    public void Exit()
    {
        SeScript.Play(Close, 1, 1);
        GameObject.SetActive(false);
    }

    public bool IsOpen => GameObject.ActiveInHierarchy;

    /// <summary>
    /// Explicit because the name Close already belongs to the sound clip field, and a class cannot
    /// have a field and a method of the same name.
    /// </summary>
    void IClosablePanel.Close() => Exit();
}

/// <summary>Builds the replay list inside the panel the mode screen provides.</summary>
public static class StoryBackUi
{
    /// <param name="panel">A hidden, full-canvas container named "StoryBackPanel" on the mode screen.</param>
    public static void Build(Scene scene, GameObject panel)
    {
        _ = scene;
        // Created before the widgets because their click handlers call it.
        var back = new StoryBack();
        Ui.Veil(panel, "Veil", 0.55f);
        var card = Ui.Panel(panel, "Card", new Vector2(0, 10), new Vector2(1320, 900), snowCap: true, solid: true);
        Ui.Label(card, "Title", "劇情回顧", new Vector2(0, 370), new Vector2(700, 80), Ui.TitleSize).Label!.Bold = true;
        Ui.Label(card, "Subtitle", "重溫已經通關的章節", new Vector2(0, 305), new Vector2(900, 44), Ui.SmallSize + 2, TextAlign.Center, Ui.Cocoa);
        Ui.IconButton(card, "CloseButton", "UI/Icon/Close", new Vector2(590, 380), 96, back.Exit);

        for (var i = 1; i <= 4; i++)
        {
            // Each handler needs its own copy: a for loop has one shared i, which is 5 after the
            // loop, and StoryIn ignores 5.
            var index = i;
            // Rows sit at 205, 77, -51 and -179; at a height of 112 that leaves 16 between them.
            var y = 205 - (i - 1) * 128;
            var entry = Ui.Button(card, "Entry" + i, "", new Vector2(0, y), new Vector2(1080, 112), () => back.StoryIn(index));
            // TextUIChange finds this label by the name "Number", so the two must match.
            var number = Ui.Label(entry, "Number", "Story" + i, new Vector2(-400, 0), new Vector2(220, 60), Ui.BodySize, TextAlign.Center, Ui.Berry);
            number.Label!.Bold = true;
            back.StoryName[i] = Ui.Label(entry, "Name", "", new Vector2(110, 0), new Vector2(780, 64), Ui.BodySize + 4, TextAlign.Left);
            Ui.Image(entry, "Play", "UI/Icon/Right", new Vector2(480, 0), new Vector2(56, 56));
            back.StoryBox[i] = entry;
        }
        back.Empty = Ui.Label(card, "Empty", "這一頁還沒有通關的章節", new Vector2(0, 20), new Vector2(900, 60), Ui.BodySize, TextAlign.Center, Ui.Cocoa);

        back.LastButton = Ui.IconButton(card, "LastPage", "UI/Icon/Left", new Vector2(-440, -330), 96, back.LastPage);
        back.LastButton.PadShortcut = PadButton.LB;
        back.PageText = Ui.Label(card, "Page", "1 / 1", new Vector2(-290, -330), new Vector2(180, 64), Ui.HeadingSize);
        back.NextButton = Ui.IconButton(card, "NextPage", "UI/Icon/Right", new Vector2(-140, -330), 96, back.NextPage);
        back.NextButton.PadShortcut = PadButton.RB;

        var toggle = back.FightToggle = Ui.Button(card, "FightToggle", "", new Vector2(300, -330), new Vector2(420, 96), back.HaveFight);
        // Both labels share one spot on the button, and ShowFight shows one and hides the other.
        back.StoryFight = Ui.Label(toggle, "StoryFight", "回顧：連同戰鬥", Vector2.Zero, new Vector2(380, 60), Ui.BodySize, TextAlign.Center, Ui.Berry);
        back.StoryFight.Label!.Bold = true;
        back.NoStoryFight = Ui.Label(toggle, "NoStoryFight", "回顧：只看劇情", Vector2.Zero, new Vector2(380, 60), Ui.BodySize, TextAlign.Center, Ui.Pine);
        back.NoStoryFight.Label!.Bold = true;
        back.ToggleHint = Ui.Label(card, "ToggleHint", "點一下切換；連同戰鬥需要消耗電量", new Vector2(300, -397), new Vector2(520, 36), Ui.SmallSize - 2, TextAlign.Center, Ui.Cocoa);
        DeviceHint.On(back.ToggleHint, "按 {A} 切換；連同戰鬥需要消耗電量");

        // Attached last, when every widget that Start and TextUIChange touch has been assigned.
        panel.AddController(back);
    }
}
