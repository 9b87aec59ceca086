/*
 * Builds one set of fakes that a test can drive and inspect. The properties expose most of them by
 * concrete type, and ToServices hands those same objects to a Services, so a test sets up and
 * reads what it passed on.
 */
using Snowfight.Engine.Simulation;
using Snowfight.Engine.Storage;

namespace Snowfight.Engine.Testing;

/// <summary>A full set of fakes with handles to each, for tests and headless runs.</summary>
public sealed class FakeServices
{
    public FakeServices(DateTime? localNow = null, int seed = 1, PrefStore? prefs = null, IPictures? pictures = null)
    {
        Prefs = prefs ?? new PrefStore();
        // Without arguments the clock gets a fixed time and the seed is 1, so a run doesn't hang
        // on the real date.
        Clock = new SimulatedClock(localNow ?? new DateTime(2026, 12, 23, 10, 0, 0));
        Random = new ScriptedRandom(seed);
        Audio = new RecordingAudio();
        Pictures = pictures ?? new UniformPictures();
        Input = new ScriptedInput();
        Display = new HeadlessDisplay();
        App = new HeadlessApp();
    }

    public PrefStore Prefs { get; }
    public SimulatedClock Clock { get; }
    public ScriptedRandom Random { get; }
    public RecordingAudio Audio { get; }
    public IPictures Pictures { get; }
    public ScriptedInput Input { get; }
    public HeadlessDisplay Display { get; }
    public HeadlessApp App { get; }
    public MemoryUserSettings Settings { get; } = new();

    public Services ToServices() => new(Prefs, Clock, Random, Audio, Pictures, Input, Display, App) { Settings = Settings };
}
