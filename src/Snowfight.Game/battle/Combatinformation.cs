using Snowfight.Engine;
using static Snowfight.Game.Battle.SpanText;

namespace Snowfight.Game.Battle;

/// <summary>
/// Redraws the battle information every frame — levels and wave, health and pile bars with their numbers,
/// time left, speed and order icons — and in the same step keeps every value inside its limit.
/// </summary>
public sealed class Combatinformation : Controller
{
    public InFight FightData = null!;
    public Fight FightUI = null!;
    /// <summary>Per side: 0, 2, 4, 6 health bars; 1, 3, 5, 7 health numbers; 8/9 snow, 10/11 snowballs, 12/13 wall.</summary>
    public GameObject[] PlayerFightUI = new GameObject[14];
    public GameObject[] EnemyFightUI = new GameObject[14];
    /// <summary>0 the speed label, 1 the time label, 2 the top line.</summary>
    public GameObject[] OtherFightUI = new GameObject[3];
    /// <summary>
    /// Indexed by fighter slot, 1 to 8; Status doesn't read entry 0.
    /// </summary>
    public GameObject[] StatusUI = new GameObject[9];

    private readonly LabelCache _texts = new();

    public override void Step(float frameTime)
    {
        if (FightData.Phase is BattlePhase.None or BattlePhase.Entrance) return;
        TopUIText();
        Synchronize();
        DontOverMax();
        Timespeedget();
        Status();
    }

    public void TopUIText()
    {
        var f = FightData.Fighter;
        // Written back to the shared state, not just used locally, so that the division below
        // can't throw on zero.
        if (FightData.Enemymath == 0) FightData.Enemymath = 1;
        // Integer division drops the fraction: levels 10, 10, 10 and 5 average to 8. Health isn't
        // consulted, so a fallen fighter still counts.
        var mine = (f[1].Lv + f[2].Lv + f[3].Lv + f[4].Lv) / 4;
        var theirs = 0;
        for (var s = 5; s <= 8; s++) theirs += f[s].Lv;
        theirs /= FightData.Enemymath;
        // Capped so that a counter already past the last wave, say 4 of 3, still reads 3 / 3.
        var wave = Math.Min(FightData.Batch_Battle, FightData.Max_Batch);
        var line = (mine, theirs, wave, FightData.Max_Batch);
        // Compares the four numbers rather than the text, so an unchanged line costs no
        // formatting. With no label, _topLine isn't updated, and the line is written once a label
        // is there.
        if (OtherFightUI[2]?.Label is not { } label || line == _topLine) return;
        _topLine = line;
        // Written into the label's own letters, markup and all: the abyss changes it every wave.
        Span<char> text = stackalloc char[TopLineRoom];
        label.SetText(text[..TopLine(text, mine, theirs, wave, FightData.Max_Batch)]);
    }

    /// <summary>
    /// Starts at values a real line doesn't have, so the first comparison fails and the line gets
    /// written.
    /// </summary>
    private (int, int, int, int) _topLine = (-1, -1, -1, -1);

    /// <summary>
    /// The fixed words and markup take 79 characters and four ints at most 11 each, 123 in all.
    /// Longer wording has to stay within this room.
    /// </summary>
    private const int TopLineRoom = 160;

    public static string TopLine(int mine, int theirs, int wave, int waves)
    {
        Span<char> text = stackalloc char[TopLineRoom];
        return new string(text[..TopLine(text, mine, theirs, wave, waves)]);
    }

    /// <summary>The top line written into <paramref name="into"/>; its length.</summary>
    public static int TopLine(Span<char> into, int mine, int theirs, int wave, int waves)
    {
        var n = Put(into, 0, "<color=#99DD00>我方平均【LV：");
        n = Put(into, n, mine);
        n = Put(into, n, "】</color>  VS. <color=#FF9966> 敵方平均【LV：");
        n = Put(into, n, theirs);
        n = Put(into, n, "】</color>  波數：");
        n = Put(into, n, wave);
        n = Put(into, n, " / ");
        return Put(into, n, waves);
    }

    public void Synchronize()
    {
        var f = FightData.Fighter;
        for (var k = 0; k < 4; k++)
        {
            var mine = ShownHp(k + 1);
            Fill(PlayerFightUI[2 * k], mine, f[k + 1].MaxHp);
            _texts.Set(PlayerFightUI[2 * k + 1], mine);
            var theirs = ShownHp(k + 5);
            Fill(EnemyFightUI[2 * k], theirs, f[k + 5].MaxHp);
            _texts.Set(EnemyFightUI[2 * k + 1], theirs);
        }
        Pile(PlayerFightUI, FightData.PlayerSnow, FightData.MaxPlayerSnow, FightData.PlayerSnowball, FightData.PlayerSnowwall, FightData.MaxPlayerSnowwall);
        Pile(EnemyFightUI, FightData.EnemySnow, FightData.MaxEnemySnow, FightData.EnemySnowball, FightData.EnemySnowwall, FightData.MaxEnemySnowwall);
    }

    private bool Fallen(int slot) => FightUI?.View?.Effects is { On: true } fx ? fx.IsDrift(slot) : FightData.Fighter[slot].Hp <= 0;

    // The bar and the number follow the snowball in the air, so they empty as the drift appears.
    private int ShownHp(int slot) => FightUI?.View?.Effects is { } fx ? fx.ShownHp(slot) : FightData.Fighter[slot].Hp;

    private static void Fill(GameObject bar, int value, int max)
    {
        if (bar?.Image == null) return;
        // The cast keeps the division from truncating: 15 of 60 fills 0.25. A maximum of zero or
        // less gives an empty bar instead of a division by zero.
        bar.Image.FillAmount = max <= 0 ? 0 : Math.Clamp((float)value / max, 0, 1);
    }

    private void Pile(GameObject[] ui, int snow, int maxSnow, int balls, int wall, int maxWall)
    {
        Fill(ui[8], snow, maxSnow);
        _texts.Set(ui[9], snow);
        // Both sides share one snowball maximum, while snow and wall limits are passed in per
        // side.
        Fill(ui[10], balls, FightData.MaxSnowball);
        _texts.Set(ui[11], balls);
        Fill(ui[12], wall, maxWall);
        _texts.Set(ui[13], wall);
    }

    /// <summary>
    /// Only upper limits are applied here. Health is held to the fighter's own MaxHp, while
    /// technology and speed have fixed ceilings that are the same for both sides.
    /// </summary>
    public void DontOverMax()
    {
        var d = FightData;
        for (var s = 1; s <= 8; s++)
        {
            var f = d.Fighter[s];
            f.Hp = Math.Min(f.Hp, f.MaxHp);
            f.Technology = Math.Min(f.Technology, 10000);
            f.Speed = Math.Min(f.Speed, 400);
        }
        d.PlayerSnow = Math.Min(d.PlayerSnow, d.MaxPlayerSnow);
        d.EnemySnow = Math.Min(d.EnemySnow, d.MaxEnemySnow);
        d.PlayerSnowball = Math.Min(d.PlayerSnowball, d.MaxSnowball);
        d.EnemySnowball = Math.Min(d.EnemySnowball, d.MaxSnowball);
        d.PlayerSnowwall = Math.Min(d.PlayerSnowwall, d.MaxPlayerSnowwall);
        d.EnemySnowwall = Math.Min(d.EnemySnowwall, d.MaxEnemySnowwall);
    }

    private int _speed = 1;

    public const float LowTime = 30;
    public static readonly Color4 LowTimeColour = Color4.Hex("#FF8A9A");

    public void Timespeedget()
    {
        _texts.Set(OtherFightUI[1], (int)MathF.Floor(FightUI.Timeleft), "剩餘時間", "秒");
        // Running out of time loses the battle, so the last half minute shows in warning red.
        OtherFightUI[1].Color = FightUI.Timeleft < LowTime ? LowTimeColour : Ui.Snow;
        // Behind a dialog that stops the battle the button keeps the speed it will go on at.
        if (FightUI.Timespeed > 0) _speed = (int)FightUI.Timespeed;
        _texts.Set(OtherFightUI[0], _speed, "x", "");
    }


    public void Status()
    {
        for (var s = 1; s <= 8; s++)
        {
            var icon = StatusUI[s];
            if (icon?.Image == null) continue;
            var order = FightData.Fighter[s].Order;
            // No order (an empty slot) has no icon to show, and a fighter who has fallen carries out none: the icon
            // goes with the snowdrift, when the snowball that did it lands.
            var shown = order != null && !Fallen(s);
            if (icon.ActiveSelf != shown) icon.SetActive(shown);
            if (shown) icon.Image.Picture = order!.IconFor(Services.Settings.OrderOutlines);
        }
    }
}
