using Snowfight.Engine;

namespace Snowfight.Game;

/// <summary>
/// The made-up save behind the tutorial's pictures: a player some way into the story, with a levelled
/// roster, a team that earns a bonus, coins, altars and a stocked warehouse. The battle is an early one,
/// four angry snowmen against the chalet's first team, so it is still going a few seconds in.
/// </summary>
public static class TeachSave
{
    /// <summary>Seconds the battle runs after its entry before it is pictured.</summary>
    public const float FightSeconds = 7;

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
        (2, 1), (10, 1), (13, 2), (16, 1), (21, 3), (22, 2), (24, 1), (26, 4), (28, 1), (31, 6), (32, 5), (33, 4),
        (34, 7), (35, 3), (36, 9), (37, 2), (38, 1), (39, 2), (40, 5),
    ];

    public static void Write(IPreferences p)
    {
        p.SetInt("NowStory", 8);
        p.SetInt("StartToHome", 1);
        foreach (var (id, lv) in Roster) p.SetInt("dataLv" + id, lv);
        int[] team = [9, 10, 11, 13];
        for (var n = 1; n <= 16; n++) p.SetInt("Team_ID" + n, team[(n - 1) % 4]);
        p.SetInt("NowShowTeam", 1);
        p.SetInt("Lover_id", 22);
        p.SetInt("Starmoney", 186_400);
        p.SetInt("Snowmoney", 2_380);
        int[] altars = [0, 12, 9, 6, 10];
        for (var i = 1; i <= 4; i++) p.SetInt("Altar_Lv" + i, altars[i]);
        foreach (var (id, count) in Items) p.SetInt("HaveItem" + id, count);
        p.SetInt("MaxEnergy", 400);
        p.SetInt("NowEnergy", 320);
        p.SetInt("Round", 1);
        p.SetInt("Difficulty", 1);
    }

    /// <summary>The battle: chapter 2's four angry snowmen on the hardest difficulty against the first team.</summary>
    public static void Battle(IPreferences p)
    {
        (int Id, int Lv)[] first = [(23, 7), (9, 6), (10, 5), (11, 5)];
        for (var n = 1; n <= 4; n++)
        {
            p.SetInt("Team_ID" + n, first[n - 1].Id);
            p.SetInt("dataLv" + first[n - 1].Id, first[n - 1].Lv);
        }
        p.SetString("Bonus1", "");
        p.SetInt("Round", 1);
        p.SetInt("Difficulty", 4);
        p.SetInt("NowReadStory", 2);
        p.SetString("FightBG_ID", "Chalet");
    }
}
