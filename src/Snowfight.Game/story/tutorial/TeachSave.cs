using Snowfight.Engine;

namespace Snowfight.Game.StoryMode.Tutorial;

/// <summary>
/// The made-up save behind the tutorial's pictures: a player some way into the story, with a levelled
/// roster, a team that earns a bonus, coins, altars and a stocked warehouse. The battle is an early one,
/// four angry snowmen against the chalet's first team, so it is still going a few seconds in.
/// </summary>
public static class TeachSave
{
    /// <summary>Seconds the battle runs after its entry before it is pictured.</summary>
    public const float FightSeconds = 8;

    /// <summary>The item the warehouse picture has selected (a small power bank: usable and sellable there).</summary>
    public const int ShownItem = 36;

    /// <summary>Where the warehouse lists it: the held items fill the slots in id order.</summary>
    public static int ShownSlot => Items.Select(i => i.Id).Order().ToList().IndexOf(ShownItem) + 1;

    private static readonly (int Id, int Lv)[] Roster =
    [
        (22, 61), (28, 52), (23, 45), (13, 40), (9, 38), (10, 36), (11, 35), (24, 33), (3, 30), (4, 27),
        (14, 24), (17, 22), (20, 18), (16, 12),
    ];

    private static readonly (int Id, int Count)[] Items =
    [
        (2, 1), (10, 1), (12, 3), (13, 2), (15, 2), (16, 1), (21, 3), (22, 2), (24, 1), (26, 4), (28, 1), (31, 6), (32, 5), (33, 4),
        (34, 7), (35, 3), (36, 9), (37, 2), (38, 1), (39, 2), (40, 5),
    ];

    public static void Write(IPreferences p)
    {
        p.Set(Keys.NowStory, 8);
        p.Set(Keys.StartToHome, 1);
        foreach (var (id, lv) in Roster) p.Set(Keys.DataLv[id], lv);
        int[] team = [9, 10, 11, 13];
        for (var n = 1; n <= 16; n++) p.Set(Keys.TeamId[n], team[(n - 1) % 4]);
        p.Set(Keys.NowShowTeam, 1);
        p.Set(Keys.LoverId, 22);
        p.Set(Keys.Starmoney, 186_400);
        p.Set(Keys.Snowmoney, 2_380);
        int[] altars = [0, 12, 9, 6, 10];
        for (var i = 1; i <= 4; i++) p.Set(Keys.AltarLv[i], altars[i]);
        foreach (var (id, count) in Items) p.Set(Keys.HaveItem[id], count);
        p.Set(Keys.MaxEnergy, Keys.EnergyFloor);
        p.Set(Keys.NowEnergy, 320);
        // Getting ready for the next chapter, so the team editor shows whom the team will meet.
        p.Set(Keys.Round, 1);
        p.Set(Keys.Difficulty, 1);
        p.Set(Keys.NewStory, 1);
        p.Set(Keys.ToTeam, 3);
    }

    /// <summary>The battle: chapter 2's four angry snowmen on the hardest difficulty against the first team.</summary>
    public static void Battle(IPreferences p)
    {
        (int Id, int Lv)[] first = [(23, 7), (9, 6), (10, 5), (11, 5)];
        for (var n = 1; n <= 4; n++)
        {
            p.Set(Keys.TeamId[n], first[n - 1].Id);
            p.Set(Keys.DataLv[first[n - 1].Id], first[n - 1].Lv);
        }
        p.Set(Keys.Bonus[1], "");
        p.Set(Keys.Round, 1);
        p.Set(Keys.Difficulty, 4);
        p.Set(Keys.NowReadStory, 2);
        p.Set(Keys.FightBgId, "Chalet");
    }
}
