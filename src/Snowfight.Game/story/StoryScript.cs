using Snowfight.Engine;
using System.Globalization;

namespace Snowfight.Game.StoryMode;

/// <summary>What one step of a story script does.</summary>
public enum StepKind
{
    /// <summary>Backdrop, music and the protagonist on the left; fades the portrait in.</summary>
    Setup,
    /// <summary>The protagonist's first line; fades the left text group in.</summary>
    First,
    /// <summary>Puts the tap hint on the stage.</summary>
    Hint,
    /// <summary>Waits for a tap on the left portrait without a new line.</summary>
    Tap,
    /// <summary>A new line for the side that is already speaking.</summary>
    Say,
    /// <summary>The other side answers (the speaker switch).</summary>
    Switch,
    /// <summary>A new character steps onto an empty side and speaks.</summary>
    Enter,
    /// <summary>The speaking side's character leaves and another takes the place.</summary>
    Replace,
    /// <summary>Waits for a tap on the side that has just begun to speak.</summary>
    Wait,
    /// <summary>Fades a portrait (or the tap hint) out.</summary>
    Close,
    /// <summary>Brings a closed portrait back to full brightness.</summary>
    White,
    /// <summary>Does nothing (a gap in a variant).</summary>
    Nop,
}

public enum StageSide
{
    None,
    Left,
    Right,
    Item,
}

/// <summary>One step of a script: its threshold, the condition it belongs to, what it does.</summary>
public sealed class StoryStep
{
    public float Threshold;
    /// <summary>"" for every run, else the name of the variant that must hold (see <see cref="StoryScript.Holds"/>).</summary>
    public string When = "";
    public StepKind Kind;
    public StageSide Side;
    /// <summary>English id of the character who enters or replaces.</summary>
    public string Who = "";
    /// <summary>Face word, or "" to keep the portrait as it is.</summary>
    public string Face = "";
    public string A1 = "";
    public string A2 = "";
    /// <summary>Whole or half amount added to the step counter after the step (jumps and half steps).</summary>
    public float WayChange;
    /// <summary>Music the step asks for, or "".</summary>
    public string Music = "";
    /// <summary>-1 leaves the impact effect alone, 0 turns it off, 1 on.</summary>
    public int Bang = -1;
    public int Line;

    public string Text => A1 + A2;
}

/// <summary>What a script does when the step counter passes its last step.</summary>
public sealed class StoryFinal
{
    public string When = "";
    /// <summary>Tutorial page to show after the story, 0 for none.</summary>
    public int Teach;
    /// <summary>Backdrop handed to the battle instead of the scene's own.</summary>
    public string Backdrop = "";
    /// <summary>Item id and amount granted on first completion.</summary>
    public List<(int Id, int Amount)> Items = new();
    /// <summary>Catalogue rows that join at their starting level on first completion.</summary>
    public List<int> Join = new();
    /// <summary>Catalogue rows that join when not owned yet (whether or not the chapter was done before).</summary>
    public List<int> JoinIfNew = new();
    public int Snowmoney;
    /// <summary>Text after "Story" + chapter in the closing dialog; null when the script ends without one.</summary>
    public string? Dialog;
    /// <summary>The dialog text is used as it stands (no "Story" + chapter in front).</summary>
    public bool DialogAsIs;
    /// <summary>Nothing happens at all (the script stops on its last step).</summary>
    public bool Idle;
}

/// <summary>
/// A story as data: the scene's backdrop and music, its steps by threshold and its endings. One file per
/// story id is embedded in the game ("story/scripts/Story&lt;id&gt;.txt"); <see cref="Parse"/> reads the format:
/// header lines "bg", "bgm", "after", "final …", then one step per line "threshold kind args [mods] [text]",
/// with "@night", "@day", "@diff1", "@diff2", "@diff4" and "@all" opening blocks of variant steps.
/// </summary>
public sealed class StoryScript
{
    public int Id;
    public string Backdrop = "";
    public string Music = "";
    /// <summary>1 for chapter closings and the epilogue, 0 for openings.</summary>
    public int AfterFight;
    public List<StoryStep> Steps = new();
    public List<StoryFinal> Finals = new();
    /// <summary>Steps sorted by threshold, ready for the run-time lookup.</summary>
    private StoryStep[] _sorted = [];

    public static readonly string[] Conditions = ["night", "day", "diff1", "diff2", "diff4"];

    /// <summary>Whether the named variant holds for this run.</summary>
    public static bool Holds(string when, string dayPart, int difficulty) => when switch
    {
        "" => true,
        "night" => dayPart == "_night",
        "day" => dayPart != "_night",
        "diff1" => difficulty == 1,
        "diff2" => difficulty == 2,
        "diff4" => difficulty == 4,
        _ => false,
    };

    /// <summary>Whether a variant is chosen by the time of day.</summary>
    public static bool DependsOnDayPart(string when) => when is "night" or "day";

    /// <summary>The step a run lands on: the first whose threshold is not below <paramref name="way"/>
    /// among the steps whose variant holds; null when the counter is past them all.</summary>
    public StoryStep? StepFor(float way, string dayPart, int difficulty)
    {
        foreach (var s in _sorted)
            if (s.Threshold >= way && Holds(s.When, dayPart, difficulty)) return s;
        return null;
    }

    private static readonly StoryFinal PlainEnd = new();

    /// <summary>The ending for this run; a script that names none simply ends.</summary>
    public StoryFinal? FinalFor(string dayPart, int difficulty)
    {
        if (Finals.Count == 0) return PlainEnd;
        foreach (var f in Finals)
            if (Holds(f.When, dayPart, difficulty)) return f;
        return null;
    }

    /// <summary>The highest threshold of the steps that hold for a run in these conditions.</summary>
    public float LastThreshold(string dayPart, int difficulty)
    {
        var last = 0f;
        foreach (var s in _sorted)
            if (Holds(s.When, dayPart, difficulty)) last = MathF.Max(last, s.Threshold);
        return last;
    }

    // ---- loading ----

    /// <summary>Every story id that has a script: openings 1–12, closings 10001–10012, the epilogue 99999.</summary>
    public static readonly int[] Ids =
        [.. Enumerable.Range(1, 12), .. Enumerable.Range(10001, 12), 99999];

    public static string? ReadResource(int id) => ReadResource(id, Languages.Chinese);

    /// <summary>
    /// The shipped script of a story id in a language: the game's own from story/scripts/, the English one from
    /// story/english/ (the same steps with the words in English); null when that language has none.
    /// </summary>
    public static string? ReadResource(int id, string language)
    {
        var asm = typeof(StoryScript).Assembly;
        var folder = Languages.Normalize(language) == Languages.English ? ".story.english" : ".story.scripts";
        var suffix = folder + ".Story" + id.ToString(CultureInfo.InvariantCulture) + ".txt";
        var name = asm.GetManifestResourceNames().FirstOrDefault(n => n.EndsWith(suffix, StringComparison.Ordinal));
        if (name == null) return null;
        using var stream = asm.GetManifestResourceStream(name)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public static StoryScript Parse(string text, int id = 0)
    {
        var script = new StoryScript { Id = id };
        var when = "";
        var lineNo = 0;
        var last = 0f;
        var afterBlock = false;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = raw.TrimEnd('\r').Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            if (line[0] == '@')
            {
                var block = line[1..].Trim();
                when = block == "all" ? "" : block;
                afterBlock = true;
                if (when != "" && Array.IndexOf(Conditions, when) < 0) throw Error(lineNo, $"unknown block '{line}'");
                continue;
            }
            var head = FirstWord(line, out var rest);
            switch (head)
            {
                case "bg": script.Backdrop = rest; break;
                case "bgm": script.Music = rest; break;
                case "after": script.AfterFight = int.Parse(rest, CultureInfo.InvariantCulture); break;
                case "final": script.Finals.Add(ParseFinal(rest, lineNo)); break;
                default:
                    // "-" numbers a step one after the last whole step, so lines can be added without renumbering.
                    float threshold;
                    if (head == "-") threshold = MathF.Floor(last) + 1;
                    else if (!float.TryParse(head, NumberStyles.Float, CultureInfo.InvariantCulture, out threshold))
                        throw Error(lineNo, $"expected a step threshold, got '{head}'");
                    if (threshold <= last && !afterBlock) throw Error(lineNo, $"step {threshold} does not come after step {last}");
                    afterBlock = false;
                    last = threshold;
                    var step = ParseStep(rest, lineNo);
                    step.Threshold = threshold;
                    step.When = when;
                    step.Line = lineNo;
                    script.Steps.Add(step);
                    break;
            }
        }
        script._sorted = script.Steps.OrderBy(s => s.Threshold).ToArray();
        return script;
    }

    private static StoryFinal ParseFinal(string rest, int lineNo)
    {
        var f = new StoryFinal();
        while (rest.Length > 0)
        {
            var word = FirstWord(rest, out var after);
            var eq = word.IndexOf('=');
            if (eq < 0)
            {
                if (word == "idle") f.Idle = true;
                else if (Array.IndexOf(Conditions, word) >= 0) f.When = word;
                else throw Error(lineNo, $"unknown ending word '{word}'");
                rest = after;
                continue;
            }
            var key = word[..eq];
            if (key is "dialog" or "message")
            {
                // The dialog text is the rest of the line ("\n" written as a backslash and n).
                var value = rest[(rest.IndexOf('=') + 1)..].Replace("\\n", "\n");
                f.Dialog = value;
                f.DialogAsIs = key == "message";
                break;
            }
            var v = word[(eq + 1)..];
            switch (key)
            {
                case "teach": f.Teach = int.Parse(v, CultureInfo.InvariantCulture); break;
                case "bg": f.Backdrop = v; break;
                case "coins": f.Snowmoney = int.Parse(v, CultureInfo.InvariantCulture); break;
                case "join": f.Join.AddRange(Ints(v)); break;
                case "joinnew": f.JoinIfNew.AddRange(Ints(v)); break;
                case "items":
                    foreach (var pair in v.Split(','))
                    {
                        var p = pair.Split('x');
                        f.Items.Add((int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture)));
                    }
                    break;
                default: throw Error(lineNo, $"unknown ending key '{key}'");
            }
            rest = after;
        }
        return f;
    }

    private static IEnumerable<int> Ints(string v) => v.Split(',').Select(x => int.Parse(x, CultureInfo.InvariantCulture));

    private static StoryStep ParseStep(string rest, int lineNo)
    {
        var kindWord = FirstWord(rest, out rest);
        var step = new StoryStep
        {
            Kind = kindWord switch
            {
                "setup" => StepKind.Setup,
                "first" => StepKind.First,
                "hint" => StepKind.Hint,
                "tap" => StepKind.Tap,
                "say" => StepKind.Say,
                "switch" => StepKind.Switch,
                "enter" => StepKind.Enter,
                "replace" => StepKind.Replace,
                "wait" => StepKind.Wait,
                "close" => StepKind.Close,
                "white" => StepKind.White,
                "nop" => StepKind.Nop,
                _ => throw Error(lineNo, $"unknown step kind '{kindWord}'"),
            },
        };
        switch (step.Kind)
        {
            case StepKind.Setup:
                step.Face = FirstWord(rest, out rest);
                break;
            case StepKind.Say or StepKind.Switch:
                step.Side = Side(FirstWord(rest, out rest), lineNo);
                step.Face = FaceWord(FirstWord(rest, out rest));
                break;
            case StepKind.Enter or StepKind.Replace:
                step.Side = Side(FirstWord(rest, out rest), lineNo);
                step.Who = FirstWord(rest, out rest);
                step.Face = FaceWord(FirstWord(rest, out rest));
                break;
            case StepKind.Close or StepKind.White:
                step.Side = Side(FirstWord(rest, out rest), lineNo);
                break;
        }
        // Modifiers, then the line.
        while (rest.Length > 0)
        {
            var word = FirstWord(rest, out var after);
            if (word.StartsWith("way+=", StringComparison.Ordinal))
                step.WayChange = float.Parse(word[5..], CultureInfo.InvariantCulture);
            else if (word.StartsWith("way-=", StringComparison.Ordinal))
                step.WayChange = -float.Parse(word[5..], CultureInfo.InvariantCulture);
            else if (word.StartsWith("bgm=", StringComparison.Ordinal))
                step.Music = word[4..];
            else if (word.StartsWith("bang=", StringComparison.Ordinal))
                step.Bang = int.Parse(word[5..], CultureInfo.InvariantCulture);
            else break;
            rest = after;
        }
        var bar = rest.IndexOf('|');
        if (bar >= 0)
        {
            step.A1 = rest[..bar];
            step.A2 = rest[(bar + 1)..];
        }
        else step.A1 = rest;
        var needsLine = step.Kind is StepKind.First or StepKind.Say or StepKind.Switch or StepKind.Enter or StepKind.Replace;
        if (needsLine && step.Text.Length == 0) throw Error(lineNo, "this step needs a line");
        if (!needsLine && step.Text.Length > 0) throw Error(lineNo, $"unexpected text '{rest}'");
        return step;
    }

    private static string FaceWord(string w) => w == "-" ? "" : w;

    private static StageSide Side(string w, int lineNo) => w switch
    {
        "L" => StageSide.Left,
        "R" => StageSide.Right,
        "item" => StageSide.Item,
        _ => throw Error(lineNo, $"expected L, R or item, got '{w}'"),
    };

    private static string FirstWord(string s, out string rest)
    {
        s = s.TrimStart();
        var i = 0;
        while (i < s.Length && s[i] != ' ' && s[i] != '\t') i++;
        rest = s[i..].TrimStart();
        return s[..i];
    }

    private static FormatException Error(int line, string message) => new($"line {line}: {message}");
}
