using System.Numerics;
using Snowfight.Engine;
using Snowfight.Engine.Driver;

namespace Snowfight.Game.Battle;

/// <summary>
/// Turns a press-and-drag on a player card into that fighter's standing order: up finds snow, right builds
/// the wall, down makes a snowball, left throws. Keys 1–4 pick a card and the arrow keys give the same orders.
/// </summary>
[DriverName("Change_Status")]
public sealed class ChangeStatus : Controller
{
    public InFight InFight = null!;
    public GameObject[] UI = new GameObject[5];
    /// <summary>Entries 6(n−1)+1 … 6n belong to slot n: backdrop, arrow cross, then the highlights of the four orders.</summary>
    public GameObject[] Status = new GameObject[25];
    /// <summary>The words a card's gesture reports: 「無」 idle, 「第一下」 picked, or the order it points to.</summary>
    public const string Idle = "無", Picked = "第一下";

    /// <summary>The gesture in the battle's words, as the driver reads and writes it.</summary>
    [DriverName("status")]
    public string Gesture
    {
        get => !_open ? Idle : _aim?.Text ?? Picked;
        set => (_open, _aim) = Parse(value);
    }

    // The gesture itself: a card picked (open), and the order it points to so far.
    private bool _open;
    private Order? _aim;

    private static (bool Open, Order? Aim) Parse(string? act) => act == Idle ? (false, null) : (true, Orders.Of(act));
    [DriverName("fi")]
    public Vector2 PressedAt;
    [DriverName("who")]
    public int Who;

    /// <summary>The card picked with the keyboard (0 none).</summary>
    public int KeyPick;


    public override void Step(float frameTime)
    {
        PointerInput();
        KeyboardInput();
        for (var n = 1; n <= 4; n++)
        {
            if (CanOrder(n)) continue;
            for (var e = 6 * n - 5; e <= 6 * n; e++) Hide(Status[e]);
            if (KeyPick == n) KeyPick = 0;
        }
    }

    private static void Hide(GameObject? o)
    {
        if (o != null && o.ActiveSelf) o.SetActive(false);
    }

    /// <summary>Whether slot n takes orders in the current phase.</summary>
    public bool CanOrder(int n)
    {
        if (n is < 1 or > 4) return false;
        return InFight.Phase switch
        {
            BattlePhase.Fighting or BattlePhase.NewSync or BattlePhase.NewEnemies => true,
            // While the team comes in, a card takes orders once it is shown.
            BattlePhase.Countdown => n <= InFight.Countdown,
            _ => false,
        };
    }

    private IDialog[] _dialogs = [];

    public override void Start() => _dialogs = Scene.FindControllers<IDialog>().ToArray();

    private bool DialogOpen()
    {
        foreach (var dlg in _dialogs) if (dlg.IsShowing) return true;
        return false;
    }

    [DriverName("MoblieInput")]
    public void PointerInput()
    {
        var input = Services.Input;
        var p = input.PointerPosition;
        if (input.PointerPressed)
        {
            PressedAt = p;
            Who = 0;
            if (!DialogOpen()) Who = CardUnder(Scene.Stage.Ui.PointerStage());
            KeyPick = 0;
            Show(Who, true, null);
        }
        else if (input.PointerHeld && Who != 0)
        {
            Show(Who, true, Aim(p - PressedAt));
        }
        if (input.PointerReleased)
        {
            if (Who != 0) Give(Who, _aim);
            Show(Who, false, null);
        }
    }

    /// <summary>The standing fighter whose drawn card is under a stage point (0 none): the cards are their own hit areas.</summary>
    private int CardUnder(Vector2 at)
    {
        for (var k = 1; k <= 4; k++)
            if (UI[k] is { } card && card.ActiveInHierarchy && card.ContainsStagePoint(at))
                return InFight.Fighter[k].Hp == 0 ? 0 : k;
        return 0;
    }

    /// <summary>The order a drag of (dx, dy) gives, in the battle's words; 「第一下」 for a drag of 10 pixels or less.</summary>
    public static string Direction(Vector2 delta) => Aim(delta)?.Text ?? Picked;

    /// <summary>The order a drag points to; none for a drag of 10 pixels or less.</summary>
    private static Order? Aim(Vector2 delta) => MathF.Abs(delta.X) + MathF.Abs(delta.Y) <= 10 ? null : Orders.Towards(delta);

    private void Give(int n, Order? order)
    {
        if (order != null && CanOrder(n) && InFight.Fighter[n].Hp != 0) InFight.Fighter[n].Order = order;
    }

    private void KeyboardInput()
    {
        var input = Services.Input;
        if (DialogOpen() || input.PointerHeld) return;
        var keys = BattleKeys.Current(Services.Settings);
        for (var k = 1; k <= 4; k++)
        {
            if (!input.KeyPressed(keys[k - 1])) continue;
            if (KeyPick != 0) Show(KeyPick, false, null);
            KeyPick = CanOrder(k) && InFight.Fighter[k].Hp != 0 && KeyPick != k ? k : 0;
            if (KeyPick != 0) Show(KeyPick, true, null);
        }
        var step = input.PadPressed(PadButton.RB) || input.PadPressed(PadButton.Right) ? 1
            : input.PadPressed(PadButton.LB) || input.PadPressed(PadButton.Left) ? -1 : 0;
        if (step != 0) PadPick(step);
        var flick = StickFlick(input.RightStick);
        if (KeyPick == 0) return;
        Order? order = null;
        for (var i = 0; i < Orders.All.Count; i++) if (order == null && input.KeyPressed(keys[4 + i])) order = Orders.All[i];
        order ??= flick;
        if (order == null) return;
        Give(KeyPick, order);
        Show(KeyPick, false, null);
        KeyPick = 0;
    }

    private bool _stickCentred = true;
    private int _lastPadPick;

    /// <summary>The pad's shoulder buttons walk the cards that can take an order, as 1–4 pick them.</summary>
    private void PadPick(int step)
    {
        if (KeyPick != 0) Show(KeyPick, false, null);
        // After an order the walk goes on from the card that took it.
        var from = KeyPick != 0 ? KeyPick : _lastPadPick;
        var start = from == 0 ? (step > 0 ? 0 : 5) : from;
        var next = 0;
        for (var i = 1; i <= 4 && next == 0; i++)
        {
            var c = ((start + step * i - 1) % 4 + 4) % 4 + 1;
            if (CanOrder(c) && InFight.Fighter[c].Hp != 0) next = c;
        }
        KeyPick = next;
        _lastPadPick = next;
        if (KeyPick != 0) Show(KeyPick, true, null);
    }

    /// <summary>A push of the right stick gives the order of a drag that way, once until the stick comes back.</summary>
    private Order? StickFlick(Vector2 stick)
    {
        var length = stick.Length();
        if (length < 0.3f) _stickCentred = true;
        if (!_stickCentred || length < 0.7f) return null;
        _stickCentred = false;
        return Aim(stick * 100);
    }

    /// <summary>Shows card <paramref name="who"/>'s gesture as the words say (the driver's way in).</summary>
    [DriverName("Change_UI")]
    public void ChangeUI(string act, int who)
    {
        var (open, aim) = Parse(act);
        Show(who, open, aim);
    }

    // The menu over a card: the backdrop while picked, the cross until a direction is chosen, that order's highlight.
    private void Show(int who, bool open, Order? aim)
    {
        (_open, _aim) = (open, aim);
        if (!CanOrder(who)) return;
        var first = 6 * who - 5;
        Set(Status[first], open);
        Set(Status[first + 1], open && aim == null);
        for (var o = 0; o < 4; o++) Set(Status[first + 2 + o], open && aim == Orders.All[o]);
    }

    private static void Set(GameObject? o, bool on)
    {
        if (o != null && o.ActiveSelf != on) o.SetActive(on);
    }
}
