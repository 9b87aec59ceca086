/*
 * Decides the enemies of each wave by game mode, which is held in Round. FirstWave sets strategy,
 * time, enemy count, levels and ids from scratch; NextWave builds on the levels left in EnemyLV,
 * so the waves must be called in order. Both write the ids into the caller's array at indexes 5 to
 * 8, the enemy slots. DistinctIds and MaterialIds draw them at random, redrawing until a candidate
 * fits.
 */
namespace Snowfight.Game;

// The rule book of enemy waves for each mode: who comes, at which level, with which strategy.
public sealed partial class InFight
{

    internal string DayPart()
    {
        // Hours 6 to 14 are day, 15 to 19 dusk, and 20 to 5 night.
        var h = Services.Clock.LocalNow.Hour;
        return h is >= 6 and <= 14 ? "_day" : h is >= 15 and <= 19 ? "_dusk" : "_night";
    }

    private int Draw(int min, int max) => Services.Random.Int(min, max);

    private void StoryWave(string ai, float time, int math, int maxBatch, int[] ids, int[] enemyIds, int[] levels)
    {
        EnemyAI = ai;
        Fight.Timeleft = time;
        Enemymath = math;
        Max_Batch = maxBatch;
        // The two source arrays count from 0, the enemy slots from 5.
        for (var k = 0; k < 4; k++)
        {
            ids[5 + k] = enemyIds[k];
            EnemyLV[5 + k] = levels[k];
        }
    }

    /// <summary>Sets strategy, time limit, enemy count, levels, waves and ids of the first wave.</summary>
    internal void FirstWave(int n, int[] ids)
    {
        var d = Difficulty;
        var week = Prefs.Get(Keys.Week);
        switch (Round)
        {
            case 1:
                // A chapter without a lineup leaves all settings as they were.
                if (EnemyLineup.Story(Chapter, DayPart() == "_night") is { } w)
                {
                    var levels = new int[4];
                    // Scaled into a new array, so the lineup's own levels are not changed.
                    for (var k = 0; k < 4; k++) levels[k] = w.Levels[k] * d;
                    StoryWave(w.Ai, w.Time, w.Math, w.MaxBatch, ids, w.Ids, levels);
                    // Must follow StoryWave, because it replaces the listed ids with drawn ones.
                    if (w.Random) DistinctIds(n, ids);
                }
                break;
            case 2:
                EnemyAI = "低能兒";
                Fight.Timeleft = 9999;
                Enemymath = 8;
                for (var s = 5; s <= 8; s++) EnemyLV[s] = d * Draw(1, 3);
                Max_Batch = 9999;
                DistinctIds(n, ids);
                break;
            case 3:
                EnemyAI = "適應職";
                Fight.Timeleft = 240;
                Enemymath = 8;
                for (var s = 5; s <= 8; s++) EnemyLV[s] = d * Draw(10, 29);
                Max_Batch = 3;
                MaterialIds(n, ids, week, firstWave: true);
                break;
            case 4:
                EnemyAI = "閃電戰";
                Fight.Timeleft = 999;
                Enemymath = 5;
                EnemyLV[5] = 400 * d;
                EnemyLV[6] = EnemyLV[7] = EnemyLV[8] = d;
                Max_Batch = 1;
                ids[5] = 29; ids[6] = ids[7] = ids[8] = 1;
                break;
        }
    }

    /// <summary>Sets the next wave after <see cref="Batch_Battle"/> was advanced.</summary>
    internal void NextWave(int n, int[] ids)
    {
        var d = Difficulty;
        var w = Batch_Battle;
        var abyss = Round == 2;
        var ch9 = Round == 1 && Chapter == 9;
        var ch10 = Round == 1 && Chapter == 10;
        if (abyss || ch9 || ch10)
        {
            // In the abyss and chapter 9 the strategy changes at waves 11 and 21, in chapter 10
            // already at 4 and 8. From the last mark on it is drawn anew for each wave.
            int early = ch10 ? 4 : 11, middle = ch10 ? 8 : 21;
            EnemyAI = w < early ? "一點腦" : w < middle ? "基本款" : Draw(1, 3) switch { 1 => "閃電戰", 2 => "很慎重", _ => "適應職" };
            if (w % 5 != 0)
            {
                Enemymath = 8;
                // Lifts the others to slot 5, which may have jumped ahead on a lone-enemy wave.
                for (var s = 6; s <= 8; s++) if (EnemyLV[s] < EnemyLV[5]) EnemyLV[s] = EnemyLV[5];
            }
            else
            {
                Enemymath = 5;
                // Each fifth wave is a lone enemy at the highest level so far: 12, 9, 15 and 10
                // put slot 5 at 15 before the rise below.
                EnemyLV[5] = Math.Max(Math.Max(EnemyLV[5], EnemyLV[6]), Math.Max(EnemyLV[7], EnemyLV[8]));
            }
            // All four levels rise even on a lone-enemy wave, so the following full wave continues
            // from them. Chapter 9 rises by exactly d.
            for (var s = 5; s <= 8; s++)
                EnemyLV[s] += d * (abyss ? Draw(1, 5) : ch9 ? 1 : Draw(1, 6));
            DistinctIds(n, ids);
        }
        else if (Round == 3)
        {
            Enemymath = 8;
            Max_Batch = 3;
            MaterialIds(n, ids, Prefs.Get(Keys.Week), firstWave: false);
        }
        else
        {
            // With id 0 in each slot, Get leaves the enemy side empty.
            for (var s = 5; s <= 8; s++) ids[s] = 0;
        }
    }

    private void DistinctIds(int n, int[] ids)
    {
        for (var s = 5; s <= 8; s++)
        {
            int id;
            // Needs at least four ids between 1 and n - 1, or the loop would not end.
            do id = Draw(1, n - 1); while (Taken(ids, s, id));
            ids[s] = id;
        }
    }

    private static bool Taken(int[] ids, int slot, int id)
    {
        // Looks only at slots already drawn, so old values further on do not block an id.
        for (var e = 5; e < slot; e++) if (ids[e] == id) return true;
        return false;
    }

    private string ProfessionOf(int id) => CharacterData.data[id].Profession;

    private void MaterialIds(int n, int[] ids, string week, bool firstWave)
    {
        var day = Array.IndexOf(["Monday", "Tuesday", "Wednesday", "Thursday"], week);
        if (day >= 0)
        {
            for (var s = 5; s <= 8; s++)
            {
                int id;
                // Monday to Thursday admit one profession each, which therefore needs four
                // different fighters in the catalogue.
                do id = Draw(1, n - 1); while (ProfessionOf(id) != Professions.All[day].Text || Taken(ids, s, id));
                ids[s] = id;
            }
        }
        else if (week == "Friday")
        {
            // Replaces the strategy that FirstWave has just set for this round.
            EnemyAI = "閃電戰";
            for (var s = 5; s <= 8; s++)
            {
                int id;
                // Four different professions also mean four different ids, so Taken is not needed.
                do id = Draw(1, n - 1); while (ProfessionTaken(ids, s, ProfessionOf(id)));
                ids[s] = id;
            }
        }
        else
        {
            // NextWave keeps the levels in this round, so doubling them on later waves would pile
            // up.
            if (firstWave) for (var s = 5; s <= 8; s++) EnemyLV[s] *= 2;
            DistinctIds(n, ids);
        }
    }

    private bool ProfessionTaken(int[] ids, int slot, string profession)
    {
        for (var e = 5; e < slot; e++) if (ProfessionOf(ids[e]) == profession) return true;
        return false;
    }
}
