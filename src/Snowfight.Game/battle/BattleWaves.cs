/*
 * Decides each wave's enemies by writing their ids into the caller's array and their levels,
 * strategy and count into the shared InFight. FirstWave starts a battle from its round, chapter
 * and difficulty; NextWave builds on the levels the previous wave left there, so they must not be
 * reset in between. Both have to run before BattleSetup fills the enemy slots, because its health
 * scaling and bonuses read Enemymath and EnemyAI. Random line-ups are drawn again and again until
 * they fit, so the catalogue must hold enough matching characters.
 */
namespace Snowfight.Game.Battle;

/// <summary>The rule book of enemy waves for each mode: who comes, at which level, with which strategy.</summary>
public sealed class BattleWaves
{
    private readonly InFight _f;

    public BattleWaves(InFight fight) => _f = fight;

    /// <summary>
    /// The lineup's arrays run from 0 to 3 and land in slots 5 to 8.
    /// </summary>
    private void StoryWave(string ai, float time, int math, int maxBatch, int[] ids, int[] enemyIds, int[] levels)
    {
        _f.EnemyAI = ai;
        _f.Fight.Timeleft = time;
        _f.Enemymath = math;
        _f.Max_Batch = maxBatch;
        for (var k = 0; k < 4; k++)
        {
            ids[5 + k] = enemyIds[k];
            _f.EnemyLV[5 + k] = levels[k];
        }
    }

    /// <summary>Sets strategy, time limit, enemy count, levels, waves and ids of the first wave.</summary>
    public void FirstWave(int n, int[] ids)
    {
        var d = _f.Difficulty;
        var week = _f.Prefs.Get(Keys.Week);
        switch (_f.Round)
        {
            case 1:
                // A chapter and time of day without a lineup leave the battle's settings and ids
                // untouched.
                if (EnemyLineup.Story(_f.Chapter, _f.StoryDayPart() == "_night") is { } w)
                {
                    var levels = new int[4];
                    for (var k = 0; k < 4; k++) levels[k] = w.Levels[k] * d;
                    StoryWave(w.Ai, w.Time, w.Math, w.MaxBatch, ids, w.Ids, levels);
                    // Runs after StoryWave so that the drawn ids replace the listed ones; the
                    // levels stay.
                    if (w.Random) DistinctIds(n, ids);
                }
                break;
            case 2:
                _f.EnemyAI = EnemyStrategies.Clueless.Name;
                _f.Fight.Timeleft = 9999;
                _f.Enemymath = 8;
                for (var s = 5; s <= 8; s++) _f.EnemyLV[s] = d * _f.Draw(1, 3);
                // BattleView.ShowWave leaves the total out from 9999 upwards, which makes the
                // battle read as endless.
                _f.Max_Batch = 9999;
                DistinctIds(n, ids);
                break;
            case 3:
                _f.EnemyAI = EnemyStrategies.Adaptive.Name;
                _f.Fight.Timeleft = 240;
                _f.Enemymath = 8;
                for (var s = 5; s <= 8; s++) _f.EnemyLV[s] = d * _f.Draw(10, 29);
                _f.Max_Batch = 3;
                // Must follow the lines above: by the day, it may replace the strategy or double
                // the levels just set.
                MaterialIds(n, ids, week, firstWave: true);
                break;
            case 4:
                _f.EnemyAI = EnemyStrategies.Blitz.Name;
                _f.Fight.Timeleft = 999;
                _f.Enemymath = 5;
                // At difficulty 1, Buff turns level 400 into a factor of 9, on top of 4 for a god
                // and 30 for Enemymath 5: 1080 times the derived health.
                _f.EnemyLV[5] = 400 * d;
                _f.EnemyLV[6] = _f.EnemyLV[7] = _f.EnemyLV[8] = d;
                _f.Max_Batch = 1;
                ids[5] = CharacterCatalogue.God.Id; ids[6] = ids[7] = ids[8] = 1;
                break;
        }
    }

    /// <summary>Sets the next wave after <see cref="Batch_Battle"/> was advanced.</summary>
    public void NextWave(int n, int[] ids)
    {
        var d = _f.Difficulty;
        var w = _f.Batch_Battle;
        var abyss = _f.Round == 2;
        var ch9 = _f.Round == 1 && _f.Chapter == 9;
        var ch10 = _f.Round == 1 && _f.Chapter == 10;
        if (abyss || ch9 || ch10)
        {
            int early = ch10 ? 4 : 11, middle = ch10 ? 8 : 21;
            _f.EnemyAI = w < early ? EnemyStrategies.Simple.Name : w < middle ? EnemyStrategies.Basic.Name : _f.Draw(1, 3) switch { 1 => EnemyStrategies.Blitz.Name, 2 => EnemyStrategies.Careful.Name, _ => EnemyStrategies.Adaptive.Name };
            if (w % 5 != 0)
            {
                _f.Enemymath = 8;
                // Slot 5 took the highest level in the last fifth wave, so the others catch up
                // with it here. In chapter 9 at difficulty 2, levels 10, 8, 14, 9 become 16, 10,
                // 16, 11 in wave 5 and 18 for all in wave 6.
                for (var s = 6; s <= 8; s++) if (_f.EnemyLV[s] < _f.EnemyLV[5]) _f.EnemyLV[s] = _f.EnemyLV[5];
            }
            else
            {
                _f.Enemymath = 5;
                _f.EnemyLV[5] = Math.Max(Math.Max(_f.EnemyLV[5], _f.EnemyLV[6]), Math.Max(_f.EnemyLV[7], _f.EnemyLV[8]));
            }
            for (var s = 5; s <= 8; s++)
                _f.EnemyLV[s] += d * (abyss ? _f.Draw(1, 5) : ch9 ? 1 : _f.Draw(1, 6));
            DistinctIds(n, ids);
        }
        else if (_f.Round == 3)
        {
            _f.Enemymath = 8;
            _f.Max_Batch = 3;
            // Levels carry over from the first wave; passing false keeps them from being doubled
            // again.
            MaterialIds(n, ids, _f.Prefs.Get(Keys.Week), firstWave: false);
        }
        else
        {
            // BattleSetup.Get empties and hides a slot whose id is 0.
            for (var s = 5; s <= 8; s++) ids[s] = 0;
        }
    }

    /// <summary>
    /// Needs n of at least 5, since four different ids from 1 to n - 1 must exist or the loop
    /// cannot end.
    /// </summary>
    private void DistinctIds(int n, int[] ids)
    {
        for (var s = 5; s <= 8; s++)
        {
            int id;
            do id = _f.Draw(1, n - 1); while (Taken(ids, s, id));
            ids[s] = id;
        }
    }

    private static bool Taken(int[] ids, int slot, int id)
    {
        // Looks only at slots already drawn for this wave; later ones may still hold older ids.
        for (var e = 5; e < slot; e++) if (ids[e] == id) return true;
        return false;
    }

    private string ProfessionOf(int id) => _f.CharacterData.Data[id].Profession;

    private void MaterialIds(int n, int[] ids, string week, bool firstWave)
    {
        // The day's position picks the profession, so this list and Professions.All must keep
        // matching orders.
        var day = Array.IndexOf(["Monday", "Tuesday", "Wednesday", "Thursday"], week);
        if (day >= 0)
        {
            for (var s = 5; s <= 8; s++)
            {
                int id;
                do id = _f.Draw(1, n - 1); while (ProfessionOf(id) != Professions.All[day].Text || Taken(ids, s, id));
                ids[s] = id;
            }
        }
        else if (week == "Friday")
        {
            _f.EnemyAI = EnemyStrategies.Blitz.Name;
            for (var s = 5; s <= 8; s++)
            {
                int id;
                // Four different professions also mean four different ids, so Taken is not needed.
                do id = _f.Draw(1, n - 1); while (ProfessionTaken(ids, s, ProfessionOf(id)));
                ids[s] = id;
            }
        }
        else
        {
            // Reached on any other day text, an empty one included: levels of 10 to 29 times the
            // difficulty become 20 to 58 times.
            if (firstWave) for (var s = 5; s <= 8; s++) _f.EnemyLV[s] *= 2;
            DistinctIds(n, ids);
        }
    }

    private bool ProfessionTaken(int[] ids, int slot, string profession)
    {
        for (var e = 5; e < slot; e++) if (ProfessionOf(ids[e]) == profession) return true;
        return false;
    }
}
