namespace Snowfight.Game.Core;

/// <summary>
/// The phases a battle's <c>FightWay</c> passes through, by the words the battle reports them with. Between
/// the data sync and the start it counts down "1" to "4" as the fighters come in.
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
}
