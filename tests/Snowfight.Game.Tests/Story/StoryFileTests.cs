/*
 * Compares every parsed story script with a hand-written table and then simulates the stage it
 * would produce. For an ordinary story the test finds its row in Table, turns row and script into
 * lists of short event strings through Events and EventsOf, and compares them without regard to
 * order. Walk then follows the step counter while keeping track of who is present, lit and
 * speaking. CheckFinal, CheckFaces and CheckNames cover the ending and the cast. The epilogue
 * 99999 has no row and goes through CheckEpilogue, which varies the difficulty; chapter 5 is the
 * one checked for both night and day.
 */
using System.Globalization;

namespace Snowfight.Game.Tests.Story;

/// <summary>
/// Every story file against what the story must be made of: its length, half steps, the step of every
/// entrance, replacement, closing, brightening, music change, jump and effect, its backdrop, cast and
/// ending; and a walk of its steps that proves the stage never ends up in a state the player cannot read.
/// </summary>
public sealed class StoryFileTests
{
    /// <summary>What a script must hold. Events: "enter 11 Angrysnowman1", "replace 11 X", "close 19 R",
    /// "white 20 R", "bgm 11 A_Sign_of_Winter", "jump 5 1", "bang 17 1"; a "night:" or "day:" or
    /// "diffN:" prefix limits an event to that variant.</summary>
    private sealed record Expect(int Id, string Backdrop, string Music, float Last, string Events, string Final = "", float[]? Halves = null);

    /// <summary>
    /// Each story but 99999 needs exactly one row, since the lookup by id throws on none or on two.
    /// The number after the music is the threshold of the last step, and the trailing array lists
    /// the steps that lie between whole numbers. Events may stand in any order, because both sides
    /// are sorted before they are compared.
    /// </summary>
    private static readonly Expect[] Table =
    [
        new(1, "Chalet", "Bud2", 34, "enter 11 Angrysnowman1", "teach=1", [3.5f]),
        new(2, "Naturalsnow", "Bud", 37, "enter 5 Angrysnowman1; replace 11 Angrysnowman2; replace 13 Angrysnowman3; replace 15 Angrysnowman4; close 19 R; white 20 R; enter 21 Angrysnowman1; replace 28 Cutesnowman1; replace 30 Cutesnowman2; replace 32 Cutesnowman3; replace 34 Nausea"),
        new(3, "Cafe", "Bud2", 124, "enter 5 Meidosan2; close 27 R; white 33.5 R; enter 34 Grandma", "", [7.5f, 33.5f]),
        new(4, "Cafe", "Bud", 47, "enter 5 Grief; close 16 item"),
        new(5, "Warehouse", "Bud2", 31, "bgm 11 A_Sign_of_Winter; enter 12 Puddingman; night:replace 18 Pudding; night:close 22 R; night:white 22.5 R; night:enter 23 Puddingman; day:jump 16 7", "", [22.5f]),
        new(6, "Warehouse", "A_Sign_of_Winter", 46, "enter 9 Ordinaryscarecrow; replace 15 Advancedscarecrow; replace 31 Advancedscarecrow; replace 39 Advancedscarecrow; replace 33 Ordinaryscarecrow"),
        new(7, "Warehouse", "Bud", 36, "bgm 13 A_Sign_of_Winter; enter 7 Ordinaryscarecrow; replace 13 Tabooscarecrow; replace 29 Tabooscarecrow; replace 19 Ordinaryscarecrow; replace 23 Ordinaryscarecrow; replace 27 Ordinaryscarecrow; replace 21 Advancedscarecrow; replace 25 Advancedscarecrow"),
        new(8, "Cafe", "Bud2", 112, "bgm 109 Happy_Snowball_Fight; enter 5 Advancedscarecrow; replace 23 Contract; replace 91 Contract; replace 41 Advancedscarecrow; close 94 R; white 95 R; enter 99 Grandma"),
        new(9, "Cafe", "Bud2", 71, "enter 6 Timevisit", "bg=Abyss"),
        new(10, "Abyss", "A_Sign_of_Winter", 24, "enter 5 Timevisit"),
        new(11, "Abyss", "A_Sign_of_Winter", 83, "enter 5 Timevisit; close 24 R; white 25 R; enter 30 Emma; bgm 30 Complex"),
        new(12, "Abyss", "Complex", 70, "enter 5 Timevisit; jump 6 2; replace 9 Emma; replace 53 Emma; replace 57 Emma; replace 61 Emma; replace 13 Timevisit; replace 55 Timevisit; replace 59 Timevisit"),
        new(10001, "Chalet", "Bud2", 66, "enter 5 Frostgale; bgm 5 Complex; bgm 19 Bud2",
            "items=19x4,20x4,29x4,30x4,39x4,40x4 join=9,10,11,23 dialog=通關\n桑葚雪人、番茄雪人、香草雪人加入\n自宅與打雪仗開放"),
        new(10002, "Naturalsnow", "Bud2", 65, "enter 5 Angrysnowman2; jump 5 1; replace 8 Angrysnowman3; replace 10 Angrysnowman4; replace 12 Angrysnowman1; replace 16 Meidosan2; bgm 16 Complex; replace 22 Nausea; bang 17 1; bang 26 0; close 24 R; white 25 R; enter 26 Meidosan2; bgm 26 Bud2",
            "teach=5 join=28 dialog=通關\n女僕桑二號加入"),
        new(10003, "Cafe", "Bud2", 26, "enter 5 Grandma; close 20 R; white 21 R", "teach=3 dialog=通關\n會議室開放"),
        new(10004, "Cafe", "Bud", 20, "enter 5 Grief", "coins=1450 dialog=通關\n咖啡廳開放"),
        new(10005, "Warehouse", "Bud", 96, "enter 5 Puddingman; close 93 R", "teach=2 dialog=通關\n倉庫的雜物區開放"),
        new(10006, "Warehouse", "Bud", 46, "enter 5 Advancedscarecrow; replace 15 Ordinaryscarecrow; replace 19 Ordinaryscarecrow; replace 23 Ordinaryscarecrow; replace 27 Ordinaryscarecrow; replace 39 Ordinaryscarecrow; replace 17 Advancedscarecrow; replace 21 Advancedscarecrow; replace 25 Advancedscarecrow; replace 37 Advancedscarecrow; close 42 R",
            "teach=4 dialog=通關\n倉庫的祭壇區開放"),
        new(10007, "Warehouse", "Bud2", 61, "enter 5 Advancedscarecrow; replace 11 Tabooscarecrow; replace 13 Ordinaryscarecrow; replace 15 Advancedscarecrow", "teach=6 dialog=通關\n工作室開放"),
        new(10008, "Cafe", "Bud2", 27, "enter 5 Grandma; close 20 R", "dialog=通關\n素材關開放"),
        new(10009, "Abyss", "A_Sign_of_Winter", 50, "enter 5 Timevisit", "dialog=通關\n深淵關開放"),
        new(10010, "Abyss", "A_Sign_of_Winter", 54, "enter 5 Timevisit", "dialog=通關"),
        new(10011, "Abyss", "A_Sign_of_Winter", 30, "enter 5 Emma; replace 27 Timevisit", "dialog=通關\n困難模式開放"),
        new(10012, "Abyss", "A_Sign_of_Winter", 77, "enter 5 Emma; replace 11 Timevisit; close 48 L; replace 50 Emma; jump 50 -0.5; white 50.5 L; jump 50.5 -0.5; enter 52 Timevisit",
            "dialog=通關\n自虐模式開放\n第一部故事結束", [50.5f]),
    ];

    /// <summary>Faces a closing's visitor must enter with.</summary>
    private static readonly Dictionary<(int, float), string> EntranceFaces = new()
    {
        [(10003, 5)] = "錯愕", [(10008, 5)] = "憤怒", [(10011, 5)] = "憤怒", [(10012, 5)] = "憤怒", [(10002, 22)] = "錯愕",
        [(99999, 1)] = "錯愕",
    };

    public static TheoryData<int> Ids() => [.. StoryScript.Ids];

    [Fact]
    public void There_is_one_file_for_every_story()
    {
        // Twelve openings, twelve closings from 10001 to 10012 and the epilogue make 25.
        Assert.Equal(25, StoryScript.Ids.Length);
        foreach (var id in StoryScript.Ids) Assert.NotNull(StoryScript.ReadResource(id));
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Each_file_has_the_shape_its_story_needs(int id)
    {
        var script = StoryScript.Parse(StoryScript.ReadResource(id)!, id);
        if (id == 99999)
        {
            CheckEpilogue(script);
            return;
        }
        var e = Table.Single(t => t.Id == id);
        Assert.Equal(e.Backdrop, script.Backdrop);
        Assert.Equal(e.Music, script.Music);
        // Ids above 10000 are played after the battle, and their file has to say so.
        Assert.Equal(id > 10000 ? 1 : 0, script.AfterFight);

        // Only chapter 5 depends on the time of day. The other stories run once with an empty
        // variant, which reads the script as day and matches no prefix in the table.
        foreach (var variant in id == 5 ? new[] { "night", "day" } : [""])
        {
            var part = variant == "night" ? "_night" : "_day";
            var expected = Events(e.Events, variant, id);
            var actual = EventsOf(script, part, 1);
            // Sorting frees the order but keeps repeats, so an event that stands twice in a file
            // and once in the table still fails.
            Assert.Equal(expected.Order().ToList(), actual.Order().ToList());
            Assert.Equal(id == 5 && variant == "day" ? 31 : e.Last, script.LastThreshold(part, 1));
            // A remainder after division by one marks a half step, as 22.5 leaves 0.5. Chapter 5
            // has its half step in the night scene, so the day expects none.
            var halves = script.Steps.Where(s => s.Threshold % 1 != 0 && StoryScript.Holds(s.When, part, 1)).Select(s => s.Threshold).ToList();
            var expectedHalves = (e.Halves ?? []).Where(h => !(id == 5 && variant == "day")).ToList();
            Assert.Equal(expectedHalves, halves);
            Walk(script, part, 1);
        }
        CheckFinal(script, e.Final);
        CheckFaces(script);
        CheckNames(script);
    }

    // Every character a file names, on the stage or inside a line, is a row of the catalogue.
    private static void CheckNames(StoryScript script)
    {
        var known = CharacterCatalogue.Rows.Select(r => r.EnglishName).ToHashSet();
        foreach (var s in script.Steps)
        {
            // Steps that bring nobody on have an empty name and are passed over.
            if (s.Who.Length > 0) Assert.Contains(s.Who, known);
            // A line can name a character in braces, as in {Emma}; the first group is the name
            // without them.
            foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(s.Text, "\\{(\\w+)\\}"))
                Assert.Contains(m.Groups[1].Value, known);
        }
    }

    /// <summary>
    /// Difficulties 1, 2 and 4 have full scripts that end at 24 or 54, while 0 and 3 stop at step
    /// 4, before the entrance at 5. A last step above 4 therefore tells the two kinds apart.
    /// </summary>
    private static void CheckEpilogue(StoryScript script)
    {
        Assert.Equal("Meow", script.Backdrop);
        Assert.Equal("Bud2", script.Music);
        Assert.Equal(1, script.AfterFight);
        var lengths = new Dictionary<int, float> { [1] = 24, [2] = 54, [4] = 54, [3] = 4, [0] = 4 };
        foreach (var (difficulty, last) in lengths)
        {
            Assert.Equal(last, script.LastThreshold("_day", difficulty));
            var events = EventsOf(script, "_day", difficulty);
            // The full scripts may hold this one event, so a replacement, music change, jump or
            // closing added to them fails here.
            Assert.Equal(last > 4 ? ["enter 5 Frostgale"] : [], events);
            if (last > 4)
            {
                Walk(script, "_day", difficulty);
                // After the entrance the epilogue is plain talk: only changes of speaker, waits
                // and lines may follow.
                var kinds = script.Steps.Where(s => s.Threshold > 5 && StoryScript.Holds(s.When, "_day", difficulty)).Select(s => s.Kind).Distinct();
                Assert.All(kinds, k => Assert.Contains(k, new[] { StepKind.Switch, StepKind.Wait, StepKind.Say }));
            }
        }
        // A difficulty without an ending gives null, which is why Message is called just for 1, 2
        // and 4.
        Assert.Null(script.FinalFor("_day", 3));
        Assert.Equal("恭喜打倒親民霜嵐\n但你能打贏困難霜嵐嗎？", Message(script, 1, []));
        Assert.Equal("真不可思議，此遊戲全通關\n自虐沒新劇情不用打\n感謝遊玩", Message(script, 2, []));
        Assert.Equal("不管是不是外掛仔都令人欽佩\n霜嵐加入", Message(script, 4, [29]));
        CheckFaces(script);
        CheckNames(script);
    }

    /// <summary>
    /// Returns the ending's text after checking that it hands out no items and lets nobody join
    /// unconditionally. JoinIfNew is a separate list for a character who joins only when not yet
    /// owned, used here for row 29 at difficulty 4.
    /// </summary>
    private static string Message(StoryScript script, int difficulty, int[] joinIfNew)
    {
        var f = script.FinalFor("_day", difficulty)!;
        Assert.True(f.DialogAsIs);
        Assert.Equal(joinIfNew, f.JoinIfNew);
        Assert.Empty(f.Join);
        Assert.Empty(f.Items);
        return f.Dialog!;
    }

    private static void CheckFinal(StoryScript script, string final)
    {
        var f = script.FinalFor("_day", 1)!;
        // The expected ending goes through the same parser as the file, so a field left out of the
        // row takes the parser's default on both sides, and an empty text stands for a plain
        // ending. Line breaks are escaped again because the parser reads the ending as a single
        // line.
        var expected = StoryScript.Parse("final " + final.Replace("\n", "\\n")).FinalFor("_day", 1)!;
        Assert.Equal(expected.Teach, f.Teach);
        Assert.Equal(expected.Backdrop, f.Backdrop);
        Assert.Equal(expected.Items, f.Items);
        Assert.Equal(expected.Join, f.Join);
        Assert.Equal(expected.Snowmoney, f.Snowmoney);
        Assert.Equal(expected.Dialog, f.Dialog);
        // These texts begin after the chapter's name: 通關 in the file is shown as Story1通關 for the
        // first chapter. Only the epilogue's texts are shown as they stand.
        Assert.False(f.DialogAsIs);
        // A closing has to tell the player something, while an opening may end without a dialog.
        if (script.AfterFight == 1) Assert.NotNull(f.Dialog);
    }

    private static void CheckFaces(StoryScript script)
    {
        // Single makes a second Setup step fail as well as a missing one, and it has to be the
        // very first step.
        var setup = script.Steps.Single(s => s.Kind == StepKind.Setup);
        Assert.Equal(1, setup.Threshold);
        // Only the epilogue has a face listed for step 1, so this check passes over the other
        // stories.
        if (EntranceFaces.TryGetValue((script.Id, 1), out var first)) Assert.Equal(first, setup.Face);
        // An entrance or replacement without an entry in the table is not checked. Whole and half
        // thresholds are exact as floats, so they can serve as keys.
        foreach (var s in script.Steps.Where(s => s.Kind is StepKind.Enter or StepKind.Replace))
            if (EntranceFaces.TryGetValue((script.Id, s.Threshold), out var face)) Assert.Equal(face, s.Face);
    }

    /// <summary>
    /// Turns a row's text into the events of one variant: "night:close 22 R" becomes "close 22 R"
    /// for the night and is dropped for the day, while an event without a prefix counts for both.
    /// </summary>
    private static List<string> Events(string spec, string variant, int id)
    {
        var list = new List<string>();
        foreach (var raw in spec.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var item = raw;
            var colon = item.IndexOf(':');
            // IndexOf gives -1 when there is no prefix, and the event is then taken whole.
            if (colon > 0)
            {
                if (item[..colon] != variant) continue;
                item = item[(colon + 1)..];
            }
            list.Add(item);
        }
        _ = id;
        return list;
    }

    /// <summary>
    /// Writes the script's steps in the wording of the table. One step can give several entries,
    /// for its kind, its music, its bang and its jump, so a character who enters with new music
    /// yields an enter and a bgm at the same threshold.
    /// </summary>
    private static List<string> EventsOf(StoryScript script, string dayPart, int difficulty)
    {
        var list = new List<string>();
        foreach (var s in script.Steps.Where(s => StoryScript.Holds(s.When, dayPart, difficulty)))
        {
            // The invariant culture writes 22.5 with a point, as the table does, whatever the
            // machine's language.
            var t = s.Threshold.ToString(CultureInfo.InvariantCulture);
            switch (s.Kind)
            {
                case StepKind.Enter: list.Add($"enter {t} {s.Who}"); break;
                case StepKind.Replace: list.Add($"replace {t} {s.Who}"); break;
                case StepKind.Close: list.Add($"close {t} {Side(s.Side)}"); break;
                case StepKind.White: list.Add($"white {t} {Side(s.Side)}"); break;
            }
            if (s.Music.Length > 0) list.Add($"bgm {t} {s.Music}");
            // Zero is a real value here, as in "bang 26 0", so a step without a bang carries a
            // negative number.
            if (s.Bang >= 0) list.Add($"bang {t} {s.Bang}");
            // Example with a step at 3.5: step 3 takes the counter back to 2.5, the usual advance
            // makes 3.5, and that step's own half back gives 3, so that 4 comes next. Such pairs
            // are left out of the list, and a step back by a half without a partner is reported as
            // a jump.
            if (s.WayChange != 0 && !(s.WayChange == -0.5f && IsHalfPair(script, s)))
                list.Add($"jump {t} {s.WayChange.ToString(CultureInfo.InvariantCulture)}");
        }
        return list;
    }

    // The step before a half step and the half step itself each go back half a step; that is how a half
    // step is reached, not a jump (chapter 12's closing names its own, so the table lists them).
    private static bool IsHalfPair(StoryScript script, StoryStep s) =>
        script.Id != 10012 && (s.Threshold % 1 != 0 || script.Steps.Any(o => o.Threshold == s.Threshold + 0.5f));

    /// <summary>
    /// The last case gives the word the table uses for a closing that concerns no portrait, as in
    /// "close 16 item".
    /// </summary>
    private static string Side(StageSide s) => s switch { StageSide.Left => "L", StageSide.Right => "R", _ => "item" };

    /// <summary>
    /// Walks the steps in the order the player meets them and checks that every line is read: each
    /// transition is followed by a wait, a line is said by the side whose text shows, an entrance comes
    /// onto an empty side, a replacement takes the speaking side, and the player's side tests agree.
    /// </summary>
    private static void Walk(StoryScript script, string dayPart, int difficulty)
    {
        // Both sides start empty but lit, so the first newcomer on the right does not come in
        // dimmed.
        var present = new Dictionary<StageSide, bool> { [StageSide.Left] = false, [StageSide.Right] = false };
        var bright = new Dictionary<StageSide, bool> { [StageSide.Left] = true, [StageSide.Right] = true };
        var who = new Dictionary<StageSide, string> { [StageSide.Left] = "", [StageSide.Right] = "" };
        // Nobody speaks until the First step hands the line to the left side.
        var speaker = StageSide.None;
        var needWait = false;
        var cast = new HashSet<string>(StoryPictures.Cast);
        float way = 0;
        var guard = 0;
        // A jump back could make a script go round without end; the counter stops the walk, and
        // the check after the loop then fails.
        while (guard++ < 1000)
        {
            // The counter moves as in play: one forward for each step, then the step's own change
            // at the bottom of the loop. In chapter 12 the jump of 2 at step 6 makes 8, and the
            // next round reaches 9. The walk ends when no step answers to the counter.
            way += 1;
            var s = script.StepFor(way, dayPart, difficulty);
            if (s == null) break;
            var where = $"story {script.Id} ({dayPart}, {difficulty}) step {s.Threshold} line {s.Line}";
            // Closing or brightening the silent side's portrait leaves the new line showing, so either may
            // come between a transition and its wait.
            var keepsLine = s.Kind is StepKind.White || (s.Kind == StepKind.Close && s.Side != speaker);
            // needWait is set by a switch, an entrance or a replacement. It is tested before this
            // step can clear it or set it again, so two transitions in a row fail at the second.
            if (needWait && !keepsLine) Assert.True(s.Kind == StepKind.Wait, where + ": a transition must be followed by a wait");
            if (!keepsLine) needWait = false;
            if (s.Text.Length > 0)
            {
                Assert.True(Fits(s.Text), where + $": line too long for its box ({s.Text})");
                // Fits measures a line as one run of characters, so a line break inside it would
                // spoil the estimate.
                Assert.DoesNotContain("\n", s.Text);
            }
            static StageSide Other(StageSide x) => x == StageSide.Left ? StageSide.Right : StageSide.Left;
            switch (s.Kind)
            {
                // The left side is filled without an Enter step, so the first entrance has to be
                // on the right.
                case StepKind.Setup:
                    present[StageSide.Left] = true;
                    who[StageSide.Left] = "Nausea";
                    break;
                case StepKind.First:
                    speaker = StageSide.Left;
                    break;
                case StepKind.Tap:
                    Assert.Equal(StageSide.Left, speaker);
                    break;
                case StepKind.Say:
                    Assert.True(s.Side == speaker, where + ": said by a side that is not speaking");
                    Assert.True(present[s.Side], where + ": said by a side that has left");
                    break;
                case StepKind.Switch:
                    Assert.True(s.Side == Other(speaker), where + ": a switch goes to the other side");
                    Assert.True(present[s.Side], where + ": the side switched to is empty");
                    // The player moves to the left when the left portrait is dimmed and to the
                    // right otherwise, so the light has to agree with the side the script names.
                    Assert.True((s.Side == StageSide.Left) == !bright[StageSide.Left], where + ": the player would switch the wrong way");
                    bright[s.Side] = true;
                    // The old speaker is dimmed before speaker changes; the other way round the
                    // new speaker would go dark.
                    bright[speaker] = false;
                    speaker = s.Side;
                    needWait = true;
                    break;
                case StepKind.Enter:
                    Assert.Contains(s.Who, cast);
                    Assert.False(present[s.Side], where + ": entrance onto an occupied side");
                    // The player fills the left side when it is empty and the right otherwise, so
                    // an entrance on the right needs somebody standing on the left.
                    Assert.True((s.Side == StageSide.Left) == !present[StageSide.Left], where + ": the player would bring the character in on the other side");
                    // A closing does not change the speaker, so the talk must already have passed
                    // to the remaining side before a newcomer takes the empty one.
                    Assert.True(speaker == Other(s.Side), where + ": the text that closes must be the one that shows");
                    // A side that was dimmed when it closed stays dimmed until a White step.
                    // Chapter 2 closes the right at 19, brightens it at 20 and fills it again at
                    // 21.
                    Assert.True(bright[s.Side], where + ": the newcomer would come in dimmed");
                    bright[speaker] = false;
                    present[s.Side] = true;
                    who[s.Side] = s.Who;
                    speaker = s.Side;
                    needWait = true;
                    break;
                // A replacement changes who stands there and leaves presence, light and speaker as
                // they were, but the new line still needs its wait.
                case StepKind.Replace:
                    Assert.Contains(s.Who, cast);
                    Assert.True(s.Side == speaker, where + ": only the speaking side is replaced");
                    // The player replaces the right when the left is dimmed, and the left when it
                    // is lit, so the light has to point to the speaking side.
                    Assert.True((s.Side == StageSide.Right) == !bright[StageSide.Left], where + ": the player would replace the other side");
                    Assert.True(present[s.Side], where + ": nobody to replace");
                    who[s.Side] = s.Who;
                    needWait = true;
                    break;
                case StepKind.Wait:
                    Assert.NotEqual(StageSide.None, speaker);
                    break;
                // Closing an item touches no portrait. Closing a side marks it empty but keeps its
                // light and the speaker, which the later entrance checks rely on.
                case StepKind.Close:
                    if (s.Side != StageSide.Item)
                    {
                        Assert.True(present[s.Side], where + ": closing an empty side");
                        present[s.Side] = false;
                    }
                    break;
                // Brightening is allowed only while the side is empty, and it prepares that side
                // for the next entrance.
                case StepKind.White:
                    Assert.False(present[s.Side], where + ": brighten only a closed portrait");
                    bright[s.Side] = true;
                    break;
            }
            way += s.WayChange;
        }
        Assert.True(guard < 1000);
        // A last step that is a transition would bring on a speaker whose line has no wait to be
        // read in.
        Assert.False(needWait, $"story {script.Id}: ends on a transition");
    }

    // The line box holds three rows of about twenty-four characters at the story's font size.
    private static bool Fits(string text)
    {
        // Characters below 0x2E80, such as Latin letters and digits, count as 0.55 and the others
        // as 1. Sixty wide characters pass and 61 fail; 109 narrow ones make 59.95 and pass. The
        // limit stays under the 72 of three full rows, and a name in braces is measured as it is
        // written in the file.
        var width = 0.0;
        foreach (var ch in text) width += ch < 0x2E80 ? 0.55 : 1;
        return width <= 60;
    }
}
