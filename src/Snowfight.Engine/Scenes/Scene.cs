using System.Numerics;

namespace Snowfight.Engine;

/// <summary>
/// One loaded scene: the root of its object tree (the 1920×1080 reference canvas), its controllers
/// in the order they were attached, and its timers.
/// </summary>
public sealed class Scene
{
    public const float Width = 1920f;
    public const float Height = 1080f;

    private readonly List<Controller> _controllers = new();
    private readonly List<(GameObject Obj, double At)> _pendingDestroy = new();

    internal Scene(Stage stage, string name)
    {
        Stage = stage;
        Name = name;
        Root = new GameObject(name) { Size = new Vector2(Width, Height), IsSceneRoot = true };
        Root.Scene = this;
    }

    public string Name { get; }
    public Stage Stage { get; }

    /// <summary>The canvas: every top-level object of the scene is its child.</summary>
    public GameObject Root { get; }

    public TimerQueue Timers { get; } = new();

    private readonly Dictionary<string, Vector2> _foreseen = new(StringComparer.Ordinal);

    /// <summary>
    /// Pictures the scene will show later on (a damage number's digits, the faces of a chapter), with the stage size
    /// they will be drawn at, so the host can make them ready early instead of in the middle of play.
    /// </summary>
    public IReadOnlyDictionary<string, Vector2> Foreseen => _foreseen;

    public void Foresee(string? picture, Vector2 size)
    {
        if (string.IsNullOrEmpty(picture)) return;
        _foreseen[picture] = _foreseen.TryGetValue(picture, out var had) ? Vector2.Max(had, size) : size;
    }

    private readonly List<ForeseenText> _foreseenTexts = new();

    /// <summary>
    /// Texts the scene will show later in one of its labels (a chapter's lines, a battle's banners), so their letters
    /// can be drawn ready at the sizes that label will set them at, instead of in the frame that first shows them.
    /// </summary>
    public IReadOnlyList<ForeseenText> ForeseenTexts => _foreseenTexts;

    /// <summary>The label on <paramref name="label"/> will show <paramref name="text"/> (markup included) as it is.</summary>
    public void ForeseeText(GameObject? label, string? text)
    {
        if (label?.Label == null || string.IsNullOrEmpty(text)) return;
        _foreseenTexts.Add(new ForeseenText(label, text, false));
    }

    /// <summary>
    /// The label on <paramref name="label"/> will show any of these characters (digits, names) at the size its text is
    /// set at: its own text's, or <paramref name="sample"/>'s while it has none.
    /// </summary>
    public void ForeseeLetters(GameObject? label, string? letters, string? sample = null)
    {
        if (label?.Label == null || string.IsNullOrEmpty(letters)) return;
        _foreseenTexts.Add(new ForeseenText(label, letters, true, sample));
    }

    public ReadOnlyItems<Controller> Controllers => new(_controllers);

    /// <summary>Seconds since the scene started.</summary>
    public double Time => Timers.Now;

    /// <summary>Creates a top-level object.</summary>
    public GameObject Add(string name) => Root.Add(name);

    internal void Register(Controller c)
    {
        if (!_controllers.Contains(c)) _controllers.Add(c);
        if (Stage.Current == this && Stage.SceneReady && !c.Awoken)
        {
            c.Awoken = true;
            c.Awake();
        }
    }

    internal void Unregister(Controller c) => _controllers.Remove(c);

    /// <summary>
    /// Finds an object by path ("UI/Main/Scroll1/_") from the root, or else by name anywhere in the scene,
    /// inactive objects included. Destroyed objects are never found.
    /// </summary>
    public GameObject? Find(string nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath)) return null;
        var byPath = Root.Child(nameOrPath);
        if (byPath != null) return byPath;
        if (nameOrPath.Contains('/'))
        {
            // A path may also start below the top level, e.g. "Main/Scroll1".
            var slash = nameOrPath.IndexOf('/');
            return FindPathBelow(Root, nameOrPath.AsSpan(0, slash), nameOrPath.AsSpan(slash + 1));
        }
        return Root.FindDescendant(nameOrPath);
    }

    // Depth-first, in drawing order, without building lists: screens look paths up every frame.
    private static GameObject? FindPathBelow(GameObject o, ReadOnlySpan<char> first, ReadOnlySpan<char> rest)
    {
        if (!o.Destroyed && first.SequenceEqual(o.Name) && o.Child(rest) is { } hit) return hit;
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
            if (FindPathBelow(children[i], first, rest) is { } below) return below;
        return null;
    }

    /// <summary>All objects of the scene with this tag.</summary>
    public IEnumerable<GameObject> FindWithTag(string tag) =>
        Root.SelfAndDescendants().Where(o => o.Tag == tag && !o.Destroyed);

    public T? FindController<T>() where T : class
    {
        foreach (var c in _controllers)
            if (c is T t && !c.GameObject.Destroyed) return t;
        return null;
    }

    public IEnumerable<T> FindControllers<T>() where T : class =>
        _controllers.Where(c => !c.GameObject.Destroyed).OfType<T>();

    /// <summary>
    /// Copies a template (with its parts and controllers) under a parent, with its pivot at a stage point.
    /// References between objects inside the copied tree are pointed at the copies.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Copies are made into a scene, by the scene, as controllers expect.")]
    public GameObject Instantiate(GameObject template, GameObject parent, Vector2? stagePosition = null)
    {
        var copy = ObjectCloner.Clone(template);
        copy.SetActive(true);
        parent.AddChild(copy);
        if (stagePosition is { } p) copy.WorldPosition = p;
        return copy;
    }

    /// <summary>Removes an object (and its children) now, or at the end of the frame in which the delay ends.</summary>
    public void Destroy(GameObject obj, float delay = 0)
    {
        if (delay <= 0) { DestroyNow(obj); return; }
        _pendingDestroy.Add((obj, Timers.Now + delay));
    }

    internal void DestroyNow(GameObject obj)
    {
        if (obj.Destroyed) return;
        obj.MarkDestroyed();
        foreach (var o in obj.SelfAndDescendants())
            foreach (var c in o.Controllers) _controllers.Remove(c);
        obj.DetachFromParent();
    }

    /// <summary>Seconds until the scene's clock brings something of its own: a timer, or an object removed after a delay.</summary>
    public double UntilNextTimer
    {
        get
        {
            var next = Timers.UntilNext;
            foreach (var (_, at) in _pendingDestroy) next = Math.Min(next, Math.Max(0, at - Timers.Now));
            return next;
        }
    }

    internal void RunPendingDestroys()
    {
        if (_pendingDestroy.Count == 0) return;
        var now = Timers.Now + TimerQueue.Slack;
        for (var i = _pendingDestroy.Count - 1; i >= 0; i--)
        {
            if (_pendingDestroy[i].At > now) continue;
            var o = _pendingDestroy[i].Obj;
            _pendingDestroy.RemoveAt(i);
            DestroyNow(o);
        }
    }
}

/// <summary>A text a label will show later: the whole text as laid out in that label, or loose letters at its size.</summary>
public sealed record ForeseenText(GameObject Label, string Text, bool Letters, string? Sample = null);
