namespace Snowfight.Game.Battle;

/// <summary>The snow pile, the wall and the snowball stock of each side, and the caps of the first two.</summary>
internal readonly struct BattleHeaps(InFight battle)
{
    public static bool IsPlayer(int who) => who <= 4;

    public ref int Pile(bool player) => ref player ? ref battle.PlayerSnow : ref battle.EnemySnow;
    public ref int Stock(bool player) => ref player ? ref battle.PlayerSnowball : ref battle.EnemySnowball;
    public ref int Wall(bool player) => ref player ? ref battle.PlayerSnowwall : ref battle.EnemySnowwall;
    public int PileCap(bool player) => player ? battle.MaxPlayerSnow : battle.MaxEnemySnow;
    public int WallCap(bool player) => player ? battle.MaxPlayerSnowwall : battle.MaxEnemySnowwall;
}
