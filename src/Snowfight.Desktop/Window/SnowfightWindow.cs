using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Snowfight.Art;
using Snowfight.Engine;
using Snowfight.Engine.Driver;
using Snowfight.Engine.Storage;
using Snowfight.Engine.Simulation;
using Snowfight.Game;
using Keys = Microsoft.Xna.Framework.Input.Keys;
using XnaGame = Microsoft.Xna.Framework.Game;

namespace Snowfight.Desktop;

/// <summary>
/// The game window: runs the stage at 60 frames a second, draws the 1920×1080 canvas into a target the size
/// of the largest centred 16:9 area and puts it on screen with softly blurred margins around it.
/// </summary>
public sealed class SnowfightWindow : XnaGame
{
    private const float BannerSeconds = 9f;

    private readonly LaunchOptions _options;
    private readonly Fonts _fonts;
    private readonly GraphicsDeviceManager _graphics;
    private readonly string _saveDir;
    private readonly Stopwatch _sinceStart = Stopwatch.StartNew();
    private readonly ScriptedInput _scriptInput = new();
    private WindowSettings _settings;
    private (int W, int H) _windowedSize;

    private PrefsFile _file = null!;
    private PrefStore _prefs = null!;
    private AutoSaver _saver = null!;
    private WindowClock _clock = null!;
    private DesktopInput _input = null!;
    private DesktopAudio _audio = null!;
    private WindowDisplay _display = null!;
    private readonly WindowApp _app = new();
    private readonly MemoryUserSettings _loudness = new();
    private string _startLanguage = Languages.Chinese;
    private const string GameTitle = "雪仗物語";
    private ITranslation? _titleWords;
    private readonly List<PosixSignalRegistration> _signals = new();
    private static readonly Func<Key, bool> KeyWentDown = SdlEvents.TakeKey;
    private PictureLibrary _pictures = null!;
    private Stage _stage = null!;
    private FrameStepper _frames = null!;
    private Action _readDevices = null!;
    private float _frameTime;
    private GameDriver _driver = null!;
    private WindowScript? _script;

    private TextureCache _textures = null!;
    private SceneRenderer _renderer = null!;
    private CanvasPresenter _presenter = null!;
    private bool _drawnSinceStep = true;
    private bool _sizeDirty;
    private bool _saved;

    private long _releaseMemoryAt = -1;
    private string? _folderFault;
    private string _faultTitle = Notices.FaultTitle;
    private readonly string? _settingsProblem;
    private SaveLock? _lock;
    private bool _playingWithoutSaving;
    private string? _banner;
    private double _bannerUntil;
    private readonly GameObject _bannerObject;
    private readonly SceneChangeTimes? _times = SceneChangeTimes.FromEnvironment();
    private readonly FrameLog? _log = FrameLog.FromEnvironment();

    public SnowfightWindow(LaunchOptions options, Fonts fonts)
    {
        _options = options;
        _fonts = fonts;
        _saveDir = SaveLocation.Resolve(options.SaveDir);
        _settings = WindowSettings.Load(_saveDir, out _settingsProblem);
        if (options.FullScreen) _settings = _settings with { FullScreen = true };
        // A size from the command line is for this run only; the remembered one stays as it was.
        _windowedSize = options.SizeGiven ? (options.Width, options.Height) : (_settings.Width, _settings.Height);
        _windowedSize = MinimumSize.Of(_windowedSize.W, _windowedSize.H);

        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = _windowedSize.W,
            PreferredBackBufferHeight = _windowedSize.H,
            HardwareModeSwitch = false,
            IsFullScreen = _settings.FullScreen,
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        Window.Title = GameTitle;
        Window.AllowUserResizing = true;
        IsMouseVisible = true;
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60);
        Window.ClientSizeChanged += (_, _) => _sizeDirty = true;
        Window.TextInput += (_, e) => _input?.OnTextInput(e.Character);
        Exiting += (_, _) =>
        {
            SaveAll();
            _log?.Write();
        };
        _bannerObject = BuildBanner();
        // Ctrl+C in the terminal or a polite kill closes the game as its close button does: saved first.
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try
            {
                _signals.Add(PosixSignalRegistration.Create(signal, ctx =>
                {
                    ctx.Cancel = true;
                    _app.Quit();
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Where the system has no such signal, the close button and Quit still save.
            }
        }
    }

    public int ExitCode { get; private set; }

    /// <summary>Seconds from start to the first drawn frame.</summary>
    public double? FirstFrameSeconds { get; private set; }

    protected override void Initialize()
    {
        _display = new WindowDisplay(() => (Window.ClientBounds.Width, Window.ClientBounds.Height)) { IsFullScreen = _graphics.IsFullScreen };
        _file = new PrefsFile(_saveDir, SaveLocation.DeclaredType);
        PrefsLoadResult loaded;
        try
        {
            _lock = SaveLock.Take(_saveDir);
            loaded = _file.Load();
        }
        catch (IOException e) when (e is SaveInUseException or SaveFolderException)
        {
            // Asked on screen before the title: play on without saving, or leave and mend the folder (or close the
            // other copy). Nothing of this run is written, settings included.
            Console.Error.WriteLine(e.Message);
            _folderFault = e.Message;
            if (e is SaveInUseException) _faultTitle = Notices.InUseTitle;
            loaded = new PrefsLoadResult(new PrefStore(), null);
        }
        _prefs = loaded.Store;
        _saver = new AutoSaver(_prefs, _file, loaded.Unsaved) { Off = _folderFault != null };
        _saver.SaveFailed += msg => ShowBanner(msg);
        _saver.Told += msg => ShowBanner(msg);
        // What a damaged file gave back is on disk under no name a start reads: written before anything can stop the game.
        if (loaded.Unsaved) _saver.SaveNow();
        if (SaveLocation.NoHomeNotice(_options.SaveDir) is { } noHome) ShowBanner(noHome);
        if (loaded.Problem != null) ShowBanner(loaded.Problem);
        if (_settingsProblem != null) ShowBanner(_settingsProblem);

        _clock = new WindowClock(_options.Now);

        _input = new DesktopInput(_options.Script != null ? _scriptInput : null) { Clipboard = SdlClipboard.GetText };
        SdlEvents.Install();
        // Rendered music is kept next to the painted pictures.
        _pictures = new PictureLibrary(SaveLocation.CacheFolder(), _options.Assets ?? Program.DefaultAssets);
        var sounds = new SoundLibrary(SaveLocation.CacheFolder());
        _audio = DesktopAudio.Open(out var audioProblem, sounds.Render, sounds.KeepsTracksOnDisk ? () => WarmTracks(sounds) : null);
        if (audioProblem != null) ShowBanner(audioProblem);

        var seed = _options.Seed ?? Environment.TickCount;
        _settings.ApplyTo(_loudness);
        // A script (a test, a tool) reads the game's own words unless it asks for another language.
        _startLanguage = _settings.StartLanguage(_options.Language,
            () => _options.Script != null ? Languages.Chinese : Languages.FromSystem(Environment.GetEnvironmentVariable, SystemLanguage()));
        _loudness.Language = _startLanguage;
        var services = new Services(_prefs, _clock.Clock, new SeededRandom((ulong)seed), _audio, _pictures, _input, _display, _app) { Settings = _loudness };
        var registry = SnowfightGame.CreateRegistry();
        if (_folderFault != null) registry.Register(new SaveFaultScene(_folderFault, _faultTitle));
        if (_log != null) registry.Register(new ReferenceScene());
        _stage = new Stage(services, registry);
        _frames = new FrameStepper(_stage, _scriptInput, _ => _clock.Tick());
        _readDevices = ReadDevices;
        _stage.SceneChanging += _ =>
        {
            _times?.Begin("?");
            _saver.SaveNow();
            SaveLoudness();
            _times?.Mark("save");
        };
        _stage.SceneLoaded += name =>
        {
            _times?.Mark("build");
            _times?.Name(name);
            _log?.Scene(name);
            if (_folderFault != null && name == SnowfightGame.FirstScene && _playingWithoutSaving is false)
            {
                _playingWithoutSaving = true;
                ShowBanner(_faultTitle == Notices.InUseTitle ? Notices.NotSavingInUse : Notices.NotSavingFault);
            }
            WarmPictures();
            _times?.Mark("warm");
        };
        _stage.SceneExpected += name =>
        {
            if (_textures != null && _plans.For(name) is { Count: > 0 } plan) _textures.PrepareAhead(plan);
        };
        _driver = new GameDriver(_stage, _scriptInput, _clock.Clock, _prefs, 60, new Host(this));
        if (_options.Script != null)
            _script = new WindowScript(_driver, _options.Script == "-" ? Console.In : new StreamReader(_options.Script), Console.Out, SdlEvents.Wake);
        base.Initialize();
    }

    // On a first start (or after an update) the music is made on a worker; what making it took is given back
    // to the system at once, or the game would hold it until something else made the collector run.
    private static volatile bool _musicMade;

    private static void WarmTracks(SoundLibrary sounds)
    {
        if (sounds.WarmTracks() > 0) MemoryRelease.InBackground();
        // The rest once nobody is looking (see Rest).
        _musicMade = true;
    }

    protected override void LoadContent()
    {
        _textures = new TextureCache(GraphicsDevice, _pictures.Get, _pictures.GetAt, _pictures.NativeSize);
        _renderer = new SceneRenderer(GraphicsDevice, _textures, _fonts);
        _presenter = new CanvasPresenter(GraphicsDevice);
        // The same picture as the packages' application icon, so the title bar matches the desktop menu.
        WindowIcon.Set(Window.Handle, Snowfight.Art.Painting.AppIconPainter.Paint(128));
        MinimumSize.Tell(Window.Handle);
        _stage.LoadScene(_folderFault != null ? SaveFaultScene.Name : SnowfightGame.FirstScene);
        Layout();
    }

    // The textures of pictures the new scene does not name are let go; the pictures it shows are made ready at
    // its first two frames (what its controllers add when they start shows at the second).
    private void WarmPictures()
    {
        if (_stage.Current == null || _textures == null) return;
        var root = _stage.Current.Root;
        // The old screen is gone and the new one not yet shown: what the last scenes left behind goes back now,
        // in the frame that is the change itself rather than in one of the frames after it.
        if (_releaseWhenStill || _musicMade)
        {
            _releaseWhenStill = _musicMade = false;
            MemoryRelease.Now();
        }
        _scenePictures = ScenePictures.All(root);
        _foreseenKept = 0;
        _textures.EvictExcept(_scenePictures, _stage.FrameCount - RevisitSeconds * 60, Roomy() ? RevisitBytes : 0);
        // Begun while the new scene's controllers start: what its tree shows already, and what it showed last time.
        if (_presenter?.Canvas is { } canvas)
        {
            _textures.PixelScale = canvas.Width / Scene.Width;
            var ahead = ScenePictures.Showing(root, canvas.Width, canvas.Height, _textures.NeedOf);
            if (_plans.For(_stage.Current.Name) is { } plan)
                foreach (var (path, need) in plan) ahead[path] = ahead.TryGetValue(path, out var n) ? MathF.Max(n, need) : need;
            _textures.PrepareAhead(ahead);
        }
        _prepareFrames = 2;
        _autosaveFrom = _stage.FrameCount + 3;
        // Once the new pictures are on the card, what painting and loading them left behind goes back to the system.
        _releaseMemoryAt = _stage.FrameCount + 3;
    }

    // Pictures of the screens left in the last minute are kept, up to this much, for a quick way back.
    private const int RevisitSeconds = 60;
    private const long RevisitBytes = 64L << 20;
    // Above this the game keeps nothing for a way back (a battle with its music and effects is the heaviest screen).
    private const long RoomyBytes = 300L << 20;

    private static bool Roomy() => ResidentMemory.Bytes() is var b && b < RoomyBytes;
    private HashSet<string> _scenePictures = new();
    private int _foreseenKept;
    private int _prepareFrames;
    private long _autosaveFrom;
    private long _nextSweep;

    // Seconds a picture may sit scrolled out of its viewport before its texture is let go.
    private const int ScrolledAwaySeconds = 10;
    private const long ReleaseBytes = 8L << 20;

    // A long strip (the roster) would otherwise end up holding every portrait the player scrolled past. Only pictures
    // whose objects stand outside their viewport are let go: hidden ones (a dialog, the curtain) are kept, since they
    // show all at once and a first frame without its pictures would stall.
    private void SweepScrolledAway(RenderTarget2D canvas)
    {
        _nextSweep = _stage.FrameCount + 120;
        if (_stage.Current == null) return;
        // What the screens left a minute ago showed; what this one foresees stays, however long it waits.
        if (_stage.Current.Foreseen.Count != _foreseenKept)
        {
            _foreseenKept = _stage.Current.Foreseen.Count;
            foreach (var (path, _) in _stage.Current.Foreseen) _scenePictures.Add(path);
        }
        // Short of room, what no screen drew for a while goes sooner; what this one shows is drawn every frame.
        if (_textures.EvictStale(_scenePictures, _stage.FrameCount - (Roomy() ? RevisitSeconds : ScrolledAwaySeconds) * 60) > 0)
        {
            MemoryRelease.TrimInBackground();
            _releaseWhenStill = true;
        }
        var root = _stage.Current.Root;
        var away = _away;
        away.Clear();
        ScenePictures.AddActive(root, away);
        _shown.Clear();
        ScenePictures.Near(root, canvas.Width, canvas.Height, static (_, _, _, _) => 1, _shown, 0);
        foreach (var path in _shown.Keys) away.Remove(path);
        if (away.Count == 0) return;
        var before = _textures.Bytes;
        _textures.Evict(_stage.FrameCount - ScrolledAwaySeconds * 60, away);
        // Given back to the system once there is enough of it to be worth the short pause.
        if (before - _textures.Bytes >= ReleaseBytes)
        {
            MemoryRelease.TrimInBackground();
            _releaseWhenStill = true;
        }
    }
    private readonly HashSet<string> _away = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _shown = new(StringComparer.Ordinal);
    private bool _settling;
    private readonly PicturePlans _plans = new(Path.Combine(SaveLocation.CacheFolder(), "scene-pictures"));

    // Pictures about to be drawn are painted on all cores at once, each at the size it is drawn at, rather than one by
    // one as the frame reaches them.
    private void PreparePictures(RenderTarget2D canvas)
    {
        if (_prepareFrames <= 0 || _stage.Current == null) return;
        _prepareFrames--;
        _settling = true;
        _textures.PixelScale = canvas.Width / Scene.Width;
        var showing = ScenePictures.Showing(_stage.Current.Root, canvas.Width, canvas.Height, _textures.NeedOf);
        _textures.Prepare(showing, ScenePictures.All(_stage.Current.Root));
        // Kept for the next curtain that closes on the way here.
        _plans.Record(_stage.Current.Name, showing, startOver: _prepareFrames == 1);
        // What the scene will show later is painted in the background while it plays, and put on the card early.
        if (_prepareFrames == 0 && _stage.Current.Foreseen.Count > 0) _textures.PrepareAhead(_renderer.ForeseenNeeds(_stage.Current, canvas.Width));
    }

    private readonly Dictionary<string, float> _near = new(StringComparer.Ordinal);
    private long _nextLookAhead;
    private Func<string, float, float, bool, float>? _needOf;
    private Func<string, System.Numerics.Vector2>? _nativeOf;

    // Pictures a scroll or a slide is about to bring into view (up to a viewport's size beyond each edge), and those of
    // hidden objects (a portrait about to be revealed, a hit's puff), are made ready in the background, so the roster
    // scrolled by or a battle's entry is not read and decoded in the frames that show them.
    private void LookAhead(RenderTarget2D canvas)
    {
        _nextLookAhead = _stage.FrameCount + 12;
        if (_stage.Current == null) return;
        _near.Clear();
        ScenePictures.Near(_stage.Current.Root, canvas.Width, canvas.Height, _needOf ??= _textures.NeedOf, _near, 1, _nativeOf ??= _textures.NativeSizeOf);
        _textures.PrepareAhead(_near);
    }

    protected override void Update(GameTime gameTime)
    {
        if (_restNext)
        {
            _restNext = false;
            // What woke the window is read by the loop before the next update, not by a step taken now: a key
            // counted as it came and seen held a moment later would be pressed twice.
            if (Rest())
            {
                SuppressDraw();
                base.Update(gameTime);
                return;
            }
        }
        _log?.BeginWork();
        try
        {
            Step(gameTime);
            _log?.Stepped();
            LookForStill();
            _log?.EndWork();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever broke, the player's progress up to this frame is written before the game stops.
            _saver?.SaveNow();
            Console.Error.WriteLine($"遊戲發生錯誤而必須關閉，進度已儲存（{e.GetType().Name}: {e.Message}）");
            throw;
        }
        base.Update(gameTime);
    }

    private readonly StillScreen _still = new();
    private bool _restNext, _releaseWhenStill;
    private float _restedFor;
    // The longest rest, so what a controller counts in frames rather than timers is never far behind.
    private const int LongestRestMs = 200;
    private const float MaxStep = 0.25f;

    // After the step: a frame that would look as the one on screen is not drawn, and the next update rests first.
    private void LookForStill()
    {
        var canvas = _presenter?.Canvas;
        if (canvas == null || _stage.Current == null) return;
        if (SdlEvents.TakeWindowChange()) _still.Forget();
        _still.Look(_stage.Current.Root, _stage.Focus.RingVisible ? _stage.Focus.Ring : null, null, _stage.TotalTime, _loudness.TextScale, canvas.Width, canvas.Height);
        if (!_still.Unchanged || !MayRest()) return;
        SuppressDraw();
        // The frame on screen is this one, so a script's next command may run.
        _drawnSinceStep = true;
        _restNext = true;
        // The rest itself waits; the loop's own wait for the next tick would spin its last milliseconds.
        IsFixedTimeStep = false;
    }

    private bool MayRest() =>
        FirstFrameSeconds != null && _prepareFrames == 0 && !_settling && !_sizeDirty && _banner == null && _releaseMemoryAt < 0
        && (_script == null || _script.Waiting) && _stage.PendingScene == null && _renderer.ForeseenMade(_stage.Current!);

    // Sleeps until input, a window change, a script line or the scene's next timer.
    private bool Rest()
    {
        if (_stage.Current == null) return false;
        if (_releaseWhenStill || _musicMade)
        {
            // Nobody is looking: the memory the last scenes left behind goes back to the system now.
            _releaseWhenStill = _musicMade = false;
            MemoryRelease.Now();
        }
        var ms = Math.Min(LongestRestMs, _stage.Current.UntilNextTimer * 1000 - 1000.0 / 60);
        var began = Stopwatch.GetTimestamp();
        if (ms < 1 || !SdlEvents.Wait((int)ms))
        {
            // A timer due within the frame: the loop keeps its own pace.
            IsFixedTimeStep = true;
            return false;
        }
        // The time slept is one long step, not a run of steps replayed afterwards with the input that woke the
        // window (a key held through them would repeat); the scene's clock keeps up with the real one all the same.
        _restedFor = (float)Stopwatch.GetElapsedTime(began).TotalSeconds;
        ResetElapsedTime();
        // The next update follows at once, not a whole frame later.
        IsFixedTimeStep = false;
        return true;
    }

    private void ReadDevices()
    {
        // The script sets its input first, so this frame's input sees it laid over the real devices.
        if (_script != null && _drawnSinceStep)
        {
            var before = _log != null ? GC.GetAllocatedBytesForCurrentThread() : 0;
            _script.Step();
            _drawnSinceStep = false;
            _log?.Exclude(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        _input.SwapConfirm = _loudness.SwapConfirm;
        var pad = PadReader.Read();
        _input.PadFamily = PadReader.Family;
        _input.Update(SdlEvents.Pointer(Mouse.GetState(Window)), Keyboard.GetState(), Window.ClientBounds.Height, IsActive, _frameTime,
            SdlEvents.Installed ? SdlEvents.TakeMouse() : default, SdlEvents.Installed ? KeyWentDown : null, pad);
        ToggleKeys();
    }

    private void Step(GameTime gameTime)
    {
        var dt = (float)gameTime.ElapsedGameTime.TotalSeconds;
        if (!IsFixedTimeStep)
        {
            IsFixedTimeStep = true;
            dt = 1f / 60;
        }
        if (_restedFor > 0)
        {
            dt = Math.Min(_restedFor + dt, MaxStep);
            _restedFor = 0;
        }
        if (dt <= 0) dt = 1f / 60;
        if (_sizeDirty) ApplyWindowSize();
        ApplyDisplayRequests();

        _frameTime = dt;
        _times?.Mark("wait");
        _frames.Step(dt, _readDevices);
        _times?.Mark("step");
        TextInputFocus.Update(FocusedEntryRect());
        // A write that comes due while a new scene's first frames are being made waits until they are on screen.
        if (_stage.FrameCount >= _autosaveFrom) _saver.Tick(_stage.TotalTime);
        _times?.Mark("autosave");
        _audio.Tick();
        _times?.Mark("audio");

        if (_app.QuitRequested || (_script != null && (_script.Finished || _script.QuitRequested)))
        {
            if (_script != null) ExitCode = _script.Failures == 0 ? 0 : 1;
            SaveAll();
            Exit();
        }
    }

    private (int, int, int, int)? FocusedEntryRect()
    {
        var f = _stage.Ui.Focused;
        if (f == null || !f.ActiveInHierarchy) return null;
        var r = f.WorldRect;
        var box = _presenter.Box;
        var a = box.StageToWindow(new System.Numerics.Vector2(r.Left, r.Top));
        var b = box.StageToWindow(new System.Numerics.Vector2(r.Right, r.Bottom));
        return ((int)a.X, (int)a.Y, Math.Max(1, (int)(b.X - a.X)), Math.Max(1, (int)(b.Y - a.Y)));
    }

    private void ToggleKeys()
    {
        if (_input.FullScreenPressed) SetFullScreen(!_graphics.IsFullScreen);
    }

    private void ApplyDisplayRequests()
    {
        if (_display.RequestedSize is { } size)
        {
            _display.RequestedSize = null;
            _windowedSize = MinimumSize.Of(size.W, size.H);
            size = _windowedSize;
            if (!_graphics.IsFullScreen)
            {
                _graphics.PreferredBackBufferWidth = size.W;
                _graphics.PreferredBackBufferHeight = size.H;
                _graphics.ApplyChanges();
                Layout();
            }
        }
        if (_display.RequestedFullScreen is { } fs)
        {
            _display.RequestedFullScreen = null;
            if (fs != _graphics.IsFullScreen) SetFullScreen(fs);
        }
    }

    private void SetFullScreen(bool on)
    {
        if (on == _graphics.IsFullScreen) return;
        if (on)
        {
            _windowedSize = (Window.ClientBounds.Width, Window.ClientBounds.Height);
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = mode.Width;
            _graphics.PreferredBackBufferHeight = mode.Height;
        }
        else
        {
            _graphics.PreferredBackBufferWidth = _windowedSize.W;
            _graphics.PreferredBackBufferHeight = _windowedSize.H;
        }
        _graphics.HardwareModeSwitch = false;
        _graphics.IsFullScreen = on;
        _graphics.ApplyChanges();
        _display.IsFullScreen = on;
        _settings = (_settings with { FullScreen = on }).WithPlayer(_loudness, _startLanguage);
        SaveSettings(_settings);
        Layout();
    }

    // Taken at the next frame, never inside the size-changed notification.
    private void ApplyWindowSize()
    {
        _sizeDirty = false;
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return;
        var (w, h) = (b.Width, b.Height);
        if (!_graphics.IsFullScreen)
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            (w, h) = MinimumSize.Of(w, h, mode.Width, mode.Height);
            _windowedSize = (w, h);
        }
        if (_graphics.PreferredBackBufferWidth != w || _graphics.PreferredBackBufferHeight != h || w != b.Width || h != b.Height)
        {
            _graphics.PreferredBackBufferWidth = w;
            _graphics.PreferredBackBufferHeight = h;
            _graphics.ApplyChanges();
        }
        Layout();
    }

    private void Layout()
    {
        var b = Window.ClientBounds;
        _presenter.Layout(Math.Max(1, b.Width), Math.Max(1, b.Height));
    }

    protected override void Draw(GameTime gameTime)
    {
        try
        {
            DrawFrame(gameTime);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _saver?.SaveNow();
            Console.Error.WriteLine($"畫面繪製發生錯誤而必須關閉，進度已儲存（{e.GetType().Name}: {e.Message}）");
            throw;
        }
    }

    private void DrawFrame(GameTime gameTime)
    {
        var canvas = _presenter.Canvas;
        if (canvas == null || _stage.Current == null) { base.Draw(gameTime); return; }
        _log?.BeginWork();
        _times?.Mark("gap");
        PreparePictures(canvas);
        _times?.Mark("prepare");
        _presenter.BeginCanvas();
        _renderer.Begin(canvas.Width, canvas.Height, _stage.FrameCount, _stage.TotalTime);
        GraphicsDevice.Clear(new Color(0x1E, 0x2A, 0x4A));
        _renderer.Layouts.TextScale = _loudness.TextScale;
        _renderer.Layouts.Words = Translations.For(_loudness.Language);
        if (!ReferenceEquals(_titleWords, _renderer.Layouts.Words))
        {
            _titleWords = _renderer.Layouts.Words;
            Window.Title = Translations.Show(_loudness.Language, GameTitle);
        }
        _stage.Focus.ReduceMotion = _loudness.ReduceMotion;
        _renderer.DrawTree(_stage.Current.Root);
        if (_stage.Focus.RingVisible) _renderer.DrawTree(_stage.Focus.Ring);
        if (_banner != null)
        {
            if (_stage.TotalTime > _bannerUntil) _banner = null;
            else
            {
                _bannerObject.GroupAlpha = (float)Math.Clamp(_bannerUntil - _stage.TotalTime, 0, 1);
                _renderer.DrawTree(_bannerObject);
            }
        }
        _renderer.End();
        _times?.Mark("draw");
        _presenter.Present(_presenter.Box.HasMargins && Backdrop.Of(_stage.Current.Root) is { } backdrop ? _textures.Get(backdrop) : null);
        base.Draw(gameTime);
        _times?.FrameShown();
        _still.Shown();
        _drawnSinceStep = true;
        if (_settling)
        {
            // The time a scene change took is not played out in catch-up steps before the next frame: the new scene
            // starts from its first step, and its second frame follows at once. A fixed step would first sleep a
            // whole frame after the reset, so the next tick is one free step, taken as a plain frame.
            _settling = false;
            ResetElapsedTime();
            IsFixedTimeStep = false;
        }
        if (FirstFrameSeconds == null)
        {
            FirstFrameSeconds = _sinceStart.Elapsed.TotalSeconds;
            // Once the title is up; the player takes a moment before the first scene change.
            CodeWarmup.Start(_times, typeof(SnowfightGame).Assembly, typeof(Stage).Assembly, typeof(PictureLibrary).Assembly);
        }
        if (_stage.FrameCount >= _nextSweep) SweepScrolledAway(canvas);
        if (_stage.FrameCount >= _nextLookAhead && _prepareFrames == 0) LookAhead(canvas);
        if (_releaseMemoryAt >= 0 && _stage.FrameCount >= _releaseMemoryAt)
        {
            // Not in a frame of play: the C allocator's free pages go back now, on a worker, and what the collector
            // holds once the screen stands still or at the next change of scene.
            _releaseMemoryAt = -1;
            MemoryRelease.TrimInBackground();
            _releaseWhenStill = true;
        }
        _log?.Shown(_stage.FrameCount, _textures.Made, _textures.Bytes);
    }

    private static GameObject BuildBanner()
    {
        var root = new GameObject("Banner") { Size = new System.Numerics.Vector2(Scene.Width, Scene.Height) };
        var panel = root.Add("Panel");
        panel.AnchorMin = panel.AnchorMax = new System.Numerics.Vector2(0.5f, 1f);
        panel.Pivot = new System.Numerics.Vector2(0.5f, 1f);
        panel.Position = new System.Numerics.Vector2(0, -24);
        panel.Size = new System.Numerics.Vector2(1500, 150);
        panel.Color = new Color4(1, 1, 1, 0.96f);
        panel.Image = new ImagePart { Picture = Chrome.PanelNavy, SliceBorder = Chrome.PanelBorder, SliceScale = 0.6f };
        var text = panel.Add("Text");
        text.AnchorMin = System.Numerics.Vector2.Zero;
        text.AnchorMax = System.Numerics.Vector2.One;
        text.Size = new System.Numerics.Vector2(-64, -32);
        text.Color = Color4.Hex("#F7FBFF");
        text.Label = new LabelPart { FontSize = 30, MinFontSize = 20, Align = TextAlign.Center };
        return root;
    }

    /// <summary>Tells the player something in plain words: on screen for some seconds and on standard error.</summary>
    public void ShowBanner(string message)
    {
        Console.Error.WriteLine(message);
        // Notices that come together at start (a damaged save, no sound) are shown together.
        var showing = _banner != null && (_stage?.TotalTime ?? 0) <= _bannerUntil;
        if (showing && _banner!.Contains(message, StringComparison.Ordinal)) return;
        _banner = showing ? _banner + "\n" + message : message;
        _bannerUntil = (_stage?.TotalTime ?? 0) + BannerSeconds;
        _bannerObject.Child("Panel/Text")!.Label!.Text = _banner;
    }

    // Where the system keeps its language outside the locale (Windows, macOS), the culture the runtime started in.
    private static string? SystemLanguage() =>
        OperatingSystem.IsLinux() ? null : System.Globalization.CultureInfo.InstalledUICulture.Name;

    // Loudness chosen in the settings panel is kept at the next scene change, not only at exit.
    private void SaveLoudness()
    {
        if (_settings.WithPlayer(_loudness, _startLanguage) == _settings) return;
        var onDisk = WindowSettings.Load(_saveDir);
        _settings = _settings.WithPlayer(_loudness, _startLanguage);
        SaveSettings(onDisk.WithPlayer(_loudness, _startLanguage));
    }

    // A copy that found the save folder unusable, or held by another copy, leaves its settings file alone too.
    private void SaveSettings(WindowSettings settings)
    {
        if (_folderFault == null) settings.Save(_saveDir);
    }

    private void SaveAll()
    {
        if (_saver != null)
        {
            _saver.SaveNow();
            if (_saver.LastError != null) Console.Error.WriteLine(_saver.LastError);
        }
        if (_saved) return;
        _saved = true;
        var b = Window.ClientBounds;
        var size = _graphics.IsFullScreen ? _windowedSize : (b.Width, b.Height);
        if (size.Item1 >= 320 && size.Item2 >= 180) _settings = _settings with { Width = size.Item1, Height = size.Item2 };
        _settings = (_settings with { FullScreen = _graphics.IsFullScreen }).WithPlayer(_loudness, _startLanguage);
        if (_options.SizeGiven) _settings = (WindowSettings.Load(_saveDir) with { FullScreen = _settings.FullScreen }).WithPlayer(_loudness, _startLanguage);
        SaveSettings(_settings);
    }

    /// <summary>Writes the last drawn canvas as PNG; null when done, else why not.</summary>
    public string? Screenshot(string file) => _presenter.SavePng(file);

    protected override void UnloadContent()
    {
        _audio?.Dispose();
        _textures?.Dispose();
        _presenter?.Dispose();
        _renderer?.Dispose();
        foreach (var r in _signals) r.Dispose();
        // Everything is saved by now: the next copy may have the folder.
        _lock?.Dispose();
        base.UnloadContent();
    }

    private sealed class Host(SnowfightWindow w) : IDriverHost
    {
        public string? Screenshot(string file) => w.Screenshot(file);
        public void Save() => w._saver.SaveNow();
    }
}
