/*
 * Requires that setting up, announcing and playing a wave allocates no managed bytes on the
 * running thread. Each test builds a BattleFixture, opens the quiet scope and compares
 * GC.GetAllocatedBytesForCurrentThread before and after the work. The counter takes in whatever
 * the thread allocates, so checks that build strings or arrays must stay outside the measured
 * span.
 */
using Snowfight.Testing;

namespace Snowfight.Game.Tests.Battle;

/// <summary>
/// A new wave and the battle's top line cost no allocation once the battle runs. These count the thread's
/// allocations, so they run on their own (see <see cref="Allocations"/>).
/// </summary>
[Collection(Allocations.Collection)]
public sealed class WaveAllocationTests
{
    [Fact]
    public void AWaveIsPlacedAndAnnouncedInTheLabelsOwnLettersMakingNoStrings()
    {
        var b = new BattleFixture(round: 2).Frozen();
        var view = b.H.Controller<BattleView>();
        // A rehearsal of the measured calls, so that their one-time costs fall before the reading.
        // The measured pass shows wave 3 instead of 2, so the banner's text has to change under
        // measurement.
        for (var s = 1; s <= 8; s++) b.In.SetFighterposx(s);
        view.ShowWave(2, 9999);
        using var quiet = Allocations.Quiet();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var s = 1; s <= 8; s++) b.In.SetFighterposx(s);
        view.ShowWave(3, 9999);
        // The difference is worked out as an argument, before Assert.Equal runs, so what the
        // assertion allocates isn't counted. The helper below makes strings and is therefore used
        // only from here on.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        string Text(string label) => b.H.Do("text " + label)!.GetValue<string>();
        Assert.Equal("第 3 波", Text("WaveBanner/Text"));
        Assert.Equal($"{b.F[5].Name}  LV {b.F[5].Lv}", Text("EnemyBox1/Name"));
        Assert.Equal($"LV {b.F[1].Lv}", Text("Card1/Lv"));
        Assert.Equal("Character/Xmas_" + b.F[6].EnglishName, b.H.Object("Enemy2").Image!.Picture);
    }

    // The abyss sets up wave after wave: the enemies' sheets, statistics and the side's bonus are filled in place.
    [Fact]
    public void Setting_up_a_waves_enemies_allocates_nothing()
    {
        var b = new BattleFixture(round: 2).Frozen();
        var draws = b.H.Fakes.Random.IntDraws;
        var ids = new int[9];
        using var quiet = Allocations.Quiet();
        long allocated = 0;
        for (var wave = 2; wave <= 30; wave++)
        {
            b.In.Batch_Battle = wave;
            b.In.Waves.NextWave(b.In.CatalogueEnd(), ids);
            // The fake random source records its draws in this collection. Emptying it before each
            // reading keeps the test's own record from growing wave after wave.
            draws.Clear();
            var before = GC.GetAllocatedBytesForCurrentThread();
            b.In.ForEnemyBouns(ids[5], ids[6], ids[7], ids[8]);
            // After NextWave, Enemymath is the last enemy slot in use: 5 runs this loop once, 8
            // runs it for all four.
            for (var s = 5; s <= b.In.Enemymath; s++) b.In.Get(ids[s], s, b.In.EnemyLV[s]);
            b.In.Sum();
            for (var s = 1; s <= 8; s++) b.In.SetFighterposx(s);
            // The first waves meet every path once.
            if (wave > 10) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
        // Shows that an enemy really was set up, so the zero above can't come from work that was
        // skipped.
        Assert.True(b.F[5].Hp > 0 && b.F[5].Hp == b.F[5].MaxHp);
    }

    // From the last enemy down to the fight going on again: the set-up, the banner, the reveal and the frames between.
    [Fact]
    public void Every_frame_of_a_new_wave_allocates_nothing_but_what_the_test_records()
    {
        var b = new BattleFixture(round: 2);
        b.RunUntil("戰鬥開始");
        using var quiet = Allocations.Quiet();
        var effects = b.H.Fakes.Audio.Effects;
        var draws = b.H.Fakes.Random.IntDraws;
        // Room for 64 recorded sounds is reserved now, because a list that grew during a frame
        // would be counted as that frame's allocation.
        effects.Capacity = Math.Max(effects.Capacity, 64);
        var allocated = new List<string>();
        for (var wave = 2; wave <= 6; wave++)
        {
            // All four stand at zero before the first Die call, so none is left fighting when the
            // last call returns and the phase must be NewEnemies.
            for (var s = 5; s <= 8; s++) b.F[s].Hp = 0;
            for (var s = 5; s <= 8; s++) b.Fight.Die(1, s);
            Assert.Equal(BattlePhases.NewEnemies, b.In.FightWay);
            // Names the frame in a failure and also ends the loop at 1200, so a wave that never
            // resumes fails at the Fighting assertion below instead of hanging.
            var frames = 0;
            do
            {
                effects.Clear();
                draws.Clear();
                var before = GC.GetAllocatedBytesForCurrentThread();
                b.H.Frame();
                var spent = GC.GetAllocatedBytesForCurrentThread() - before;
                // This message allocates too, but only after the frame's figure is taken, and the
                // next frame starts from a fresh reading.
                if (spent != 0) allocated.Add($"wave {wave}, frame {frames} ({b.In.FightWay}): {spent} B");
                frames++;
            } while (b.In.FightWay != BattlePhases.Fighting && frames < 1200);
            Assert.Equal(wave, b.In.Batch_Battle);
            Assert.Equal(BattlePhases.Fighting, b.In.FightWay);
        }
        Assert.Empty(allocated);
    }

    [Fact]
    public void The_top_line_and_the_piles_follow_the_fight_in_the_labels_own_letters()
    {
        var b = new BattleFixture(round: 2).Frozen();
        var info = b.H.Controller<Combatinformation>();
        info.TopUIText();
        using var quiet = Allocations.Quiet();
        long allocated = 0;
        for (var wave = 2; wave <= 12; wave++)
        {
            b.In.Batch_Battle = wave;
            b.F[5].Lv += 4;
            var before = GC.GetAllocatedBytesForCurrentThread();
            info.TopUIText();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // A pile's number, made as "0", first changes mid-fight.
        b.In.EnemySnowball = b.In.EnemySnowwall = 0;
        // Settles both piles at 0 outside the reading, so the step to 7 and 1 is a real change of
        // text within it.
        info.Synchronize();
        var ready = GC.GetAllocatedBytesForCurrentThread();
        b.In.EnemySnowball = 7;
        b.In.EnemySnowwall = 1;
        info.Synchronize();
        allocated += GC.GetAllocatedBytesForCurrentThread() - ready;
        Assert.Equal(0, allocated);
        Assert.Equal("7", b.H.Do("text EnemyPiles/雪球Text")!.GetValue<string>());
        Assert.True(b.H.Object("TopLine").Label!.Buffered);
        // Whole-number averages: slots 5 to 8 are summed and divided by Enemymath, the players'
        // slots 1 to 4 by four. The 12 expected below is the last wave of the loop.
        var theirs = b.F[5..9].Sum(f => f.Lv) / b.In.Enemymath;
        Assert.Equal(Combatinformation.TopLine(b.F[1..5].Sum(f => f.Lv) / 4, theirs, 12, 9999), b.H.Do("text TopLine")!.GetValue<string>());
    }
}
