using Snowfight.Engine;
using Snowfight.Engine.Driver;

namespace Snowfight.Game.Characters;

/// <summary>
/// The character panel of the room: the character under the selection frame, on one of three pages,
/// and the growth items used on it (the fruit of its profession, the pure fruit, and at a level cap the
/// book). It also sets the favourite and publishes the shown character for the team editor ("who").
/// </summary>
public sealed class ActorTriggerUI : Controller, IOverlapReceiver
{
    public Altar? Altar;
    public Lover? Lover;
    public CharacterData? CharacterData;
    public ShowCharacter? ShowCharacter;
    public Item? Item;
    public Popup? Popup1;
    public Popup? Popup2;
    /// <summary>1 name, 2 page text, 3 fruit caption, 4 pure-fruit caption, 5 and 6 their toggles, 7 book caption.</summary>
    public GameObject?[] ShowUI = new GameObject?[8];
    public GameObject? Profession_Image;
    public GameObject? Lover_Image;
    private static readonly Color4 NotFavourite = new(0.4f, 0.42f, 0.5f, 1);
    public GameObject?[] Use_Image = new GameObject?[4];
    public int[] Use_ItemID = new int[4];
    public int Eatfruit = 1;
    public int Eatwhitefruit = 1;
    public GameObject? Book;
    public GameObject? Max;
    /// <summary>The fruit controls, hidden while the book or the top marker takes their place.</summary>
    public GameObject? Fruits;
    public int Part = 3;
    [DriverName("who")]
    public int Who;
    public int Beforewho;
    public string Beforename = "";

    /// <summary>Toggle faces: "全" offers batch use, "單" (shown while batching) offers single use.</summary>
    public const string OfferBatch = "全";
    public const string OfferSingle = "單";

    public static readonly int[] Caps = [20, 40, 70, 100];

    public override void Awake()
    {
        var data = Find("Data");
        Altar ??= data?.GetController<Altar>();
        Lover ??= data?.GetController<Lover>();
        CharacterData ??= data?.GetController<CharacterData>();
        ShowCharacter ??= data?.GetController<ShowCharacter>();
        Item ??= data?.GetController<Item>();
        string[] names = ["", "ShowName", "ShowPage", "ShowFruit", "ShowWhiteFruit", "ToggleFruit", "ToggleWhiteFruit", "ShowBook"];
        for (var i = 1; i <= 7; i++) ShowUI[i] ??= Find(names[i]);
        Profession_Image ??= Find("Profession_Image");
        Lover_Image ??= Find("Lover_Image");
        for (var i = 1; i <= 3; i++) Use_Image[i] ??= Find("Use_Image" + i);
        Book ??= Find("Book");
        Max ??= Find("Max");
        Fruits ??= Find("Fruits");
    }

    public override void Start()
    {
        Part = Prefs.Get(Keys.RoomPart);
        SetText(5, OfferBatch);
        SetText(6, OfferBatch);
    }

    public void OnOverlap(GameObject other)
    {
        if (other.GetController<ShowActor>() is not { } actor || ShowCharacter == null || actor.Allshow <= ShowCharacter.Diewho) return;
        if (!int.TryParse(other.Name, out var row)) return;
        Who = row;
        if (Who == Beforewho) return;
        Beforewho = Who;
        ChangeUI();
    }

    public void ChangeActor() => Invoke(Doit, 0.03f);

    public void Doit()
    {
        Who = ShowCharacter is { Howmanyshow: > 0 } roster ? roster.ShowTeamID[1] : 0;
        ChangeUI();
    }

    public void Part1() => Page(1);
    public void Part2() => Page(2);
    public void Part3() => Page(3);

    private void Page(int part)
    {
        Sfx.Play(this, "Choose", 0.4f, 1.3f);
        Part = part;
        ChangeUI();
    }

    private CharacterEntry Row => CharacterData?.Data[Math.Clamp(Who, 0, CharacterData.Data.Length - 1)] ?? new CharacterEntry();

    public static bool IsCap(int lv) => lv is 20 or 40 or 70 or 100;

    /// <summary>Growth items come in tiers by level: the basic tier below 20, then 20, 40 and 70 onwards.</summary>
    public static int TierBase(int lv) => lv <= 19 ? 30 : lv <= 39 ? 20 : lv <= 69 ? 10 : 0;

    /// <summary>The book that passes a cap: the one of the tier just completed.</summary>
    public static int CapBook(int lv) => lv switch { 20 => 39, 40 => 29, 70 => 19, _ => 9 };

    /// <summary>Levels left before the next cap (1 from level 100 on).</summary>
    public static int LevelsLeft(int lv) =>
        lv <= 19 ? 20 - lv : lv <= 39 ? 40 - lv : lv <= 69 ? 70 - lv : lv <= 99 ? 100 - lv : 1;

    public string PageText()
    {
        var r = Row;
        var text = r.Title + "\n";
        switch (Part)
        {
            case 1:
                return text + "\n性別：" + r.Gender + "\n個性：" + r.Personality + "\n政治：" + r.Political
                    + "\n星座：" + r.Constellation + "\n身高：" + r.Height + "cm" + "\n體重：" + r.Weight + "kg";
            case 2:
                return text + "\n職業：" + r.Profession + "\n星數：" + r.Lv_title + "\n繪師：" + r.Painter
                    + "\n年齡：" + r.Age + "歲" + "\n種族：" + r.Race + "\n故鄉：" + r.Home;
        }
        var cap = r.Lv_title switch { "★" => " /20", "★★" => " /40", "★★★" => " /70", "★★★★" => " /100", _ => "" };
        text += IsCap(r.Lv) ? "\n等級：<color=#FF88C2>" + r.Lv + cap + "</color>" : "\n等級：" + r.Lv + cap;
        var a = Altar?.LevelOf(r.Profession) ?? 0;
        var d = 100 + a;
        var colour = Professions.Of(r.Profession).Colour;
        // Without a profession there is no colour, and an empty colour tag would show as text.
        string Stat(string label, int s) => colour.Length > 0
            ? label + s + "<color=" + colour + ">(+" + (s - s * 100 / d) + ")</color>"
            : label + s + "(+" + (s - s * 100 / d) + ")";
        return text + Stat("\n生命：", r.Hp) + Stat("\n雪量：", r.Snow) + Stat("\n力量：", r.Power)
            + Stat("\n技巧：", r.Technology) + Stat("\n速度：", r.Speed);
    }

    public void ChangeUI()
    {
        Prefs.Set(Keys.RoomPart, Part);
        var r = Row;
        SetText(1, r.Name);
        SetText(2, PageText());
        if (Profession_Image != null)
        {
            Profession_Image.Image ??= new ImagePart { PreserveAspect = true };
            Profession_Image.Image.Picture = Professions.Of(r.Profession).Icon;
        }
        if (IsCap(r.Lv))
        {
            Use_ItemID[3] = CapBook(r.Lv);
            Max?.SetActive(false);
            Book?.SetActive(true);
        }
        else if (r.Lv >= 101)
        {
            Max?.SetActive(true);
            // The top marker takes the place of every growth control.
            Book?.SetActive(false);
        }
        else
        {
            Max?.SetActive(false);
            Book?.SetActive(false);
            var b = TierBase(r.Lv);
            Use_ItemID[1] = b + Professions.Of(r.Profession).Index;
            Use_ItemID[2] = b + 5;
            Use_ItemID[3] = b + 9;
        }
        Fruits?.SetActive(!IsCap(r.Lv) && r.Lv < 101);
        for (var i = 1; i <= 3; i++)
            if (Use_Image[i] != null)
            {
                Use_Image[i]!.Image ??= new ImagePart { PreserveAspect = true };
                Use_Image[i]!.Image!.Picture = ItemTable.IsItem(Use_ItemID[i]) ? ItemTable.Picture(Use_ItemID[i]) : Chrome.Light;
            }
        SetText(3, "使用" + Eatfruit + "個\n(還有" + Held(1) + "個)");
        SetText(4, "使用" + Eatwhitefruit + "個\n(還有" + Held(2) + "個)");
        SetText(7, "使用1本\n(還有" + Held(3) + "本)");
        // With none held the use buttons look out of reach; pressed, they still say so.
        for (var slot = 1; slot <= 3; slot++)
            Ui.SetDimmed(ShowUI[slot == 3 ? 7 : slot + 2]?.Parent, Held(slot) <= 0);
        ShowGrowthHint(r.Lv);
        // Not the favourite: the same heart in a dark tint, its shine and rim still showing, so it reads as a heart to give.
        if (Lover_Image != null) Lover_Image.Color = FavouriteId == Who ? Color4.White : NotFavourite;
        Prefs.Set(Keys.Who, Who);
    }

    private static readonly string[] TierRange = [" Lv 101 以上", " Lv 71～100 ", " Lv 41～70 ", " Lv 40 以下"];

    // Growth stops where the items of a tier run out: say where that tier drops (the enemies' average level decides it).
    private void ShowGrowthHint(int lv)
    {
        var cap = IsCap(lv);
        var book = Find("Book/Hint")?.Label;
        if (book != null)
            book.Text = cap && Held(3) <= 0
                ? "超越之書：" + TierRange[(Use_ItemID[3] - 9) / 10].Trim() + " 的對手偶爾會掉"
                : "用超越之書突破上限並升階";
        if (Find("GrowthHint") is not { } hint) return;
        var stalled = !cap && lv is >= 1 and <= 100 && Held(1) <= 0 && Held(2) <= 0;
        hint.SetActive(stalled);
        // The hint's lines are taken from the page's foot while it shows.
        if (Find("ShowPage") is { } page)
        {
            page.Position = stalled ? RoomScreen.PageAtWithHint : RoomScreen.PageAt;
            page.Size = stalled ? RoomScreen.PageSizeWithHint : RoomScreen.PageSize;
        }
        if (!stalled) return;
        var tier = TierBase(lv) / 10;
        hint.Label!.Text = ItemTable.TierLabels[tier] + "果實：對手平均" + TierRange[tier] + "時掉落"
            + (tier > 0 ? "，或玩" + MaterialDifficulty[tier] + "的素材模式" : "，深淵輸了也算");
    }

    private static readonly string[] MaterialDifficulty = ["", "自虐", "困難", "普通"];

    private int FavouriteId => Lover?.Lover_id ?? Prefs.Get(Keys.LoverId);

    private int Held(int slot) => Item != null && ItemTable.IsItem(Use_ItemID[slot]) ? Item.HaveItem[Use_ItemID[slot]] : 0;

    public void Usefruit() => Eat(1, Eatfruit, 0.4f, 1.3f);

    public void Usewhitefruit() => Eat(2, Eatwhitefruit, 0.4f, 1.3f);

    public void UseBook() => Eat(3, 1, 0.45f, 1.1f);

    private void Eat(int slot, int amount, float volume, float pitch)
    {
        if (Who <= 0)
        {
            Popup2?.Open("你沒選到角色啊");
            return;
        }
        if (Item == null || CharacterData == null) return;
        var id = Use_ItemID[slot];
        if (Held(slot) <= 0) Popup2?.Open("你現在一個也沒有");
        else
        {
            Sfx.Play(this, "UP", volume, pitch);
            // Never more than held, so a count cannot go below zero.
            var n = Math.Min(amount, Item.HaveItem[id]);
            Item.HaveItem[id] -= n;
            var before = CharacterData.Data[Who].Lv;
            CharacterData.Data[Who].Lv += n;
            if (n > 0) Toast.Show(Scene, CharacterData.Data[Who].Name + "　Lv " + before + " → " + CharacterData.Data[Who].Lv, "UI/Item/Item" + id);
        }
        CharacterData.SaveLv();
        Item.SaveItem();
        CharacterData.AllCharacterdata();
        Part = 3;
        ChangeUI();
    }

    public void UseAllfruit()
    {
        Sfx.Play(this, "Next", 0.4f, 1.3f);
        Eatfruit = Toggle(5, 1);
        ChangeUI();
    }

    public void UseAllwhitefruit()
    {
        Sfx.Play(this, "Next", 0.4f, 1.3f);
        Eatwhitefruit = Toggle(6, 2);
        ChangeUI();
    }

    // The face says what a press offers, so the mode is read from it (a batch of one still switches back).
    private int Toggle(int label, int slot)
    {
        if (Text(label) == OfferSingle)
        {
            SetText(label, OfferBatch);
            return 1;
        }
        SetText(label, OfferSingle);
        return Math.Min(LevelsLeft(Row.Lv), Held(slot));
    }

    [DriverName("Change_Lover")]
    public void ChangeLover()
    {
        if (Lover != null) Lover.Lover_id = Who;
        Prefs.Set(Keys.LoverId, Who);
        ChangeUI();
        if (Who > 0 && CharacterData != null) Toast.Show(Scene, CharacterData.Data[Who].Name + " 成了你的本命", "UI/Icon/Heart");
    }

    /// <summary>Sends the shown character to the team editor (or into the slot the editor asked for).</summary>
    public void ToTeam()
    {
        if (Who <= 0)
        {
            Popup2?.Open("你沒選到角色啊");
            return;
        }
        Prefs.Set(Keys.Who, Who);
        var flow = Find("Data")?.GetController<SceneChanger>();
        flow?.Editorialteam(1);
    }

    public override void Step(float frameTime)
    {
        var name = Text(1);
        if (name != Beforename)
        {
            Beforename = name;
            Sfx.Play(this, "Next", 0.2f, 1.2f);
        }
        if (Text(5) == OfferSingle && Batch(1) is var b1 && Eatfruit != b1)
        {
            Eatfruit = b1;
            ChangeUI();
        }
        if (Text(6) == OfferSingle && Batch(2) is var b2 && Eatwhitefruit != b2)
        {
            Eatwhitefruit = b2;
            ChangeUI();
        }
    }

    private int Batch(int slot)
    {
        var b = Math.Min(LevelsLeft(Row.Lv), Held(slot));
        return b < 2 ? 1 : b;
    }

    private string Text(int i) => ShowUI[i]?.Label?.Text ?? "";

    private void SetText(int i, string text)
    {
        if (ShowUI[i]?.Label != null) ShowUI[i]!.Label!.Text = text;
    }
}
