using System.Globalization;
using Snowfight.Engine;
using Snowfight.Engine.Driver;

namespace Snowfight.Game.Economy;

/// <summary>
/// Recruitment in the café: a free draw once a day, a normal draw for 168 snow coins and a
/// nine-draw for 1450. Each draw rolls a starting level (the rarity), then a character of that rarity.
/// </summary>
public sealed class Cafe : Controller
{
    public const int NormalPrice = 168;
    /// <summary>
    /// Nine single draws would cost 9 × 168 = 1512, so the bundle saves 62 coins.
    /// </summary>
    public const int NinePrice = 1450;

    public Background? Background;
    public CharacterData? CharacterData;
    public Popup? Popup2;
    public Popup? Popup4;
    public Item? Item;
    public GameObject?[] ActorImage = new GameObject?[10];
    public GameObject?[] BoxImage = new GameObject?[10];
    public GameObject?[] LvText = new GameObject?[10];
    [DriverName("lotteryGameObject")]
    public GameObject?[] DrawnCards = new GameObject?[10];
    public GameObject?[] NameText = new GameObject?[10];
    public GameObject? DaylotteryDark;
    [DriverName("lotter")]
    public int[] Drawn = new int[10];
    [DriverName("a")]
    public float Glow;
    [DriverName("add")]
    public bool GlowRising = true;

    // The status each slot showed, decided before any level changes.
    private readonly string[] _status = new string[10];

    public const string LabelNew = "New";
    // The word after "Lv" a little larger than "Lv", as far as the badge's pill holds it on a handheld too.
    public const string LabelUp = "Lv<size=30>UP</size>";
    public const string LabelMax = "Lv<size=30>Max</size>";

    private static readonly Color4 NewColour = new(0.5f, 0.8f, 1f, 1f);
    private static readonly Color4 MaxColour = new(1f, 0.5f, 0.5f, 1f);

    public override void Awake()
    {
        var data = Find("Data");
        CharacterData ??= data?.GetController<CharacterData>();
        Item ??= data?.GetController<Item>();
        Background ??= data?.GetController<Background>();
        for (var j = 1; j <= 9; j++)
        {
            var slot = Find("lottery" + j);
            DrawnCards[j] = slot;
            ActorImage[j] = slot?.FindDescendant("ActorImage");
            BoxImage[j] = slot?.FindDescendant("BoxImage");
            LvText[j] = slot?.FindDescendant("LvText");
            NameText[j] = slot?.FindDescendant("Name");
        }
        DaylotteryDark ??= Find("DaylotteryDark");
    }

    public override void Start()
    {
        CharacterData?.AllCharacterdata();
        for (var j = 1; j <= 9; j++)
            if (LvText[j] is { } label) label.Position += new System.Numerics.Vector2(0, -20);
        DaylotteryDark?.SetActive(UsedToday());
    }

    public const string DateFormat = "yyyy-MM-dd";

    private string? _dateText;
    private DateTime? _date;

    /// <summary>The calendar date of the last daily draw, when the save keeps one.</summary>
    private DateTime? LastDrawDate
    {
        get
        {
            // UsedToday is asked every frame, so the saved text is parsed again only when it has
            // changed. Missing or malformed text gives null, which sends UsedToday to the weekday
            // comparison.
            var text = Prefs.Get(Keys.LotterDate);
            if (text != _dateText)
            {
                _dateText = text;
                _date = DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d : null;
            }
            return _date;
        }
    }

    // Free again on any later date; a save from before the date was kept knows only the weekday name.
    private bool UsedToday()
    {
        if (LastDrawDate is not { } last) return Prefs.Get(Keys.LotterWeek) == Prefs.Get(Keys.Week);
        var today = Services.Clock.LocalNow.Date;
        if ((last - today).TotalDays > 1)
        {
            // A draw dated further ahead than any time zone reaches was made under a clock set wrong. It counts
            // as today's: free again tomorrow, not on that far date, and never a second time today.
            Prefs.Set(Keys.LotterDate, today.ToString(DateFormat, CultureInfo.InvariantCulture));
            return true;
        }
        return today <= last;
    }

    /// <summary>
    /// A save from before the draw's date was kept knows only its weekday, but the energy meter's last time says
    /// when the game last ran: the draw was on that weekday, that day or before. Dated once, before any meter
    /// writes the time anew; without a last time the weekday alone still decides.
    /// </summary>
    public static void DateAnOldDraw(IPreferences prefs, IClock clock)
    {
        if (prefs.Get(Keys.LotterDate).Length > 0 || prefs.Get(Keys.LastTime) == 0) return;
        var day = Array.IndexOf(Background.WeekdayNames, prefs.Get(Keys.LotterWeek));
        if (day < 0) return;
        var ran = Energy.Epoch1970.AddSeconds(prefs.Get(Keys.LastTime) + Energy.EpochOffset) + (clock.LocalNow - clock.UtcNow);
        var date = ran.Date.AddDays(-(((int)ran.DayOfWeek - day + 7) % 7));
        prefs.Set(Keys.LotterDate, date.ToString(DateFormat, CultureInfo.InvariantCulture));
    }

    [DriverName("Day_lottery")]
    public void DayLottery()
    {
        if (UsedToday())
        {
            Popup2?.Open("你今天已經抽過了喔");
            return;
        }
        Prefs.Set(Keys.LotterWeek, Prefs.Get(Keys.Week));
        Prefs.Set(Keys.LotterDate, Services.Clock.LocalNow.ToString(DateFormat, CultureInfo.InvariantCulture));
        DaylotteryDark?.SetActive(true);
        Lottering(1);
    }

    [DriverName("Normal_lottery")]
    public void NormalLottery()
    {
        if (Item == null) return;
        if (Item.Snowmoney < NormalPrice)
        {
            Popup2?.Open("你的雪幣不夠喔");
            return;
        }
        Item.Snowmoney -= NormalPrice;
        Lottering(1);
    }

    [DriverName("Nine_lottery")]
    public void NineLottery()
    {
        if (Item == null) return;
        if (Item.Snowmoney < NinePrice)
        {
            Popup2?.Open("你的雪幣不夠喔");
            return;
        }
        Item.Snowmoney -= NinePrice;
        Lottering(9);
    }

    /// <summary>Whether the clock reads 23:30, when the best rarity comes twice as often.</summary>
    public bool HalfPastEleven
    {
        get
        {
            if (Background != null) return Background.NowHour == 23 && Background.NowMinute == 30;
            var now = Services.Clock.LocalNow;
            return now.Hour == 23 && now.Minute == 30;
        }
    }

    /// <summary>The starting level that a roll of r (1–100) gives.</summary>
    public static int Rarity(int r, bool halfPastEleven)
    {
        // Usually 1–4 gives 71, 5–14 gives 41, 15–50 gives 21 and the rest 1, or 4, 10, 36 and 50
        // percent. The bonus stretches the first band to 1–8, and those four points come out of
        // the 41 band, which shrinks to 9–14.
        var bonus = halfPastEleven ? 4 : 0;
        if (r <= 4 + bonus) return 71;
        if (r < 15) return 41;
        if (r <= 50) return 21;
        return 1;
    }

    [DriverName("lottering")]
    public void Lottering(int t)
    {
        var cd = CharacterData;
        if (cd == null) return;
        var n = 1;
        while (n < cd.Data.Length && cd.Data[n].Id > 0) n++;
        if (n <= 1) return;
        for (var j = 1; j <= 9; j++)
        {
            DrawnCards[j]?.SetActive(false);
            SetText(LvText[j], "");
            _status[j] = "";
        }
        // A single result stands in the middle of the dialog.
        if (DrawnCards[1] is { } first) first.Position = t == 1 ? new System.Numerics.Vector2(0, -20) : CafeScreen.SlotPosition(1);
        var rnd = Services.Random;
        for (var j = 1; j <= t; j++)
        {
            var level = Rarity(rnd.Int(1, 100), HalfPastEleven);
            if (!Drawable(cd, n, level)) continue;
            Drawn[j] = Candidate(cd.Data, n, level, rnd);
            var row = cd.Data[Drawn[j]];
            DrawnCards[j]?.SetActive(true);
            var lv = row.Lv;
            var (text, colour) = lv <= 0 ? (LabelNew, NewColour)
                : lv is 20 or 40 or 70 or 100 ? (LabelMax, MaxColour)
                : (LabelUp, Color4.White);
            _status[j] = text;
            if (LvText[j] is { } label)
            {
                SetText(label, text);
                label.Color = colour.WithAlpha(Math.Clamp(Glow, 0, 1));
            }
            if (ActorImage[j] is { } portrait)
            {
                portrait.Image ??= new ImagePart { PreserveAspect = true };
                portrait.Image.Picture = "Character/Xmas_" + row.EnglishName;
            }
            SetText(NameText[j], row.Name);
            SetText(DrawnCards[j]?.Child("Stars"), CharacterData.StarTitle(row.StartLv));
            if (BoxImage[j] is { } box)
            {
                box.Color = FrameColour(row.StartLv);
                if (box.Child("Frame")?.Image is { } frame) frame.Picture = FramePicture(row.StartLv);
            }
        }
        Get(t);
        Popup4?.Open("招募結果");
    }

    /// <summary>
    /// A character of the rolled starting level among ids 1 to n − 1, drawn afresh for every slot: each one
    /// of that level equally likely, whatever the slot held before, and the final boss never.
    /// </summary>
    public static int Candidate(CharacterEntry[] data, int n, int level, IRandom rnd)
    {
        int c;
        do c = rnd.Int(1, n - 1);
        while (CharacterCatalogue.IsGod(data[c].Id) || data[c].StartLv != level);
        return c;
    }

    // The draw loop only ends when some recruitable character has the rolled starting level.
    private static bool Drawable(CharacterData cd, int n, int level)
    {
        for (var i = 1; i < n; i++)
            if (cd.Data[i].StartLv == level && !CharacterCatalogue.IsGod(cd.Data[i].Id)) return true;
        return false;
    }

    /// <summary>
    /// The bounds sit just under the starting levels 71, 41 and 21. FramePicture uses the same
    /// ones, so change both together to keep tint and frame in agreement.
    /// </summary>
    public static Color4 FrameColour(int startLv) =>
        startLv > 70 ? new Color4(0.9f, 0.3f, 0.7f, 1f)
        : startLv > 40 ? new Color4(0.5f, 0.5f, 1f, 1f)
        : startLv > 20 ? new Color4(1f, 0.7f, 0.5f, 1f)
        : new Color4(0.5f, 0.5f, 0.5f, 1f);

    public static string FramePicture(int startLv) =>
        startLv > 70 ? Chrome.FrameRainbow : startLv > 40 ? Chrome.FrameGold : startLv > 20 ? Chrome.FrameSilver : Chrome.FrameBronze;

    public void Get(int t)
    {
        var cd = CharacterData;
        if (cd == null) return;
        for (var j = 1; j <= t; j++)
        {
            if (string.IsNullOrEmpty(_status[j])) continue;
            var c = cd.Data[Drawn[j]];
            if (c.Lv <= 0) c.Lv = c.StartLv;
            else if (c.Lv is not (20 or 40 or 70 or 100) && _status[j] == LabelUp) c.Lv += 1;
        }
        cd.SaveLv();
    }

    public override void Step(float frameTime)
    {
        Glow += (GlowRising ? 2.5f : -2.5f) * frameTime;
        if (Glow > 2.5f || Glow < 0) GlowRising = Glow < 0;
        var alpha = Math.Clamp(Glow, 0, 1);
        for (var j = 1; j <= 9; j++)
            if (LvText[j] is { } label) label.Color = label.Color.WithAlpha(alpha);
        DaylotteryDark?.SetActive(UsedToday());
    }

    /// <summary>A developer aid: every character leaves the roster.</summary>
    public void Test()
    {
        var cd = CharacterData;
        if (cd == null) return;
        for (var i = 1; i < cd.Data.Length && cd.Data[i].Id != 0; i++) cd.Data[i].Lv = 0;
        cd.SaveLv();
    }

    private static void SetText(GameObject? o, string text)
    {
        if (o?.Label != null) o.Label.Text = text;
    }
}
