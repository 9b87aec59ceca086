using System.Numerics;

namespace Snowfight.Engine;

/// <summary>
/// Play by pad on every screen: the d-pad or the left stick moves a focus ring to the nearest control in
/// that direction, A presses it, the right stick or the triggers scroll the strip, and pad shortcuts press
/// their controls. Only controls a click could reach count: one under a dialog's veil is covered, so an
/// open dialog keeps the ring to itself. A screen that reads the pad for itself (the battle, the story)
/// names its <see cref="Owner"/>; while the owner shows uncovered the ring stays away.
/// </summary>
public sealed class FocusNavigator
{
    private const float StickThreshold = 0.5f;
    private const float RepeatDelay = 0.4f;
    private const float RepeatEvery = 0.14f;
    private const float ScrollSpeed = 1400f;
    private const float Dead = 0.2f;
    // A focus placed because a dialog opened is not pressed by an A already on its way.
    private const double SettleSeconds = 0.25;
    private const double SearchAgain = 0.1;

    private readonly Stage _stage;
    private readonly List<GameObject> _candidates = new();
    private readonly List<GameObject> _remembered = new();
    private readonly bool[] _used = new bool[(int)PadButton.Right + 1];
    private Vector2 _stickDir;
    private float _stickHeld;
    private bool _visibleLastFrame;
    private double _placedAt = double.NegativeInfinity;
    private GameObject? _listOwner;
    private GameObject? _trap, _lastTrap;
    private bool _searched;
    private double _searchedAt = double.NegativeInfinity;
    // The veils showing last frame: one that was not among them belongs to a dialog just opened.
    private readonly List<GameObject> _traps = new();
    private readonly List<GameObject> _trapsBefore = new();
    private GameObject? _reopened;

    internal FocusNavigator(Stage stage)
    {
        _stage = stage;
        Ring = BuildRing();
        Keyboard = new OnScreenKeyboard(stage, this);
    }

    /// <summary>The control the ring is on (it may be hidden while the mouse or keyboard is in use).</summary>
    public GameObject? Current { get; private set; }

    /// <summary>The scene's own pad reader: while this object shows uncovered, the pad is the scene's.</summary>
    public GameObject? Owner { get; set; }

    /// <summary>The ring, drawn by the host over the scene (it is not part of the scene's tree).</summary>
    public GameObject Ring { get; }

    public bool RingVisible { get; private set; }

    /// <summary>The keyboard a text entry opens when the pad presses it.</summary>
    public OnScreenKeyboard Keyboard { get; }

    internal bool UsedLeftStick { get; private set; }
    internal bool UsedRightStick { get; private set; }

    internal bool Used(PadButton b) => _used[(int)b];

    private void Use(PadButton b) => _used[(int)b] = true;

    /// <summary>True while the owner shows and no dialog or panel is open over it: the scene reads the pad itself.</summary>
    public bool OwnerHasPad
    {
        get
        {
            var o = Owner;
            if (o == null || o.Destroyed || !o.ActiveInHierarchy || _stage.Current == null) return false;
            if (Keyboard.IsOpen || _stage.Ui.OpenDropdownObject != null) return false;
            return TopTrap() == null;
        }
    }

    /// <summary>The veil of the dialog on top (the last one drawn); veils inside the owner's own picture do not count.</summary>
    public GameObject? TopTrap()
    {
        var scene = _stage.Current;
        if (scene == null) return null;
        GameObject? found = null;
        FindTrap(scene.Root, ref found);
        return found;
    }

    private void FindTrap(GameObject o, ref GameObject? found)
    {
        if (!o.ActiveSelf || o.Destroyed || o == Owner) return;
        if (o.FocusTrap) found = o;
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) FindTrap(children[i], ref found);
    }

    private void AllTraps(GameObject o)
    {
        if (!o.ActiveSelf || o.Destroyed || o == Owner) return;
        if (o.FocusTrap) _traps.Add(o);
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) AllTraps(children[i]);
    }

    /// <summary>
    /// A dialog shows anew (a question asked, even in a panel already showing): the ring starts on its
    /// <see cref="GameObject.FocusFirst"/> control, whatever was pressed in it the time before.
    /// </summary>
    public void ShowsAnew(GameObject dialog) => _reopened = dialog;

    // What the ring rested on inside a dialog is forgotten when the dialog opens again, so each opening starts on
    // its first control (a question on its safe answer), never on the answer given last time.
    private void Forget(GameObject dialog)
    {
        for (var i = _remembered.Count - 1; i >= 0; i--)
            if (IsInside(_remembered[i], dialog)) _remembered.RemoveAt(i);
        if (Current != null && IsInside(Current, dialog))
        {
            Current = null;
            _searched = false;
        }
    }

    private void NoticeOpenings(Scene scene)
    {
        _trapsBefore.Clear();
        _trapsBefore.AddRange(_traps);
        _traps.Clear();
        AllTraps(scene.Root);
        var keys = Keyboard.Root;
        for (var i = 0; i < _traps.Count; i++)
            if (!_trapsBefore.Contains(_traps[i]) && (keys == null || !IsInside(_traps[i], keys))) Forget(_traps[i].Parent ?? _traps[i]);
        if (_reopened != null)
        {
            Forget(_reopened);
            _reopened = null;
        }
    }

    internal void Reset()
    {
        Keyboard.Close(submit: false);
        _pressedLook = null;
        Current = null;
        Owner = null;
        _remembered.Clear();
        _candidates.Clear();
        _listOwner = null;
        _trap = _lastTrap = null;
        _searched = false;
        _searchedAt = double.NegativeInfinity;
        _traps.Clear();
        _trapsBefore.Clear();
        _reopened = null;
        RingVisible = _visibleLastFrame = false;
    }

    internal void EndFrame()
    {
        Array.Clear(_used);
        UsedLeftStick = UsedRightStick = false;
    }

    /// <summary>Moves the ring to a control (for screens that want to start somewhere).</summary>
    public void FocusOn(GameObject? target)
    {
        Current = target;
        if (target != null) Reveal(target);
    }

    internal void Process(float dt)
    {
        var scene = _stage.Current;
        if (scene == null) return;
        var input = _stage.Input.Host;
        var pad = input.LastDevice == InputDevice.Pad;

        if (_pressedLook != null && _stage.TotalTime >= _pressedUntil) ReleaseLook();
        if (Keyboard.IsOpen) Keyboard.Process(input);
        NoticeOpenings(scene);
        _trap = Keyboard.IsOpen || _traps.Count == 0 ? null : _traps[^1];
        if (_trap != _lastTrap) _searched = false;
        _lastTrap = _trap;

        var dropdown = _stage.Ui.OpenDropdownObject;
        if (dropdown != null && input.PadPressed(PadButton.B))
        {
            Use(PadButton.B);
            _stage.Ui.CloseDropdown();
        }
        // A list opened from the pad hands the ring back to its caption when it closes.
        if (_listOwner != null && _stage.Ui.OpenDropdownObject == null)
        {
            if (Current == null || Current.Destroyed || !Current.ActiveInHierarchy) Current = _listOwner;
            _listOwner = null;
        }

        Shortcuts(scene, input);
        if (OwnerHasPad)
        {
            RingVisible = _visibleLastFrame = false;
            return;
        }

        if (pad && Current != null && !IsReachable(Current))
        {
            var covered = !Current.Destroyed && Current.ActiveInHierarchy;
            Replace();
            if (covered) _placedAt = _stage.TotalTime;
        }
        // With the pad in hand a new screen or a dialog shows its ring at once, without a first press to find it;
        // a screen still behind its curtain is looked at again a little later, until something shows.
        else if (pad && Current == null && (!_searched || _stage.TotalTime - _searchedAt >= SearchAgain))
        {
            _searched = true;
            _searchedAt = _stage.TotalTime;
            Replace();
            _placedAt = _stage.TotalTime;
        }

        var dir = Direction(input, dt);
        if (dir != Vector2.Zero)
        {
            if (Current == null) Replace();
            else if (_visibleLastFrame) Move(dir);
            // A player who steers is looking at the ring: the next A is meant.
            _placedAt = double.NegativeInfinity;
        }

        if (input.PadPressed(PadButton.A) && !Used(PadButton.A))
        {
            if (Current == null) Replace();
            if (Current != null)
            {
                Use(PadButton.A);
                if (_visibleLastFrame && _stage.TotalTime - _placedAt >= SettleSeconds) Press(Current);
            }
        }

        Scroll(scene, input, dt);
        Finish(pad);
    }

    private void Finish(bool pad)
    {
        RingVisible = pad && Current != null && !Current.Destroyed && Current.ActiveInHierarchy;
        if (RingVisible) PlaceRing(Current!);
        _visibleLastFrame = RingVisible;
    }

    internal void MarkUsed(PadButton b) => Use(b);

    private void Shortcuts(Scene scene, IInput input)
    {
        for (var b = PadButton.A; b <= PadButton.Right; b++)
        {
            if (!input.PadPressed(b) || Used(b)) continue;
            var target = FindShortcut(scene.Root, b);
            if (target == null) continue;
            Use(b);
            _stage.Ui.Activate(target);
        }
    }

    private GameObject? FindShortcut(GameObject o, PadButton b)
    {
        if (!o.ActiveSelf || o.Destroyed) return null;
        // The last one in drawing order wins: it is the one on top.
        GameObject? found = null;
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
            if (FindShortcut(children[i], b) is { } f) found = f;
        if (found != null) return found;
        if (o.PadShortcut == b && o.Button is { Interactable: true } && IsReachable(o)) return o;
        return null;
    }

    // A press from the pad shows the pressed look for a moment, as a click does.
    private GameObject? _pressedLook;
    private double _pressedUntil;

    private void PressedLook(GameObject target)
    {
        ReleaseLook();
        if (target.Button is not { Interactable: true } b) return;
        b.IsPressed = true;
        UiEvents.ApplyButtonLook(target);
        _pressedLook = target;
        _pressedUntil = _stage.TotalTime + 0.12;
    }

    private void ReleaseLook()
    {
        if (_pressedLook?.Button is { } b && !_pressedLook.Destroyed)
        {
            b.IsPressed = false;
            UiEvents.ApplyButtonLook(_pressedLook);
        }
        _pressedLook = null;
    }

    private void Press(GameObject target)
    {
        PressedLook(target);
        if (target.TextEntry != null)
        {
            Keyboard.Open(target);
            return;
        }
        var wasDropdown = target.Dropdown;
        _stage.Ui.Activate(target);
        if (wasDropdown is { IsOpen: true } dd && _stage.Ui.OpenDropdownObject == target)
        {
            _listOwner = target;
            Current = _stage.Ui.DropdownItem(dd.Value) ?? target;
        }
    }

    // ---- where the ring may go ----

    /// <summary>A control a click could reach now: shown, pressable, and on top where it stands (or in an uncovered strip).</summary>
    public bool IsReachable(GameObject o)
    {
        var scene = _stage.Current;
        if (scene == null || o.Destroyed || !o.ActiveInHierarchy || !o.Focusable) return false;
        if (!IsControl(o)) return false;
        if (o.EffectiveGroupAlpha <= 0.05f) return false;
        var dropdown = _stage.Ui.OpenDropdownObject;
        if (dropdown?.Dropdown?.ListObject is { } list && !IsInside(o, list)) return false;
        if (_trap is { } trap && !IsInside(o, trap.Parent ?? trap)) return false;
        var rect = o.WorldRect;
        if (rect.Width < 1 || rect.Height < 1) return false;
        var hit = _stage.Ui.HitTest(scene.Root, rect.Center);
        if (UiEvents.Interactive(hit) == o) return true;
        // Inside a strip the control may lie scrolled out of view: it counts when the strip itself is uncovered.
        var strip = StripOf(o);
        if (strip == null) return false;
        var stripHit = _stage.Ui.HitTest(scene.Root, strip.WorldRect.Center);
        return stripHit != null && IsInside(stripHit, strip);
    }

    private static bool IsControl(GameObject o) =>
        o.Button is { Interactable: true } || o.Dropdown != null || o.TextEntry != null;

    private void Collect()
    {
        _candidates.Clear();
        var scene = _stage.Current;
        if (scene == null) return;
        Walk(scene.Root);
        for (var i = _candidates.Count - 1; i >= 0; i--)
            if (!IsReachable(_candidates[i])) _candidates.RemoveAt(i);
    }

    private void Walk(GameObject o)
    {
        if (!o.ActiveSelf || o.Destroyed) return;
        if (IsControl(o) && o.Focusable) _candidates.Add(o);
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i]);
    }

    /// <summary>The focus went away (covered, hidden, gone): back to an earlier one that shows again, else the first in reading order.</summary>
    private void Replace()
    {
        if (Current is { Destroyed: false } old && !_remembered.Contains(old))
        {
            _remembered.Add(old);
            if (_remembered.Count > 8) _remembered.RemoveAt(0);
        }
        for (var i = _remembered.Count - 1; i >= 0; i--)
        {
            var r = _remembered[i];
            if (r.Destroyed) { _remembered.RemoveAt(i); continue; }
            if (r != Current && IsReachable(r))
            {
                _remembered.RemoveAt(i);
                FocusOn(r);
                return;
            }
        }
        Collect();
        GameObject? best = null;
        foreach (var c in _candidates)
            if (best == null || Before(c, best)) best = c;
        FocusOn(best);
    }

    // What shows comes before what is scrolled away, the marked first control before the rest, then reading order.
    private static bool Before(GameObject c, GameObject best)
    {
        var inView = InView(c);
        if (inView != InView(best)) return inView;
        if (c.FocusFirst != best.FocusFirst) return c.FocusFirst;
        return ReadsBefore(c, best);
    }

    // Rows of about a button's height, top to bottom, then left to right.
    private static bool ReadsBefore(GameObject a, GameObject b)
    {
        var ra = a.WorldRect;
        var rb = b.WorldRect;
        var rowA = MathF.Floor(-ra.Top / 60f);
        var rowB = MathF.Floor(-rb.Top / 60f);
        return rowA != rowB ? rowA < rowB : ra.Left < rb.Left;
    }

    /// <summary>
    /// The next control in a direction (unit vector, y up): first the nearest in the same row (or column) band, else
    /// the nearest within 45° of the direction, else none; never one that lies back or across. Controls scrolled out
    /// of their strip's view are reached only from inside that strip, walking along it.
    /// </summary>
    private void Move(Vector2 dir)
    {
        var current = Current!;
        var from = current.WorldRect;
        Collect();
        var best = Nearest(current, from, dir);
        if (best == null) return;
        Current = best;
        Reveal(best);
    }

    private GameObject? Nearest(GameObject current, RectF from, Vector2 dir)
    {
        GameObject? best = null;
        var bestScore = float.MaxValue;
        var strip = StripOf(current);
        var walksOn = strip is { Scroll.FollowsFocus: true };
        foreach (var c in _candidates)
        {
            if (c == current) continue;
            if (!InView(c) && !(walksOn && StripOf(c) == strip)) continue;
            var score = Score(from, c.WorldRect, dir);
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    /// <summary>
    /// Lower is nearer; MaxValue when the rectangle does not lie in that direction. One in the band across the
    /// direction always beats one outside it; outside, only those within 45° count.
    /// </summary>
    public static float Score(RectF from, RectF to, Vector2 dir)
    {
        var horizontal = MathF.Abs(dir.X) > 0.5f;
        var sign = horizontal ? MathF.Sign(dir.X) : MathF.Sign(dir.Y);
        // Edges along the direction: how far the target starts beyond the control's far edge.
        var gap = horizontal
            ? (sign > 0 ? to.Left - from.Right : from.Left - to.Right)
            : (sign > 0 ? to.Bottom - from.Top : from.Bottom - to.Top);
        const float tolerance = 8f;
        if (gap < -tolerance)
        {
            // Overlapping rectangles (a button on its card) are told apart by their centres, and come first: the
            // button on a card is the next stop from the card, before the card beyond it.
            if (!from.Overlaps(to)) return float.MaxValue;
            var d = to.Center - from.Center;
            var along = horizontal ? d.X * sign : d.Y * sign;
            var across = MathF.Abs(horizontal ? d.Y : d.X);
            if (along <= 1f || across > along) return float.MaxValue;
            return along * 0.1f + across;
        }
        gap = MathF.Max(0, gap);
        // How far it lies off the band: below zero while the two overlap across the direction (touching is not in it).
        var off = horizontal
            ? MathF.Max(to.Bottom - from.Top, from.Bottom - to.Top)
            : MathF.Max(to.Left - from.Right, from.Left - to.Right);
        var centreOff = horizontal ? MathF.Abs(to.Center.Y - from.Center.Y) : MathF.Abs(to.Center.X - from.Center.X);
        if (off < -1) return gap + centreOff * 0.1f;
        off = MathF.Max(0, off);
        if (off > gap + tolerance) return float.MaxValue;
        return 100_000f + gap + off * 2f + centreOff * 0.1f;
    }

    /// <summary>Shows inside every strip it sits in (its centre within the strip's view), or sits in none.</summary>
    public static bool InView(GameObject o)
    {
        var centre = o.WorldRect.Center;
        for (var s = o.Parent; s != null; s = s.Parent)
            if (s.Scroll is { Content: not null } && !s.WorldRect.Contains(centre)) return false;
        return true;
    }

    /// <summary>Scrolls every strip the control sits in until the control shows whole.</summary>
    public static void Reveal(GameObject o)
    {
        const float margin = 12f;
        for (var s = o.Parent; s != null; s = s.Parent)
        {
            if (s.Scroll is not { Content: not null, FollowsFocus: true } strip) continue;
            var view = s.WorldRect;
            var r = o.WorldRect;
            float dx = 0, dy = 0;
            if (r.Width <= view.Width)
            {
                if (r.Left < view.Left) dx = view.Left - r.Left + margin;
                else if (r.Right > view.Right) dx = view.Right - r.Right - margin;
            }
            if (r.Height <= view.Height)
            {
                if (r.Top > view.Top) dy = view.Top - r.Top - margin;
                else if (r.Bottom < view.Bottom) dy = view.Bottom - r.Bottom + margin;
            }
            if (dx != 0 || dy != 0) strip.ScrollBy(s, ToLocal(s, new Vector2(dx, dy)));
        }
    }

    private static Vector2 ToLocal(GameObject o, Vector2 stageDelta)
    {
        if (!Matrix3x2.Invert(o.WorldMatrix, out var inv)) return stageDelta;
        return Vector2.TransformNormal(stageDelta, inv);
    }

    private static GameObject? StripOf(GameObject o)
    {
        for (var p = o.Parent; p != null; p = p.Parent)
            if (p.Scroll != null) return p;
        return null;
    }

    private static bool IsInside(GameObject o, GameObject container)
    {
        for (var x = o; x != null; x = x.Parent) if (x == container) return true;
        return false;
    }

    // ---- the pad's directions ----

    private Vector2 Direction(IInput input, float dt)
    {
        Vector2 dir = Vector2.Zero;
        if (input.PadPressed(PadButton.Up)) { dir = Vector2.UnitY; Use(PadButton.Up); }
        else if (input.PadPressed(PadButton.Down)) { dir = -Vector2.UnitY; Use(PadButton.Down); }
        else if (input.PadPressed(PadButton.Left)) { dir = -Vector2.UnitX; Use(PadButton.Left); }
        else if (input.PadPressed(PadButton.Right)) { dir = Vector2.UnitX; Use(PadButton.Right); }
        if (dir != Vector2.Zero) return dir;

        var s = input.LeftStick;
        var held = Vector2.Zero;
        if (s.Length() >= StickThreshold)
            held = MathF.Abs(s.X) > MathF.Abs(s.Y) ? new Vector2(MathF.Sign(s.X), 0) : new Vector2(0, MathF.Sign(s.Y));
        if (held == Vector2.Zero)
        {
            _stickDir = Vector2.Zero;
            return Vector2.Zero;
        }
        UsedLeftStick = true;
        if (held != _stickDir)
        {
            _stickDir = held;
            _stickHeld = 0;
            return held;
        }
        var before = _stickHeld;
        _stickHeld += dt;
        if (_stickHeld >= RepeatDelay && (int)((before - RepeatDelay) / RepeatEvery) != (int)((_stickHeld - RepeatDelay) / RepeatEvery))
            return held;
        return Vector2.Zero;
    }

    private void Scroll(Scene scene, IInput input, float dt)
    {
        var stick = input.RightStick;
        var t = input.RightTrigger - input.LeftTrigger;
        if (stick.Length() < Dead && MathF.Abs(t) < 0.1f) return;
        var stripObj = (Current != null ? StripOf(Current) : null) ?? TopStrip(scene.Root);
        if (stripObj?.Scroll is not { } strip) return;
        UsedRightStick = true;
        // Up on the stick shows what lies above, as the wheel does; the right trigger goes on, the left goes back.
        var v = stick.Length() >= Dead ? stick : strip.Vertical ? new Vector2(0, -t) : new Vector2(t, 0);
        var delta = strip.Vertical ? new Vector2(0, -v.Y) : new Vector2(-v.X, 0);
        if (strip.Vertical && strip.Horizontal) delta = -v;
        strip.ScrollBy(stripObj, delta * ScrollSpeed * dt);
    }

    private GameObject? TopStrip(GameObject root)
    {
        GameObject? found = null;
        FindStrips(root, ref found);
        return found;
    }

    private void FindStrips(GameObject o, ref GameObject? found)
    {
        if (!o.ActiveSelf || o.Destroyed) return;
        if (o.Scroll?.Content != null && _stage.Current != null)
        {
            var hit = _stage.Ui.HitTest(_stage.Current.Root, o.WorldRect.Center);
            if (hit != null && IsInside(hit, o)) found = o;
        }
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) FindStrips(children[i], ref found);
    }

    // ---- the ring ----

    private static GameObject BuildRing()
    {
        var root = new GameObject("FocusRing") { Size = new Vector2(Scene.Width, Scene.Height) };
        var ring = root.Add("Ring");
        ring.Image = new ImagePart { Picture = RingPicture, SliceBorder = RingBorder, SliceScale = 0.5f, Hollow = true };
        return root;
    }

    /// <summary>The ring's picture (painted by the art library) and its nine-slice border (half the picture: round corners).</summary>
    public const string RingPicture = "UI/FocusRing";
    public const float RingBorder = 80;
    // The radius of the ring's corners in its picture (the picture's half width less its inset).
    private const float RingRadius = 68;

    /// <summary>Slows the ring's breathing to nothing for players who asked for less motion.</summary>
    public bool ReduceMotion { get; set; }

    private void PlaceRing(GameObject target)
    {
        var r = target.WorldRect;
        var ring = Ring.Child("Ring")!;
        var grow = ReduceMotion ? 14f : 14f + 4f * MathF.Sin((float)_stage.TotalTime * 6f);
        ring.Position = r.Center;
        ring.Size = new Vector2(r.Width + grow * 2, r.Height + grow * 2);
        // Round where the control is round: its own corner, widened by the ring's distance from it.
        var corner = MathF.Min(Corner(target, r) + grow, MathF.Min(ring.Size.X, ring.Size.Y) / 2);
        var most = MathF.Min(ring.Size.X, ring.Size.Y) / (RingBorder * 2);
        ring.Image!.SliceScale = MathF.Min(most, Math.Clamp(corner / RingRadius, 0.45f, 1.4f));
    }

    /// <summary>The radius of a control's corners as drawn: a circle's half width, a sliced picture's border, else small.</summary>
    public static float Corner(GameObject target, RectF r)
    {
        var half = MathF.Min(r.Width, r.Height) / 2;
        if (target.Image is not { } img) return 12f;
        if (img.Picture is "UI/Circle") return half;
        if (img.SliceBorder > 0) return MathF.Min(half, img.SliceBorder * img.SliceScale * 0.9f);
        return 12f;
    }
}
