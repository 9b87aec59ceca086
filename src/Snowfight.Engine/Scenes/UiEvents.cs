/*
 * Turns the host's pointer, wheel and key state into clicks, drags, text edits and drop-down
 * choices. Stage.Frame calls Process once a frame, after controllers start and before they step:
 * it finds the object under the pointer, then handles hover, press, hold, release, wheel and keys
 * in that order. The press target, strip and drag flag carry a gesture from one frame to the next,
 * while Focused and the open drop-down last until something ends them. It reads the host's input
 * directly, because StageInput hides keys according to KeyboardCaptured and ConsumedKey, which are
 * set here. EndFrame must follow the controllers' step, or they would see keys a widget had used.
 */
using System.Numerics;

namespace Snowfight.Engine;

/// <summary>
/// Pointer and keyboard handling for the widget parts: buttons click on release over the same button,
/// drop-downs open a list, text entries take focus and typing, strips scroll by drag and wheel.
/// </summary>
public sealed class UiEvents
{
    /// <summary>
    /// In stage units, as both points compared with it are stage points, so it does not depend on
    /// the window's size.
    /// </summary>
    private const float DragThreshold = 12f;

    private readonly Stage _stage;
    /// <summary>
    /// The widget a press began on; null again once it is released or the press turns into a drag.
    /// </summary>
    private GameObject? _pressTarget;
    private GameObject? _pressStrip;
    private Vector2 _pressStage;
    /// <summary>
    /// The pointer at the previous frame, from which OnHold takes the distance to scroll.
    /// </summary>
    private Vector2 _lastStage;
    private bool _dragging;
    private GameObject? _openDropdown;

    internal UiEvents(Stage stage) => _stage = stage;

    /// <summary>The text entry that has the keyboard, if any.</summary>
    public GameObject? Focused { get; private set; }

    /// <summary>
    /// Checks the object's state too, since the entry may be hidden or destroyed while Focused
    /// still points at it, until the next Process lets it go.
    /// </summary>
    public bool KeyboardCaptured => Focused != null && Focused.ActiveInHierarchy && !Focused.Destroyed;

    /// <summary>A key a widget used this frame (Escape closing a list, Return ending an edit): the game does not see it.</summary>
    internal Key ConsumedKey { get; private set; }

    /// <summary>The object under the pointer at the last frame (for hover looks).</summary>
    public GameObject? Hovered { get; private set; }

    /// <summary>
    /// Runs on a scene change and simply forgets the references: an edit under way is not
    /// submitted.
    /// </summary>
    internal void Reset()
    {
        _pressTarget = null;
        _pressStrip = null;
        _dragging = false;
        _openDropdown = null;
        Focused = null;
        Hovered = null;
    }

    internal void EndFrame() => ConsumedKey = Key.None;

    /// <summary>The drop-down whose list is open, if any.</summary>
    internal GameObject? OpenDropdownObject => _openDropdown != null && !_openDropdown.Destroyed ? _openDropdown : null;

    /// <summary>An option of the open list.</summary>
    internal GameObject? DropdownItem(int index) => _openDropdown?.Dropdown?.ListObject?.Child("Item" + index);

    /// <summary>A controller used this key itself (Esc closing its own panel): controllers that look later do not see it.</summary>
    public void ConsumeKey(Key key) => ConsumedKey = key;

    public Vector2 PointerStage()
    {
        var input = _stage.Input.Host;
        // Fitted anew on each call, so a changed display size counts at once.
        var vp = Viewport.Fit(_stage.Services.Display.Width, _stage.Services.Display.Height);
        return vp.ScreenToStage(input.PointerPosition);
    }

    internal void Process()
    {
        var scene = _stage.Current;
        if (scene == null) return;
        var input = _stage.Input.Host;
        var p = PointerStage();

        // Widgets that vanished since the last frame are let go before the hit test; an edit lost
        // this way is not submitted.
        if (Focused != null && (!Focused.ActiveInHierarchy || Focused.Destroyed)) Unfocus(submit: false);
        if (_openDropdown != null && (!_openDropdown.ActiveInHierarchy || _openDropdown.Destroyed)) CloseDropdown();

        var hit = HitTest(scene.Root, p);
        SetHover(hit);

        // Press and release are tested separately, so a click that begins and ends within one
        // frame still counts.
        if (input.PointerPressed) OnPress(hit, p);
        if (input.PointerHeld && !input.PointerPressed) OnHold(p);
        if (input.PointerReleased) OnRelease(hit);
        if (input.Wheel != 0) OnWheel(hit, input.Wheel);

        // Asked after the pointer was handled, so text typed in the frame an entry is clicked
        // already goes into it. While an entry has the keyboard, Escape ends the edit and leaves
        // an open list alone.
        if (KeyboardCaptured) OnKeys(input);
        else if (_openDropdown != null && input.KeyPressed(Key.Escape))
        {
            CloseDropdown();
            ConsumedKey = Key.Escape;
        }
        // Stored last, because OnHold above still needs the previous frame's point.
        _lastStage = p;
    }

    private void SetHover(GameObject? hit)
    {
        // A label or picture inside a button counts as the button itself.
        var target = Interactive(hit);
        if (Hovered == target) return;
        if (Hovered?.Button != null) Hovered.Button.IsHovered = false;
        Hovered = target;
        if (target?.Button != null) target.Button.IsHovered = true;
    }

    private void OnPress(GameObject? hit, Vector2 p)
    {
        var target = Interactive(hit);
        if (Focused != null && target != Focused) Unfocus(submit: true);
        // A press on the list must leave it open until the release picks the option. A press on
        // the owner must too: closing here would make Activate open the list again on release.
        if (_openDropdown != null && !IsInside(target, _openDropdown.Dropdown!.ListObject) && target != _openDropdown)
            CloseDropdown();

        _pressTarget = target;
        // A button inside a strip sets both targets; the distance moved decides later between a
        // click and a drag.
        _pressStrip = Strip(hit);
        _pressStage = p;
        _lastStage = p;
        _dragging = false;
        if (target?.Button is { Interactable: true } b)
        {
            b.IsPressed = true;
            ApplyButtonLook(target);
        }
    }

    private void OnHold(Vector2 p)
    {
        if (_pressStrip?.Scroll is not { } strip) return;
        // Pressed at x = 100, a pointer at 111 is still a click, and at 112 the drag begins.
        if (!_dragging && Vector2.Distance(p, _pressStage) >= DragThreshold)
        {
            _dragging = true;
            strip.Dragging = true;
            // Forgets the pressed button, so letting go after a drag does not click it.
            CancelPress();
            // The content follows the finger from where it went down, not from where the drag was recognised.
            _lastStage = _pressStage;
        }
        if (_dragging)
        {
            var local = ToLocalDelta(_pressStrip, p - _lastStage);
            strip.ScrollBy(_pressStrip, local);
        }
    }

    private void OnRelease(GameObject? hit)
    {
        if (_pressStrip?.Scroll is { } strip) strip.Dragging = false;
        var target = Interactive(hit);
        // Copied first, because CancelPress clears the field. The normal look is back before
        // Activate runs, which may destroy the button.
        var pressed = _pressTarget;
        CancelPress();
        var wasDrag = _dragging;
        _dragging = false;
        _pressStrip = null;
        if (wasDrag || pressed == null || pressed != target || pressed.Destroyed || !pressed.ActiveInHierarchy) return;
        Activate(pressed);
    }

    private void CancelPress()
    {
        if (_pressTarget?.Button is { } b)
        {
            b.IsPressed = false;
            ApplyButtonLook(_pressTarget);
        }
        _pressTarget = null;
    }

    /// <summary>What a completed click on the object does.</summary>
    public void Activate(GameObject target)
    {
        // The first matching part decides: an entry takes the keyboard, a drop-down toggles, and a
        // button fires if it is interactable.
        if (target.TextEntry != null)
        {
            Focus(target);
            return;
        }
        if (target.Dropdown != null)
        {
            if (target.Dropdown.IsOpen) CloseDropdown();
            else OpenDropdown(target);
            return;
        }
        if (target.Button is { Interactable: true } b) b.Invoke();
    }

    private static void OnWheel(GameObject? hit, float notches)
    {
        // The nearest strip at or above the hit scrolls; with none there, the wheel does nothing.
        var stripObj = Strip(hit);
        if (stripObj?.Scroll is not { } strip) return;
        var d = notches * strip.WheelStep;
        // Wheel away from the player shows what lies above (vertical) or to the left (horizontal).
        var delta = strip.Vertical ? new Vector2(0, -d) : new Vector2(d, 0);
        strip.ScrollBy(stripObj, delta);
    }

    // ---- text entry ----

    public void Focus(GameObject entry)
    {
        // Clicking the entry being edited changes nothing here, so its caret stays put. The object
        // must have a TextEntry part.
        if (Focused == entry) return;
        // One entry at a time has the keyboard, and the previous one is submitted as if clicked
        // away from.
        if (Focused != null) Unfocus(submit: true);
        Focused = entry;
        entry.TextEntry!.Focused = true;
        entry.TextEntry.EndedByConfirm = false;
        entry.TextEntry.CaretToEnd();
    }

    public void Unfocus(bool submit)
    {
        var f = Focused;
        if (f == null) return;
        // Cleared before Submit, so code run by the submit finds the keyboard free and may focus
        // another entry. With submit false the typed text stays; putting an old one back is up to
        // the caller.
        Focused = null;
        f.TextEntry!.Focused = false;
        if (submit && !f.Destroyed) f.TextEntry.Submit();
    }

    private void OnKeys(IInput input)
    {
        var e = Focused!.TextEntry!;
        // Typed text goes in before the editing keys, so a character and Backspace in the same
        // frame cancel out.
        if (input.TypedText.Length > 0) e.Insert(input.TypedText);
        if (input.KeyPressed(Key.Back)) e.Backspace();
        if (input.KeyPressed(Key.Delete)) e.Delete();
        if (input.KeyPressed(Key.Left)) e.MoveCaret(-1);
        if (input.KeyPressed(Key.Right)) e.MoveCaret(1);
        if (input.KeyPressed(Key.Home)) e.CaretToStart();
        if (input.KeyPressed(Key.End)) e.CaretToEnd();
        if (input.KeyPressed(Key.Return) || input.KeyPressed(Key.Enter))
        {
            e.EndedByConfirm = true;
            Unfocus(submit: true);
            // Unfocus has just ended the capture, so without this the controllers stepping later
            // in the frame would see the same Return as a game key.
            ConsumedKey = input.KeyPressed(Key.Return) ? Key.Return : Key.Enter;
        }
        else if (input.KeyPressed(Key.Escape))
        {
            Unfocus(submit: false);
            ConsumedKey = Key.Escape;
        }
    }

    // ---- drop-down ----

    private void OpenDropdown(GameObject owner)
    {
        CloseDropdown();
        var dd = owner.Dropdown!;
        var scene = owner.Scene!;
        var rect = owner.WorldRect;
        var count = dd.Options.Count;
        var h = dd.ItemHeight;
        // Placed under the scene root and not the owner, so a clipping strip around the owner does
        // not cut the list off.
        var list = scene.Root.Add(owner.Name + " List");
        // The 16 is 8 above the first option and 8 below the last: five options of 60 make 316.
        list.Size = new Vector2(rect.Width, h * count + 16);
        list.Pivot = new Vector2(0.5f, 1f);
        // Below the caption when it fits, otherwise above it.
        var top = rect.Bottom - 4;
        // The pivot is the upper edge and y points up. A list of 316 below a caption ending at
        // -400 would reach -720, past -540, so it moves up until its lower edge is 4 above the
        // caption.
        if (top - list.Size.Y < -Scene.Height / 2) top = rect.Top + 4 + list.Size.Y;
        list.Position = new Vector2(rect.Center.X, top);
        list.Image = new ImagePart { Picture = "UI/Panel", SliceBorder = 48, SliceScale = 0.5f };
        // The panel picture is frosted, so a second layer keeps what lies under the open list from showing through its options.
        var back = list.Add("Back");
        back.AnchorMin = Vector2.Zero;
        back.AnchorMax = Vector2.One;
        back.Size = Vector2.Zero;
        back.Image = new ImagePart { Picture = "UI/Panel", SliceBorder = 48, SliceScale = 0.5f, RaycastTarget = false };
        for (var i = 0; i < count; i++)
        {
            // A copy for each option: the clicks would otherwise share i, which has reached count
            // by the time one of them runs.
            var index = i;
            var item = list.Add("Item" + i);
            item.AnchorMin = item.AnchorMax = new Vector2(0.5f, 1f);
            item.Pivot = new Vector2(0.5f, 1f);
            item.Size = new Vector2(rect.Width - 16, h - 4);
            // Offsets go down from the list's upper edge: with an item height of 60, option 2 sits
            // at -8 - 120 = -128.
            item.Position = new Vector2(0, -8 - i * h);
            item.Color = i == dd.Value ? Color4.Hex("#BFE3FF") : new Color4(1, 1, 1, 0.01f);
            item.Image = new ImagePart { Picture = "UI/White" };
            item.Button = new ButtonPart().OnClick(() =>
            {
                // The list goes first, so whatever reacts to the new value finds the drop-down
                // already closed.
                CloseDropdown();
                dd.Value = index;
            });
            var text = item.Add("Text");
            text.AnchorMin = Vector2.Zero;
            text.AnchorMax = Vector2.One;
            text.Size = new Vector2(-24, 0);
            text.Color = Color4.Hex("#1E2A4A");
            text.Label = new LabelPart { Text = dd.Options[i], FontSize = MathF.Min(32, h * 0.5f), Align = TextAlign.Left, Wrap = false, MinFontSize = 20 };
        }
        dd.ListObject = list;
        dd.IsOpen = true;
        _openDropdown = owner;
    }

    /// <summary>
    /// Does nothing when no list is open. The field is cleared before the list is destroyed, so a
    /// nested call returns at once.
    /// </summary>
    public void CloseDropdown()
    {
        var owner = _openDropdown;
        if (owner == null) return;
        _openDropdown = null;
        var dd = owner.Dropdown!;
        dd.IsOpen = false;
        // Destroyed at once and not after a delay, so a hit test later in the same frame cannot
        // land on the old list.
        if (dd.ListObject != null && owner.Scene != null) owner.Scene.DestroyNow(dd.ListObject);
        dd.ListObject = null;
    }

    // ---- hit testing ----

    /// <summary>The topmost object under a stage point that catches the pointer.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Hit tests are asked of the stage's events, which own the pointer's rules.")]
    public GameObject? HitTest(GameObject root, Vector2 p)
    {
        GameObject? best = null;
        HitWalk(root, p, ref best);
        return best;
    }

    /// <summary>
    /// Visits a parent before its children and siblings in order, and each match replaces the last,
    /// so what is left is the one drawn on top.
    /// </summary>
    private static void HitWalk(GameObject o, Vector2 p, ref GameObject? best)
    {
        // A hidden or destroyed object takes its whole subtree out of the test.
        if (!o.ActiveSelf || o.Destroyed) return;
        var inside = o.ContainsStagePoint(p);
        if (inside && CatchesPointer(o)) best = o;
        // Children reaching beyond their parent can still be hit, unless the parent clips them.
        if (o.ClipChildren && !inside) return;
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) HitWalk(children[i], p, ref best);
    }

    /// <summary>
    /// Widgets and strips catch the pointer however transparent they are; a plain picture needs
    /// RaycastTarget and an alpha above 0.
    /// </summary>
    private static bool CatchesPointer(GameObject o) =>
        o.Button != null || o.Dropdown != null || o.TextEntry != null || o.Scroll != null
        || (o.Image?.RaycastTarget == true && o.Color.A > 0) || o.Label?.RaycastTarget == true;

    /// <summary>The nearest object at or above the hit that reacts to a click.</summary>
    public static GameObject? Interactive(GameObject? hit)
    {
        for (var o = hit; o != null; o = o.Parent)
        {
            if (o.Button != null || o.Dropdown != null || o.TextEntry != null) return o;
            // Stops at a strip, so a press on its empty area does not click a widget that contains
            // the strip.
            if (o.Scroll != null) return null;
        }
        return null;
    }

    private static GameObject? Strip(GameObject? hit)
    {
        for (var o = hit; o != null; o = o.Parent)
            if (o.Scroll != null) return o;
        return null;
    }

    private static bool IsInside(GameObject? o, GameObject? container)
    {
        if (container == null) return false;
        for (var x = o; x != null; x = x.Parent) if (x == container) return true;
        return false;
    }

    private static Vector2 ToLocalDelta(GameObject o, Vector2 stageDelta)
    {
        var m = o.WorldMatrix;
        // Undoes the strip's scale and rotation without its position: at scale 2, a move of 20 on
        // the stage is 10 inside the strip. A matrix with no inverse, such as scale 0, leaves the
        // move unchanged.
        if (!System.Numerics.Matrix3x2.Invert(m, out var inv)) return stageDelta;
        return Vector2.TransformNormal(stageDelta, inv);
    }

    /// <summary>Swaps the button's picture for its pressed or normal look.</summary>
    public static void ApplyButtonLook(GameObject o)
    {
        var b = o.Button;
        if (b == null || o.Image == null) return;
        // A missing disabled or pressed picture falls back to the normal one; if that is missing
        // too, the image keeps what it shows.
        var pic = !b.Interactable ? b.DisabledPicture ?? b.NormalPicture
            : b.IsPressed ? b.PressedPicture ?? b.NormalPicture
            : b.NormalPicture;
        if (pic != null) o.Image.Picture = pic;
    }
}
