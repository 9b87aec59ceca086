namespace Snowfight.Game.Tests.Battle;

/// <summary>A long abyss run at the highest speed: every wave is set up, fought and replaced without fault.</summary>
public sealed class SoakTests
{
    [Fact]
    public void FiveHundredAbyssWavesKeepEveryPileWithinItsLimits()
    {
        var b = new BattleFixture(round: 2, difficulty: 4, seed: 11, team: [3, 22, 23, 1], prefs: p =>
        {
            foreach (var id in new[] { 3, 22, 23, 1 }) p.SetInt("dataLv" + id, 150);
        });
        b.RunUntil("戰鬥開始");
        b.Fight.Timespeed = 4;
        string[] orders = ["去找雪", "做雪球", "丟雪球", "丟雪球"];
        var lastWave = 1;
        for (var frame = 0; frame < 2_000_000 && b.In.Batch_Battle <= 500; frame++)
        {
            for (var s = 1; s <= 4; s++)
            {
                b.F[s].Status = orders[s - 1];
                b.F[s].Hp = b.F[s].MaxHp; // the team never tires, so only the waves are under test
            }
            // Deep waves grow beyond what four throwers bring down quickly; keep the run short.
            if (b.In.FightWay == "戰鬥開始")
                for (var s = 5; s <= 8; s++) b.F[s].Hp = Math.Min(b.F[s].Hp, 1);
            b.H.Frame();
            if (b.In.Batch_Battle != lastWave)
            {
                Assert.Equal(lastWave + 1, b.In.Batch_Battle); // one advance per beaten wave
                lastWave = b.In.Batch_Battle;
            }
            var i = b.In;
            Assert.InRange(i.PlayerSnow, 0, i.MaxPlayerSnow);
            Assert.InRange(i.EnemySnow, 0, i.MaxEnemySnow);
            Assert.InRange(i.PlayerSnowball, 0, i.MaxSnowball);
            Assert.InRange(i.EnemySnowball, 0, i.MaxSnowball);
            Assert.InRange(i.PlayerSnowwall, 0, i.MaxPlayerSnowwall);
            Assert.InRange(i.EnemySnowwall, 0, i.MaxEnemySnowwall);
            for (var s = 1; s <= 8; s++) Assert.InRange(b.F[s].Hp, 0, Math.Max(0, b.F[s].MaxHp));
        }
        Assert.True(b.In.Batch_Battle > 500, "reached wave " + b.In.Batch_Battle);
        Assert.NotEqual("輸了", b.In.FightWay);
    }
}
