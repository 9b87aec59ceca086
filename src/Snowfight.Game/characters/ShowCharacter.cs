using System.Numerics;
using Snowfight.Engine;
using Snowfight.Engine.Driver;

namespace Snowfight.Game.Characters;

/// <summary>
/// The character room's roster: every owned character, filtered by profession, illustrator and star
/// title, sorted by level or a statistic (highest first), laid out as a strip of portraits that scrolls
/// past the selection frame. The four choices are remembered.
/// </summary>
public sealed class ShowCharacter : Controller
{
    /// <summary>
    /// Three_Check compares captions with these texts to mean "no filter", so they must be the very
    /// strings shown in the choosers.
    /// </summary>
    public const string AllProfessions = "全部職業";
    public const string AllPainters = "全部繪師";
    public const string AllStars = "全部星數";

    /// <summary>
    /// Key repeats these texts in its switch; a changed wording that isn't changed there too falls
    /// through to speed.
    /// </summary>
    public static readonly string[] SortOptions = ["以等級排序", "以生命排序", "以雪量排序", "以力量排序", "以技巧排序", "以速度排序"];
    public static readonly string[] ProfessionOptions = [AllProfessions, .. Professions.Texts];
    public static readonly string[] StarOptions = [AllStars, "★", "★★", "★★★", "★★★★", "★★★★★"];

    /// <summary>The illustrator choices: everyone, then each pen name in catalogue order.</summary>
    public static string[] PainterOptions(CharacterData cd) =>
        [AllPainters, .. cd.Data.Skip(1).TakeWhile(c => c.Id > 0).Select(c => c.Painter).Distinct()];

    /// <summary>Units between neighbouring portraits (and by which the strip grows per portrait).</summary>
    public const float Spacing = 484;

    public CharacterData? CharacterData;
    public ActorTriggerUI? ActorTriggerUI;
    public GameObject? Sequence_Text, Profession_Text, Painter_Text, Lv_title_Text;
    public int[] ShowTeamID = new int[2000];
    public int HaveAll;
    public GameObject? Actor;
    public GameObject? Canvas;
    public int Allshowwho;
    public int Diewho;
    public int Howmanyshow;
    /// <summary>Drop-downs 0 sort, 1 profession, 2 illustrator, 3 star title.</summary>
    public GameObject?[] Dropdown = new GameObject?[4];
    public GameObject? Howmany_Text;
    [DriverName("a0")]
    public string Caption0 = "";
    [DriverName("a1")]
    public string Caption1 = "";
    [DriverName("a2")]
    public string Caption2 = "";
    [DriverName("a3")]
    public string Caption3 = "";

    private GameObject? _viewport;
    private GameObject? _frame;
    private readonly bool[] _wasOpen = new bool[4];

    /// <summary>
    /// Fields already set are kept; the rest are found by the names RoomScreen gives the objects.
    /// </summary>
    public override void Awake()
    {
        var data = Find("Data");
        CharacterData ??= data?.GetController<CharacterData>();
        ActorTriggerUI ??= Find("Trigger")?.GetController<ActorTriggerUI>();
        Canvas ??= Find("UI/Main/Scroll1/_");
        _viewport = Canvas?.Parent;
        _frame = Find("SelectFrame");
        Actor ??= Find("Actor");
        string[] names = ["Sequence", "Profession", "Painter", "Lv_title"];
        for (var i = 0; i < 4; i++) Dropdown[i] ??= Find("Dropdown" + names[i]);
        Sequence_Text ??= Dropdown[0]?.Dropdown?.CaptionLabel;
        Profession_Text ??= Dropdown[1]?.Dropdown?.CaptionLabel;
        Painter_Text ??= Dropdown[2]?.Dropdown?.CaptionLabel;
        Lv_title_Text ??= Dropdown[3]?.Dropdown?.CaptionLabel;
        Howmany_Text ??= Find("Howmany_Text");
    }

    public override void Start()
    {
        CharacterData?.AllCharacterdata();
        for (var i = 0; i < 4; i++)
            Dropdown[i]?.Dropdown?.SetValue(Prefs.Get(Keys.DropdownValue[i]), notify: false);
        ChangeShowTeamID();
        // The strip just built answers these choices: the first check would build all of it again for nothing.
        (Caption0, Caption1, Caption2, Caption3) = (Caption(0), Caption(1), Caption(2), Caption(3));
        // Told by the drop-downs themselves when the player picks, rather than asked twenty times a second: a room
        // left alone has nothing to wake for.
        for (var i = 0; i < 4; i++) Dropdown[i]?.Dropdown?.OnValueChanged(_ => AlwaysCheck());
    }

    private string Caption(int i) => Dropdown[i]?.Dropdown?.Caption ?? "";

    public void AlwaysCheck()
    {
        if (Caption(0) == Caption0 && Caption(1) == Caption1 && Caption(2) == Caption2 && Caption(3) == Caption3) return;
        Caption0 = Caption(0);
        Caption1 = Caption(1);
        Caption2 = Caption(2);
        Caption3 = Caption(3);
        ChangeShowTeamID();
    }

    public void DropdownSe() => Sfx.Play(this, "PopupSe", 0.6f, 1.2f);

    [DriverName("Change_ShowTeamID")]
    public void ChangeShowTeamID()
    {
        for (var i = 0; i < 4; i++) Prefs.Set(Keys.DropdownValue[i], Dropdown[i]?.Dropdown?.Value ?? 0);
        Diewho = Allshowwho;
        HaveAllin();
        ThreeCheck();
        Sequence();
        Show();
        if (Howmany_Text?.Label != null) Howmany_Text.Label.Text = TextCache.Number(Howmanyshow);
    }

    public void HaveAllin()
    {
        HaveAll = 0;
        var cd = CharacterData;
        if (cd == null) return;
        for (var i = 1; i < cd.Data.Length && cd.Data[i].Id > 0; i++)
            if (cd.Data[i].Lv > 0) ShowTeamID[++HaveAll] = i;
        if (HaveAll + 1 < ShowTeamID.Length) ShowTeamID[HaveAll + 1] = 0;
    }

    [DriverName("Three_Check")]
    public void ThreeCheck()
    {
        var cd = CharacterData;
        if (cd == null) return;
        string profession = Caption(1), painter = Caption(2), star = Caption(3);
        for (var k = 1; k <= HaveAll; k++)
        {
            if (ShowTeamID[k] == 0) continue;
            var row = cd.Data[ShowTeamID[k]];
            if (profession != AllProfessions && row.Profession != profession) ShowTeamID[k] = 0;
            else if (painter != AllPainters && row.Painter != painter) ShowTeamID[k] = 0;
            else if (star != AllStars && row.Lv_title != star) ShowTeamID[k] = 0;
        }
    }

    private int Key(int k)
    {
        var entry = ShowTeamID[k];
        if (entry <= 0 || CharacterData == null) return 0;
        var row = CharacterData.Data[entry];
        return Caption(0) switch
        {
            "以等級排序" => row.Lv,
            "以生命排序" => row.Hp,
            "以雪量排序" => row.Snow,
            "以力量排序" => row.Power,
            "以技巧排序" => row.Technology,
            _ => row.Speed,
        };
    }

    /// <summary>The exchange procedure: highest key first; it also fixes the order of equal keys.</summary>
    public void Sequence()
    {
        // Each pair is compared in both directions and the larger key moves to the lower slot.
        // Keys 3, 0, 5 become 5, 0, 3 when i is 1 and 5, 3, 0 when i is 2. Equal keys are never
        // swapped with each other but can still change order: levels 1 (A), 1 (B), 2 (C) end as C,
        // B, A.
        for (var i = 1; i <= HaveAll; i++)
            for (var j = 1; j <= HaveAll; j++)
            {
                // Read again for each pair, since a swap may just have changed what slot i holds.
                var ki = Key(i);
                var kj = Key(j);
                if ((i > j && ki > kj) || (i < j && ki < kj))
                    (ShowTeamID[i], ShowTeamID[j]) = (ShowTeamID[j], ShowTeamID[i]);
            }
    }

    public void Show()
    {
        Howmanyshow = 0;
        while (Howmanyshow + 1 <= HaveAll && ShowTeamID[Howmanyshow + 1] != 0) Howmanyshow++;
        var width = 1430 + Spacing * Howmanyshow;
        if (Canvas != null) Canvas.Size = new Vector2(width, Canvas.Size.Y);
        var first = 0f;
        for (var i = 1; i <= Howmanyshow; i++)
        {
            Allshowwho++;
            if (Actor == null || Canvas == null) continue;
            var copy = Scene.Instantiate(Actor, Canvas);
            copy.Name = TextCache.Number(ShowTeamID[i]);
            var actor = copy.GetController<ShowActor>()!;
            actor.Who = ShowTeamID[i];
            actor.ShowWho = i;
            actor.Allshow = Allshowwho;
            actor.Attach(this);
            if (i == 1) first = copy.Position.X;
        }
        AlignWith(first);
        ActorTriggerUI?.ChangeActor();
    }

    // Puts the portrait at content position x under the selection frame.
    private void AlignWith(float x)
    {
        if (Canvas == null || _viewport == null) return;
        var frameX = _frame != null ? FrameLocalX() : 0;
        // The half widths convert between centre-based and edge-based positions. With a view of
        // 1170, a strip of 2882, the frame at 0 and a first portrait at about -441, the result is
        // 585 - 1441 + 441 = -415, which Clamp may then limit.
        Canvas.Position = new Vector2(_viewport.RectSize.X / 2 + frameX - Canvas.RectSize.X / 2 - x, Canvas.Position.Y);
        _viewport.Scroll?.Clamp(_viewport);
    }

    // The frame's own place in the middle of the strip (the room moves it towards an end of a short list).
    private float FrameLocalX()
    {
        if (_frame == null || _viewport == null || !Matrix3x2.Invert(_viewport.WorldMatrix, out var inv)) return 0;
        return Vector2.Transform(FrameHome, inv).X;
    }

    /// <summary>Where the frame stands when the strip is not at one of its ends, on the stage.</summary>
    public Vector2 FrameHome => _frame?.Parent is { } p ? Vector2.Transform(RoomScreen.StripCentre, p.WorldMatrix) : RoomScreen.StripCentre;

    public override void Step(float frameTime)
    {
        for (var i = 0; i < 4; i++)
        {
            var open = Dropdown[i]?.Dropdown?.IsOpen ?? false;
            // Plays only on the change from closed to open, not in every frame the list stays
            // open.
            if (open && !_wasOpen[i]) DropdownSe();
            _wasOpen[i] = open;
        }
        if (_viewport?.Scroll is not { } strip || Canvas == null || Howmanyshow == 0) return;
        var input = Services.Input;
        if (!Scene.Stage.Ui.KeyboardCaptured)
        {
            // The full name is needed because Key alone means this class's own method.
            if (input.KeyPressed(Snowfight.Engine.Key.Left)) strip.ScrollBy(_viewport, new Vector2(Spacing, 0));
            if (input.KeyPressed(Snowfight.Engine.Key.Right)) strip.ScrollBy(_viewport, new Vector2(-Spacing, 0));
        }
        // Settling waits until the pointer is released, or it would pull against the player's
        // drag.
        if (!strip.Dragging && !input.PointerHeld) Settle(strip, frameTime);
    }

    // Eases the strip so the nearest portrait comes to rest under the frame.
    private void Settle(ScrollStripPart strip, float frameTime)
    {
        var frameX = _frame?.WorldPosition.X ?? 0;
        var best = float.MaxValue;
        foreach (var c in Canvas!.Children)
        {
            // Retired portraits may still be among the children until their own step destroys
            // them; they must not attract the strip.
            if (c.Destroyed || c.GetController<ShowActor>() is not { } a || a.Allshow <= Diewho) continue;
            var d = frameX - c.WorldPosition.X;
            if (MathF.Abs(d) < MathF.Abs(best)) best = d;
        }
        if (best == float.MaxValue || MathF.Abs(best) < 0.5f) return;
        // Covers a share of the distance that depends on frame time: at 60 frames a second about
        // 23 of 100 units. The cap of 1 prevents overshooting on a slow frame, and the last 2
        // units are closed in one go.
        var step = MathF.Abs(best) < 2 ? best : best * MathF.Min(1, 14 * frameTime);
        strip.ScrollBy(_viewport!, new Vector2(step, 0));
    }

    /// <summary>Scrolls the strip so that this portrait stands under the frame.</summary>
    public void Bring(GameObject portrait)
    {
        if (_viewport?.Scroll is not { } strip || _frame == null) return;
        // Measured on the strip's own spacing: neighbours are drawn closer together than they stand.
        var x = portrait.GetController<ShowActor>() is { } a ? a.HomeWorldX : portrait.WorldPosition.X;
        strip.ScrollBy(_viewport, new Vector2(FrameHome.X - x, 0));
    }

    /// <summary>A developer aid: when nobody is owned yet, everyone joins at the starting level.</summary>
    public void Test()
    {
        var cd = CharacterData;
        if (cd == null || cd.Data[1].Lv > 0) return;
        for (var i = 1; i < cd.Data.Length && cd.Data[i].Id != 0; i++) cd.Data[i].Lv = cd.Data[i].StartLv;
        cd.SaveLv();
        cd.AllCharacterdata();
    }
}
