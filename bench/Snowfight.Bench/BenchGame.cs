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

/// <summary>
/// A 1920×1080 window that runs each case for a warm-up and then a measured run of free-running frames,
/// timing whole frames (step, draw, present) and counting the bytes each allocates.
/// </summary>
internal sealed class BenchGame : Microsoft.Xna.Framework.Game
{
    public const string Empty = "(empty)";
    public const string OneBackground = "(background)";
    public const string OneBackgroundAgain = "(background again)";
    private const int WarmUp = 120;

    private readonly GraphicsDeviceManager _graphics;
    private readonly List<string> _cases;
    private readonly int _frames;
    private readonly string? _showcase;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<double> _times = new(100_000);
    private PictureLibrary _pictures = null!;
    private Stage _stage = null!;
    private SceneRenderer _renderer = null!;
    private CanvasPresenter _presenter = null!;
    private SimulatedClock _gameClock = null!;
    private int _case = -1;
    private int _frame;
    private double _last;
    private long _bytesAtStart;
    private long _drawBytes;

    public BenchGame(List<string> cases, int frames, string? showcase)
    {
        _cases = showcase != null ? [BenchScenes.Showcase] : cases;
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
        Window.Title = "雪仗物語 bench";
    }

    public List<CaseResult> Results { get; } = new();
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
        var textures = new TextureCache(GraphicsDevice, p => p.StartsWith(BenchScenes.Prefix, StringComparison.Ordinal) ? BenchScenes.Paint(p) : _pictures.Get(p));
        _renderer = new SceneRenderer(GraphicsDevice, textures, Fonts.Load(fonts));
        _presenter = new CanvasPresenter(GraphicsDevice);
        _presenter.Layout(1920, 1080);

        var prefs = new PrefStore();
        _gameClock = new SimulatedClock(new DateTime(2026, 12, 24, 10, 0, 0));
        var services = new Services(prefs, _gameClock, new SeededRandom(7), new RecordingAudio(), _pictures, new ScriptedInput(),
            new HeadlessDisplay(1920, 1080), new HeadlessApp());
        var registry = SnowfightGame.CreateRegistry();
        BenchScenes.Register(registry);
        _stage = new Stage(services, registry);
        NextCase();
    }

    private void NextCase()
    {
        _case++;
        _frame = 0;
        _times.Clear();
        if (_case >= _cases.Count) { Exit(); return; }
        var name = _cases[_case] is Empty or OneBackground or OneBackgroundAgain ? BenchScenes.Background : _cases[_case];
        if (!_stage.Registry.Has(name))
        {
            Console.Error.WriteLine($"no scene named {name}");
            Failed = true;
            NextCase();
            return;
        }
        _stage.LoadScene(name);
        _stage.ApplyPendingScene();
        if (_showcase != null) BenchScenes.AfterLoad(_stage);
        // Paint the scene's pictures now rather than inside the measured frames.
        var paths = _stage.Current!.Root.SelfAndDescendants().Select(o => o.Image?.Picture).OfType<string>()
            .Where(p => !p.StartsWith(BenchScenes.Prefix, StringComparison.Ordinal)).ToList();
        _pictures.Warm(paths);
    }

    protected override void Update(GameTime gameTime)
    {
        if (_case >= _cases.Count || _stage == null) { base.Update(gameTime); return; }
        var now = _clock.Elapsed.TotalMilliseconds;
        if (_frame == WarmUp) { _bytesAtStart = GC.GetAllocatedBytesForCurrentThread(); _drawBytes = 0; }
        else if (_frame > WarmUp) _times.Add(now - _last);
        _last = now;
        if (_frame == WarmUp + _frames)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread() - _bytesAtStart;
            var sorted = _times.ToArray();
            Array.Sort(sorted);
            var result = new CaseResult(_cases[_case], sorted, bytes / (double)_frames, _drawBytes / (double)_frames, _renderer.LastFrame);
            Results.Add(result);
            if (_showcase == null) Report.Row(result, Results);
            NextCase();
            if (_case >= _cases.Count) return;
        }
        _gameClock.Advance(1.0 / 60);
        _stage.Frame(1f / 60);
        _frame++;
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_case >= _cases.Count || _stage?.Current == null) return;
        if (_cases[_case] == Empty)
        {
            _renderer.Begin(1, 1, 0, 0);
            _renderer.End();
            GraphicsDevice.SetRenderTarget(null);
            GraphicsDevice.Clear(Color.Black);
            return;
        }
        var canvas = _presenter.Canvas!;
        var before = GC.GetAllocatedBytesForCurrentThread();
        _presenter.BeginCanvas();
        _renderer.Draw(_stage.Current.Root, canvas.Width, canvas.Height, _stage.FrameCount, _stage.TotalTime, new Color(0x1E, 0x2A, 0x4A));
        _presenter.Present();
        if (_frame > WarmUp) _drawBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        if (_showcase != null && _frame >= 2)
        {
            var err = _presenter.SavePng(_showcase);
            if (err != null) { Console.Error.WriteLine(err); Failed = true; }
            else Console.WriteLine($"showcase written to {_showcase}");
            _frame = WarmUp + _frames;
        }
    }
}
