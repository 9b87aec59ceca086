using Snowfight.Engine;
using Snowfight.Engine.Driver;

namespace Snowfight.Game.Battle;

/// <summary>
/// The battle's shared state and the operations the driver and the other controllers call by name: the player
/// team and the enemy waves, team capacities and portrait layout. The work is done by its units over this
/// state: <see cref="BattleSetup"/> fills the slots, <see cref="BattleWaves"/> decides who comes,
/// <see cref="BattleEntry"/> stages the entries, <see cref="BattleOutcome"/> pays out and runs the result dialogs.
/// </summary>
public sealed class InFight : Controller
{
    public float MoveTime = 100;
    public FighterData[] Fighter = NewFighters();
    public string EnemyAI = "";
    public int Batch_Battle;
    public int Max_Batch;
    public int PlayerSnow, PlayerSnowball, PlayerSnowwall;
    public int EnemySnow, EnemySnowball, EnemySnowwall;
    public int MaxPlayerSnow, MaxPlayerSnowwall, MaxEnemySnow, MaxEnemySnowwall;
    public int MaxSnowball = 99;
    /// <summary>Where the battle stands; during the countdown, how many player cards are shown.</summary>
    public BattlePhase Phase;
    public int Countdown;

    /// <summary>The phase in the battle's own words, as the driver reads and writes it.</summary>
    public string FightWay
    {
        get => BattlePhases.Word(Phase, Countdown);
        set => (Phase, Countdown) = BattlePhases.Parse(value);
    }

    public void Enter(BattlePhase phase, int countdown = 0)
    {
        Phase = phase;
        Countdown = countdown;
    }
    public int[] EnemyLV = new int[9];
    public int Enemymath;

    // Wired by the scene.
    public CharacterData CharacterData = null!;
    public Fight Fight = null!;
    public BattleView View = null!;
    public Popup Popup = null!;
    public Popup Popup4 = null!;
    public Item Item = null!;
    public SceneChanger Change_Scene = null!;

    private Se _se = null!;

    // The battle's units, each over this controller's shared state and holding the state of its own work.
    private readonly BattleOutcome _outcome;
    private readonly BattleWaves _waves;
    private readonly BattleSetup _setup;
    private readonly BattleEntry _entry;

    public InFight()
    {
        _entry = new BattleEntry(this);
        _outcome = new BattleOutcome(this);
        _waves = new BattleWaves(this);
        _setup = new BattleSetup(this);
    }

    internal BattleWaves Waves => _waves;
    internal BattleOutcome Outcome => _outcome;

    // ---- the units' state under the names scripts know ----

    /// <summary>The growth multipliers while one enemy is being derived.</summary>
    public float HpUp { get => _setup.Scratch.Hp; set => _setup.Scratch = _setup.Scratch with { Hp = value }; }
    public float SnowUp { get => _setup.Scratch.Snow; set => _setup.Scratch = _setup.Scratch with { Snow = value }; }
    public float PowerUp { get => _setup.Scratch.Power; set => _setup.Scratch = _setup.Scratch with { Power = value }; }
    public float TechnologyUp { get => _setup.Scratch.Technology; set => _setup.Scratch = _setup.Scratch with { Technology = value }; }
    public float SpeedUp { get => _setup.Scratch.Speed; set => _setup.Scratch = _setup.Scratch with { Speed = value }; }

    /// <summary>An enemy's growth per level and per promotion.</summary>
    [DriverName("ELvUp_Hp")]
    public int EnemyLevelHp { get => _setup.EnemySteps.LvHp; set => _setup.EnemySteps = _setup.EnemySteps with { LvHp = value }; }
    [DriverName("ELvUp_Snow")]
    public int EnemyLevelSnow { get => _setup.EnemySteps.LvSnow; set => _setup.EnemySteps = _setup.EnemySteps with { LvSnow = value }; }
    [DriverName("ELvUp_Power")]
    public int EnemyLevelPower { get => _setup.EnemySteps.LvPower; set => _setup.EnemySteps = _setup.EnemySteps with { LvPower = value }; }
    [DriverName("ETitleUp_Hp")]
    public int EnemyTitleHp { get => _setup.EnemySteps.TitleHp; set => _setup.EnemySteps = _setup.EnemySteps with { TitleHp = value }; }
    [DriverName("ETitleUp_Snow")]
    public int EnemyTitleSnow { get => _setup.EnemySteps.TitleSnow; set => _setup.EnemySteps = _setup.EnemySteps with { TitleSnow = value }; }
    [DriverName("ETitleUp_Power")]
    public int EnemyTitlePower { get => _setup.EnemySteps.TitlePower; set => _setup.EnemySteps = _setup.EnemySteps with { TitlePower = value }; }
    [DriverName("ETitleUp_Technology")]
    public int EnemyTitleTechnology { get => _setup.EnemySteps.TitleTechnology; set => _setup.EnemySteps = _setup.EnemySteps with { TitleTechnology = value }; }
    [DriverName("ETitleUp_Speed")]
    public int EnemyTitleSpeed { get => _setup.EnemySteps.TitleSpeed; set => _setup.EnemySteps = _setup.EnemySteps with { TitleSpeed = value }; }

    /// <summary>The entry's overlay opacity, its next beat, its fade mode and its speed.</summary>
    [DriverName("a")]
    public float OverlayAlpha { get => _entry.OverlayAlpha; set => _entry.OverlayAlpha = value; }
    public int Anime { get => _entry.Beat; set => _entry.Beat = value; }
    public int Dark { get => _entry.FadeMode; set => _entry.FadeMode = value; }
    [DriverName("speed")]
    public float EntrySpeed { get => _entry.Speed; set => _entry.Speed = value; }

    /// <summary>Whether the outcome was already made.</summary>
    [DriverName("okFightOver")]
    public bool OkFightOver { get => _outcome.Done; set => _outcome.Done = value; }

    // ---- the entry and the waves' reveal (see BattleEntry) ----

    public void InFightAnimation() => _entry.InFightAnimation();
    public void Ani() => _entry.Ani();

    /// <summary>A beaten wave: the enemy overlays clear and the next wave is called 1.5 s later.</summary>
    public void NewEnemyWait() => _entry.NewEnemyWait();
    public void NewEnemy() => _entry.NewEnemy();
    public void AniNewEnemy() => _entry.AniNewEnemy();

    // ---- filling the slots (see BattleSetup) ----

    public void Get(int who, int slot, int level) => _setup.Get(who, slot, level);
    public void EProfessionGet(int who) => _setup.EProfessionGet(who);
    public void EpersonalityGet(int who) => _setup.EpersonalityGet(who);
    public void EgenderGet(int who) => _setup.EgenderGet(who);
    public void EpoliticalGet(int who) => _setup.EpoliticalGet(who);
    public void EconstellationGet(int who) => _setup.EconstellationGet(who);
    public void EidGet(int who) => _setup.EidGet(who);
    public void EFinalQualityGet(int who) => _setup.EFinalQualityGet(who);
    public void EPromotion(int who) => _setup.EPromotion(who);
    public void Buff(int who) => _setup.Buff(who);
    public void ForEnemyBouns(int a, int b, int c, int d) => _setup.ForEnemyBouns(a, b, c, d);
    public void Bouns(int who) => _setup.Bouns(who);

    /// <summary>Multiplies without wrapping round: very deep abyss waves would otherwise turn health negative.</summary>
    internal static int Times(int value, long factor)
    {
        var r = (long)value * factor;
        return r > int.MaxValue ? int.MaxValue : r < int.MinValue ? int.MinValue : (int)r;
    }

    internal string DayPart()
    {
        var h = Services.Clock.LocalNow.Hour;
        return h is >= 6 and <= 14 ? "_day" : h is >= 15 and <= 19 ? "_dusk" : "_night";
    }

    /// <summary>The story's battle is fought in the part of the day its story was told in, whatever the clock reads now.</summary>
    internal string StoryDayPart() => Prefs.Get(Keys.StoryDayPart) is { Length: > 0 } told ? told : DayPart();

    internal int Draw(int min, int max) => Services.Random.Int(min, max);

    internal Se Sounds => _se;

    // ---- the end of a battle (see BattleOutcome) ----

    public const string VictoryText = "恭喜你～打的漂亮！";
    public const string DefeatText = "可蓮娜，再接再厲";
    public const string LootText = "掠奪到的戰利品";
    /// <summary>Item ids (entry 2 on) and counts of the last payout; entry 1 is the snow coins (item 41).</summary>
    public int[] RewardId => _outcome.RewardId;
    public int[] RewardCount => _outcome.RewardCount;
    public int StarReward => _outcome.StarReward;

    public void FightOver() => _outcome.FightOver();

    public void WinLvUp() => _outcome.WinLvUp();

    /// <summary>"x1,234,567枚".</summary>
    public static string StarLabel(int star) => "x" + star.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture) + "枚";

    private static FighterData[] NewFighters()
    {
        var f = new FighterData[10];
        for (var i = 0; i < f.Length; i++) f[i] = new FighterData();
        return f;
    }

    public override void Start()
    {
        _se = Se.Of(Scene);
        View.ReduceMotion = Services.Settings.ReduceMotion;
        Enter(BattlePhase.None);
        View.ShowCurtain(1);
        CharacterData.LoadLv();
        CharacterData.AllCharacterdata();
        if (WavesDrawn) ForeseeFaces();
        Invoke(RoundToFight, 0.03f);
    }

    /// <summary>Whether later waves bring enemies drawn from the whole catalogue (the abyss, the material battles, chapters 9 and 10).</summary>
    private bool WavesDrawn => Round is 2 or 3 || (Round == 1 && Chapter is 9 or 10);

    // Any face may come with a later wave: named now, it is painted while the entry plays rather than in the frame
    // the wave is revealed.
    private void ForeseeFaces()
    {
        var size = View.Portrait[5].Size;
        var end = CatalogueEnd();
        for (var id = 1; id < end; id++) Scene.Foresee(View.Face(CharacterData.Data[id].EnglishName), size);
    }

    public override void Step(float frameTime) => _entry.Step(frameTime);

    internal int Round => Prefs.Get(Keys.Round);
    internal int Difficulty => Prefs.Get(Keys.Difficulty);
    internal int Chapter => Prefs.Get(Keys.NowReadStory);

    /// <summary>The first catalogue index at or after 1 whose row ends the catalogue.</summary>
    internal int CatalogueEnd()
    {
        var n = 1;
        while (n < CharacterData.Data.Length && CharacterData.Data[n].Id > 0) n++;
        return n;
    }

    public void RoundToFight()
    {
        Batch_Battle = 1;
        Enter(BattlePhase.Entrance);
        var t = Prefs.GetRepaired(Keys.NowShowTeam);
        var players = new int[5];
        for (var n = 1; n <= 4; n++)
            players[n] = Round == 1 && Chapter == 1 ? 23 : Prefs.Get(Keys.TeamId[4 * t - 4 + n]);
        PlayerSnow = PlayerSnowball = PlayerSnowwall = 0;
        EnemySnow = EnemySnowball = EnemySnowwall = 0;
        for (var s = 1; s <= 8; s++) Fighter[s].Clear();
        var ids = new int[9];
        _waves.FirstWave(CatalogueEnd(), ids);
        ForEnemyBouns(ids[5], ids[6], ids[7], ids[8]);
        for (var s = 1; s <= Enemymath; s++)
            Get(s <= 4 ? players[s] : ids[s], s, EnemyLV[s]);
        for (var s = 1; s <= 4; s++)
            if (Fighter[s].Id != 0 && StandingOrder(Prefs, t, s) is { } order) Fighter[s].Order = order;
        HowmanyEnemy();
        for (var s = 1; s <= 8; s++) SetFighterposx(s);
        Sum();
        InFightAnimation();
    }

    /// <summary>The order the team's plan gives slot n from the first second, or null when none was chosen.</summary>
    public static Order? StandingOrder(IPreferences prefs, int team, int slot)
    {
        var v = prefs.Get(Keys.TeamOrder[4 * (team - 1) + slot]);
        return v is >= 1 and <= 4 ? Orders.All[v - 1] : null;
    }

    public void StartFight() => Enter(BattlePhase.Fighting);

    /// <summary>Team capacities: the snow of each side's fighters.</summary>
    [DriverName("sum")]
    public void Sum()
    {
        var p = 0;
        var e = 0;
        for (var s = 1; s <= 4; s++) p += Fighter[s].Snow;
        for (var s = 5; s <= 8; s++) e += Fighter[s].Snow;
        MaxPlayerSnow = MaxPlayerSnowwall = p;
        MaxEnemySnow = MaxEnemySnowwall = e;
    }

    private static readonly float[][] EnemyLayout =
    [
        [-200, 130, 460, 790],
        [310, 9999, 9999, 9999],
        [0, 460, 9999, 9999],
        [-100, 275, 650, 9999],
        [-200, 130, 460, 790],
    ];

    public void HowmanyEnemy()
    {
        Enemymath = 0;
        for (var s = 5; s <= 8; s++) if (Fighter[s].Id != 0) Enemymath++;
        var row = EnemyLayout[Enemymath];
        CharacterData.Enemy_x1 = row[0];
        CharacterData.Enemy_x2 = row[1];
        CharacterData.Enemy_x3 = row[2];
        CharacterData.Enemy_x4 = row[3];
        for (var s = 5; s <= 8; s++)
        {
            if (Fighter[s].Hp <= 0) continue;
            var lowest = true;
            for (var o = 5; o <= 8; o++)
                if (o != s && Fighter[o].Hp != 0 && Fighter[o].Hp < Fighter[s].Hp) lowest = false;
            if (lowest) Fight.Aim(s - 4);
        }
    }

    internal float EnemyX(int position) => position switch
    {
        1 => CharacterData.Enemy_x1,
        2 => CharacterData.Enemy_x2,
        3 => CharacterData.Enemy_x3,
        _ => CharacterData.Enemy_x4,
    };

    /// <summary>Shows the portrait of an occupied slot at its place.</summary>
    public void SetFighterposx(int slot)
    {
        var f = Fighter[slot];
        if (slot >= 5) View.PlaceEnemyBox(slot, f, f.Id != 0 ? EnemyX(slot - 4) : 99999);
        if (f.Id == 0) return;
        if (slot <= 4) View.PlacePlayer(slot, f);
        else View.PlaceEnemy(slot, f, EnemyX(slot - 4), CharacterData.Enemy_y);
    }

    internal void PlaySe(AudioClip clip, float volume, float pitch) => _se.Play(clip, volume, pitch);
}
