using Snowfight.Game.Screens;

namespace Snowfight.Game.Core;

/// <summary>
/// Where a battle stands. Between the data sync and the start the player's fighters come in one at a time:
/// <see cref="Countdown"/>, with the number of cards shown so far beside it.
/// </summary>
public enum BattlePhase
{
    None,
    Entrance,
    Sync,
    Countdown,
    Fighting,
    NewSync,
    NewEnemies,
    Won,
    Lost,
}

/// <summary>
/// The words a battle reports its phase with (<c>InFight.FightWay</c>): the countdown is the number of cards
/// shown, "1" to "4".
/// </summary>
public static class BattlePhases
{
    public const string None = "無";
    public const string Entrance = "進場動畫";
    public const string Sync = "戰鬥資料同步";
    public const string Fighting = "戰鬥開始";
    public const string NewSync = "新戰鬥資料同步";
    public const string NewEnemies = "新敵人入場";
    public const string Won = "贏了";
    public const string Lost = "輸了";

    /// <summary>The word for a phase (made once: the battle's display asks every frame).</summary>
    public static string Word(BattlePhase phase, int countdown) => phase switch
    {
        BattlePhase.Entrance => Entrance,
        BattlePhase.Sync => Sync,
        BattlePhase.Countdown => TextCache.Number(countdown),
        BattlePhase.Fighting => Fighting,
        BattlePhase.NewSync => NewSync,
        BattlePhase.NewEnemies => NewEnemies,
        BattlePhase.Won => Won,
        BattlePhase.Lost => Lost,
        _ => None,
    };

    /// <summary>The phase a word names; a word the battle never reports reads as <see cref="BattlePhase.None"/>.</summary>
    public static (BattlePhase Phase, int Countdown) Parse(string? word) => word switch
    {
        Entrance => (BattlePhase.Entrance, 0),
        Sync => (BattlePhase.Sync, 0),
        "1" or "2" or "3" or "4" => (BattlePhase.Countdown, word[0] - '0'),
        Fighting => (BattlePhase.Fighting, 0),
        NewSync => (BattlePhase.NewSync, 0),
        NewEnemies => (BattlePhase.NewEnemies, 0),
        Won => (BattlePhase.Won, 0),
        Lost => (BattlePhase.Lost, 0),
        _ => (BattlePhase.None, 0),
    };
}
