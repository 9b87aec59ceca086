/*
 * Checks the gate table from three sides: its rows against literal expected values, the lookups by
 * scene, mode and difficulty against the same gate objects, and the game's source text against a
 * pattern of gate wording. The last one reads the source files from disk, so it fails on a
 * hand-written chapter text even where no other test reaches that code.
 */
using System.Text.RegularExpressions;

namespace Snowfight.Game.Tests.Core;

/// <summary>The story gates are one table: every refusal and padlock is made from it, and no other text names a chapter that opens something.</summary>
public sealed partial class GateTableTests
{
    /// <summary>
    /// The refusal names the chapter after the completed ones: 3 completed gives Story4. The Hard
    /// note is the exception, with no chapter number in it.
    /// </summary>
    public static TheoryData<string, int, string, string> Rows => new()
    {
        // gate, completed chapters it needs, the refusal, the padlock's note
        { "Room", 3, "到達主線Story4才開放", "Story4 開放" },
        { "Cafe", 4, "到達主線Story5才開放", "Story5 開放" },
        { "Warehouse", 5, "到達主線Story6才開放", "Story6 開放" },
        { "Altar", 6, "到達主線Story7才開放", "Story7 開放" },
        { "Studio", 7, "到達主線Story8才開放", "Story8 開放" },
        { "Material", 8, "到達主線Story9才開放", "Story9 開放" },
        { "Abyss", 9, "到達主線Story10才開放", "Story10 開放" },
        { "Noemal", 11, "到達主線Story12才開放", "Story12 開放" },
        { "Hard", 12, "到達主線Story13才開放", "全破後開放" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_gate_refuses_with_the_chapter_that_opens_it(string name, int chapters, string refusal, string note)
    {
        // Single fails on a missing gate and on a duplicate name alike.
        var gate = Assert.Single(Gates.All, g => g.Name == name);
        Assert.Equal((chapters, refusal, note), (gate.Chapters, gate.Refusal, gate.Note));
        // Both sides of the threshold are tried: Room is closed at 2 completed chapters and open
        // at 3.
        Assert.False(gate.IsOpen(chapters - 1));
        Assert.True(gate.IsOpen(chapters));
    }

    [Fact]
    public void The_table_is_whole_and_every_lookup_reads_it()
    {
        Assert.Equal(Gates.All.Count, Gates.All.Select(g => g.Name).Distinct().Count());
        Assert.All(Gates.All, g => Assert.InRange(g.Chapters, 1, 12));
        // Scenes without a gate map to Gates.Open and are filtered out; the rest must come in the
        // order of SceneNames.All.
        Assert.Equal([Gates.Room, Gates.Cafe, Gates.Warehouse, Gates.Altar, Gates.Studio],
            SceneNames.All.Select(Gates.OfScene).Where(g => g != Gates.Open));
        Assert.Equal([Gates.Open, Gates.Abyss, Gates.Material, Gates.Open], new[] { 1, 2, 3, 4 }.Select(Gates.OfMode));
        Assert.Equal([Gates.Open, Gates.Hard, Gates.Masochist], new[] { 1, 2, 4 }.Select(Gates.OfDifficulty));
    }

    /// <summary>
    /// The alternatives match a refusal, a numbered padlock note and the one note without a number.
    /// </summary>
    [GeneratedRegex("主線Story\\d|Story\\d+ 開放|全破後開放")]
    private static partial Regex GateWords();

    [Fact]
    public void No_text_outside_the_table_writes_a_gate_s_chapter_by_hand()
    {
        var root = SourceTree.Game;
        var found = new List<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            // Gates.cs holds the table, so it may contain the words. Elsewhere only lines that
            // begin with // are passed over; a comment after code is still scanned.
            if (Path.GetFileName(file) == "Gates.cs") continue;
            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
                if (!lines[i].TrimStart().StartsWith("//", StringComparison.Ordinal) && GateWords().IsMatch(lines[i]))
                    found.Add($"{Path.GetRelativePath(root, file)}:{i + 1}: {lines[i].Trim()}");
        }
        Assert.True(found.Count == 0, string.Join("\n", found));
    }
}
