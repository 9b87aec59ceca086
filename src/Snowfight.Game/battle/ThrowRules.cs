using Snowfight.Engine;

namespace Snowfight.Game.Battle;

/// <summary>How one snowball ends, for the fighter it lands on and the snowball the display sends flying.</summary>
internal readonly record struct ThrowResult(int Damage, bool Strong, bool Dodged, bool Walled, int WallChip)
{
    public Landing Landing => Dodged ? Landing.Miss : Walled ? Landing.Wall : Landing.Hit;
}

/// <summary>
/// How hard a snowball lands: the thrower's strength on the day, the team bonus, a dodge, and the wall in
/// front of the target, which takes snow off the walls and piles it touches. Who throws at whom, and what
/// shows, stay with <see cref="Fight"/>. The random draws come in a fixed order, so a seeded battle replays.
/// </summary>
internal readonly struct ThrowRules(BattleHeaps heaps, IRandom random)
{
    /// <summary>The thrower's strength for this throw. It is drawn before the stock is checked: a refused throw draws too.</summary>
    public int Draw(FighterData thrower) => (int)random.Float(0.8f * thrower.Power, 1.2f * thrower.Power);

    /// <param name="power">What <see cref="Draw"/> gave.</param>
    /// <param name="stockAfter">The thrower's side's snowballs once this one has left.</param>
    public ThrowResult Resolve(FighterData thrower, bool own, FighterData target, int power, int stockAfter)
    {
        var digging = target.Order == Orders.Dig;
        var (a, strong) = Bonus(thrower, own, target, digging, power, stockAfter);

        var dodged = target.Bonus.Kind == BonusKind.Moe && random.Int(1, 100) <= 85;
        if (dodged) a = 0;

        ref var wall = ref heaps.Wall(!own);
        var wallBefore = wall;
        var walled = wall >= 1 && !digging;
        if (walled)
        {
            var h = (int)(a * 0.9f);
            if (wall > h)
            {
                wall -= h;
                a = (int)(a * 0.1f);
            }
            else
            {
                a = h + (int)(a * 0.1f) - wall;
                wall = 0;
            }
        }
        return new ThrowResult(a, strong, dodged, walled, wallBefore - wall);
    }

    private static int Percent(int part, int whole) => whole == 0 ? 0 : (int)(100L * part / whole);

    private static (int, bool) Strong(int damage) => (damage, true);

    private static (int, bool) Plain(int damage) => (damage, false);

    /// <summary>The thrower's team bonus applied to the base damage, and whether it makes a strong hit.</summary>
    private (int Damage, bool Strong) Bonus(FighterData f, bool own, FighterData target, bool digging, int a, int stockAfter)
    {
        var missing = 100 - Percent(f.Hp, f.MaxHp);
        switch (f.Bonus.Kind)
        {
            case BonusKind.Rage:
                return random.Int(1, 100) <= 30 ? Strong(InFight.Times(a, 6)) : Plain(a);
            case BonusKind.Fantasy:
                {
                    var w = Percent(heaps.Wall(own), heaps.WallCap(own));
                    return ((int)((long)a * (100 + 2 * w) / 100), 2 * w > 100);
                }
            case BonusKind.Detection: return digging ? Strong(InFight.Times(a, 9)) : Plain(a);
            case BonusKind.Manager: return ((int)((long)a * (100 + 6 * missing) / 100), 6 * missing > 300);
            case BonusKind.RageDetection: return digging ? Strong(InFight.Times(a, 6)) : Plain(a);
            case BonusKind.RageManager: return ((int)((long)a * (100 + 4 * missing) / 100), 4 * missing > 200);
            case BonusKind.FantasyDetection: return digging ? Strong(InFight.Times(a, 45) / 10) : Plain(a);
            case BonusKind.FantasyManager: return ((int)((long)a * (100 + 3 * missing) / 100), 3 * missing > 150);
            case BonusKind.DetectionManager: return Percent(f.Hp, f.MaxHp) <= 49 && digging ? Strong(InFight.Times(a, 24)) : Plain(a);
            case BonusKind.Mixed: return stockAfter <= 9 ? Strong(InFight.Times(a, 25) / 10) : Plain(a);
            case BonusKind.BlackFlower:
                // A throw with no one to hit has no health to measure.
                return target.MaxHp > 0 && Percent(target.Hp, target.MaxHp) <= 74 ? Strong(InFight.Times(a, 16)) : Plain(a);
            case BonusKind.Tomato:
                {
                    ref var theirs = ref heaps.Pile(!own);
                    if (theirs < 1) return Plain(a);
                    theirs = Math.Max(0, theirs - a);
                    return Strong(a);
                }
            default: return Plain(a);
        }
    }
}
