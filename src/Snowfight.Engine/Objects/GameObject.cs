using System.Numerics;

namespace Snowfight.Engine;

/// <summary>
/// One object of a scene: a node with a name, an anchored rectangle, a colour and optional parts.
/// Positions are in stage units (the 1920×1080 reference canvas, y up), relative to the parent's rectangle.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> _children = new();
    private readonly List<Controller> _controllers = new();
    private bool _active = true;

    public GameObject(string name)
    {
        Name = name;
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "";

    /// <summary>The scene the object lives in (null while it is detached).</summary>
    public Scene? Scene { get; internal set; }

    public GameObject? Parent { get; private set; }
    public ReadOnlyItems<GameObject> Children => new(_children);
    internal List<GameObject> ChildList => _children;
    public ReadOnlyItems<Controller> Controllers => new(_controllers);

    /// <summary>Survives scene changes (the music player and the effect holder).</summary>
    public bool Persistent { get; set; }

    public bool Destroyed { get; internal set; }

    internal bool IsSceneRoot { get; init; }

    // ---- rectangle ----
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>Offset of the pivot from its anchor point, in stage units.</summary>
    public Vector2 Position { get; set; }
    /// <summary>The size, or for stretched axes the amount added to the stretched size.</summary>
    public Vector2 Size { get; set; } = new(100, 100);
    public Vector2 Scale { get; set; } = Vector2.One;
    /// <summary>Rotation in degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }

    /// <summary>Tint of the image and base colour of the label.</summary>
    public Color4 Color { get; set; } = Color4.White;
    /// <summary>Multiplies the opacity of this object and everything below it.</summary>
    public float GroupAlpha { get; set; } = 1f;

    // ---- parts ----
    public ImagePart? Image { get; set; }
    public LabelPart? Label { get; set; }
    public ButtonPart? Button { get; set; }
    public DropdownPart? Dropdown { get; set; }
    public TextEntryPart? TextEntry { get; set; }
    public ScrollStripPart? Scroll { get; set; }
    /// <summary>Takes part in overlap notifications (see <see cref="IOverlapReceiver"/>).</summary>
    public bool Collider { get; set; }
    /// <summary>Clips drawing and pointer hits of the children to this rectangle (scroll viewports).</summary>
    public bool ClipChildren { get; set; }

    /// <summary>The pad's focus ring may rest on this control (buttons, drop-downs and text entries only).</summary>
    public bool Focusable { get; set; } = true;
    /// <summary>A pad button that presses this control wherever the focus is, while the control shows.</summary>
    public PadButton? PadShortcut { get; set; }
    /// <summary>Where the ring starts on a screen, before the first in reading order.</summary>
    public bool FocusFirst { get; set; }
    /// <summary>A veil under a dialog or panel: while it shows, the pad's ring stays among its siblings.</summary>
    public bool FocusTrap { get; set; }

    public bool ActiveSelf => _active;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
                if (!o._active || o.Destroyed) return false;
            return true;
        }
    }

    public void SetActive(bool value) => _active = value;

    /// <summary>The path from the scene root, e.g. "UI/Main/Scroll1/_".</summary>
    public string Path
    {
        get
        {
            if (Parent == null || Parent.IsSceneRoot) return Name;
            return Parent.Path + "/" + Name;
        }
    }

    public GameObject AddChild(GameObject child)
    {
        child.SetParent(this);
        return child;
    }

    /// <summary>Creates a named child and returns it.</summary>
    public GameObject Add(string name)
    {
        var child = new GameObject(name);
        child.SetParent(this);
        return child;
    }

    public void SetParent(GameObject? parent)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        var scene = parent?.Scene;
        if (scene != Scene) SetSceneRecursive(scene);
    }

    private void SetSceneRecursive(Scene? scene)
    {
        var old = Scene;
        Scene = scene;
        foreach (var c in _controllers)
        {
            old?.Unregister(c);
            scene?.Register(c);
        }
        foreach (var ch in _children) ch.SetSceneRecursive(scene);
    }

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? 0;

    public void SetAsLastSibling()
    {
        if (Parent == null) return;
        Parent._children.Remove(this);
        Parent._children.Add(this);
    }

    public void SetAsFirstSibling()
    {
        if (Parent == null) return;
        Parent._children.Remove(this);
        Parent._children.Insert(0, this);
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    // ---- controllers ----
    public T AddController<T>(T controller) where T : Controller
    {
        if (controller.GameObject != null && controller.GameObject != this)
            throw new InvalidOperationException("A controller belongs to one object.");
        controller.GameObject = this;
        _controllers.Add(controller);
        Scene?.Register(controller);
        return controller;
    }

    public T AddController<T>() where T : Controller, new() => AddController(new T());

    public T? GetController<T>() where T : class
    {
        foreach (var c in _controllers)
            if (c is T t) return t;
        return null;
    }

    public T? GetControllerInChildren<T>() where T : class
    {
        var own = GetController<T>();
        if (own != null) return own;
        foreach (var ch in _children)
        {
            var found = ch.GetControllerInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    // ---- lookup ----
    /// <summary>A direct child by name, or a descendant by a relative path "A/B/C".</summary>
    public GameObject? Child(string nameOrPath) => Child(nameOrPath.AsSpan());

    internal GameObject? Child(ReadOnlySpan<char> nameOrPath)
    {
        // Walks the path segment by segment without splitting it, so per-frame lookups allocate nothing.
        var o = this;
        var rest = nameOrPath;
        while (true)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            GameObject? next = null;
            foreach (var ch in o._children)
                if (!ch.Destroyed && part.SequenceEqual(ch.Name)) { next = ch; break; }
            if (next == null) return null;
            o = next;
            if (slash < 0) return o;
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>The first descendant with this name (depth-first, in drawing order).</summary>
    public GameObject? FindDescendant(string name)
    {
        foreach (var ch in _children)
        {
            if (ch.Destroyed) continue;
            if (ch.Name == name) return ch;
            var deeper = ch.FindDescendant(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    public IEnumerable<GameObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var ch in _children.ToArray())
            foreach (var d in ch.SelfAndDescendants())
                yield return d;
    }

    // ---- geometry ----
    /// <summary>The object's size after stretching against the parent's rectangle (unscaled).</summary>
    public Vector2 RectSize
    {
        get
        {
            var parentSize = Parent?.RectSize ?? Vector2.Zero;
            return (AnchorMax - AnchorMin) * parentSize + Size;
        }
    }

    /// <summary>The pivot's place in the parent's local frame (whose origin is the parent's pivot).</summary>
    public Vector2 LocalPivotPosition
    {
        get
        {
            if (Parent == null) return Position;
            var ps = Parent.RectSize;
            var parentMin = -Parent.Pivot * ps;
            var aMin = parentMin + AnchorMin * ps;
            var aMax = parentMin + AnchorMax * ps;
            return Vector2.Lerp(aMin, aMax, Pivot) + Position;
        }
    }

    /// <summary>Local frame (origin at the pivot) to parent frame.</summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(Scale)
        * Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f)
        * Matrix3x2.CreateTranslation(LocalPivotPosition);

    /// <summary>Local frame to stage units.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var p = Parent; p != null; p = p.Parent) m *= p.LocalMatrix;
            return m;
        }
    }

    /// <summary>The rectangle in the object's own frame (origin at the pivot).</summary>
    public RectF LocalRect
    {
        get
        {
            var s = RectSize;
            return new RectF(-Pivot.X * s.X, -Pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>The axis-aligned bounds on the stage.</summary>
    public RectF WorldRect
    {
        get
        {
            var r = LocalRect;
            var m = WorldMatrix;
            var a = Vector2.Transform(new Vector2(r.Left, r.Bottom), m);
            var b = Vector2.Transform(new Vector2(r.Right, r.Bottom), m);
            var c = Vector2.Transform(new Vector2(r.Left, r.Top), m);
            var d = Vector2.Transform(new Vector2(r.Right, r.Top), m);
            var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
            var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
            var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
            return new RectF(minX, minY, maxX - minX, maxY - minY);
        }
    }

    /// <summary>The pivot's place on the stage.</summary>
    public Vector2 WorldPosition
    {
        get => Vector2.Transform(Vector2.Zero, WorldMatrix);
        set
        {
            if (Parent == null) { Position = value; return; }
            if (!Matrix3x2.Invert(Parent.WorldMatrix, out var inv)) return;
            var local = Vector2.Transform(value, inv);
            Position += local - LocalPivotPosition;
        }
    }

    /// <summary>True when a stage point falls inside the (possibly rotated) rectangle.</summary>
    public bool ContainsStagePoint(Vector2 stagePoint)
    {
        if (!Matrix3x2.Invert(WorldMatrix, out var inv)) return false;
        return LocalRect.Contains(Vector2.Transform(stagePoint, inv));
    }

    /// <summary>Opacity after every ancestor's group alpha.</summary>
    public float EffectiveGroupAlpha
    {
        get
        {
            var a = 1f;
            for (var o = this; o != null; o = o.Parent) a *= o.GroupAlpha;
            return a;
        }
    }

    public override string ToString() => Path;

    internal void MarkDestroyed()
    {
        Destroyed = true;
        foreach (var ch in _children) ch.MarkDestroyed();
    }

    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }
}
