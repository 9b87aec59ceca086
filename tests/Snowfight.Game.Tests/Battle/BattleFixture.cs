using Snowfight.Engine;

namespace Snowfight.Game.Tests.Battle;

/// <summary>A battle scene on a manual clock, set up from a few saved keys.</summary>
internal sealed class BattleFixture
{
    public BattleFixture(int round = 1, int chapter = 1, int difficulty = 1, DateTime? now = null, int seed = 7,
        int[]? team = null, Action<IPreferences>? prefs = null)
    {
        H = new GameHarness(now ?? new DateTime(2026, 12, 23, 10, 0, 0), seed, SceneNames.Start, before: f =>
        {
            var p = f.Prefs;
            p.SetInt("Round", round);
            p.SetInt("NowReadStory", chapter);
            p.SetInt("Difficulty", difficulty);
            p.SetInt("NowShowTeam", 1);
            p.SetInt("NowStory", Math.Max(0, chapter - 1));
            team ??= [23, 9, 10, 11];
            for (var n = 0; n < 4; n++) p.SetInt("Team_ID" + (n + 1), team[n]);
            for (var id = 1; id <= 67; id++) p.SetInt("dataLv" + id, 1);
            prefs?.Invoke(p);
        });
        H.Do("goto Fight");
    }

    public GameHarness H { get; }
    public InFight In => H.Controller<InFight>();
    public Fight Fight => H.Controller<Fight>();
    public EnemyCommander Ai => H.Controller<EnemyCommander>();
    public FighterData[] F => In.Fighter;

    /// <summary>Runs until the phase reads as asked (fails after the given seconds).</summary>
    public void RunUntil(string phase, double maxSeconds = 20)
    {
        for (var i = 0; i < maxSeconds * 60 && In.FightWay != phase; i++) H.Frame();
        Assert.Equal(phase, In.FightWay);
    }

    /// <summary>Set up, with every clock stopped: actions are then called by hand.</summary>
    public BattleFixture Frozen()
    {
        RunUntil("戰鬥開始");
        Fight.Timespeed = 0;
        H.Wait(0.6);
        return this;
    }
}
