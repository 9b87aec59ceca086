using System.Collections;
using System.Numerics;
using Snowfight.Engine;
using Snowfight.Engine.Driver;

namespace Snowfight.Game.StoryMode;

/// <summary>
/// The story player: one script per visit of the "Story" scene, on a two-sided stage (a portrait and a
/// text group on each side, a backdrop and a small tap hint), advanced by taps or automatically, and the
/// hand-over to the battle, the tutorial page or the mode screen when the script ends.
/// </summary>
public sealed class Story : Controller
{
    public const string LeftPortrait = "左立繪";
    public const string RightPortrait = "右立繪";
    public const string LeftText = "左文字";
    public const string RightText = "右文字";
    public const string ItemName = "物件";
    public const string LeftTap = "左立繪按下";
    public const string RightTap = "右立繪按下";

    public CharacterData CharacterData = null!;
    public SceneChanger Change_Scene = null!;
    public Background Background = null!;
    public Popup Popup = null!;
    public Item Item = null!;
    public Se Se = null!;
    public AudioClip Next = null!;
    public AudioClip Pop = null!;
    public GameObject Auto_Text = null!;
    public GameObject Auto_Dark = null!;
    public int NowStory;
    public int NowReadStory;
    [DriverName("isAfterFight")]
    public int IsAfterFight;
    // The stage's objects belong to StoryStage; the scene wires them, and scripts read them, by these names.
    public GameObject[] StoryText => _stage.Texts;
    public GameObject[] StoryBox => _stage.Boxes;
    public GameObject LeftImage { get => _stage.LeftImage; set => _stage.LeftImage = value; }
    public GameObject RightImage { get => _stage.RightImage; set => _stage.RightImage = value; }
    public GameObject ItemImage { get => _stage.ItemImage; set => _stage.ItemImage = value; }
    public GameObject ExHurt { get => _stage.SparkTemplate; set => _stage.SparkTemplate = value; }
    public GameObject Temporary { get => _stage.Placeholder; set => _stage.Placeholder = value; }
    public GameObject TemporaryText { get => _stage.PlaceholderText; set => _stage.PlaceholderText = value; }
    public string BGname = "";
    [DriverName("operating")]
    public string Operating = "";
    [DriverName("isEnd")]
    public bool IsEnd;
    [DriverName("a1")]
    public string Line1 = "";
    [DriverName("a2")]
    public string Line2 = "";
    [DriverName("way")]
    public float Way;
    // The auto-advance's state lives in StoryAutoAdvance, under these names for scripts.
    public float Autowait { get => _auto.Wait; set => _auto.Wait = value; }
    [DriverName("Before_a1")]
    public string CountedLine1 { get => _auto.CountedLine1; set => _auto.CountedLine1 = value; }
    [DriverName("Before_a2")]
    public string CountedLine2 { get => _auto.CountedLine2; set => _auto.CountedLine2 = value; }
    public float Autospeed { get => _auto.Speed; set => _auto.Speed = value; }

    // The stage's animation state lives in StoryStage; scripts and the driver know it by these names.
    public bool Bang { get => _stage.Sparks; set => _stage.Sparks = value; }
    [DriverName("Bang_posx")]
    public int SparkX { get => _stage.SparkX; set => _stage.SparkX = value; }
    [DriverName("Bang_posy")]
    public int SparkY { get => _stage.SparkY; set => _stage.SparkY = value; }
    [DriverName("Bang_time")]
    public float SparkWait { get => _stage.SparkWait; set => _stage.SparkWait = value; }
    public float Alpha { get => _stage.FadeStep; set => _stage.FadeStep = value; }
    public GameObject NowanimeImage1 { get => _stage.AnimImage1; set => _stage.AnimImage1 = value; }
    public GameObject NowanimeImage2 { get => _stage.AnimImage2; set => _stage.AnimImage2 = value; }
    public GameObject NowanimeText1 { get => _stage.AnimText1; set => _stage.AnimText1 = value; }
    public GameObject NowanimeText2 { get => _stage.AnimText2; set => _stage.AnimText2 = value; }
    [DriverName("dark1")]
    public float Fade { get => _stage.Brightness; set => _stage.Brightness = value; }
    public float Dodark { get => _stage.BrightnessStep; set => _stage.BrightnessStep = value; }
    public int Itemx { get => _stage.ItemX; set => _stage.ItemX = value; }
    public int Itemy { get => _stage.ItemY; set => _stage.ItemY = value; }
    [DriverName("New_Itemx")]
    public int ItemShownX { get => _stage.ItemShownX; set => _stage.ItemShownX = value; }
    [DriverName("New_Itemy")]
    public int ItemShownY { get => _stage.ItemShownY; set => _stage.ItemShownY = value; }
    public float ItemScale { get => _stage.ItemScale; set => _stage.ItemScale = value; }
    public int NextOneTalk { get => _stage.TransitionStep; set => _stage.TransitionStep = value; }
    public string ToNextOneTalk { get => _stage.TransitionKind; set => _stage.TransitionKind = value; }
    [DriverName("Othertalk_name")]
    public string ReplacementName { get => _stage.ReplacementName; set => _stage.ReplacementName = value; }
    [DriverName("Othertalk_face")]
    public string ReplacementFace { get => _stage.ReplacementFace; set => _stage.ReplacementFace = value; }
    [DriverName("Othertalk_talk")]
    public string ReplacementLine { get => _stage.ReplacementLine; set => _stage.ReplacementLine = value; }

    /// <summary>The unit that draws the stage and holds its animation state.</summary>
    internal StoryStage Stage => _stage;

    /// <summary>The script being played (null when the id has none).</summary>
    public StoryScript? Script;
    /// <summary>Where the scripts come from: the shipped ones, or a shelf with scripts of its own.</summary>
    public StoryShelf Scripts = new();

    /// <summary>The backlog panel (lines shown so far in this visit).</summary>
    public StoryBacklog? Backlog;

    /// <summary>Lines shown in this visit, oldest first, for the backlog.</summary>
    public readonly List<(string Name, Color4 Color, string Line)> Lines = new();

    // The day part a reading settled on when it first reached a step that depends on it.
    private string? _dayPart;

    private readonly StoryStage _stage;
    private readonly StoryWalk _walk;
    private readonly StoryEnding _ending;
    private readonly StoryAutoAdvance _auto;

    public Story()
    {
        _stage = new StoryStage(this);
        _walk = new StoryWalk(this);
        _ending = new StoryEnding(this);
        _auto = new StoryAutoAdvance(this);
    }

    // ---- scene start ----

    public override void Awake()
    {
        var data = Scene.Root.Child("Data");
        CharacterData ??= data?.GetController<CharacterData>()!;
        Change_Scene ??= data?.GetController<SceneChanger>()!;
        Background ??= data?.GetController<Background>()!;
        Item ??= data?.GetController<Item>()!;
        Se = Game.Screens.Se.Of(Scene);
        Next = Se.Next;
        Pop = Se.Choose;
    }

    public override void Start()
    {
        _auto.Speed = Prefs.Get(Keys.Autospeed);
        _auto.Show();
        Prefs.Set(Keys.GoPageTeach, 0);
        CharacterData.AllCharacterdata();
        FirstDark();
        _stage.AnimImage1 = _stage.AnimImage2 = _stage.Placeholder;
        _stage.AnimText1 = _stage.AnimText2 = _stage.PlaceholderText;
        NowStory = Prefs.Get(Keys.NowStory);
        NowReadStory = Prefs.GetRepaired(Keys.NowReadStory);
        Script = Scripts.Load(NowReadStory, Services.Settings.Language);
        if (Script != null)
        {
            foreach (var (english, face) in StoryWalk.Faces(Script)) Scene.Foresee(_stage.FaceOf(english, face), _stage.LeftImage.Size * 1.3f);
            _walk.Foresee(Scene, Script);
            Lines.Capacity = Math.Max(Lines.Capacity, Script.Steps.Count);
            // A step's pause starts the next step's: two take turns the whole visit.
            while (_pauses.Count < 2) _pauses.Add(new Pause(this));
        }
        var title = Scene.Find("UI/Title/Text");
        if (title?.Label != null) title.Label.Text = StoryTitles.Heading(NowReadStory);
        RunScript();
    }

    /// <summary>Makes every stage element transparent white.</summary>
    public void FirstDark() => _stage.FirstDark();

    // ---- the script ----

    /// <summary>One run of the script: the next step by the step counter, or the ending.</summary>
    public void RunScript()
    {
        if (Script == null)
        {
            // An id without a script has nothing to show: leave as if it had been read.
            IsAfterFight = NowReadStory > 10000 ? 1 : 0;
            Way += 1;
            if (!IsEnd) { IsEnd = true; End(); }
            return;
        }
        IsAfterFight = Script.AfterFight;
        Way += 1;
        var step = Script.StepFor(Way, DayPart(), Prefs.Get(Keys.Difficulty));
        // A scene told by day or by night stays that scene to its end, even when the clock passes
        // 06:00 or 20:00 halfway: the other variant's steps would leave the counter nowhere to go.
        if (step != null && StoryScript.DependsOnDayPart(step.When)) _dayPart ??= DayPart();
        if (step == null) Final();
        else _walk.Play(step);
    }

    internal string DayPart() => _dayPart ?? Background?.DayPartName ?? "_day";

    /// <summary>The catalogue's display name of a character, by its English id.</summary>
    public string DisplayName(string english)
    {
        var data = CharacterData.Data;
        for (var i = 1; i < data.Length && data[i].Id != 0; i++)
            if (data[i].EnglishName == english) return data[i].Name;
        return english;
    }

    private void Final() => _ending.Final();

    /// <summary>The chapter a story id belongs to (the epilogue is its own number).</summary>
    public static int ChapterOf(int id) => id > 10000 && id != 99999 ? id - 10000 : id;

    // ---- stage operations (drawn by the stage) ----

    /// <summary>Puts a character (or, for the object image, a picture) on the stage.</summary>
    public void Actor(string what, string name, string face) => _stage.Actor(what, name, face);

    /// <summary>Sets the line of one side.</summary>
    public void Talk(string what, string a) => _stage.Talk(what, a);

    /// <summary>Fades a stage element in over 0.4 s.</summary>
    public void Show(string what) => _stage.Show(what);

    /// <summary>Fades a stage element out over 0.4 s (the tap hint disappears at once).</summary>
    public void Close(string what) => _stage.Close(what);

    /// <summary>Dims a portrait over 0.2 s.</summary>
    public void ToDark(string what) => _stage.ToDark(what);

    /// <summary>Brightens a portrait over 0.2 s.</summary>
    public void ToWhite(string what) => _stage.ToWhite(what);

    /// <summary>Waits, ends the running animation and carries on with the script or the transition.</summary>
    public IEnumerator Delay(float a)
    {
        // A story pauses a few times a second: the pauses that have run out are used again.
        foreach (var p in _pauses)
            if (p.Done) return p.Start(a);
        var made = new Pause(this);
        _pauses.Add(made);
        return made.Start(a);
    }

    private readonly List<Pause> _pauses = new();

    private void AfterPause()
    {
        var step = _stage.TransitionStep;
        if (step == 0) RunScript();
        else if (step < 0) NewActorTalk();
        else if (step > 9) Othertalk();
        else NextTalk();
    }

    // The wait, the end of the animation, a short breath, then the next step.
    private sealed class Pause(Story story) : IEnumerator
    {
        private static readonly Wait Breath = Wait.Seconds(0.05f);
        private static readonly Dictionary<float, Wait> Waits = new();
        private int _state = 3;
        private Wait _wait = Breath;

        public bool Done => _state >= 3;
        public object? Current { get; private set; }

        public Pause Start(float seconds)
        {
            lock (Waits)
                if (!Waits.TryGetValue(seconds, out _wait!)) Waits[seconds] = _wait = Wait.Seconds(seconds);
            _state = 0;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            switch (_state)
            {
                case 0:
                    _state = 1;
                    Current = _wait;
                    return true;
                case 1:
                    _state = 2;
                    story._stage.EndAnimation();
                    Current = Breath;
                    return true;
                case 2:
                    // Still taken while the next step runs, so a pause that step starts is another one.
                    Current = null;
                    try { story.AfterPause(); }
                    finally { _state = 3; }
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();
    }

    // ---- composite transitions (run by the stage) ----

    /// <summary>Speaker switch: the speaking side's text goes, it dims, the other side brightens and speaks.</summary>
    public void NextTalk() => _stage.NextTalk();

    /// <summary>Entrance: a character appears on the empty side and speaks.</summary>
    public void NewActorTalk() => _stage.NewActorTalk();

    /// <summary>Replacement: the speaking side's character leaves and another takes the place.</summary>
    public void Othertalk() => _stage.Othertalk();

    // ---- input ----

    /// <summary>A tap: advances when it is the tap the current step waits for.</summary>
    public void Enter(string who)
    {
        // An animating step waits for nothing; an empty tap must not run the script in the middle of it.
        if (Operating.Length == 0 || who != Operating) return;
        Se.Play(Pop, 0.35f, 1.4f);
        RunScript();
    }

    /// <summary>The tap the stage waits for, from a click anywhere, Space or Enter.</summary>
    public void Tap() => Enter(Operating);

    /// <summary>Jumps to the script's ending.</summary>
    public void Skip()
    {
        if (Way >= 99999) return;
        Se.Play(Next, 0.6f, 1f);
        Way = 99999;
        RunScript();
    }

    /// <summary>Cycles the auto-advance speed: off, 1, 1.5, 2, 2.5, off.</summary>
    public void Auto() => _auto.Cycle();

    // ---- every frame ----

    public override void Step(float frameTime)
    {
        var input = Services.Input;
        var logOpen = Backlog != null && Backlog.IsOpen;
        if (Backlog != null)
        {
            if (logOpen) Backlog.HandleInput(input);
            else if (input.KeyPressed(Key.PageUp) || input.Wheel != 0) Backlog.Open();
            logOpen = Backlog.IsOpen;
        }
        if (!logOpen && (input.KeyPressed(Key.Space) || input.KeyPressed(Key.Return) || input.KeyPressed(Key.Enter))) Tap();

        _auto.Step(frameTime, logOpen);
        _stage.Step(frameTime);
    }

    // ---- leaving ----

    /// <summary>Leaves the scene: to the battle, the tutorial page, the chapter's closing or the mode screen.</summary>
    public void End() => _ending.End();
}
