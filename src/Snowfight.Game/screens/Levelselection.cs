using Snowfight.Engine;
using Snowfight.Engine.Driver;

namespace Snowfight.Game.Screens;

/// <summary>
/// The mode screen: four battle modes, three difficulties, the energy price of each mode, and the
/// way on to the team editor. Overlays 1–4 dim the modes not chosen, 5–7 the difficulties not chosen,
/// 8 lights the start button once both are chosen, 9 marks a meter within its capacity.
/// </summary>
public sealed class Levelselection : Controller
{
    public const string FullyCleared = "已全破當前版本所有劇情";
    public const string NoEnergy = "抱歉，目前的電量不足";
    public const string NoMode = "先選一個模式喔";
    public const string NoDifficulty = "先選一個難度喔";
    public const string NoEnemies = "這個關卡沒有對手，換一個模式吧";

    public IEffectSource Se = null!;
    public AudioClip PopupSe = null!;
    public AudioClip Choose = null!;
    public Energy? Energy;
    public SceneChanger? Change_Scene;
    public Popup Popup = null!;
    public Popup Popup99 = null!;
    /// <summary>Overlays 1–9 (index 0 unused).</summary>
    [DriverName("dark")]
    public GameObject?[] Dark = new GameObject?[10];
    public GameObject? StoryBefore;
    /// <summary>Price labels 1–4, one per mode (index 0 unused).</summary>
    public GameObject?[] Text = new GameObject?[5];
    public GameObject? TeamText;
    /// <summary>The veil over the start button while pressing it would be refused.</summary>
    public GameObject? FightDim;
    public int Round, Difficulty, NeedEnergy, NowStory;

    public static readonly int[] BasePrice = [0, 20, 50, 40, 100];

    public static readonly string[] Descriptions =
    [
        "",
        "</color>點，挑戰固定關卡和敵人數批，按右邊的書可回顧之前劇情",
        "</color>點，挑戰無限批雪仗直到落敗，愈後面的敵人愈強，獎勵也愈多",
        "</color>點，挑戰強大的敵人三批，星期不同獲得素材種類也不同",
        "</color>點，挑戰最強真神霜嵐，自虐模式下通關代表本遊戲全破",
    ];

    private Se _holder = null!;
    private readonly int[] _shownPrice = [-1, -1, -1, -1, -1];

    /// <summary>The text of price label k at a difficulty (0 shows the base price).</summary>
    public static string PriceText(int k, int difficulty)
    {
        var price = difficulty == 0 ? BasePrice[k] : difficulty * BasePrice[k];
        return "消耗電量<color=#FFFFBB>" + price + Descriptions[k];
    }

    public override void Start()
    {
        _holder = Game.Screens.Se.Of(Scene);
        Se = _holder.Source;
        PopupSe = _holder.PopupSe;
        Choose = _holder.Choose;
        var data = Scene.Root.Child("Data");
        Energy ??= Scene.FindController<Energy>();
        Change_Scene ??= data?.GetController<SceneChanger>() ?? Scene.FindController<SceneChanger>();
        Popup ??= DialogUi.Find(Scene, "Popup");
        Popup99 ??= DialogUi.Find(Scene, "Popup99");
        NowStory = Prefs.Get(Keys.NowStory);
        Round = Prefs.Get(Keys.Round);
        Difficulty = Prefs.Get(Keys.Difficulty);
        NeedEnergy = Round >= 1 && Round <= 4 ? BasePrice[Round] : 0;
    }

    private bool ReplayListShowing => StoryBefore != null && StoryBefore.ActiveInHierarchy;

    private void PlayChoose() => _holder.Play(Choose, 0.8f, 1.2f);

    public void Story(int a)
    {
        // The replay list calls this too; its own sounds cover it then.
        if (!ReplayListShowing) PlayChoose();
        Prefs.Set(Keys.NewStory, a);
        SetRound(1);
    }

    public void Abyss()
    {
        if (!Gates.Abyss.IsOpen(NowStory)) { Popup99.Open(Gates.Abyss.Refusal); return; }
        PlayChoose();
        SetRound(2);
    }

    public void Material()
    {
        if (!Gates.Material.IsOpen(NowStory)) { Popup99.Open(Gates.Material.Refusal); return; }
        PlayChoose();
        SetRound(3);
    }

    public void Warofgod()
    {
        PlayChoose();
        SetRound(4);
    }

    private void SetRound(int round)
    {
        Round = round;
        NeedEnergy = BasePrice[round];
        Prefs.Set(Keys.Round, round);
    }

    public void Easy()
    {
        PlayChoose();
        SetDifficulty(1);
    }

    [DriverName("Noemal")]
    public void Normal()
    {
        if (!Gates.Hard.IsOpen(NowStory)) { Popup99.Open(Gates.Hard.Refusal); return; }
        PlayChoose();
        SetDifficulty(2);
    }

    public void Hard()
    {
        if (!Gates.Masochist.IsOpen(NowStory)) { Popup99.Open(Gates.Masochist.Refusal); return; }
        PlayChoose();
        SetDifficulty(4);
    }

    private void SetDifficulty(int d)
    {
        Difficulty = d;
        Prefs.Set(Keys.Difficulty, d);
    }

    /// <summary>Energy a battle of the chosen mode and difficulty costs.</summary>
    public int Price => Difficulty * NeedEnergy;

    private int NowEnergy => Energy?.NowEnergy ?? Prefs.Get(Keys.NowEnergy);

    /// <summary>Why the start button would refuse now, "" when it goes on (the button looks dimmed meanwhile).</summary>
    public string Refusal() => Refusal(Prefs, Round, Difficulty, NowStory, NowEnergy, Prefs.Get(Keys.NewStory) == 1);

    /// <summary>
    /// Why a battle of this mode and difficulty would be refused, "" when it can go on; shared with the team
    /// editor, which offers the way on to the last chosen battle.
    /// </summary>
    public static string Refusal(IPreferences prefs, int round, int difficulty, int nowStory, int energy, bool newStory)
    {
        if (round is < 1 or > 4) return NoMode;
        if (round == 1 && newStory && nowStory >= 12) return FullyCleared;
        if (difficulty is not (1 or 2 or 4)) return NoDifficulty;
        // A story re-read without its battle needs no enemies and no energy.
        if (round == 1 && !newStory && prefs.Get(Keys.StoryBackFight) == 0) return "";
        // Without a row in the wave tables the battle would field nobody and could only be fled.
        if (round == 1 && EnemyLineup.Story(newStory ? nowStory + 1 : prefs.Get(Keys.NowReadStory), false) == null) return NoEnemies;
        return energy >= difficulty * BasePrice[round] ? "" : NoEnergy;
    }

    public void Fight()
    {
        var why = Refusal();
        if (why == NoEnergy) { Popup.Open(NoEnergy); return; }
        if (why.Length > 0) { Popup99.Open(why); return; }
        var price = Price;
        var now = NowEnergy;
        if (now >= price)
        {
            Prefs.Set(Keys.UseEnergy, price);
            Prefs.Set(Keys.NowEnergy, now);
            Prefs.Set(Keys.Round, Round);
            Prefs.Set(Keys.Difficulty, Difficulty);
        }
        Change_Scene?.Editorialteam(3);
    }

    public void StoryBeforeCheck()
    {
        _holder.Play(PopupSe, 0.6f, 1);
        if (StoryBefore == null) return;
        StoryBefore.SetActive(true);
        StoryBefore.SetAsLastSibling();
    }

    public override void Step(float frameTime)
    {
        // Nothing chosen yet dims nothing: a veil means "not this one", never "not yet".
        for (var k = 1; k <= 4; k++) Show(k, Round is >= 1 and <= 4 && k != Round);
        var chosen = Difficulty is 1 or 2 or 4;
        Show(5, chosen && Difficulty != 1);
        Show(6, chosen && Difficulty != 2);
        Show(7, chosen && Difficulty != 4);
        var ready = Refusal().Length == 0;
        Show(8, ready);
        if (FightDim != null && FightDim.ActiveSelf == ready) FightDim.SetActive(!ready);
        Show(9, Energy != null && Energy.MaxEnergy >= Energy.NowEnergy);
        for (var k = 1; k <= 4; k++)
        {
            var price = Difficulty == 0 ? BasePrice[k] : Difficulty * BasePrice[k];
            if (price == _shownPrice[k] || Text[k]?.Label == null) continue;
            _shownPrice[k] = price;
            Text[k]!.Label!.Text = PriceText(k, Difficulty);
        }
    }

    private void Show(int k, bool on)
    {
        var o = Dark[k];
        if (o != null && o.ActiveSelf != on) o.SetActive(on);
    }
}
