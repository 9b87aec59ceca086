using System.Collections.Concurrent;
using Snowfight.Engine;
using Snowfight.Game;

namespace Snowfight.Desktop.Tests.Walker;

/// <summary>
/// Every screen, every dialog and panel a press opens over it and every tab, met with the mouse, the keyboard and
/// the pad, at 100 % and 130 % text, in a full-size window and a handheld's: the walk holds each to the rules
/// in <see cref="UiChecks"/> and lists every fault it meets. Text is measured with the real font, as the window does.
/// </summary>
public sealed class UiWalkerTests
{
    public static TheoryData<string, bool> Screens()
    {
        var data = new TheoryData<string, bool>();
        foreach (var s in SceneNames.All) data.Add(s, false);
        // With nothing left to use, the room and the warehouse say where more comes from.
        data.Add(SceneNames.Room, true);
        data.Add(SceneNames.Warehouse, true);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_state_of_the_screen_holds_in_every_case(string scene, bool emptyBag) => Walk(scene, emptyBag, WalkCase.Chinese);

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_state_of_the_screen_holds_in_every_case_in_english(string scene, bool emptyBag) => Walk(scene, emptyBag, Languages.English);

    internal static void Walk(string scene, bool emptyBag, string language)
    {
        var states = StateFinder.Find(scene, emptyBag);
        var faults = new ConcurrentQueue<string>();
        // Each thread measures with fonts of its own: a font's glyph cache is not shared between threads.
        using var layouts = new ThreadLocal<LabelLayouts?>(() => Font.Value is { } f ? new LabelLayouts(Desktop.Fonts.Load(f)) : null);
        Parallel.ForEach(WalkCase.All(language), c =>
        {
            foreach (var state in states)
            {
                var found = new List<string>();
                try
                {
                    new UiChecks(c, state, layouts.Value, found).Run(state.Open(c));
                }
                catch (InvalidOperationException e)
                {
                    found.Add($"[{c}] {state}: {e.Message}");
                }
                foreach (var f in found) faults.Enqueue(f);
            }
        });
        var list = faults.Distinct().OrderBy(f => f, StringComparer.Ordinal).ToList();
        Assert.True(list.Count == 0, $"{list.Count} faults in {states.Count} states of {scene}:\n" + string.Join("\n", list.Take(80)));
    }

    private static readonly Lazy<FontChoice?> Font = new(() => FontFinder.Find(null));
}
