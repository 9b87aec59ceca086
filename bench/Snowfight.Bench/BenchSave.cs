using Snowfight.Engine;
using Snowfight.Engine.Storage;
using Snowfight.Game;

namespace Snowfight.Bench;

/// <summary>
/// A save half-way through the game, so every screen has something to show: the whole roster recruited and
/// levelled, a bag of every item, four teams of four, altars raised, money to spend and the story at chapter six.
/// </summary>
internal static class BenchSave
{
    public static PrefStore MidGame(int round = 1, int difficulty = 3)
    {
        var p = new PrefStore();
        p.Set(Keys.NowStory, 5);
        p.Set(Keys.NowReadStory, 2);
        p.Set(Keys.Round, round);
        p.Set(Keys.Difficulty, difficulty);
        p.Set(Keys.NowShowTeam, 1);
        p.Set(Keys.Snowmoney, 48_000);
        p.Set(Keys.Starmoney, 260);
        p.Set(Keys.NowEnergy, 400);
        p.Set(Keys.MaxEnergy, 400);
        p.Set(Keys.LoverId, 23);
        p.Set(Keys.Week, "Thursday");
        p.Set(Keys.Autospeed, 1f);
        for (var id = 1; id <= Keys.DataLv.Last; id++) p.Set(Keys.DataLv[id], 5 + id * 7 % 40);
        for (var n = 1; n <= Keys.HaveItem.Last; n++) p.Set(Keys.HaveItem[n], 1 + n * 5 % 12);
        for (var a = 1; a <= 4; a++) p.Set(Keys.AltarLv[a], 2 + a % 3);
        int[] teams = [23, 9, 10, 11, 1, 2, 3, 4, 5, 6, 7, 8, 12, 20, 21, 22];
        for (var n = 1; n <= 16; n++) p.Set(Keys.TeamId[n], teams[n - 1]);
        return p;
    }

    public static void CopyInto(PrefStore from, PrefStore to) => to.ReplaceWith(from);
}
