using Snowfight.Engine;

namespace Snowfight.Game;

/// <summary>
/// The battle's shared state and everything before the first snowball flies: the player team, the enemy
/// waves, enemy statistics, team capacities, portrait layout and the staged entry sequence. It also pays
/// out and runs the result dialogs when the battle ends.
/// </summary>
public sealed partial class InFight : Controller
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
    public float HpUp, SnowUp, PowerUp, TechnologyUp, SpeedUp;
    public int ELvUp_Hp = 15, ELvUp_Snow = 15, ELvUp_Power = 5;
    public int ETitleUp_Hp = 150, ETitleUp_Snow = 150, ETitleUp_Power = 50, ETitleUp_Technology = 50, ETitleUp_Speed = 5;
    public float a = 1;
    public int Anime;
    public int Dark;
    public float speed = 4;
    public string FightWay = BattlePhases.None;
    public int[] EnemyLV = new int[9];
    public int Enemymath;
    public bool okFightOver;

    // Wired by the scene.
    public CharacterData CharacterData = null!;
    public Fight Fight = null!;
    public BattleView View = null!;
    public Popup Popup = null!;
    public Popup Popup4 = null!;
    public Item Item = null!;
    public Change_Scene Change_Scene = null!;

    private Se _se = null!;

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
        FightWay = BattlePhases.None;
        View.ShowCurtain(1);
        CharacterData.LoadLv();
        CharacterData.AllCharacterdata();
        Invoke(RoundToFight, 0.03f);
    }

    public override void Step(float frameTime)
    {
        if (Dark == 1 && a > 0) a -= speed * frameTime;
        else if (Dark == 2 && a < 1) a += speed * frameTime;
        FadeCurrentOverlay();
    }

    internal int Round => Prefs.Get(Keys.Round);
    internal int Difficulty => Prefs.Get(Keys.Difficulty);
    internal int Chapter => Prefs.Get(Keys.NowReadStory);

    /// <summary>The first catalogue index at or after 1 whose row ends the catalogue.</summary>
    internal int CatalogueEnd()
    {
        var n = 1;
        while (n < CharacterData.data.Length && CharacterData.data[n].id > 0) n++;
        return n;
    }

    public void RoundToFight()
    {
        Batch_Battle = 1;
        FightWay = BattlePhases.Entrance;
        var t = Prefs.GetRepaired(Keys.NowShowTeam);
        var players = new int[5];
        for (var n = 1; n <= 4; n++)
            players[n] = Round == 1 && Chapter == 1 ? 23 : Prefs.Get(Keys.TeamId[4 * t - 4 + n]);
        PlayerSnow = PlayerSnowball = PlayerSnowwall = 0;
        EnemySnow = EnemySnowball = EnemySnowwall = 0;
        for (var s = 1; s <= 8; s++) Fighter[s].Clear();
        var ids = new int[9];
        FirstWave(CatalogueEnd(), ids);
        ForEnemyBouns(ids[5], ids[6], ids[7], ids[8]);
        for (var s = 1; s <= Enemymath; s++)
            Get(s <= 4 ? players[s] : ids[s], s, EnemyLV[s]);
        HowmanyEnemy();
        for (var s = 1; s <= 8; s++) SetFighterposx(s);
        sum();
        InFightAnimation();
    }

    public void StartFight() => FightWay = BattlePhases.Fighting;

    /// <summary>Team capacities: the snow of each side's fighters.</summary>
    public void sum()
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
        for (var s = 5; s <= 8; s++) if (Fighter[s].id != 0) Enemymath++;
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
    public void SetFighterposx(int Xwho)
    {
        var f = Fighter[Xwho];
        if (Xwho >= 5) View.PlaceEnemyBox(Xwho, f, f.id != 0 ? EnemyX(Xwho - 4) : 99999);
        if (f.id == 0) return;
        if (Xwho <= 4) View.PlacePlayer(Xwho, f);
        else View.PlaceEnemy(Xwho, f, EnemyX(Xwho - 4), CharacterData.Enemy_y);
    }

    internal void PlaySe(AudioClip clip, float volume, float pitch) => _se.Play(clip, volume, pitch);
}
