using Snowfight.Engine;
using Snowfight.Engine.Driver;
using Snowfight.Engine.Storage;
using Snowfight.Engine.Simulation;
using Snowfight.Game;

namespace Snowfight.Desktop;

/// <summary>
/// The game with no window and no sound, on a simulated clock that moves only by wait and frames.
/// Reads driver commands and writes one JSON line for each.
/// </summary>
public sealed class HeadlessRunner : IDisposable
{
    /// <exception cref="SaveInUseException">Another copy of the game holds the save folder.</exception>
    /// <exception cref="SaveFolderException">The save folder cannot hold a save.</exception>
    public HeadlessRunner(LaunchOptions options, IPictures? pictures = null)
    {
        Options = options;
        var dir = SaveLocation.Resolve(options.SaveDir);
        _lock = SaveLock.Take(dir);
        SaveFile = new PrefsFile(dir, SaveLocation.DeclaredType);
        PrefsLoadResult loaded;
        try
        {
            loaded = SaveFile.Load();
        }
        catch
        {
            _lock.Dispose();
            throw;
        }
        LoadProblem = loaded.Problem;
        Prefs = loaded.Store;
        Saver = new AutoSaver(Prefs, SaveFile, loaded.Unsaved);
        Saver.Told += message => _errors?.WriteLine(message);
        // What a damaged file gave back is on disk under no name a start reads: written before anything can stop the run.
        if (loaded.Unsaved) Saver.SaveNow();
        var start = options.Now ?? DateTime.Now;
        Clock = new SimulatedClock(start, TimeZoneInfo.Local.GetUtcOffset(start));
        Input = new ScriptedInput();
        Display = new HeadlessDisplay(options.Width, options.Height);
        App = new HeadlessApp();
        Audio = new RecordingAudio(() => Stage?.TotalTime ?? 0);
        var seed = options.Seed ?? Environment.TickCount;
        // The headless driver reads the game's own words unless asked for another language.
        Services = new Services(Prefs, Clock, new SeededRandom((ulong)seed), Audio, pictures ?? new UniformPictures(), Input, Display, App)
        {
            Settings = new MemoryUserSettings { Language = options.Language ?? Languages.Chinese },
        };
        Stage = new Stage(Services, SnowfightGame.CreateRegistry());
        Stage.SceneChanging += _ => Saver.SaveNow();
        Driver = new GameDriver(Stage, Input, Clock, Prefs, options.Fps, new Host(this));
        _frames = FrameStepper.Simulated(Stage, Input, Clock);
    }

    private readonly FrameStepper _frames;
    private readonly SaveLock _lock;
    private TextWriter? _errors;

    private sealed class Host(HeadlessRunner runner) : IDriverHost
    {
        public string? Screenshot(string file) => "screenshot needs the window (run without --headless)";
        public void Save() => runner.Saver.SaveNow();
    }

    public LaunchOptions Options { get; }
    public PrefsFile SaveFile { get; }
    public PrefStore Prefs { get; }
    public AutoSaver Saver { get; }
    public SimulatedClock Clock { get; }
    public ScriptedInput Input { get; }
    public HeadlessDisplay Display { get; }
    public HeadlessApp App { get; }
    public RecordingAudio Audio { get; }
    public Services Services { get; }
    public Stage Stage { get; }
    public GameDriver Driver { get; }
    public string? LoadProblem { get; }

    /// <summary>Loads the first scene (the title).</summary>
    public void Begin()
    {
        if (Stage.Current == null) Stage.LoadScene(SnowfightGame.FirstScene);
    }

    /// <summary>One simulated frame.</summary>
    public void Frame()
    {
        _frames.Step(Driver.FrameTime);
        Saver.Tick(Stage.TotalTime);
    }

    /// <summary>Runs one command line and returns its JSON reply (null for blank or comment lines).</summary>
    public string? Execute(string line)
    {
        string? reply = null;
        string? crash = null;
        foreach (var _ in Driver.Execute(line, r => reply = r))
        {
            try
            {
                Frame();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A fault inside the game answers this command with one error line; progress is kept.
                crash = $"the game failed during this command: {e.GetType().Name}: {e.Message}";
                Saver.SaveNow();
                break;
            }
        }
        return crash == null ? reply : Driver.Fail(line, crash);
    }

    /// <summary>Runs every line of the reader; returns the exit code (0 when every command succeeded).</summary>
    public int Run(TextReader commands, TextWriter output, TextWriter errors)
    {
        _errors = errors;
        if (LoadProblem != null) errors.WriteLine(LoadProblem);
        Begin();
        string? line;
        while (!App.QuitRequested && !Driver.QuitRequested && (line = commands.ReadLine()) != null)
        {
            var reply = Execute(line);
            if (reply != null)
            {
                output.WriteLine(reply);
                output.Flush();
            }
        }
        Saver.SaveNow();
        if (Saver.LastError != null) errors.WriteLine(Saver.LastError);
        Dispose();
        return Driver.Failures == 0 ? 0 : 1;
    }

    /// <summary>Lets go of the save folder (saved first by <see cref="Run"/>).</summary>
    public void Dispose() => _lock.Dispose();
}
