using Snowfight.Engine;
using Snowfight.Engine.Driver;

namespace Snowfight.Game.Screens;

/// <summary>
/// The studio: a few pages about the people who made the game, and the test console that answers a
/// handful of exact phrases (resets, gifts, jumps in the story). Anything else is "查無此外掛".
/// </summary>
public sealed class Studio : Controller
{
    public const string Unknown = "查無此外掛";
    /// <summary>
    /// Shared by Phrases and the switch in Run. The other phrases are written out in both places,
    /// so a new or changed one has to be edited in both, or the on-screen keyboard may lack its
    /// characters.
    /// </summary>
    public const string GiftKey = "我當裁判";

    /// <summary>Every phrase the console answers to.</summary>
    public static readonly string[] Phrases =
    [
        "徹底重置全部進度", "重置存檔內容", "快送電源過來", "快送雪幣過來", "快送星幣過來", "快送物品過來",
        "帶我重返起點站", "帶我直達首部終章", GiftKey,
    ];

    /// <summary>The characters those phrases are made of, each once, for the on-screen keyboard.</summary>
    public static readonly string PhraseCharacters = string.Concat(string.Concat(Phrases).Distinct());

    /// <summary>The on-screen keyboard's characters for a player reading the game in a language.</summary>
    public static string PhraseCharactersIn(string language) =>
        Translations.For(language) is { } book
            ? string.Concat(string.Concat(Phrases.Select(p => book.Show(p).ToUpperInvariant())).Distinct().Order())
            : PhraseCharacters;

    /// <summary>
    /// The phrase a typed line stands for: a phrase in the game's own words, or its English (in any case, with
    /// spaces around it forgiven) for a player reading the game in English.
    /// </summary>
    public static string Phrase(string typed)
    {
        var t = typed.Trim();
        foreach (var p in Phrases)
            if (string.Equals(Translations.English.Show(p), t, StringComparison.OrdinalIgnoreCase)) return p;
        return typed;
    }

    /// <summary>The phrases typed in this visit, oldest first.</summary>
    public IReadOnlyList<string> History => _history;

    public IEffectSource Se = null!;
    public Se SeScript = null!;
    public AudioClip Next = null!;
    public AudioClip Choose = null!;
    public SceneChanger? Change_Scene;
    public CharacterData? CharacterData;
    public Altar? Altar;
    public Item? Item;
    public Energy? Energy;
    public Popup Popup = null!;
    public GameObject? Input;
    public GameObject? StudioPage_Text;
    /// <summary>The page panels, from index 1.</summary>
    public GameObject?[] People = [null];
    public int PeopleLength;
    public int NowPage = 1;

    private readonly List<string> _history = new();
    /// <summary>
    /// Position in _history, from 0 to its Count. Count itself means "past the newest", where the
    /// box is empty.
    /// </summary>
    private int _recall;
    /// <summary>
    /// Focus state at the end of the previous Step, needed to notice the frame in which editing
    /// ends.
    /// </summary>
    private bool _wasFocused;

    public override void Start()
    {
        SeScript = Game.Screens.Se.Of(Scene);
        Se = SeScript.Source;
        Next = SeScript.Next;
        Choose = SeScript.Choose;
        var data = Scene.Root.Child("Data");
        Change_Scene ??= data?.GetController<SceneChanger>() ?? Scene.FindController<SceneChanger>();
        CharacterData ??= data?.GetController<CharacterData>() ?? Scene.FindController<CharacterData>();
        Altar ??= Scene.FindController<Altar>();
        Item ??= data?.GetController<Item>() ?? Scene.FindController<Item>();
        Energy ??= Scene.FindController<Energy>();
        Popup ??= DialogUi.Find(Scene, "Popup");
        CharacterData?.AllCharacterdata();
        PeopleLength = People.Length - 1;
        NowPage = Prefs.GetRepaired(Keys.StudioPage);
        NextorLast(0);
    }

    public void NextorLast(int step)
    {
        SeScript.Play(Next, 0.4f, 1.2f);
        NowPage += step;
        if (NowPage < 1) NowPage = PeopleLength;
        if (NowPage > PeopleLength) NowPage = 1;
        if (StudioPage_Text?.Label != null) StudioPage_Text.Label.Text = NowPage + " / " + PeopleLength;
        Prefs.Set(Keys.StudioPage, NowPage);
        Show();
    }

    public void Show()
    {
        for (var k = 1; k <= PeopleLength; k++) People[k]?.SetActive(k == NowPage);
    }

    /// <summary>The console's submit button: runs the phrase typed, if it is one.</summary>
    [DriverName("Check_Plugin")]
    public void CheckPlugin()
    {
        var typed = Input?.TextEntry?.Text ?? "";
        if (typed.Length > 0 && (_history.Count == 0 || _history[^1] != typed)) _history.Add(typed);
        _recall = _history.Count;
        Input?.TextEntry?.SetText("", notify: false);
        var reply = Run(Phrase(typed));
        if (reply != null) Popup.Open(reply);
    }

    /// <summary>Runs one console phrase; returns the reply to show, or null for none.</summary>
    public string? Run(string phrase)
    {
        // The match is exact: an extra space or a single different character falls through to
        // Unknown. The two cases that return null change scene instead of answering with a popup.
        switch (phrase)
        {
            case "徹底重置全部進度":
                ResetAll();
                return null;
            case "重置存檔內容":
                ResetProgress();
                return "清除完畢";
            case "快送電源過來":
                GiveItems(10, 16);
                return "電源給你了";
            case "快送雪幣過來":
                if (Item != null) Item.Snowmoney = AddCapped(Item.Snowmoney, 4000);
                return "雪幣給你了";
            case "快送星幣過來":
                if (Item != null) Item.Starmoney = AddCapped(Item.Starmoney, 4_000_000);
                return "星幣給你了";
            case "快送物品過來":
                GiveItems(10, Enumerable.Range(1, 40).ToArray());
                return "物品給你了";
            case "帶我重返起點站":
                Prefs.Set(Keys.NowStory, 0);
                return "已經回到";
            case "帶我直達首部終章":
                // Twelve completed chapters is one past the last value that
                // StaticUIText.ChapterAhead accepts, so the labels there show the story as
                // finished.
                Prefs.Set(Keys.NowStory, 12);
                Change_Scene?.StartScene();
                return null;
            case GiftKey:
                // The gift is given once: a second try gets the same reply as an unknown phrase.
                // Neither reset clears this flag.
                if (Prefs.Get(Keys.StudioGift) == 1) return Unknown;
                Prefs.Set(Keys.StudioGift, 1);
                // The first number is the amount and the rest are item ids: 40 each of items 6, 5,
                // 15, 25 and 35.
                GiveItems(40, 6, 5, 15, 25, 35);
                if (Item != null)
                {
                    Item.Snowmoney = AddCapped(Item.Snowmoney, 4000);
                    Item.Starmoney = AddCapped(Item.Starmoney, 4_000_000);
                }
                return "評審專用大禮包已發送";
            default:
                return Unknown;
        }
    }

    // Repeated gifts would otherwise wrap a purse round to a negative amount.
    private static int AddCapped(int a, int b) => (int)Math.Min(int.MaxValue, (long)a + b);

    /// <summary>
    /// Adds the amount to each id's count. Without an Item controller the counts are changed
    /// directly in Prefs; otherwise they go through its HaveItem array, between LoadItem and
    /// SaveItem.
    /// </summary>
    private void GiveItems(int amount, params int[] ids)
    {
        if (Item == null)
        {
            foreach (var id in ids) Prefs.Set(Keys.HaveItem[id], AddCapped(Prefs.Get(Keys.HaveItem[id]), amount));
            return;
        }
        Item.LoadItem();
        foreach (var id in ids) Item.HaveItem[id] = AddCapped(Item.HaveItem[id], amount);
        Item.SaveItem();
    }

    /// <summary>
    /// Resets difficulty, team, favourite and altars, plus everything in ResetRest, but leaves
    /// NowStory alone and stays in this scene. ResetAll also returns the story to 0 and leaves for
    /// the start scene.
    /// </summary>
    public void ResetProgress()
    {
        Prefs.Set(Keys.Difficulty, 1);
        Prefs.Set(Keys.NowShowTeam, 1);
        Prefs.Set(Keys.LoverId, 23);
        for (var n = 1; n <= 4; n++) Prefs.Set(Keys.AltarLv[n], 0);
        ResetRest();
    }

    public void ResetAll()
    {
        Prefs.Set(Keys.Difficulty, 1);
        Prefs.Set(Keys.Autospeed, 0);
        Prefs.Set(Keys.TestStudio, 0);
        Prefs.Set(Keys.NowShowTeam, 1);
        Prefs.Set(Keys.TransitionsDo, "");
        Prefs.Set(Keys.LoverId, 23);
        Prefs.Set(Keys.Page, 1);
        for (var n = 1; n <= 4; n++) Prefs.Set(Keys.AltarLv[n], 0);
        Prefs.Set(Keys.NowStory, 0);
        ResetRest();
        Change_Scene?.StartScene();
    }

    private static readonly int[] Starters = [23, 9, 10, 11];

    private void ResetRest()
    {
        Prefs.Set(Keys.MaxEnergy, 400);
        Prefs.Set(Keys.NowEnergy, 400);
        Energy?.SetStart();

        if (Item != null)
        {
            Item.Starmoney = 0;
            Item.Snowmoney = 0;
            Array.Clear(Item.HaveItem);
            Item.SaveItem();
        }
        Prefs.Set(Keys.Starmoney, 0);
        Prefs.Set(Keys.Snowmoney, 0);
        for (var n = 1; n <= 40; n++) Prefs.Set(Keys.HaveItem[n], 0);

        var catalogue = CharacterData ?? new CharacterData(Prefs);
        var data = catalogue.Data;
        for (var i = 1; i < data.Length && data[i].Id > 0; i++) data[i].Lv = 0;
        foreach (var id in Starters) data[id].Lv = data[id].StartLv;
        catalogue.SaveLv();
        catalogue.AllCharacterdata();

        for (var n = 1; n <= 16; n++) Prefs.Set(Keys.TeamId[n], Starters[(n - 1) % 4]);
    }

    public override void Step(float frameTime)
    {
        var entry = Input?.TextEntry;
        if (entry == null) return;
        var keys = Scene.Stage.Input.Host;
        // Ended by Enter (or the on-screen keyboard's confirm), not by a click elsewhere.
        if (_wasFocused && !entry.Focused && (keys.KeyPressed(Key.Return) || entry.EndedByConfirm)) CheckPlugin();
        else if (entry.Focused && _history.Count > 0 && (keys.KeyPressed(Key.Up) || keys.KeyPressed(Key.Down)))
        {
            _recall = Math.Clamp(_recall + (keys.KeyPressed(Key.Up) ? -1 : 1), 0, _history.Count);
            entry.SetText(_recall < _history.Count ? _history[_recall] : "", notify: true);
            entry.CaretToEnd();
        }
        _wasFocused = entry.Focused;
    }
}
