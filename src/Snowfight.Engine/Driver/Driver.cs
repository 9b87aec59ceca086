/*
 * Runs script lines against the live stage and answers each with JSON text. Execute cleans and
 * splits a line, then steps through Run, whose switch carries out the command; every yield hands
 * control to the host, which runs one frame before the command goes on. Input commands pass
 * presses, moves and keys to the shared ScriptedInput and then yield, so the game reacts in the
 * frames that follow. Calls and queries find their controller through SplitTarget and
 * FindController and finish without a frame. The caller has to enumerate Execute to its end, one
 * step per frame, since the reply comes last.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json.Nodes;
using Snowfight.Engine.Storage;
using Snowfight.Engine.Simulation;

namespace Snowfight.Engine.Driver;

/// <summary>
/// The scripting interface: one command a line, one JSON reply a command. Commands that need frames
/// yield once per frame to run; the host runs the frame (simulated in headless runs, real in a window).
/// </summary>
public sealed class GameDriver
{
    private readonly Stage _stage;
    private readonly ScriptedInput _input;
    /// <summary>
    /// Null when the run goes by real time; the now command is then refused.
    /// </summary>
    private readonly SimulatedClock? _clock;
    private readonly PrefStore _prefs;
    /// <summary>
    /// Null when there is no window to serve: screenshot then answers with an error and quit skips
    /// the save.
    /// </summary>
    private readonly IDriverHost? _host;

    public GameDriver(Stage stage, ScriptedInput input, SimulatedClock? clock, PrefStore prefs, int fps, IDriverHost? host)
    {
        _stage = stage;
        _input = input;
        _clock = clock;
        _prefs = prefs;
        // A rate of zero or less becomes 60, so FrameTime cannot divide by zero and waits still
        // come to a count of frames.
        Fps = fps <= 0 ? 60 : fps;
        _host = host;
    }

    public int Fps { get; }
    public float FrameTime => 1f / Fps;
    /// <summary>
    /// Set by the quit command alone. The host reads it once the command has ended, so quit still
    /// gets its reply.
    /// </summary>
    public bool QuitRequested { get; private set; }
    /// <summary>
    /// Counts the error replies Execute hands out and the calls to Fail.
    /// </summary>
    public int Failures { get; private set; }

    /// <summary>Runs one line: yields each time a frame must run, and hands the reply (or null for a blank line) to <paramref name="reply"/>.</summary>
    public IEnumerable<bool> Execute(string rawLine, Action<string?> reply)
    {
        // The comment goes before the trim, so a line holding nothing but a comment ends up empty
        // and gets a null reply, which counts neither as success nor as failure.
        var line = CommandLine.StripComment(rawLine).Trim();
        if (line.Length == 0) { reply(null); yield break; }
        string? result = null;
        IEnumerator<bool>? frames = null;
        // Only faults in splitting the line land here. Run is an iterator, so none of its body
        // executes until the first MoveNext in the loop below.
        try
        {
            if (!CommandLine.TrySplit(line, out var words, out var splitError))
                result = Error(line, splitError!);
            else
                frames = Run(line, words, r => result = r).GetEnumerator();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            result = Error(line, e.Message);
        }
        // Stepped by hand because C# allows no yield return inside a try that has a catch:
        // MoveNext runs under the catch, the yield stands outside it. A command that throws in any
        // of its steps thus ends with an error reply, and the script can go on to its next line.
        while (frames != null)
        {
            bool more;
            try
            {
                more = frames.MoveNext();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                result = Error(line, Describe(e));
                more = false;
            }
            if (!more) break;
            yield return true;
        }
        // Catches a command that ended without calling done, so that every line that is not blank
        // gets a reply.
        result ??= Error(line, "no reply");
        // Run hands back finished text, so a failure is recognised by the error key in it. Error
        // does not count by itself; a new way of reporting failure must produce this key or raise
        // Failures as Fail does.
        if (result.Contains("\"error\":", StringComparison.Ordinal)) Failures++;
        reply(result);
    }

    /// <summary>An error reply for a command that failed outside the driver (a frame that threw); counts as a failure.</summary>
    public string Fail(string rawLine, string message)
    {
        Failures++;
        // Cleaned the same way as in Execute, so the reply echoes the same command text as a
        // normal one would.
        return Error(CommandLine.StripComment(rawLine).Trim(), message);
    }

    /// <summary>
    /// Reflection wraps what a called method throws in a TargetInvocationException, whose own
    /// message says nothing useful. The inner exception is reported instead, with its type, as in
    /// "InvalidOperationException: no target"; other exceptions give their message alone.
    /// </summary>
    private static string Describe(Exception e) =>
        e is TargetInvocationException { InnerException: { } inner } ? inner.GetType().Name + ": " + inner.Message : e.Message;

    private static string Ok(string cmd) => DriverJson.Reply(cmd, "ok", null);
    private static string Value(string cmd, JsonNode? v) => DriverJson.Reply(cmd, "value", v);
    /// <summary>
    /// Execute searches the reply for this key's name, so renaming it would stop failures from
    /// being counted.
    /// </summary>
    private static string Error(string cmd, string message) => DriverJson.Reply(cmd, "error", JsonValue.Create(message));

    /// <summary>
    /// Each command checks its arguments first, calls done once with its reply, and then ends;
    /// yields may come only before done. The whole line travels beside the split words because
    /// replies echo it and some commands read their text from it.
    /// </summary>
    private IEnumerable<bool> Run(string line, List<string> words, Action<string> done)
    {
        var cmd = CommandLine.Plain(words[0]);
        // Leaves out the command word. The type and set commands are given the full list instead,
        // so their word counts are one higher than those of the other commands.
        var args = words.Skip(1).ToList();
        switch (cmd)
        {
            case "wait":
                {
                    if (args.Count != 1 || !TryFloat(args[0], out var s) || s < 0) { done(Error(line, "usage: wait SECONDS")); yield break; }
                    // Checked before the cast to int below: at 60 frames a second the limit comes
                    // to 5,184,000 frames, well within range.
                    if (s > MaxWaitSeconds) { done(Error(line, $"wait: at most {MaxWaitSeconds} seconds at a time (now moves the clock further)")); yield break; }
                    // Rounded to the nearest whole frame. At 60 frames a second, 0.5 gives 30
                    // frames, while 0.005 gives 0.3, so no frame runs and the reply comes at once.
                    var n = (int)Math.Round(s * Fps);
                    for (var i = 0; i < n; i++) yield return true;
                    done(Ok(line));
                    yield break;
                }
            case "frames":
                {
                    if (args.Count != 1 || !int.TryParse(CommandLine.Plain(args[0]), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 0)
                    { done(Error(line, "usage: frames N")); yield break; }
                    // The same ceiling as for wait, expressed in frames, so it grows with the
                    // frame rate.
                    if (n > MaxWaitSeconds * Fps) { done(Error(line, $"frames: at most {MaxWaitSeconds * Fps} at a time")); yield break; }
                    for (var i = 0; i < n; i++) yield return true;
                    done(Ok(line));
                    yield break;
                }
            case "scene":
                if (args.Count != 0) { done(Error(line, "usage: scene")); yield break; }
                // With no scene loaded the reply carries a null value, not an error.
                done(Value(line, JsonValue.Create(_stage.Current?.Name)));
                yield break;
            case "goto":
                {
                    if (args.Count != 1) { done(Error(line, "usage: goto SCENE")); yield break; }
                    var name = CommandLine.Plain(args[0]);
                    // Checked before anything is loaded, so a mistyped name leaves the current
                    // scene in place.
                    if (!_stage.Registry.Has(name)) { done(Error(line, $"no scene named \"{name}\"")); yield break; }
                    _stage.LoadScene(name);
                    // Applied within the command, so the next line already finds the new scene's
                    // objects without a wait between them. No frame has run in it yet.
                    _stage.ApplyPendingScene();
                    done(Ok(line));
                    yield break;
                }
            case "call":
                done(Call(line, args));
                yield break;
            case "get":
                done(Get(line, args));
                yield break;
            case "click":
                {
                    if (args.Count != 1) { done(Error(line, "usage: click NAME")); yield break; }
                    var o = _stage.Current?.Find(CommandLine.Plain(args[0]));
                    if (o == null) { done(Error(line, $"no object \"{CommandLine.Plain(args[0])}\"")); yield break; }
                    if (!o.ActiveInHierarchy) { done(Error(line, $"\"{o.Path}\" is hidden")); yield break; }
                    if (UiEvents.Interactive(o) != o && o.Button == null && o.Dropdown == null && o.TextEntry == null)
                    { done(Error(line, $"\"{o.Path}\" is not clickable")); yield break; }
                    // The press needs screen pixels while the hit test works in stage units, so
                    // the same centre point is used in both forms.
                    var screen = StageToScreen(o.WorldRect.Center);
                    var hit = _stage.Ui.HitTest(_stage.Current!.Root, o.WorldRect.Center);
                    // Fails when the centre of the object would deliver the click to something
                    // else, such as a panel lying over it, and names what is in the way instead of
                    // clicking that.
                    if (UiEvents.Interactive(hit) != o) { done(Error(line, $"\"{o.Path}\" is covered by \"{hit?.Path ?? "nothing"}\"")); yield break; }
                    // Press and release each get a frame of their own, so the game sees the
                    // pointer down in one frame and up in the next. A click therefore takes two
                    // frames.
                    _input.Press(screen);
                    yield return true;
                    _input.Release(screen);
                    yield return true;
                    done(Ok(line));
                    yield break;
                }
            case "press":
            case "move":
            case "release":
                {
                    if (args.Count != 2 || !TryFloat(args[0], out var x) || !TryFloat(args[1], out var y))
                    { done(Error(line, $"usage: {cmd} X Y")); yield break; }
                    // Scripts give window pixels counted from the top, so y is flipped here; click
                    // has no need of this, as its point comes from the stage.
                    var screen = WindowToScreen(x, y);
                    if (cmd == "press") _input.Press(screen);
                    else if (cmd == "move") _input.MoveTo(screen);
                    else _input.Release(screen);
                    // One input change per frame, so a gesture can be built from several of these
                    // commands with waits in between.
                    yield return true;
                    done(Ok(line));
                    yield break;
                }
            case "drag":
                {
                    if ((args.Count != 4 && args.Count != 5) || !TryFloat(args[0], out var x1) || !TryFloat(args[1], out var y1)
                        || !TryFloat(args[2], out var x2) || !TryFloat(args[3], out var y2))
                    { done(Error(line, "usage: drag X1 Y1 X2 Y2 [SECONDS]")); yield break; }
                    var secs = 0.2f;
                    if (args.Count == 5 && (!TryFloat(args[4], out secs) || secs < 0)) { done(Error(line, "usage: drag X1 Y1 X2 Y2 [SECONDS]")); yield break; }
                    var a = WindowToScreen(x1, y1);
                    var b = WindowToScreen(x2, y2);
                    _input.Press(a);
                    yield return true;
                    // At least one move, even for a drag of 0 seconds. The default 0.2 at 60
                    // frames a second gives 12 moves, and with the press and the release the drag
                    // takes 14 frames.
                    var steps = Math.Max(1, (int)Math.Round(secs * Fps));
                    // Starts at 1 because the press already stands at the first point; the last
                    // step has fraction 1 and lands on the end point before the release.
                    for (var i = 1; i <= steps; i++)
                    {
                        _input.MoveTo(Vector2.Lerp(a, b, i / (float)steps));
                        yield return true;
                    }
                    _input.Release(b);
                    yield return true;
                    done(Ok(line));
                    yield break;
                }
            case "key":
                {
                    if (args.Count != 1 || !TryKey(CommandLine.Plain(args[0]), out var key))
                    { done(Error(line, "usage: key NAME (Escape, Return, Left, A, D, 1, F11, …)")); yield break; }
                    _input.PressKey(key);
                    yield return true;
                    done(Ok(line));
                    yield break;
                }
            case "pad":
                {
                    if (args.Count != 1 || !TryPad(CommandLine.Plain(args[0]), out var button))
                    { done(Error(line, "usage: pad A|B|X|Y|LB|RB|Start|Back|Up|Down|Left|Right")); yield break; }
                    _input.PressPad(button);
                    yield return true;
                    done(Ok(line));
                    yield break;
                }
            case "stick":
                {
                    // Either case is accepted. Without arguments this stays empty and falls
                    // through to the usage reply below.
                    var which = args.Count > 0 ? CommandLine.Plain(args[0]).ToUpperInvariant() : "";
                    // The count is tested first, so the later tests can index the arguments
                    // without running past the end of the list.
                    if ((args.Count != 3 && args.Count != 4) || (which != "L" && which != "R")
                        || !TryFloat(args[1], out var sx) || !TryFloat(args[2], out var sy) || sx is < -1 or > 1 || sy is < -1 or > 1)
                    { done(Error(line, "usage: stick L|R X Y [SECONDS] (X and Y in -1…1, up is +Y)")); yield break; }
                    var secs = 0.2f;
                    if (args.Count == 4 && (!TryFloat(args[3], out secs) || secs < 0 || secs > 60)) { done(Error(line, "usage: stick L|R X Y [SECONDS] (at most 60 seconds)")); yield break; }
                    var left = which == "L";
                    _input.SetStick(left, new Vector2(sx, sy));
                    var steps = Math.Max(1, (int)Math.Round(secs * Fps));
                    // The stick is set once and held while the frames pass; 0 seconds still holds
                    // it for one frame.
                    for (var i = 0; i < steps; i++) yield return true;
                    // Back to the centre with one more frame, so the game sees the stick let go
                    // before the next command runs.
                    _input.SetStick(left, Vector2.Zero);
                    yield return true;
                    done(Ok(line));
                    yield break;
                }
            case "type":
                done(TypeText(line, words));
                yield break;
            case "text":
                {
                    if (args.Count != 1) { done(Error(line, "usage: text NAME")); yield break; }
                    var o = _stage.Current?.Find(CommandLine.Plain(args[0]));
                    if (o == null) { done(Error(line, $"no object \"{CommandLine.Plain(args[0])}\"")); yield break; }
                    // A label wins over a text entry, and that over a dropdown's caption. Tree
                    // picks in the same order, so keep the two alike.
                    var t = o.Label?.Text ?? o.TextEntry?.Text ?? o.Dropdown?.Caption;
                    if (t == null) { done(Error(line, $"\"{o.Path}\" has no text")); yield break; }
                    done(Value(line, JsonValue.Create(t)));
                    yield break;
                }
            case "visible":
                {
                    if (args.Count != 1) { done(Error(line, "usage: visible NAME")); yield break; }
                    var o = _stage.Current?.Find(CommandLine.Plain(args[0]));
                    // An object that does not exist is answered with false, not an error, so a
                    // script can ask about things that have yet to appear or are gone.
                    done(Value(line, JsonValue.Create(o != null && o.ActiveInHierarchy)));
                    yield break;
                }
            case "dialogs":
                {
                    if (args.Count != 0) { done(Error(line, "usage: dialogs")); yield break; }
                    var arr = new JsonArray();
                    // Serials grow with each opening, so the texts come oldest first.
                    foreach (var d in Dialogs().Where(d => d.IsShowing).OrderBy(d => d.OpenedSerial)) arr.Add(JsonValue.Create(d.DialogText));
                    done(Value(line, arr));
                    yield break;
                }
            case "answer":
                {
                    if (args.Count != 1 || (CommandLine.Plain(args[0]) != "yes" && CommandLine.Plain(args[0]) != "no"))
                    { done(Error(line, "usage: answer yes|no")); yield break; }
                    // The newest of the showing dialogs is the one answered, which is the last
                    // entry in the list that dialogs gives.
                    var d = Dialogs().Where(x => x.IsShowing).OrderByDescending(x => x.OpenedSerial).FirstOrDefault();
                    if (d == null) { done(Error(line, "no dialog is showing")); yield break; }
                    // Calls the dialog directly, without pointer input and without a frame, so
                    // whatever it sets going for later frames is seen only after a wait.
                    if (CommandLine.Plain(args[0]) == "yes") d.Yes(); else d.No();
                    done(Ok(line));
                    yield break;
                }
            case "tree":
                if (args.Count != 0) { done(Error(line, "usage: tree")); yield break; }
                done(Value(line, Tree()));
                yield break;
            case "prefs":
                if (args.Count != 0) { done(Error(line, "usage: prefs")); yield break; }
                done(Value(line, PrefsNode()));
                yield break;
            case "pref":
                {
                    if (args.Count != 1) { done(Error(line, "usage: pref KEY")); yield break; }
                    // A key that is not stored gives a null value, not an error.
                    var found = _prefs.Lookup(CommandLine.Plain(args[0]));
                    done(Value(line, found == null ? null : DriverJson.ToNode(found.Value.Value)));
                    yield break;
                }
            case "set":
                done(Set(line, words));
                yield break;
            case "now":
                {
                    if (args.Count != 1 || !DateTime.TryParse(CommandLine.Plain(args[0]), CultureInfo.InvariantCulture, DateTimeStyles.None, out var t))
                    { done(Error(line, "usage: now YYYY-MM-DDTHH:MM:SS")); yield break; }
                    if (_clock == null) { done(Error(line, "the clock is real in this run")); yield break; }
                    // Only the clock's reading is set here. In a window, WindowClock.Tick finds at
                    // the next frame that LocalNow has moved and carries on from the new time.
                    _clock.LocalNow = t;
                    done(Ok(line));
                    yield break;
                }
            case "screenshot":
                {
                    if (args.Count != 1) { done(Error(line, "usage: screenshot FILE")); yield break; }
                    if (_host == null) { done(Error(line, "screenshot needs the window (run without --headless)")); yield break; }
                    // The host returns null for success and a message for failure.
                    var err = _host.Screenshot(CommandLine.Plain(args[0]));
                    done(err == null ? Ok(line) : Error(line, err));
                    yield break;
                }
            case "quit":
                if (args.Count != 0) { done(Error(line, "usage: quit")); yield break; }
                // Saved before the flag goes up, so the save is done by the time the host sees the
                // request to quit.
                _host?.Save();
                QuitRequested = true;
                done(Ok(line));
                yield break;
            default:
                done(Error(line, $"unknown command \"{cmd}\""));
                yield break;
        }
    }

    /// <summary>The longest single wait or frames command: a simulated day.</summary>
    public const int MaxWaitSeconds = 86400;

    /// <summary>A key by its name; a single digit is that digit's key ("1" is D1), never the enum's number.</summary>
    private static bool TryKey(string name, out Key key)
    {
        key = Key.None;
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) return Enum.TryParse("D" + name, out key);
        // Enum.TryParse would also read text such as "12" or "-3" as an enum value, so a name has
        // to start with a letter.
        if (name.Length == 0 || !char.IsAsciiLetter(name[0])) return false;
        // TryParse accepts comma-separated names and combines their values; IsDefined turns away a
        // result that is no listed key.
        return Enum.TryParse(name, ignoreCase: true, out key) && Enum.IsDefined(key) && key != Key.None;
    }

    private static bool TryPad(string name, out PadButton button)
    {
        // Assigned first because the tests below can stop before TryParse has set it. Digits are
        // refused as in TryKey, but here without a special case for a single one.
        button = default;
        return name.Length > 0 && char.IsAsciiLetter(name[0]) && Enum.TryParse(name, ignoreCase: true, out button) && Enum.IsDefined(button);
    }

    /// <summary>
    /// The invariant culture reads "0.5" alike on a computer that writes decimals with a comma. NaN
    /// and infinity parse as floats but are refused, since NaN would slip through range tests such
    /// as s &lt; 0, where every comparison with it is false.
    /// </summary>
    private static bool TryFloat(string w, out float v) =>
        float.TryParse(CommandLine.Plain(w), NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);

    /// <summary>
    /// The fit is worked out afresh on each call, because the window may have changed size since
    /// the last command.
    /// </summary>
    private Vector2 StageToScreen(Vector2 stage) =>
        Viewport.Fit(_stage.Services.Display.Width, _stage.Services.Display.Height).StageToScreen(stage);

    /// <summary>Window pixels (top-left origin) to the engine's screen pixels (bottom-left origin).</summary>
    private Vector2 WindowToScreen(float x, float y) => new(x, _stage.Services.Display.Height - y);

    private IEnumerable<IDialog> Dialogs() =>
        _stage.Current?.Controllers.OfType<IDialog>() ?? Enumerable.Empty<IDialog>();

    /// <summary>"Class" or "Name/Class": the first such controller whose object is active, else the first.</summary>
    private Controller? FindController(string spec, out string? error)
    {
        // Stays null when a controller is returned; each null return sets a message, which callers
        // rely on.
        error = null;
        var scene = _stage.Current;
        if (scene == null) { error = "no scene"; return null; }
        string? objName = null;
        var cls = spec;
        // Split at the last slash, as the object part may itself be a path: "Panel/Row/Counter"
        // looks for Counter on the object "Panel/Row".
        var slash = spec.LastIndexOf('/');
        if (slash >= 0) { objName = spec[..slash]; cls = spec[(slash + 1)..]; }
        IEnumerable<Controller> pool = scene.Controllers;
        if (objName != null)
        {
            var o = scene.Find(objName);
            if (o == null) { error = $"no object \"{objName}\""; return null; }
            pool = o.Controllers;
        }
        var matches = pool.Where(c => DriverNames.Names(c.GetType(), cls) && !c.GameObject.Destroyed).ToList();
        if (matches.Count == 0) { error = $"no controller {cls}" + (objName != null ? $" on \"{objName}\"" : "") + " in this scene"; return null; }
        // An active object's controller is preferred among several, yet one on a hidden object can
        // still be reached when no other matches.
        return matches.FirstOrDefault(c => c.GameObject.ActiveInHierarchy) ?? matches[0];
    }

    /// <summary>
    /// Parts the controller from the member path. "HUD/Clock.Items[2].Name" has its slash at 3 and
    /// the next dot at 9, giving "HUD/Clock" and "Items[2].Name".
    /// </summary>
    private static (string Head, string Tail) SplitTarget(string path)
    {
        // Name/Class.Member…: the class ends at the first '.' after the last '/' before any member.
        var searchFrom = 0;
        if (path.Contains('/'))
        {
            var lastSlashBeforeDot = -1;
            // Dots before the first slash belong to the object's name and are passed over:
            // "v1.2/Clock.Now" gives "v1.2/Clock" and "Now". Once a slash has been seen, the next
            // dot ends the search, so slashes further on in the member do not count.
            for (var i = 0; i < path.Length; i++)
            {
                if (path[i] == '/') lastSlashBeforeDot = i;
                if (path[i] == '.' && lastSlashBeforeDot >= 0) break;
            }
            searchFrom = lastSlashBeforeDot + 1;
        }
        var dot = path.IndexOf('.', searchFrom);
        var bracket = path.IndexOf('[', searchFrom);
        // The earlier of dot and bracket, where -1 means absent, so an index directly after the
        // class also starts the member part.
        var cut = dot < 0 ? bracket : bracket < 0 ? dot : Math.Min(dot, bracket);
        // The joining dot is dropped but a bracket is kept. An empty tail makes Get return the
        // whole controller and makes Call answer with its usage.
        return cut < 0 ? (path, "") : (path[..cut], path[cut..].TrimStart('.'));
    }

    private string Call(string line, List<string> args)
    {
        if (args.Count < 1) return Error(line, "usage: call Class.Method [args…]");
        var (head, method) = SplitTarget(CommandLine.Plain(args[0]));
        // A dot left in the name would mean a method on a member; only the controller's own
        // operations can be called.
        if (method.Length == 0 || method.Contains('.')) return Error(line, "usage: call Class.Method [args…]");
        var ctl = FindController(head, out var err);
        if (ctl == null) return Error(line, err!);
        var rest = args.Skip(1).ToList();
        // Inherited methods are included. IsSpecialName drops property and event accessors, so
        // those cannot be called as operations.
        var candidates = ctl.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .Where(m => (m.Name == method || DriverNames.Of(m) == method) && !m.IsSpecialName).ToList();
        if (candidates.Count == 0) return Error(line, $"{DriverNames.Of(ctl.GetType())} has no operation {method}");
        // Overloads are tried from the fewest parameters up, and the first whose arguments convert
        // is called; the others are not looked at.
        foreach (var m in candidates.OrderBy(m => m.GetParameters().Length))
        {
            if (!MemberPath.TryConvertArgs(m.GetParameters(), rest, out var converted)) continue;
            var result = m.Invoke(ctl, converted);
            // Invoking an iterator method only creates it. StartRoutine runs it to its first wait
            // at once and the scene's timers carry it on, so the ok reply says that it was
            // started, not that it has finished.
            if (result is System.Collections.IEnumerator routine) ctl.StartRoutine(routine);
            return m.ReturnType == typeof(void) || result is System.Collections.IEnumerator ? Ok(line) : Value(line, DriverJson.ToNode(result));
        }
        return Error(line, $"bad arguments for {DriverNames.Of(ctl.GetType())}.{method}");
    }

    private string Get(string line, List<string> args)
    {
        if (args.Count != 1) return Error(line, "usage: get Class.Field");
        var (head, member) = SplitTarget(CommandLine.Plain(args[0]));
        var ctl = FindController(head, out var err);
        if (ctl == null) return Error(line, err!);
        if (member.Length == 0) return Value(line, DriverJson.ControllerNode(ctl, 3));
        if (!MemberPath.TryRead(ctl, member, out var v, out var why)) return Error(line, why!);
        return Value(line, DriverJson.ToNode(v));
    }

    private string TypeText(string line, List<string> words)
    {
        if (words.Count < 2) return Error(line, "usage: type TEXT");
        // Several words are taken from the line itself, since the split list no longer holds the
        // spacing between them.
        var text = words.Count == 2 ? CommandLine.Plain(words[1]) : CommandLine.Rest(line, 1);
        var scene = _stage.Current;
        if (scene == null) return Error(line, "no scene");
        // The focused entry comes first; otherwise the first active one in tree order is used.
        var entry = _stage.Ui.Focused ?? scene.Root.SelfAndDescendants().FirstOrDefault(o => o.TextEntry != null && o.ActiveInHierarchy);
        if (entry == null) return Error(line, "no text entry in this scene");
        _stage.Ui.Focus(entry);
        // Emptied without notice, so the new text replaces the old and the clearing is not
        // reported as a change of its own. The entry is focused before this and unfocused with
        // submit after it, as when a player types and confirms.
        entry.TextEntry!.SetText("", notify: false);
        entry.TextEntry.CaretToStart();
        entry.TextEntry.Insert(text);
        _stage.Ui.Unfocus(submit: true);
        return Ok(line);
    }

    private string Set(string line, List<string> words)
    {
        // Four counts the command word itself, then key, type and value.
        if (words.Count < 4) return Error(line, "usage: set KEY int|float|string VALUE");
        var key = CommandLine.Plain(words[1]);
        var type = CommandLine.Plain(words[2]);
        var raw = words.Count == 4 ? CommandLine.Plain(words[3]) : CommandLine.Rest(line, 3);
        switch (type)
        {
            case "int":
                if (!int.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) return Error(line, $"not an int: {raw}");
                _prefs.SetInt(key, i);
                return Ok(line);
            case "float":
                if (!float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) return Error(line, $"not a float: {raw}");
                _prefs.SetFloat(key, f);
                return Ok(line);
            case "string":
                _prefs.SetString(key, raw);
                return Ok(line);
            default:
                return Error(line, "type must be int, float or string");
        }
    }

    private JsonObject PrefsNode()
    {
        var ints = new JsonObject();
        // Sorted by ordinal comparison, here and below, so the same contents print in the same
        // order whatever the computer's language.
        foreach (var (k, v) in _prefs.Ints.OrderBy(p => p.Key, StringComparer.Ordinal)) ints[k] = v;
        var floats = new JsonObject();
        foreach (var (k, v) in _prefs.Floats.OrderBy(p => p.Key, StringComparer.Ordinal)) floats[k] = DriverJson.ToNode(v);
        var strings = new JsonObject();
        foreach (var (k, v) in _prefs.Strings.OrderBy(p => p.Key, StringComparer.Ordinal)) strings[k] = v;
        return new JsonObject { ["int"] = ints, ["float"] = floats, ["string"] = strings };
    }

    private JsonArray Tree()
    {
        var arr = new JsonArray();
        var scene = _stage.Current;
        if (scene == null) return arr;
        // An entry being typed in takes precedence over the object the focus navigation stands on,
        // so at most one object is marked.
        var focused = _stage.Ui.Focused ?? _stage.Focus.Current;
        // Starts at the root's children, so the root has no entry of its own.
        foreach (var top in scene.Root.Children) Walk(top, arr, focused);
        return arr;
    }

    /// <summary>
    /// Fills one flat list, each parent before its children; the nesting can be read from the
    /// paths.
    /// </summary>
    private static void Walk(GameObject o, JsonArray into, GameObject? focused)
    {
        // Ends the whole branch, so nothing below a hidden object is listed, and testing
        // ActiveSelf is enough for the children.
        if (!o.ActiveSelf || o.Destroyed) return;
        // Positions and sizes are rounded to a tenth, which keeps small float differences out of
        // the output.
        var n = new JsonObject
        {
            ["path"] = o.Path,
            ["position"] = new JsonArray(JsonValue.Create(MathF.Round(o.WorldPosition.X, 1)), JsonValue.Create(MathF.Round(o.WorldPosition.Y, 1))),
            ["size"] = new JsonArray(JsonValue.Create(MathF.Round(o.WorldRect.Width, 1)), JsonValue.Create(MathF.Round(o.WorldRect.Height, 1))),
            ["color"] = o.Color.ToHex(),
        };
        var text = o.Label?.Text ?? o.TextEntry?.Text ?? o.Dropdown?.Caption;
        // Text, picture, tag and focused are written only where there is something to tell, so a
        // reader must allow for missing keys.
        if (text != null) n["text"] = text;
        if (o.Image?.Picture is { Length: > 0 } pic) n["picture"] = pic;
        if (o.Tag.Length > 0) n["tag"] = o.Tag;
        if (o == focused) n["focused"] = true;
        into.Add(n);
        foreach (var ch in o.Children) Walk(ch, into, focused);
    }
}
