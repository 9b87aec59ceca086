namespace Snowfight.Engine;

/// <summary>
/// Runs the game: one scene at a time, the persistent objects, and the frame.
///
/// Order of one frame:
///   1. Start for every controller that is enabled, active and not yet started (in attach order);
///   2. pointer and keyboard events for the widgets (buttons, drop-downs, text entries, strips), then the pad's focus;
///   3. Step(frameTime) for every enabled controller on an active object, persistent ones first;
///   4. the scene clock moves on by the frame time and due timers and routines fire;
///   5. overlap notifications between colliders;
///   6. objects whose destroy delay has ended are removed;
///   7. a scene change requested during the frame takes effect: the old scene with its controllers
///      and timers is dropped, persistent objects move over, the new scene is built and awoken.
/// </summary>
public sealed class Stage
{
    private readonly SceneRegistry _registry;
    private readonly List<GameObject> _persistent = new();
    private string? _pending;

    public Stage(Services hostServices, SceneRegistry registry)
    {
        _registry = registry;
        Ui = new UiEvents(this);
        Input = new StageInput(hostServices.Input, Ui);
        Focus = new FocusNavigator(this);
        Input.Attach(Focus);
        Services = hostServices with { Input = Input };
    }

    public Services Services { get; }
    public StageInput Input { get; }
    public UiEvents Ui { get; }
    /// <summary>Play by pad: the focus ring and the on-screen keyboard.</summary>
    public FocusNavigator Focus { get; }
    public SceneRegistry Registry => _registry;

    public Scene? Current { get; private set; }
    public string? PendingScene => _pending;
    public long FrameCount { get; private set; }
    internal bool SceneReady { get; private set; }

    /// <summary>Seconds of simulated or real play since the stage began.</summary>
    public double TotalTime { get; private set; }

    /// <summary>Runs before a scene is dropped and after a new one is built (the host saves here).</summary>
    public event Action<string>? SceneChanging;
    public event Action<string>? SceneLoaded;

    /// <summary>Runs when a change is announced ahead of time (behind a curtain), with the scene it will bring.</summary>
    public event Action<string>? SceneExpected;

    public IReadOnlyList<GameObject> PersistentObjects => _persistent;

    /// <summary>
    /// Tells the host which scene a change under way will bring before it is asked for (a curtain closing first),
    /// so the host can get that scene's pictures ready meanwhile. Nothing changes on the stage.
    /// </summary>
    public void Expect(string name)
    {
        if (_registry.Has(name)) SceneExpected?.Invoke(name);
    }

    /// <summary>Asks for a scene change; it takes effect at the end of the frame (at once when nothing is loaded).</summary>
    public void LoadScene(string name)
    {
        if (!_registry.Has(name)) throw new KeyNotFoundException($"No scene named \"{name}\".");
        _pending = name;
        if (Current == null) ApplyPendingScene();
    }

    /// <summary>Applies a requested scene change now (used at the end of a frame, and by the driver's goto).</summary>
    public void ApplyPendingScene()
    {
        if (_pending == null) return;
        var name = _pending;
        _pending = null;
        if (Current != null) SceneChanging?.Invoke(Current.Name);
        var old = Current;
        Ui.Reset();
        Focus.Reset();
        var scene = new Scene(this, name);
        SceneReady = false;
        Current = scene;
        if (old != null)
        {
            old.Timers.Clear();
            foreach (var top in old.Root.Children.ToArray())
                if (top.Persistent && !top.Destroyed) _persistentMove.Add(top);
            foreach (var top in old.Root.Children.ToArray())
                if (!_persistentMove.Contains(top)) old.DestroyNow(top);
        }
        foreach (var p in _persistentMove)
            scene.Root.AddChild(p);
        _persistentMove.Clear();
        _registry.Get(name).Build(scene);
        SceneReady = true;
        foreach (var c in scene.Controllers.ToArray())
            if (!c.Awoken) { c.Awoken = true; c.Awake(); }
        SceneLoaded?.Invoke(name);
    }

    private readonly List<GameObject> _persistentMove = new();

    /// <summary>Marks a top-level object to survive scene changes.</summary>
    public void KeepAcrossScenes(GameObject obj)
    {
        obj.Persistent = true;
        if (!_persistent.Contains(obj)) _persistent.Add(obj);
    }

    /// <summary>Runs one frame of the given duration in seconds.</summary>
    public void Frame(float frameTime)
    {
        var scene = Current;
        if (scene == null) return;
        FrameCount++;
        TotalTime += frameTime;
        _persistent.RemoveAll(o => o.Destroyed);

        foreach (var c in OrderedControllers(scene))
        {
            if (c.Started || !c.Enabled || c.GameObject.Destroyed || !c.GameObject.ActiveInHierarchy) continue;
            c.Started = true;
            c.Start();
        }

        Ui.Process();
        Focus.Process(frameTime);

        foreach (var c in OrderedControllers(scene))
        {
            if (!c.Started || !c.Enabled || c.GameObject.Destroyed || !c.GameObject.ActiveInHierarchy) continue;
            c.Step(frameTime);
        }

        scene.Timers.Tick(frameTime);
        Overlaps.Notify(scene);
        scene.RunPendingDestroys();
        Input.EndFrame();
        if (_pending != null) ApplyPendingScene();
    }

    private readonly List<Controller> _frameList = new();

    // A snapshot, so controllers added or removed during the frame do not disturb the loop; reused to stay allocation-free.
    private List<Controller> OrderedControllers(Scene scene)
    {
        var list = _frameList;
        list.Clear();
        // Indexed, because enumerating the read-only view would box an enumerator every frame.
        var all = scene.Controllers;
        for (var i = 0; i < all.Count; i++) if (IsUnderPersistent(all[i].GameObject)) list.Add(all[i]);
        for (var i = 0; i < all.Count; i++) if (!IsUnderPersistent(all[i].GameObject)) list.Add(all[i]);
        return list;
    }

    private static bool IsUnderPersistent(GameObject o)
    {
        for (var p = o; p != null; p = p.Parent) if (p.Persistent) return true;
        return false;
    }
}
