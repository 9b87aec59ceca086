/*
 * Runs a dialog panel from opening to answer. Open writes the text, shows the panel and schedules
 * Open2, which plays the opening sound a moment later. Yes and No hide the panel, record the
 * answer in YesorNo and then choose what to do by comparing the text still held in the label, so
 * changing a question's wording in one place only would break its link. Wire runs at the start of
 * each of these steps except Open2, so controllers added to the scene since the last call are
 * picked up.
 */
using Snowfight.Engine;
using Snowfight.Engine.Driver;

namespace Snowfight.Game.Screens;

/// <summary>
/// One dialog panel ("UI/" + its name, text in "Texta"). The text is the dialog's identity: Yes runs the
/// operation confirmed by that exact text, No runs the follow-ups other screens attach to their texts.
/// Build panels with <see cref="DialogUi.Create"/>.
/// </summary>
public sealed class Popup : Controller, IDialog
{
    public const string Victory = "恭喜你～打的漂亮！";
    public const string Defeat = "可蓮娜，再接再厲";
    public const string Loot = "掠奪到的戰利品";

    public IEffectSource Se = null!;
    public IMusicSource BGM = null!;
    public AudioClip PopupSe = null!;
    public AudioClip Close = null!;

    [DriverName("popup")]
    public GameObject Panel = null!;
    public GameObject Showtext = null!;

    public Fight? Fight;
    public InFight? InFight;
    public Background? Background;
    public Item? Item;
    public ActorTriggerUI? ActorTriggerUI;
    public Altar? Altar;
    public Lover? Lover;
    public Popup? Popup4;
    public SceneChanger? Change_Scene;
    public Cafe? Cafe;
    public Story? Story;

    [DriverName("wtf")]
    public string ShownText = "";
    /// <summary>
    /// The last answer: 1 for yes, -1 for no, and 0 once Areyousure has asked and nobody has
    /// answered yet.
    /// </summary>
    public int YesorNo;
    [DriverName("d")]
    public int AnnouncedLevelUp;
    /// <summary>
    /// Fight speed saved when the flee question opens and put back by No.
    /// </summary>
    public float Before_Timespeed;
    public bool OnlyStory;

    private Se _holder = null!;
    private long _serial;

    /// <summary>
    /// Texts that open without a sound. The match is exact, so an edited message has to be edited
    /// here too.
    /// </summary>
    private static readonly HashSet<string> SilentTexts = new(StringComparer.Ordinal)
    {
        Loot, "你沒選到角色啊", "你的雪幣不夠喔", "你的星幣不夠", "你現在一個也沒有", "招募結果", "獲取物品列表",
    };

    public override void Awake() => Wire();

    /// <summary>Takes the sources and finds the panel and the scene's controllers (safe to call again).</summary>
    public void Wire()
    {
        // One-time part, with the holder as its mark; the lookups below run on each call but
        // search only for what is still null.
        if (_holder == null)
        {
            _holder = Game.Screens.Se.Of(Scene);
            Se = _holder.Source;
            BGM = MusicPlayer.Of(Scene).BGM;
            PopupSe = _holder.PopupSe;
            Close = _holder.Close;
            Panel = GameObject;
            // Without a "Texta" object the panel itself stands in; if that has no label, Text
            // reads as "" and SetText writes nothing.
            Showtext = GameObject.Child("Texta") ?? GameObject.FindDescendant("Texta") ?? GameObject;
        }
        var s = Scene;
        Fight ??= s.FindController<Fight>();
        InFight ??= s.FindController<InFight>();
        // A controller on the "Data" object wins over one found elsewhere in the scene.
        Background ??= s.Root.Child("Data")?.GetController<Background>() ?? s.FindController<Background>();
        Item ??= s.Root.Child("Data")?.GetController<Item>() ?? s.FindController<Item>();
        ActorTriggerUI ??= s.FindController<ActorTriggerUI>();
        Altar ??= s.FindController<Altar>();
        Lover ??= s.FindController<Lover>();
        Change_Scene ??= s.Root.Child("Data")?.GetController<SceneChanger>() ?? s.FindController<SceneChanger>();
        Cafe ??= s.FindController<Cafe>();
        Story ??= s.FindController<Story>();
        if (Popup4 == null)
            foreach (var p in s.FindControllers<Popup>())
                if (p.GameObject.Name == "Popup4" && p != this) { Popup4 = p; break; }
    }

    /// <summary>The text shown now.</summary>
    public string Text => Showtext.Label?.Text ?? "";

    /// <summary>Asks one of the game's <see cref="Questions"/>.</summary>
    public void Ask(Question question) => Open(question.Text);

    public void Open(string wtf)
    {
        Wire();
        SetText(wtf);
        // Asked about the character who already is the favourite, the heart has nothing to decide.
        var hidden = wtf == Questions.MakeLover.Text && ActorTriggerUI != null && ActorTriggerUI.Who == FavouriteId();
        if (!hidden) Show();
        // Open2 reads the label when it runs, so a text replaced within the 0.03 delay decides
        // whether there is a sound.
        if (wtf != Victory && wtf != Defeat && wtf != Loot) Invoke(Open2, 0.03f);
        if (wtf == Questions.Flee.Text && Fight != null)
        {
            // The speed must be saved before it is zeroed, or No would restore a standstill.
            Before_Timespeed = Fight.Timespeed;
            Fight.Timespeed = 0;
            BGM.Pause();
        }
    }

    public void Open2()
    {
        var text = Text;
        // Level-up messages are matched by a fragment, since the rest of their text can differ.
        if (SilentTexts.Contains(text) || text.Contains("等級提升", StringComparison.Ordinal)) return;
        var volume = 0.7f;
        if (Scene.Name == SceneNames.Story)
        {
            // In the story scene the first sound plays at 0.5 and later ones at 0, for as long as
            // OnlyStory stays set.
            volume = OnlyStory ? 0f : 0.5f;
            OnlyStory = true;
        }
        _holder.Play(PopupSe, volume, 1);
    }

    public void Areyousure()
    {
        Wire();
        SetText(Questions.Sure.Text);
        Show();
        YesorNo = 0;
    }

    public void Yes()
    {
        Wire();
        _holder.Play(PopupSe, 0.8f, 1);
        // Hidden before the operation runs, so an operation that opens this same panel again is
        // not closed by it. Hiding leaves the label's text in place for the lookup.
        Panel.SetActive(false);
        YesorNo = 1;
        // A text that is not one of the questions simply closes.
        Questions.Find(Text)?.Yes(this);
    }

    public void No()
    {
        Wire();
        _holder.Play(Close, 0.8f, 1);
        Panel.SetActive(false);
        YesorNo = -1;
        // Runs before the checks below, which read the label afresh and so go by whatever text it
        // holds afterwards.
        InFight?.Outcome.ResultChain(this);
        // The story ends on its own messages; declining a question (keep playing?) must not end it.
        if (Scene.Name == SceneNames.Story && !Questions.IsQuestion(Text)) Story?.End();
        if (Text == Questions.Flee.Text && Fight != null)
        {
            BGM.UnPause();
            Fight.Timespeed = Before_Timespeed;
        }
    }

    private int FavouriteId()
    {
        // A live Lover controller's id is used as it is; only the stored id has a fallback, so a
        // stored 0 becomes 23 while a stored 7 stays 7.
        if (Lover != null) return Lover.Lover_id;
        var id = Prefs.Get(Keys.LoverId);
        return id == 0 ? 23 : id;
    }

    private void SetText(string text)
    {
        if (Showtext.Label != null) Showtext.Label.Text = text;
        // Arranged after the text is written, so the layout works from the new text.
        DialogUi.Arrange(this);
    }

    private void Show()
    {
        Panel.SetActive(true);
        Panel.SetAsLastSibling();
        // A fresh number on each showing tells a reopened dialog from the earlier one, even with
        // the same text.
        _serial = DialogSerial.Next();
        Scene.Stage.Focus.ShowsAnew(Panel);
    }

    // ---- for the driver ----
    public bool IsShowing => Panel != null && Panel.ActiveInHierarchy;
    public string DialogText => Text;
    public long OpenedSerial => _serial;
}
