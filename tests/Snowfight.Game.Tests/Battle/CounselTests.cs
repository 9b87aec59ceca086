using Snowfight.Engine.Storage;

namespace Snowfight.Game.Tests.Battle;

/// <summary>
/// The line-ups and plans the editor's notes name are played out in the real battle scene (rehearsed out of sight,
/// which agrees with real battles): the ones named win, and the ones a note warns off or leaves out do clearly worse.
/// </summary>
public sealed class CounselTests
{
    private static readonly DateTime Now = new(2026, 12, 23, 10, 0, 0);
    private const int Battles = 8;

    private static readonly CharacterEntry[] Catalogue = new CharacterData(new PrefStore()).Data;

    /// <summary>The first friends of each profession in the catalogue ("RRFF": two berserkers and two fantasists).</summary>
    private static int[] LineUp(string professions)
    {
        var names = new Dictionary<char, string> { ['R'] = "狂戰士", ['F'] = "幻想師", ['D'] = "偵查使", ['M'] = "管理者" };
        var team = new List<int>();
        foreach (var p in professions)
            team.Add(Catalogue.Skip(1).First(r => r.Id > 0 && r.Profession == names[p] && !CharacterCatalogue.IsGod(r.Id) && !team.Contains(r.Id)).Id);
        return [.. team];
    }

    private static BattlePlan Plan(string name) => name switch
    {
        "TwoDig" => BattlePlans.TwoDig,
        "Siege" => BattlePlans.Siege,
        _ => BattlePlans.Rush,
    };

    /// <summary>Battles won of eight, the line-up at the levels given (in its order) fighting with the plan named.</summary>
    private static int Wins(int chapter, int[] levels, string professions, string plan)
    {
        var save = new PrefStore();
        save.Set(Keys.NowStory, chapter - 1);
        var team = LineUp(professions);
        var members = team.Select(id => Catalogue[id].Clone()).ToArray();
        for (var n = 0; n < 4; n++)
        {
            members[n].Lv = levels[n];
            save.Set(Keys.DataLv[team[n]], levels[n]);
        }
        var bonus = TeamBonus.Of([.. members.Select(r => (r.Profession, r.Name, r.Title, r.Home))]);
        var battle = new SandboxBattle(1, chapter, 1, team, bonus, RehearsalPlans.For(PlanKind.Note, Plan(plan), members));
        var rehearsal = new Rehearsal(save, Now, [battle], Battles, 7100);
        rehearsal.Start(4);
        rehearsal.Wait();
        Assert.Null(rehearsal.Failure);
        return rehearsal.Tally(0).Wins;
    }

    [Theory]
    // The hunters of chapters 6 to 8, met with a line-up as uneven as a player's: two berserkers and, in chapters 6 and 7,
    // two diggers; the plain rush, or a line-up with no bonus at all, loses there.
    [InlineData(6, new[] { 48, 21, 21, 10 }, "RRMM", "TwoDig", 7, 8)]
    [InlineData(6, new[] { 48, 21, 21, 10 }, "RRRF", "Rush", 0, 4)]
    [InlineData(7, new[] { 55, 53, 21, 21 }, "RRFF", "TwoDig", 6, 8)]
    [InlineData(7, new[] { 55, 53, 21, 21 }, "RRMM", "TwoDig", 7, 8)]
    [InlineData(7, new[] { 55, 53, 21, 21 }, "RRFF", "Rush", 0, 5)]
    [InlineData(7, new[] { 55, 53, 21, 21 }, "RRRF", "TwoDig", 0, 4)]
    [InlineData(8, new[] { 52, 34, 28, 21 }, "RRFF", "Rush", 7, 8)]
    [InlineData(8, new[] { 52, 34, 28, 21 }, "RFDM", "Rush", 0, 4)]
    // The wall: four scouts at her level get in with the note's siege; two scouts with two berserkers do not, even higher.
    [InlineData(11, new[] { 50, 50, 50, 50 }, "DDDD", "Siege", 7, 8)]
    [InlineData(11, new[] { 60, 60, 60, 60 }, "RRDD", "Siege", 0, 4)]
    [InlineData(11, new[] { 30, 30, 30, 30 }, "DDDD", "Siege", 0, 4)]
    // The last chapter: four berserkers near her level.
    [InlineData(12, new[] { 80, 80, 80, 80 }, "RRRR", "Rush", 5, 8)]
    [InlineData(12, new[] { 70, 70, 70, 70 }, "RRRR", "Rush", 0, 2)]
    [InlineData(12, new[] { 80, 80, 80, 80 }, "RFDM", "Rush", 0, 2)]
    public void The_line_up_and_plan_a_note_names_win_where_the_others_do_not(int chapter, int[] levels, string lineUp, string plan, int least, int most)
    {
        var wins = Wins(chapter, levels, lineUp, plan);
        Assert.InRange(wins, least, most);
    }
}
