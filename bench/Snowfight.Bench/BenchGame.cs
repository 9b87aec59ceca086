using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Snowfight.Art;
using Snowfight.Desktop;
using Snowfight.Engine;
using Snowfight.Engine.Storage;
using Snowfight.Engine.Simulation;
using Snowfight.Game;

namespace Snowfight.Bench;

/// <summary>A measured case: a scene of the game on the populated save, or the battle made busy.</summary>
internal sealed record BenchCase(string Label, string Scene, int Round = 1, bool Busy = false)
{
    public bool IsBattle => Scene == SceneNames.Fight;
}

/// <summary>
/// A 1920×1080 window that measures each case against the one-background reference in alternating blocks
/// (reference, scene, reference, scene, …), timing whole frames (step, draw, present) and counting the bytes
/// the scene's frames allocate. The reference runs on a stage of its own, so switching blocks changes nothing
/// in the scene being measured.
/// </summary>
internal sealed class BenchGame : Microsoft.Xna.Framework.Game
{
    public const int Pairs = 4;
    private const int WarmUp = 120;

    private enum Mode { None, Empty, Reference, Scene }

    private readonly GraphicsDeviceManager _graphics;
    private readonly List<BenchCase> _cases;
    private readonly int _frames;
    private readonly string? _showcase;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<double> _sceneTimes = new(20_000), _refTimes = new(20_000);
    private PictureLibrary _pictures = null!;
    private TextureCache _textures = null!;
    private SceneRenderer _renderer = null!;
    private CanvasPresenter _presenter = null!;
    private Stage _stage = null!, _reference = null!;
    private PrefStore _prefs = null!;
    private DesktopAudio _audio = null!;
    private ScriptedInput _input = null!;
    private SimulatedClock _gameClock = null!;
    private int _case = -1;
    private readonly List<(Mode Mode, int Frames)> _plan = new();
    private int _block, _inBlock;
    private Mode _drawn = Mode.None;
    private bool _measuring;
    private double _last;
    private long _bytesLast, _sceneBytes, _drawBytes;
    private int _sceneFrames;
    private readonly AllocationSampler? _sampler;
    private readonly List<string> _paintedWhileMeasured = new();
    private string? _battleOver;
    private InFight? _fight;
    private bool _foreseenPrepared;
    private long _layersBuiltBefore;
    private readonly List<string> _drawAllocations = new();
    // What each measured scene frame spent where, to tell the slowest ones apart.
    private readonly record struct FrameCost(long Frame, double Total, double Update, double Draw, int LayersBuilt);
    private readonly List<FrameCost> _costs = new(20_000);
    private double _updateMs, _drawMs;
    private int _layersBuiltInDraw;
    private long _updateBytes;
    private readonly List<string> _updateAllocations = new();

    public BenchGame(List<BenchCase> cases, int frames, string? showcase, bool sampleAllocations = false)
    {
        if (sampleAllocations) _sampler = new AllocationSampler();
        _cases = showcase != null ? [new BenchCase("showcase", BenchScenes.Showcase)] : cases;
        _frames = frames;
        _showcase = showcase;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1920,
            PreferredBackBufferHeight = 1080,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
        // A window without focus keeps drawing at full rate, or the figures would depend on where the mouse is.
        InactiveSleepTime = TimeSpan.Zero;
        Window.Title = "雪仗物語 bench";
    }

    public List<CaseResult> Results { get; } = new();
    public CaseResult? EmptyFrame { get; private set; }
    public bool Failed { get; private set; }

    protected override void LoadContent()
    {
        var fonts = FontFinder.Find(null);
        if (fonts == null)
        {
            Console.Error.WriteLine(FontFinder.InstallHint);
            Failed = true;
            Exit();
            return;
        }
        _pictures = new PictureLibrary(SaveLocation.CacheFolder(), null);
        _textures = new TextureCache(GraphicsDevice, p =>
        {
            if (p.StartsWith(BenchScenes.Prefix, StringComparison.Ordinal)) return BenchScenes.Paint(p);
            if (_sampler != null && _measuring) _paintedWhileMeasured.Add(p);
            return _pictures.Get(p);
        });
        _renderer = new SceneRenderer(GraphicsDevice, _textures, Fonts.Load(fonts));
        _presenter = new CanvasPresenter(GraphicsDevice);
        _presenter.Layout(1920, 1080);

        _prefs = new PrefStore();
        _input = new ScriptedInput();
        _gameClock = new SimulatedClock(new DateTime(2026, 12, 24, 10, 0, 0));
        var registry = SnowfightGame.CreateRegistry();
        BenchScenes.Register(registry);
        // The game's own sound device (ALSOFT_DRIVERS=null gives it a silent one), so the sounds a battle plays cost what they cost in the game.
        var sounds = new SoundLibrary(SaveLocation.CacheFolder());
        _audio = DesktopAudio.Open(out var audioProblem, sounds.Render, sounds.KeepsTracksOnDisk ? () => sounds.WarmTracks() : null);
        if (audioProblem != null) Console.Error.WriteLine(audioProblem);
        _stage = new Stage(new Services(_prefs, _gameClock, new SeededRandom(7), _audio, _pictures, _input,
            new HeadlessDisplay(1920, 1080), new HeadlessApp()), registry);
        _reference = new Stage(new Services(new PrefStore(), _gameClock, new SeededRandom(7), new RecordingAudio(), _pictures, new ScriptedInput(),
            new HeadlessDisplay(1920, 1080), new HeadlessApp()), registry);
        _reference.LoadScene(BenchScenes.Background);
        _reference.ApplyPendingScene();
        NextCase();
    }

    // The last frame drawn again with and without layers: they should give the same picture.
    private string CompareLayers()
    {
        var (shown, built) = _renderer.LastLayers;
        var all = _renderer.LayersBuiltInAll - _layersBuiltBefore;
        var canvas = _presenter.Canvas!;
        var with = new Color[canvas.Width * canvas.Height];
        var without = new Color[with.Length];
        void DrawInto(Color[] into)
        {
            _presenter.BeginCanvas();
            _renderer.Draw(_stage.Current!.Root, canvas.Width, canvas.Height, _stage.FrameCount, _stage.TotalTime, new Color(0x1E, 0x2A, 0x4A));
            GraphicsDevice.SetRenderTarget(null);
            canvas.GetData(into);
        }
        DrawInto(with);
        _renderer.Layers = false;
        DrawInto(without);
        _renderer.Layers = true;
        var most = 0;
        var off = 0;
        for (var i = 0; i < with.Length; i++)
        {
            var d = Math.Max(Math.Max(Math.Abs(with[i].R - without[i].R), Math.Abs(with[i].G - without[i].G)), Math.Abs(with[i].B - without[i].B));
            most = Math.Max(most, d);
            if (d > 3) off++;
        }
        return $"layers: {shown} shown, {built} drawn anew in the last frame, {all} in the case; with and without them the frame differs by at most {most}/255, {off} pixels by more than 3";
    }

    protected override void UnloadContent()
    {
        _audio?.Dispose();
        base.UnloadContent();
    }

    private void NextCase()
    {
        _case++;
        _sceneTimes.Clear();
        _refTimes.Clear();
        _sceneBytes = _drawBytes = _updateBytes = 0;
        _sceneFrames = 0;
        _costs.Clear();
        _updateAllocations.Clear();
        _battleOver = null;
        _fight = null;
        _foreseenPrepared = false;
        _layersBuiltBefore = _renderer?.LayersBuiltInAll ?? 0;
        _sampler?.Take();
        _plan.Clear();
        _block = _inBlock = 0;
        if (_case >= _cases.Count) { Exit(); return; }
        var c = _cases[_case];
        if (!_stage.Registry.Has(c.Scene))
        {
            Console.Error.WriteLine($"no scene named {c.Scene}");
            Failed = true;
            NextCase();
            return;
        }
        // Every case starts from the same mid-game save, whatever the one before it spent.
        _prefs.ReplaceWith(BenchSave.MidGame(c.Round, c.Busy ? 8 : 3));
        if (c.IsBattle) _prefs.Set(Keys.NowReadStory, 2);
        _stage.LoadScene(c.Scene);
        _stage.ApplyPendingScene();
        if (_showcase != null) BenchScenes.AfterLoad(_stage);
        // Paint the scene's pictures now rather than inside the measured frames.
        var paths = _stage.Current!.Root.SelfAndDescendants().Select(o => o.Image?.Picture).OfType<string>()
            .Where(p => !p.StartsWith(BenchScenes.Prefix, StringComparison.Ordinal)).ToList();
        _pictures.Warm(paths);
        if (c.IsBattle) StartBattle(c);

        if (_showcase != null)
        {
            _plan.Add((Mode.Scene, 10));
            return;
        }
        if (_case == 0) _plan.Add((Mode.Empty, _frames));
        _plan.Add((Mode.Reference, WarmUp / 2));
        _plan.Add((Mode.Scene, WarmUp));
        for (var i = 0; i < Pairs; i++)
        {
            _plan.Add((Mode.Reference, _frames / Pairs));
            _plan.Add((Mode.Scene, _frames / Pairs));
        }
    }

    // The frame's presses reach the stage, then end with it (as in the game), or no order given here would arrive.
    private void Step(Stage stage)
    {
        stage.Frame(1f / 60);
        _input.NextFrame();
        _audio.Tick();
    }

    // Measured is a fight under way, not its end: the team stands, and in the story case the enemies too (the
    // abyss comes in waves as the team beats them). One knocked down in a single blow stays down.
    private void KeepStanding()
    {
        if (_fight == null) return;
        var last = _cases[_case].Busy ? 4 : 8;
        for (var s = 1; s <= last; s++)
            if (_fight.Fighter[s] is { Hp: > 0 } p) p.Hp = p.MaxHp;
    }

    // Runs the entry unseen, then gives the four cards standing orders so both sides dig, make and throw.
    private void StartBattle(BenchCase c)
    {
        var fight = _fight = _stage.Current!.FindController<InFight>();
        for (var i = 0; i < 30 * 60 && fight != null && fight.FightWay != "戰鬥開始"; i++)
        {
            _gameClock.Advance(1.0 / 60);
            Step(_stage);
        }
        if (fight == null || fight.FightWay != "戰鬥開始")
        {
            Console.Error.WriteLine($"{c.Label}: the battle did not start");
            return;
        }
        Key[] cards = [Key.D1, Key.D2, Key.D3, Key.D4];
        Key[] orders = [Key.Up, Key.Down, Key.Left, Key.Left];
        for (var n = 0; n < 4; n++)
        {
            _input.PressKey(cards[n]);
            Step(_stage);
            _input.PressKey(orders[n]);
            Step(_stage);
        }
        if (c.Busy && _stage.Current!.FindController<Fight>() is { } f)
        {
            f.Timespeed = 4;
            // At four times the speed the clock would run out while measured; the busy case is about the fight.
            f.Timeleft = 3600;
        }
        // A few seconds in, so snowballs are already flying when the measuring starts.
        for (var i = 0; i < 5 * 60; i++)
        {
            KeepStanding();
            Step(_stage);
        }
    }

    protected override void Update(GameTime gameTime)
    {
        if (_case >= _cases.Count || _stage == null) { base.Update(gameTime); return; }
        var now = _clock.Elapsed.TotalMilliseconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        if (_sampler != null) _sampler.On = false;
        // The frame that just ended belongs to the block it was drawn in; the first of each block is left out.
        if (_measuring)
        {
            if (_drawn == Mode.Scene)
            {
                _sceneTimes.Add(now - _last);
                _sceneBytes += bytes - _bytesLast;
                _sceneFrames++;
                _costs.Add(new FrameCost(_stage.FrameCount, now - _last, _updateMs, _drawMs, _layersBuiltInDraw));
            }
            else if (_drawn == Mode.Reference) _refTimes.Add(now - _last);
            else if (_drawn == Mode.Empty) _sceneTimes.Add(now - _last);
        }
        _last = now;
        _bytesLast = bytes;

        while (_block < _plan.Count && _inBlock >= _plan[_block].Frames)
        {
            if (_plan[_block].Mode == Mode.Empty) FinishEmpty();
            _block++;
            _inBlock = 0;
        }
        if (_block >= _plan.Count)
        {
            Finish();
            NextCase();
            _measuring = false;
            base.Update(gameTime);
            return;
        }
        var (mode, _) = _plan[_block];
        // Warm-up blocks (the first two of a case) are run but not counted.
        var warm = _block < _plan.Count - 2 * Pairs;
        _measuring = !warm && _inBlock > 0 || mode == Mode.Empty && _inBlock > 0;
        if (_sampler != null) _sampler.On = _measuring && mode == Mode.Scene;
        _drawn = mode;
        _inBlock++;
        _gameClock.Advance(1.0 / 60);
        if (mode == Mode.Scene)
        {
            KeepStanding();
            var before = GC.GetAllocatedBytesForCurrentThread();
            var started = _clock.Elapsed.TotalMilliseconds;
            Step(_stage);
            _updateMs = _clock.Elapsed.TotalMilliseconds - started;
            if (_measuring)
            {
                var stepped = GC.GetAllocatedBytesForCurrentThread() - before;
                _updateBytes += stepped;
                if (stepped > 0 && _sampler != null && _updateAllocations.Count < 12) _updateAllocations.Add($"{stepped} B at frame {_stage.FrameCount}");
            }
            // As the window does once a scene has started: what it will show later is made ready.
            if (!_foreseenPrepared && _stage.Current is { } shown)
            {
                _foreseenPrepared = true;
                if (shown.Foreseen.Count > 0) _textures.Prepare(_renderer.ForeseenNeeds(shown, _presenter.Canvas!.Width));
            }
            if (_measuring && _battleOver == null && _fight is { FightWay: BattlePhases.Won or BattlePhases.Lost })
                _battleOver = $"{_fight.FightWay} after {_sceneFrames} measured frames";
        }
        else if (mode == Mode.Reference) _reference.Frame(1f / 60);
        base.Update(gameTime);
    }

    private void FinishEmpty()
    {
        var t = _sceneTimes.ToArray();
        Array.Sort(t);
        EmptyFrame = new CaseResult("empty (clear+present)", t, [], 0, (0, 0, 0, 0));
        _sceneTimes.Clear();
        _sceneBytes = 0;
        _sceneFrames = 0;
    }

    private void Finish()
    {
        var s = _sceneTimes.ToArray();
        var r = _refTimes.ToArray();
        Array.Sort(s);
        Array.Sort(r);
        if (s.Length == 0 || r.Length == 0) return;
        var result = new CaseResult(_cases[_case].Label, s, r, _sceneFrames > 0 ? _sceneBytes / (double)_sceneFrames : 0, _renderer.LastFrame);
        Results.Add(result);
        if (_showcase == null) Report.Row(result, EmptyFrame);
        // A battle that ended while measured measured its result dialog too, not only the fight.
        if (_battleOver != null) Console.WriteLine($"    the battle ended: {_battleOver}");
        if (_sampler != null && _sceneFrames > 0)
        {
            Console.WriteLine($"    drawing {_drawBytes / (double)_sceneFrames:0.0} B/frame of it ({string.Join(", ", _drawAllocations)}); allocated: {_sampler.Take()}");
            Console.WriteLine($"    the game's step {_updateBytes / (double)_sceneFrames:0.0} B/frame of it ({string.Join(", ", _updateAllocations)})");
            Console.WriteLine("    " + SlowestFrames());
            _drawAllocations.Clear();
            Console.WriteLine("    " + Coverage.Largest(_stage.Current!.Root));
            Console.WriteLine("    " + CompareLayers());
            if (_paintedWhileMeasured.Count > 0) Console.WriteLine($"    pictures first drawn while measured: {string.Join(", ", _paintedWhileMeasured)}");
            _paintedWhileMeasured.Clear();
        }
    }

    // The slowest 1% of the scene's frames: how much of them was the game's step, the drawing, and layers drawn anew.
    private string SlowestFrames()
    {
        if (_costs.Count == 0) return "";
        var slow = _costs.OrderByDescending(c => c.Total).Take(Math.Max(1, _costs.Count / 100)).ToList();
        var all = _costs.Select(c => c.Update).Order().ToArray();
        var draws = _costs.Select(c => c.Draw).Order().ToArray();
        return FormattableString.Invariant(
            $"slowest 1% ({slow.Count} frames): step {slow.Average(c => c.Update):0.00} ms, drawing {slow.Average(c => c.Draw):0.00} ms on average (all frames: step median {all[all.Length / 2]:0.00}, drawing median {draws[draws.Length / 2]:0.00}); {slow.Count(c => c.LayersBuilt > 0)} of them drew layers anew; the worst: ")
            + string.Join(", ", slow.Take(5).Select(c => FormattableString.Invariant($"{c.Total:0.0} ms at frame {c.Frame} (step {c.Update:0.0}, drawing {c.Draw:0.0}{(c.LayersBuilt > 0 ? $", {c.LayersBuilt} layers drawn" : "")})")));
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_case >= _cases.Count || _stage?.Current == null) return;
        if (_drawn == Mode.Empty)
        {
            _renderer.Begin(1, 1, 0, 0);
            _renderer.End();
            GraphicsDevice.SetRenderTarget(null);
            GraphicsDevice.Clear(Color.Black);
            return;
        }
        var stage = _drawn == Mode.Reference ? _reference : _stage;
        var canvas = _presenter.Canvas!;
        _presenter.BeginCanvas();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var started = _clock.Elapsed.TotalMilliseconds;
        _renderer.Draw(stage.Current!.Root, canvas.Width, canvas.Height, stage.FrameCount, stage.TotalTime, new Color(0x1E, 0x2A, 0x4A));
        _presenter.Present();
        _drawMs = _clock.Elapsed.TotalMilliseconds - started;
        _layersBuiltInDraw = _renderer.LastLayers.Built;
        if (_measuring && _drawn == Mode.Scene)
        {
            var drew = GC.GetAllocatedBytesForCurrentThread() - before;
            _drawBytes += drew;
            if (drew > 0 && _sampler != null && _drawAllocations.Count < 12) _drawAllocations.Add($"{drew} B at frame {_stage.FrameCount}");
        }
        if (_showcase != null && _stage.FrameCount >= 2)
        {
            var err = _presenter.SavePng(_showcase);
            if (err != null) { Console.Error.WriteLine(err); Failed = true; }
            else Console.WriteLine($"showcase written to {_showcase}");
            _case = _cases.Count;
            Exit();
        }
    }
}
