/*
 * Builds one set of fakes and keeps them under their own types, so a test can steer and inspect
 * the same objects that ToServices hands over.
 */
using Snowfight.Engine.Storage;

namespace Snowfight.Engine.Testing;

/// <summary>A full set of fakes with handles to each, for tests and headless runs.</summary>
public sealed class FakeServices
{
    public FakeServices(DateTime? localNow = null, int seed = 1, PrefStore? prefs = null, IPictures? pictures = null)
    {
        Prefs = prefs ?? new PrefStore();
        // The default start time and seed are constants, so they do not vary between runs unless
        // the caller changes them.
        Clock = new FakeClock(localNow ?? new DateTime(2026, 12, 23, 10, 0, 0));
        Random = new ScriptedRandom(seed);
        Audio = new FakeAudio();
        Pictures = pictures ?? new FakePictures();
        Input = new FakeInput();
        Display = new FakeDisplay();
        App = new FakeApp();
    }

    public PrefStore Prefs { get; }
    public FakeClock Clock { get; }
    public ScriptedRandom Random { get; }
    public FakeAudio Audio { get; }
    /// <summary>
    /// Typed by interface because the caller may supply its own pictures.
    /// </summary>
    public IPictures Pictures { get; }
    public FakeInput Input { get; }
    public FakeDisplay Display { get; }
    public FakeApp App { get; }

    public Services ToServices() => new(Prefs, Clock, Random, Audio, Pictures, Input, Display, App);
}
