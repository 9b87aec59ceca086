using System.Text.RegularExpressions;
using Snowfight.Art;
using Snowfight.Engine;

namespace Snowfight.Game.Tests.Core;

/// <summary>
/// A misspelled picture name shows a question-mark snowball and breaks nothing else, so the names are held
/// here: every picture a scene puts up, and every picture name written in the game's source, is one the
/// library paints.
/// </summary>
public sealed partial class PictureNameLintTests
{
    private static readonly HashSet<string> Painted = new(PictureLibrary.KnownPaths, StringComparer.Ordinal);

    private static readonly string[] Folders = Painted.Select(p => p[..p.IndexOf('/')]).Distinct().ToArray();

    private static bool Begins(string stem) => Painted.Any(p => p.StartsWith(stem, StringComparison.Ordinal));

    /// <summary>What is wrong with a name written in the source ("" when it is sound).</summary>
    public static string Check(string literal, bool completedLater)
    {
        // A stem ("UI/Item/Item" + id, "Background/" + name) must begin some painted picture.
        if (completedLater || literal.EndsWith('/') || literal.EndsWith('_'))
            return Begins(literal) ? "" : "no picture begins " + literal;
        return Painted.Contains(literal) ? "" : literal + " is not painted";
    }

    [GeneratedRegex("""(?<dollar>\$?)"(?<path>(?:UI|Character|Background|Face)/[^"{]*)(?<hole>\{?)[^"]*"(?<plus>\s*\+)?""")]
    private static partial Regex PictureLiteral();

    [GeneratedRegex(@"\b(Find|Child|Object)\(")]
    private static partial Regex ObjectLookup();

    [Fact]
    public void Every_picture_name_written_in_the_game_is_painted()
    {
        Assert.Equal(["Background", "Character", "Face", "UI"], Folders.Order(StringComparer.Ordinal));
        var problems = new List<string>();
        var root = SourceTree.Game;
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            // The tutorial's pointer table names objects on the stage ("UI/Cards/Card2"), not pictures.
            if (Path.GetFileName(file) == "TeachTargets.cs") continue;
            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                var line = lines[i];
                if (line.TrimStart().StartsWith("//", StringComparison.Ordinal) || ObjectLookup().IsMatch(line)) continue;
                foreach (Match m in PictureLiteral().Matches(line))
                {
                    var later = m.Groups["hole"].Length > 0 || m.Groups["plus"].Success;
                    var problem = Check(m.Groups["path"].Value, later);
                    if (problem.Length > 0) problems.Add($"{Path.GetRelativePath(root, file)}:{i + 1}: {problem}");
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData("UI/Fight/Snowdrift", false, "")]
    [InlineData("UI/Fight/Snowdirft", false, "UI/Fight/Snowdirft is not painted")]
    [InlineData("UI/Item/Item", true, "")]
    [InlineData("UI/Itme/Item", true, "no picture begins UI/Itme/Item")]
    [InlineData("Background/", false, "")]
    public void The_lint_tells_a_stem_from_a_whole_name(string literal, bool completedLater, string problem) =>
        Assert.Equal(problem, Check(literal, completedLater));

    /// <summary>A save far into the game, so the screens show what only a late player sees.</summary>
    private static void Late(Engine.Storage.PrefStore p)
    {
        p.SetInt("NowStory", 12);
        p.SetInt("NowReadStory", 12);
        p.SetInt("NowTeach", 3);
        for (var id = 1; id <= 67; id++) p.SetInt("dataLv" + id, 1 + id * 7 % 130);
        for (var item = 1; item <= 40; item++) p.SetInt("HaveItem" + item, 3);
    }

    [Fact]
    public void Every_picture_a_scene_puts_up_is_painted()
    {
        var problems = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var late in new[] { false, true })
            foreach (var scene in SceneNames.All)
            {
                var h = new GameHarness(new DateTime(2026, 12, 23, 19, 30, 0), 3, SceneNames.Start, f => { if (late) Late(f.Prefs); });
                h.Do("goto " + scene);
                h.Wait(2);
                foreach (var o in h.Stage.Current!.Root.SelfAndDescendants())
                    if (o.Image?.Picture is { Length: > 0 } picture && !Painted.Contains(picture))
                        problems.Add($"{h.Scene}: {o.Name} shows {picture}");
            }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
