using System.Collections;
using System.Reflection;

namespace Snowfight.Engine;

/// <summary>
/// Base of every screen controller. The engine calls <see cref="Awake"/> when the scene is built (or when
/// the controller is added to a live scene), <see cref="Start"/> before its first step, and
/// <see cref="Step"/> once a frame while its object is active. Timers set here die with the scene.
/// </summary>
public abstract class Controller
{
    public GameObject GameObject { get; internal set; } = null!;

    public Scene Scene => GameObject.Scene ?? throw new InvalidOperationException($"{GetType().Name} is not in a scene.");

    public Services Services => Scene.Stage.Services;

    public bool Enabled { get; set; } = true;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }

    public virtual void Awake() { }

    public virtual void Start() { }

    /// <param name="frameTime">The duration of the frame in seconds.</param>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1716", Justification = "A frame step is what every controller overrides; no other language consumes it.")]
    public virtual void Step(float frameTime) { }

    // ---- timers ----

    /// <summary>Calls the operation after <paramref name="seconds"/>.</summary>
    public void Invoke(Action operation, float seconds) => Scene.Timers.After(this, seconds, operation);

    /// <summary>Calls a public or private parameterless operation of this controller by name.</summary>
    public void Invoke(string operation, float seconds) => Invoke(ResolveOperation(operation), seconds);

    /// <summary>Calls the operation every <paramref name="every"/> seconds after a first delay.</summary>
    public void InvokeRepeating(Action operation, float firstDelay, float every) =>
        Scene.Timers.Every(this, firstDelay, every, operation);

    public void InvokeRepeating(string operation, float firstDelay, float every) =>
        InvokeRepeating(ResolveOperation(operation), firstDelay, every);

    /// <summary>Runs a routine; it may yield <see cref="Wait.Seconds"/>, <see cref="Wait.Frame"/> or null (next frame).</summary>
    public void StartRoutine(IEnumerator routine) => Scene.Timers.Routine(this, routine);

    /// <summary>Sends a message: calls the named parameterless operation now, if this controller has one.</summary>
    public bool SendMessage(string operation)
    {
        var m = FindOperation(GetType(), operation);
        if (m == null) return false;
        m.Invoke(this, null);
        return true;
    }

    private Action ResolveOperation(string name)
    {
        var m = FindOperation(GetType(), name)
            ?? throw new MissingMethodException(GetType().Name, name);
        return () => m.Invoke(this, null);
    }

    internal static MethodInfo? FindOperation(Type type, string name)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null) return m;
        }
        return null;
    }

    // ---- conveniences used by most controllers ----

    /// <summary>Finds an object of the current scene (or a persistent one) by name or path.</summary>
    public GameObject? Find(string nameOrPath) => Scene.Find(nameOrPath);

    public IPreferences Prefs => Services.Prefs;
}

/// <summary>What a routine may yield.</summary>
public sealed class Wait
{
    private Wait(float seconds) => Seconds_ = seconds;

    internal float Seconds_ { get; }

    public static Wait Seconds(float seconds) => new(seconds);

    /// <summary>Continue on the next frame.</summary>
    public static readonly Wait Frame = new(-1);
}

/// <summary>Receives a call every frame while a collider of its object overlaps another collider.</summary>
public interface IOverlapReceiver
{
    void OnOverlap(GameObject other);
}
