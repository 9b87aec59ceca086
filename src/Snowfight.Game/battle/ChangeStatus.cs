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
    [DriverName("status")]
    public string Gesture = "無";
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
            ChangeUI("第一下", Who);
        }
        else if (input.PointerHeld && Who != 0)
        {
            ChangeUI(Direction(p - PressedAt), Who);
        }
        if (input.PointerReleased)
        {
            if (Who != 0) Give(Who, Gesture);
            ChangeUI("無", Who);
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

    /// <summary>The order a drag of (dx, dy) gives; "第一下" for a drag of 10 pixels or less.</summary>
    public static string Direction(Vector2 delta)
    {
        float dx = delta.X, dy = delta.Y;
        if (MathF.Abs(dx) + MathF.Abs(dy) <= 10) return "第一下";
        return Orders.Towards(delta).Text;
    }

    private void Give(int n, string order)
    {
        if (Orders.Of(order) is { } given && CanOrder(n) && InFight.Fighter[n].Hp != 0) InFight.Fighter[n].Order = given;
    }

    private void KeyboardInput()
    {
        var input = Services.Input;
        if (DialogOpen() || input.PointerHeld) return;
        var keys = BattleKeys.Current(Services.Settings);
        for (var k = 1; k <= 4; k++)
        {
            if (!input.KeyPressed(keys[k - 1])) continue;
            if (KeyPick != 0) ChangeUI("無", KeyPick);
            KeyPick = CanOrder(k) && InFight.Fighter[k].Hp != 0 && KeyPick != k ? k : 0;
            if (KeyPick != 0) ChangeUI("第一下", KeyPick);
        }
        var step = input.PadPressed(PadButton.RB) || input.PadPressed(PadButton.Right) ? 1
            : input.PadPressed(PadButton.LB) || input.PadPressed(PadButton.Left) ? -1 : 0;
        if (step != 0) PadPick(step);
        var flick = StickFlick(input.RightStick);
        if (KeyPick == 0) return;
        string? order = null;
        for (var i = 0; i < Orders.All.Count; i++) if (order == null && input.KeyPressed(keys[4 + i])) order = Orders.All[i].Text;
        order ??= flick;
        if (order == null) return;
        Give(KeyPick, order);
        ChangeUI("無", KeyPick);
        KeyPick = 0;
    }

    private bool _stickCentred = true;
    private int _lastPadPick;

    /// <summary>The pad's shoulder buttons walk the cards that can take an order, as 1–4 pick them.</summary>
    private void PadPick(int step)
    {
        if (KeyPick != 0) ChangeUI("無", KeyPick);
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
        if (KeyPick != 0) ChangeUI("第一下", KeyPick);
    }

    /// <summary>A push of the right stick gives the order of a drag that way, once until the stick comes back.</summary>
    private string? StickFlick(Vector2 stick)
    {
        var length = stick.Length();
        if (length < 0.3f) _stickCentred = true;
        if (!_stickCentred || length < 0.7f) return null;
        _stickCentred = false;
        return Direction(stick * 100);
    }

    [DriverName("Change_UI")]
    public void ChangeUI(string act, int who)
    {
        Gesture = act;
        if (!CanOrder(who)) return;
        var first = 6 * who - 5;
        var k = Orders.IndexOf(act);
        Set(Status[first], act != "無");
        Set(Status[first + 1], act == "第一下");
        for (var o = 0; o < 4; o++) Set(Status[first + 2 + o], k == o);
    }

    private static void Set(GameObject? o, bool on)
    {
        if (o != null && o.ActiveSelf != on) o.SetActive(on);
    }
}
