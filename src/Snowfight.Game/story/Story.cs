using System.Collections;
using System.Numerics;
using System.Text;
using Snowfight.Engine;

namespace Snowfight.Game;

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
    public Change_Scene Change_Scene = null!;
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
    public int isAfterFight;
    public GameObject[] StoryText = new GameObject[5];
    public GameObject[] StoryBox = new GameObject[5];
    public GameObject LeftImage = null!;
    public GameObject RightImage = null!;
    public GameObject ItemImage = null!;
    public GameObject ExHurt = null!;
    public bool Bang;
    public int Bang_posx;
    public int Bang_posy;
    public float Bang_time;
    public float Alpha;
    public GameObject NowanimeImage1 = null!;
    public GameObject NowanimeImage2 = null!;
    public GameObject NowanimeText1 = null!;
    public GameObject NowanimeText2 = null!;
    public GameObject Temporary = null!;
    public GameObject TemporaryText = null!;
    public float dark1 = 1;
    public float Dodark;
    public float way;
    public string BGname = "";
    public string operating = "";
    public int Itemx;
    public int Itemy;
    public int New_Itemx;
    public int New_Itemy;
    public float ItemScale;
    public int NextOneTalk;
    public string ToNextOneTalk = "";
    public float Autowait;
    public string Before_a1 = "";
    public string Before_a2 = "";
    public bool isEnd;
    public string Othertalk_name = "";
    public string Othertalk_face = "";
    public string Othertalk_talk = "";
    public string a1 = "";
    public string a2 = "";
    public float Autospeed;

    /// <summary>The script being played (null when the id has none).</summary>
    public StoryScript? Script;
    /// <summary>Where the scripts come from: the shipped ones, or a shelf with scripts of its own.</summary>
    public StoryShelf Scripts = new();

    /// <summary>The backlog panel (lines shown so far in this visit).</summary>
    public StoryBacklog? Backlog;

    /// <summary>Lines shown in this visit, oldest first, for the backlog.</summary>
    public readonly List<(string Name, Color4 Color, string Line)> Lines = new();

    // English id of the character standing on each side, and the side that speaks now.
    private string _leftWho = "";
    private string _rightWho = "";
    private StageSide _speaker = StageSide.Left;
    private bool _hintFirst;
    private bool _leaving;
    // The day part a reading settled on when it first reached a step that depends on it.
    private string? _dayPart;

    private enum Anim { None, Show, Close, Dark, White }
    private Anim _anim;

    // ---- scene start ----

    public override void Awake()
    {
        var data = Scene.Root.Child("Data");
        CharacterData ??= data?.GetController<CharacterData>()!;
        Change_Scene ??= data?.GetController<Change_Scene>()!;
        Background ??= data?.GetController<Background>()!;
        Item ??= data?.GetController<Item>()!;
        Se = Game.Se.Of(Scene);
        Next = Se.Next;
        Pop = Se.Choose;
    }

    public override void Start()
    {
        Autospeed = Prefs.Get(Keys.Autospeed);
        ShowAuto();
        Prefs.Set(Keys.GoPageTeach, 0);
        CharacterData.AllCharacterdata();
        FirstDark();
        NowanimeImage1 = NowanimeImage2 = Temporary;
        NowanimeText1 = NowanimeText2 = TemporaryText;
        NowStory = Prefs.Get(Keys.NowStory);
        NowReadStory = Prefs.GetRepaired(Keys.NowReadStory);
        Script = Scripts.Load(NowReadStory);
        var title = Scene.Find("UI/Title/Text");
        if (title?.Label != null) title.Label.Text = StoryTitles.Heading(NowReadStory);
        RunScript();
    }

    /// <summary>Makes every stage element transparent white.</summary>
    public void FirstDark()
    {
        var clear = new Color4(1, 1, 1, 0);
        LeftImage.Color = clear;
        RightImage.Color = clear;
        ItemImage.Color = clear;
        for (var i = 1; i <= 4; i++)
        {
            StoryText[i].Color = clear;
            StoryBox[i].Color = clear;
        }
    }

    // ---- the script ----

    /// <summary>One run of the script: the next step by the step counter, or the ending.</summary>
    public void RunScript()
    {
        if (Script == null)
        {
            // An id without a script has nothing to show: leave as if it had been read.
            isAfterFight = NowReadStory > 10000 ? 1 : 0;
            way += 1;
            if (!isEnd) { isEnd = true; End(); }
            return;
        }
        isAfterFight = Script.AfterFight;
        way += 1;
        var step = Script.StepFor(way, DayPart(), Prefs.Get(Keys.Difficulty));
        // A scene told by day or by night stays that scene to its end, even when the clock passes
        // 06:00 or 20:00 halfway: the other variant's steps would leave the counter nowhere to go.
        if (step != null && StoryScript.DependsOnDayPart(step.When)) _dayPart ??= DayPart();
        if (step == null) Final();
        else Execute(step);
    }

    private string DayPart() => _dayPart ?? Background?.time ?? "_day";

    private void Execute(StoryStep s)
    {
        if (s.Music.Length > 0) Prefs.Set(Keys.StoryBgm, s.Music);
        if (s.Bang >= 0)
        {
            // The crash that starts the impact is heard once; the sparks that follow are silent.
            if (s.Bang == 1 && !Bang) Se.Play(Services.Audio.Clip("HitSnowwall"), 0.7f, 0.8f);
            Bang = s.Bang == 1;
        }
        switch (s.Kind)
        {
            case StepKind.Setup:
                operating = "";
                BGname = Script!.Backdrop;
                if (s.Music.Length == 0) Prefs.Set(Keys.StoryBgm, Script.Music);
                ItemScale = 0.4f;
                Itemx = -500;
                Itemy = -200;
                _leftWho = "Nausea";
                _speaker = StageSide.Left;
                Actor(LeftPortrait, DisplayName("Nausea"), s.Face);
                Show(LeftPortrait);
                break;
            case StepKind.First:
                SetLine(s);
                Talk(LeftText, a1 + a2);
                Show(LeftText);
                break;
            case StepKind.Hint:
                Actor(ItemName, "Input1", "");
                _hintFirst = true;
                Show(ItemName);
                break;
            case StepKind.Tap:
                operating = LeftTap;
                Actor(ItemName, "Input2", "");
                _hintFirst = false;
                break;
            case StepKind.Say:
                operating = TapOf(s.Side);
                SetLine(s);
                Talk(TextOf(s.Side), a1 + a2);
                if (s.Face.Length > 0) Actor(PortraitOf(s.Side), DisplayName(WhoOn(s.Side)), s.Face);
                Hint();
                break;
            case StepKind.Switch:
                operating = "";
                SetLine(s);
                Talk(TextOf(s.Side), a1 + a2);
                if (s.Face.Length > 0) Actor(PortraitOf(s.Side), DisplayName(WhoOn(s.Side)), s.Face);
                Hint();
                Aim(s.Side);
                NextTalk();
                break;
            case StepKind.Enter:
                operating = "";
                SetWho(s.Side, s.Who);
                Actor(PortraitOf(s.Side), DisplayName(s.Who), s.Face.Length > 0 ? s.Face : "平常");
                SetLine(s);
                Talk(TextOf(s.Side), a1 + a2);
                Hint();
                Aim(s.Side);
                NewActorTalk();
                break;
            case StepKind.Replace:
                operating = "";
                SetLine(s);
                Othertalk_talk = a1 + a2;
                Othertalk_name = DisplayName(s.Who);
                Othertalk_face = s.Face.Length > 0 ? s.Face : "平常";
                SetWho(s.Side, s.Who);
                Hint();
                Aim(s.Side);
                Othertalk();
                break;
            case StepKind.Wait:
                operating = TapOf(_speaker);
                Hint();
                break;
            case StepKind.Close:
                operating = "";
                Close(s.Side == StageSide.Item ? ItemName : PortraitOf(s.Side));
                break;
            case StepKind.White:
                operating = "";
                ToWhite(PortraitOf(s.Side));
                break;
            case StepKind.Nop:
                break;
        }
        way += s.WayChange;
    }

    private void SetLine(StoryStep s)
    {
        a1 = Names(s.A1);
        a2 = Names(s.A2);
    }

    private void Hint()
    {
        _hintFirst = !_hintFirst;
        Actor(ItemName, _hintFirst ? "Input1" : "Input2", "");
    }

    private void Aim(StageSide side)
    {
        _speaker = side;
        Itemx = side == StageSide.Left ? -500 : 800;
    }

    private void SetWho(StageSide side, string who)
    {
        if (side == StageSide.Left) _leftWho = who;
        else _rightWho = who;
    }

    private string WhoOn(StageSide side) => side == StageSide.Left ? _leftWho : _rightWho;

    private static string TapOf(StageSide side) => side == StageSide.Left ? LeftTap : RightTap;
    private static string TextOf(StageSide side) => side == StageSide.Left ? LeftText : RightText;
    private static string PortraitOf(StageSide side) => side == StageSide.Left ? LeftPortrait : RightPortrait;

    /// <summary>The catalogue's display name of a character, by its English id.</summary>
    public string DisplayName(string english)
    {
        var data = CharacterData.data;
        for (var i = 1; i < data.Length && data[i].id != 0; i++)
            if (data[i].English_name == english) return data[i].name;
        return english;
    }

    // "{Emma}" in a line is the catalogue's name of that character, so a renamed character stays consistent.
    private string Names(string text)
    {
        if (text.IndexOf('{') < 0) return text;
        var sb = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            var open = text.IndexOf('{', i);
            var close = open < 0 ? -1 : text.IndexOf('}', open);
            if (open < 0 || close < 0) { sb.Append(text, i, text.Length - i); break; }
            sb.Append(text, i, open - i);
            sb.Append(DisplayName(text[(open + 1)..close]));
            i = close + 1;
        }
        return sb.ToString();
    }

    private void Final()
    {
        var f = Script!.FinalFor(DayPart(), Prefs.Get(Keys.Difficulty));
        if (f == null || f.Idle) return;
        // The ending runs once, however often it is reached (skip during an animation, auto-advance).
        if (isEnd) return;
        isEnd = true;
        operating = "";
        if (f.Teach != 0) Prefs.Set(Keys.GoPageTeach, f.Teach);
        if (f.Backdrop.Length > 0) BGname = f.Backdrop;
        if (isAfterFight == 0)
        {
            End();
            return;
        }
        var chapter = ChapterOf(NowReadStory);
        if (NowReadStory != 99999 && NowStory < chapter) GrantFirstCompletion(f);
        if (f.JoinIfNew.Count > 0)
        {
            CharacterData.LoadLv();
            foreach (var row in f.JoinIfNew)
                if (CharacterData.data[row].Lv <= 0) CharacterData.data[row].Lv = CharacterData.data[row].start_Lv;
            CharacterData.SaveLv();
        }
        if (f.Dialog != null) Popup.Open(f.DialogAsIs ? f.Dialog : "Story" + chapter + f.Dialog);
    }

    private void GrantFirstCompletion(StoryFinal f)
    {
        if (f.Items.Count > 0)
        {
            foreach (var (id, amount) in f.Items) Item.HaveItem[id] += amount;
            Item.SaveItem();
        }
        if (f.Join.Count > 0)
        {
            foreach (var row in f.Join) CharacterData.data[row].Lv = CharacterData.data[row].start_Lv;
            CharacterData.SaveLv();
        }
        if (f.Snowmoney != 0)
        {
            Item.Snowmoney += f.Snowmoney;
            Prefs.Set(Keys.Snowmoney, Prefs.Get(Keys.Snowmoney) + f.Snowmoney);
        }
    }

    /// <summary>The chapter a story id belongs to (the epilogue is its own number).</summary>
    public static int ChapterOf(int id) => id > 10000 && id != 99999 ? id - 10000 : id;

    // ---- stage operations ----

    /// <summary>Puts a character (or, for the object image, a picture) on the stage.</summary>
    public void Actor(string what, string name, string face)
    {
        if (what == ItemName)
        {
            ItemImage.Scale = new Vector2(ItemScale, ItemScale);
            ItemImage.Image!.Picture = "UI/Item/" + name;
            return;
        }
        character? row = null;
        var data = CharacterData.data;
        for (var i = 1; i < data.Length && data[i].id != 0; i++)
            if (data[i].name == name) { row = data[i]; break; }
        // A name outside the catalogue leaves the stage as it is.
        if (row == null) return;
        var offset = name == "禁忌稻草人" ? -60f : 0f;
        var left = what == LeftPortrait;
        var portrait = left ? LeftImage : RightImage;
        portrait.Position = new Vector2(row.Ex + offset + (left ? -600 : 750), row.Ey - 250);
        portrait.Scale = new Vector2(row.Ex_scale * 1.3f, row.Ey_scale * 1.3f);
        portrait.Position = StoryLook.OnScreen(portrait.Position, portrait.Scale, portrait.Size);
        portrait.Image!.Picture = FacePicture(row.English_name, face);
        var nameLabel = StoryText[left ? 1 : 3];
        nameLabel.Label!.Text = row.name;
        StoryLook.Speaker(StoryBox[left ? 1 : 3], StoryBox[left ? 2 : 4], nameLabel, StoryText[left ? 2 : 4], row.Color);
    }

    public static string FacePicture(string english, string face) => face switch
    {
        "平常" => "Character/Xmas_" + english,
        "錯愕" => "Face/Xmas_" + english + "1",
        "大笑" => "Face/Xmas_" + english + "2",
        "憤怒" => "Face/Xmas_" + english + "3",
        _ => "Face/Xmas_" + english + "0",
    };

    /// <summary>Sets the line of one side.</summary>
    public void Talk(string what, string a)
    {
        var left = what == LeftText;
        StoryText[left ? 2 : 4].Label!.Text = a;
        var name = StoryText[left ? 1 : 3];
        Lines.Add((name.Label!.Text, StoryText[left ? 2 : 4].Color, a));
        Backlog?.Added();
    }

    private GameObject Element(string what) => what switch
    {
        LeftPortrait => LeftImage,
        RightPortrait => RightImage,
        _ => ItemImage,
    };

    private static bool IsTextGroup(string what) => what is LeftText or RightText;

    private void SlotsForText(string what)
    {
        var b = what == LeftText ? 1 : 3;
        NowanimeText1 = StoryText[b];
        NowanimeText2 = StoryText[b + 1];
        NowanimeImage1 = StoryBox[b];
        NowanimeImage2 = StoryBox[b + 1];
    }

    /// <summary>Fades a stage element in over 0.4 s.</summary>
    public void Show(string what)
    {
        Alpha = 0.1f;
        _anim = Anim.Show;
        if (IsTextGroup(what))
        {
            SlotsForText(what);
            SetAlpha(NowanimeText1, 0); SetAlpha(NowanimeText2, 0); SetAlpha(NowanimeImage1, 0); SetAlpha(NowanimeImage2, 0);
        }
        else
        {
            var e = Element(what);
            SetAlpha(e, 0);
            dark1 = e.Color.r;
            NowanimeImage1 = e;
        }
        StartRoutine(Delay(0.4f));
    }

    /// <summary>Fades a stage element out over 0.4 s (the tap hint disappears at once).</summary>
    public void Close(string what)
    {
        Alpha = -0.1f;
        _anim = Anim.Close;
        if (IsTextGroup(what))
        {
            SlotsForText(what);
            SetAlpha(NowanimeText1, 1); SetAlpha(NowanimeText2, 1); SetAlpha(NowanimeImage1, 1); SetAlpha(NowanimeImage2, 1);
        }
        else
        {
            var e = Element(what);
            SetAlpha(e, what == ItemName ? 0 : 1);
            dark1 = e.Color.r;
            NowanimeImage1 = e;
        }
        StartRoutine(Delay(0.4f));
    }

    /// <summary>Dims a portrait over 0.2 s.</summary>
    public void ToDark(string what)
    {
        Dodark = -0.04f;
        dark1 = 1;
        _anim = Anim.Dark;
        NowanimeImage1 = Element(what);
        StartRoutine(Delay(0.2f));
    }

    /// <summary>Brightens a portrait over 0.2 s.</summary>
    public void ToWhite(string what)
    {
        Dodark = 0.06f;
        dark1 = 0.51f;
        _anim = Anim.White;
        NowanimeImage1 = Element(what);
        StartRoutine(Delay(0.2f));
    }

    private static void SetAlpha(GameObject o, float a) => o.Color = o.Color.WithAlpha(a);

    /// <summary>Waits, ends the running animation and carries on with the script or the transition.</summary>
    public IEnumerator Delay(float a)
    {
        yield return Wait.Seconds(a);
        Settle();
        Dodark = 0;
        Alpha = 0;
        _anim = Anim.None;
        NowanimeImage1 = NowanimeImage2 = Temporary;
        NowanimeText1 = NowanimeText2 = TemporaryText;
        yield return Wait.Seconds(0.05f);
        if (NextOneTalk == 0) RunScript();
        else if (NextOneTalk < 0) NewActorTalk();
        else if (NextOneTalk > 9) Othertalk();
        else NextTalk();
    }

    // A slow frame must not leave a fade half done or a brightened portrait under full brightness,
    // or the side tests would take it for a dim or absent one.
    private void Settle()
    {
        switch (_anim)
        {
            case Anim.Show:
                foreach (var o in AnimatedSlots()) if (o.Color.a < 1) SetAlpha(o, 1);
                break;
            case Anim.Close:
                foreach (var o in AnimatedSlots()) if (o.Color.a > 0) SetAlpha(o, 0);
                break;
            case Anim.White:
                if (NowanimeImage1.Color.r < 1)
                    NowanimeImage1.Color = new Color4(1, 1, 1, NowanimeImage1.Color.a);
                break;
        }
    }

    private IEnumerable<GameObject> AnimatedSlots()
    {
        if (NowanimeImage1 != Temporary) yield return NowanimeImage1;
        if (NowanimeImage2 != Temporary) yield return NowanimeImage2;
        if (NowanimeText1 != TemporaryText) yield return NowanimeText1;
        if (NowanimeText2 != TemporaryText) yield return NowanimeText2;
    }

    // ---- composite transitions ----

    /// <summary>Speaker switch: the speaking side's text goes, it dims, the other side brightens and speaks.</summary>
    public void NextTalk()
    {
        NextOneTalk += 1;
        if (ToNextOneTalk.Length == 0) ToNextOneTalk = LeftImage.Color.r < 1 ? "讓左立繪說" : "讓右立繪說";
        var left = ToNextOneTalk == "讓左立繪說";
        switch (NextOneTalk)
        {
            case 1: Close(left ? RightText : LeftText); break;
            case 2: ToDark(left ? RightPortrait : LeftPortrait); break;
            case 3: ToWhite(left ? LeftPortrait : RightPortrait); break;
            case 4: Show(left ? LeftText : RightText); break;
            default: Finish(); break;
        }
    }

    /// <summary>Entrance: a character appears on the empty side and speaks.</summary>
    public void NewActorTalk()
    {
        NextOneTalk -= 1;
        if (ToNextOneTalk.Length == 0) ToNextOneTalk = LeftImage.Color.a < 1 ? "左立繪出現說" : "右立繪出現說";
        var left = ToNextOneTalk == "左立繪出現說";
        switch (NextOneTalk)
        {
            case -1: Close(left ? RightText : LeftText); break;
            case -2: ToDark(left ? RightPortrait : LeftPortrait); break;
            case -3: Show(left ? LeftPortrait : RightPortrait); break;
            case -4: Show(left ? LeftText : RightText); break;
            default: Finish(); break;
        }
    }

    /// <summary>Replacement: the speaking side's character leaves and another takes the place.</summary>
    public void Othertalk()
    {
        NextOneTalk += 10;
        if (ToNextOneTalk.Length == 0) ToNextOneTalk = LeftImage.Color.r < 1 ? "右立繪換人說" : "左立繪換人說";
        var right = ToNextOneTalk == "右立繪換人說";
        var s = right ? RightPortrait : LeftPortrait;
        var t = right ? RightText : LeftText;
        switch (NextOneTalk)
        {
            case 10: Close(t); break;
            case 20: Close(s); break;
            case 30:
                Actor(s, Othertalk_name, Othertalk_face);
                Talk(t, Othertalk_talk);
                Show(s);
                break;
            case 40: Show(t); break;
            default: Finish(); break;
        }
    }

    private void Finish()
    {
        NextOneTalk = 0;
        ToNextOneTalk = "";
        Invoke(RunScript, 0.05f);
    }

    // ---- input ----

    /// <summary>A tap: advances when it is the tap the current step waits for.</summary>
    public void Enter(string who)
    {
        // An animating step waits for nothing; an empty tap must not run the script in the middle of it.
        if (operating.Length == 0 || who != operating) return;
        Se.Play(Pop, 0.35f, 1.4f);
        RunScript();
    }

    /// <summary>The tap the stage waits for, from a click anywhere, Space or Enter.</summary>
    public void Tap() => Enter(operating);

    /// <summary>Jumps to the script's ending.</summary>
    public void Skip()
    {
        if (way >= 99999) return;
        Se.Play(Next, 0.6f, 1f);
        way = 99999;
        RunScript();
    }

    /// <summary>Cycles the auto-advance speed: off, 1, 1.5, 2, 2.5, off.</summary>
    public void Auto()
    {
        Se.Play(Next, 0.6f, 1.1f);
        Autospeed = Autospeed switch { 0 => 1, 1 => 1.5f, 1.5f => 2, 2 => 2.5f, _ => 0 };
        Prefs.Set(Keys.Autospeed, Autospeed);
        ShowAuto();
    }

    private void ShowAuto()
    {
        Auto_Text.Label!.Text = Autospeed switch { 0 => "Auto 0", 1 => "Auto 1", 1.5f => "Auto 2", 2 => "Auto 3", _ => "Auto 4" };
        Auto_Dark.SetActive(Autospeed == 0);
    }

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

        AutoAdvance(frameTime, logOpen);
        Impact(frameTime);
        GlideHint();
        Ramp(frameTime);
    }

    private void AutoAdvance(float frameTime, bool paused)
    {
        if (a1 != Before_a1 || a2 != Before_a2)
        {
            Before_a1 = a1;
            Before_a2 = a2;
            Autowait = Encoding.UTF8.GetByteCount(a1) + Encoding.UTF8.GetByteCount(a2);
        }
        if (paused || Autospeed == 0 || operating.Length == 0) return;
        if (Autowait > 0) Autowait -= 13 * Autospeed * frameTime;
        else Enter(operating);
    }

    private void Impact(float frameTime)
    {
        if (!Bang) return;
        if (NowReadStory == 10002)
        {
            var w = Services.Display.Width;
            var h = Services.Display.Height;
            Bang_posx = w / 3 + w / 2;
            Bang_posy = h / 15 + h / 2;
        }
        if (Bang_time > 0)
        {
            Bang_time -= 120 * frameTime;
            return;
        }
        var random = Services.Random;
        // Far fewer bursts for players who asked for less motion.
        Bang_time = random.Int(0, 9) * (Services.Settings.ReduceMotion ? 8 : 1) + (Services.Settings.ReduceMotion ? 40 : 0);
        var px = Bang_posx + random.Int(-100, 99);
        var py = Bang_posy + random.Int(-150, 149);
        var vp = Viewport.Fit(Services.Display.Width, Services.Display.Height);
        var at = vp.ScreenToStage(new Vector2(px, py));
        var fx = Scene.Instantiate(ExHurt, ExHurt.Parent!, at);
        fx.Rotation = GameObject.Rotation;
        Scene.Destroy(fx, 0.3f);
    }

    private void GlideHint()
    {
        if (Math.Abs(New_Itemx - Itemx) > 1)
        {
            ItemImage.Position = new Vector2(New_Itemx, New_Itemy);
            New_Itemx += (Itemx - New_Itemx) / 15;
        }
        if (Math.Abs(New_Itemy - Itemy) > 1)
        {
            ItemImage.Position = new Vector2(New_Itemx, New_Itemy);
            New_Itemy += (Itemy - New_Itemy) / 15;
        }
    }

    // The ramps move by their per-frame amount scaled to the frame's length (as at 60 frames a second),
    // so a fade or a brightening ends where it should at any frame rate.
    private void Ramp(float frameTime)
    {
        var k = frameTime * 60f;
        if (dark1 > 0.5f && dark1 < 1.1f) dark1 = Math.Clamp(dark1 + Dodark * k, 0.5f, 1.11f);
        var da = Alpha * k;
        var c = NowanimeImage1.Color;
        NowanimeImage1.Color = Dodark == 0 ? new Color4(c.r, c.g, c.b, c.a + da) : new Color4(dark1, dark1, dark1, c.a + da);
        if (da != 0)
        {
            NowanimeImage2.Color = NowanimeImage2.Color.WithAlpha(NowanimeImage2.Color.a + da);
            NowanimeText1.Color = NowanimeText1.Color.WithAlpha(NowanimeText1.Color.a + da);
            NowanimeText2.Color = NowanimeText2.Color.WithAlpha(NowanimeText2.Color.a + da);
        }
    }

    // ---- leaving ----

    /// <summary>Leaves the scene: to the battle, the tutorial page, the chapter's closing or the mode screen.</summary>
    public void End()
    {
        // A closing dialog answered twice, or a skip racing the last animation, must not leave twice.
        if (_leaving) return;
        _leaving = true;
        Prefs.Set(Keys.FightBgId, BGname);
        Prefs.Set(Keys.Round, 1);
        Prefs.Set(Keys.NowReadStory, NowReadStory);
        Prefs.GetRepaired(Keys.Difficulty);
        operating = "";
        if (isAfterFight == 0)
        {
            if (Prefs.Get(Keys.StoryBackFight) == 0 && Prefs.Get(Keys.NewStory) == 0)
            {
                Prefs.Set(Keys.NowReadStory, NowReadStory + 10000);
                Change_Scene.Story();
            }
            else if (Prefs.Get(Keys.GoPageTeach) == 0) Change_Scene.Fight();
            else ToTeach();
            return;
        }
        var chapter = ChapterOf(NowReadStory);
        if (NowReadStory != 99999 && NowStory < chapter) Prefs.Set(Keys.NowStory, chapter);
        if (Prefs.Get(Keys.GoPageTeach) != 0 && (Prefs.Get(Keys.StoryBackFight) != 0 || Prefs.Get(Keys.NewStory) != 0))
        {
            Prefs.Set(Keys.NewStory, 1);
            ToTeach();
        }
        else
        {
            Prefs.Set(Keys.NewStory, 1);
            Change_Scene.Infight(0);
        }
    }

    private void ToTeach()
    {
        Prefs.Set(Keys.NowTeach, Prefs.Get(Keys.GoPageTeach));
        Change_Scene.PageTeach();
    }
}
