using Snowfight.Engine;
using Snowfight.Game.Tests.Screens;

namespace Snowfight.Game.Tests.Words;

/// <summary>
/// The game read in English, screen by screen and script by script: every word a label holds, shown as the
/// renderer shows it, has no Chinese left but the names the glossary keeps.
/// </summary>
public sealed class EnglishWalkTests
{
    private static readonly TextBook Book = Translations.English;

    private static string? Chinese(string text)
    {
        var shown = Book.Show(text);
        foreach (var kept in SourceTexts.KeptAsWritten) shown = shown.Replace(kept, "", StringComparison.Ordinal);
        return TextBook.NeedsWords(shown) ? shown : null;
    }

    // Every label of the scene, shown or hidden (panels and dialogs wait hidden in the tree).
    private static IEnumerable<string> Faults(GameHarness h)
    {
        foreach (var o in h.Stage.Current!.Root.SelfAndDescendants())
        {
            if (o.Label is not { } label || o.TextEntry != null) continue;
            if (Chinese(label.Text) == null) continue;
            // Name the lines that have no English, or the whole text when each line alone would have.
            var lines = label.Text.Split('\n').Where(l => Chinese(l) != null).ToList();
            foreach (var line in lines.Count > 0 ? lines : [label.Text]) yield return $"{h.Scene}: {o.Path} 「{line}」";
        }
    }

    private static GameHarness At(string scene)
    {
        var h = new GameHarness(null, 1, scene, f =>
        {
            ContrastTests.Progressed(f.Prefs);
            f.Settings.Language = Languages.English;
        });
        h.Wait(2.5);
        return h;
    }

    [Fact]
    public void Every_screen_reads_in_english()
    {
        var faults = new List<string>();
        foreach (var scene in SceneNames.All)
        {
            // The story scene shows a script's lines, which come with the scripts.
            if (scene == SceneNames.Story && SourceTexts.Pending.Contains(SourceTexts.StoryScripts)) continue;
            faults.AddRange(Faults(At(scene)));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    [Fact]
    public void Every_character_page_and_every_dialog_reads_in_english()
    {
        var faults = new List<string>();
        var h = At(SceneNames.Room);
        var panel = h.Controller<ActorTriggerUI>();
        foreach (var r in CharacterCatalogue.Rows)
            for (var part = 1; part <= 3; part++)
            {
                panel.Who = r.Id;
                panel.Part = part;
                panel.ChangeUI();
                h.Frame();
                faults.AddRange(Faults(h));
            }
        foreach (var q in Questions.All)
            if (Chinese(q.Text) != null) faults.Add($"question 「{q.Text}」");
        foreach (var r in CharacterCatalogue.Rows)
            foreach (var t in r.Talks)
                if (Chinese(t) != null) faults.Add($"{r.EnglishName} says 「{t}」");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    [Fact]
    public void Every_story_script_plays_in_english_with_english_names()
    {
        if (SourceTexts.Pending.Contains(SourceTexts.StoryScripts)) return;
        var faults = new List<string>();
        foreach (var id in SourceTexts.ScriptIds())
        {
            var h = new GameHarness(null, 1, SceneNames.Home, f => f.Settings.Language = Languages.English);
            var script = h.Stories.Load(id, Languages.English)!;
            foreach (var step in script.Steps)
            {
                if (Chinese(step.Text) is { } left) faults.Add($"Story{id} line {step.Line}: {left}");
                if (step.Who.Length > 0 && Chinese(StoryTitles.NameOf(step.Who)) is { } name) faults.Add($"Story{id}: speaker {name}");
            }
            // The closing dialog is the game's own words in both languages, read through the book.
            foreach (var f in script.Finals)
                if (f.Dialog != null && Chinese(f.DialogAsIs ? f.Dialog : "Story" + Snowfight.Game.StoryMode.Story.ChapterOf(id) + f.Dialog) is { } left)
                    faults.Add($"Story{id} ending: {left}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }
}
