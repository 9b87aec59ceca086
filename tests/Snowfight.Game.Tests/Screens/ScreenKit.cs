using Snowfight.Engine;

namespace Snowfight.Game.Tests.Screens;

/// <summary>Small helpers for the screen tests: a game already standing on a scene, with its store prepared.</summary>
internal static class ScreenKit
{
    public static GameHarness At(string scene, Action<IPreferences>? prefs = null, DateTime? now = null, int seed = 1)
    {
        var h = new GameHarness(now, seed, scene, f => prefs?.Invoke(f.Prefs));
        h.Frames(2);
        return h;
    }

    /// <summary>The scene's data object, made on the spot when the scene's builder has none.</summary>
    public static T Data<T>(GameHarness h) where T : Controller, new()
    {
        var data = h.Stage.Current!.Root.Child("Data") ?? h.Stage.Current.Add("Data");
        var c = data.GetController<T>() ?? data.AddController(new T());
        h.Frame();
        return c;
    }

    /// <summary>The energy clock's time value of a UTC moment.</summary>
    public static int T(DateTime utc) => (int)((long)(utc - DateTime.UnixEpoch).TotalSeconds - 1_500_000_000L);

    public static List<string> Plays(GameHarness h, string clip) =>
        h.Fakes.Audio.Effects.Where(e => e.Clip == clip).Select(e => $"{e.Volume:0.##}@{e.Pitch:0.##}").ToList();
}
