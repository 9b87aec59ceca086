/*
 * Resolves a snowball throw from start to end and handles what follows from it. Throw spends a
 * snowball, finds the target, lets Modify apply the thrower's ability, then takes the damage off
 * the wall and the target's health; Die hides the fallen and may move the marker, bring the next
 * wave or end the battle. The outcome waits in Explosion, _landing and _wallChip until BeHurt
 * hands it to the View. The marker is also input: a player's throw reads its target from where the
 * marker stands.
 */
using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.Battle;

// Throws, falls, the target marker, feedback and fleeing.
public sealed partial class Fight
{

    public void Throw(int who)
    {
        // Set before any Flash, which passes it on to the View.
        _action = Orders.Throw;
        var f = F[who];
        var own = IsPlayer(who);
        Explosion = false;
        // Between 80 and 120 percent of Power, cut to a whole number: Power 50 gives from 40 up to
        // about 60.
        var a = (int)Services.Random.Float(0.8f * f.Power, 1.2f * f.Power);
        // Held by reference, so the subtraction below changes the side's real count.
        ref var stock = ref Stock(own);
        if (stock < 1)
        {
            Play(_cant, 0.5f, 1f);
            Flash(1, who, 0);
            return;
        }
        stock -= 1;
        Flash(0, who, 0);

        if (own)
        {
            if (View.AimShown)
            {
                var x = (int)View.AimX;
                // The marker's x is matched against the enemy positions; anything but the first
                // three counts as slot 8. With the marker hidden the target is 0.
                Hurtwho = x == InFight.CharacterData.Enemy_x1 ? 5 : x == InFight.CharacterData.Enemy_x2 ? 6 : x == InFight.CharacterData.Enemy_x3 ? 7 : 8;
            }
            else Hurtwho = 0;
        }
        else
        {
            Hurtwho = Enemy_AI.EHurt;
            // The range test comes first so that a bad slot never indexes F. The AI chose its
            // target earlier, so one that has fallen since is replaced by the first standing
            // fighter, or 0.
            if (Hurtwho is < 0 or > 8 || F[Hurtwho].Hp < 1)
            {
                Hurtwho = 0;
                for (var s = 1; s <= 4; s++) if (F[s].Hp > 0) { Hurtwho = s; break; }
            }
        }
        var target = F[Hurtwho];
        var digging = target.Status == Orders.Dig.Text;
        // Runs after the snowball is spent, so stock is what remains after this throw.
        a = Modify(f, own, target, digging, a, stock);

        var dodged = target.Ability == "萌化隊" && Services.Random.Int(1, 100) <= 85;
        // Only the damage is cancelled; what Modify did to Explosion or the other side's Pile
        // stands.
        if (dodged) a = 0;

        ref var wall = ref Wall(!own);
        var wallBefore = wall;
        // A digging target is out of the wall's cover and takes the full damage.
        var walled = wall >= 1 && !digging;
        if (walled)
        {
            Play(_hitWall, 0.4f, 1f);
            // The wall faces 90 percent and 10 percent passes through. For damage 100, a wall of
            // 200 drops to 110 and the target takes 10; a wall of 30 is used up and the target
            // takes 90 + 10 - 30 = 70.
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
        Flash(2, who, Hurtwho);
        if (target.Hp - a > 0) target.Hp -= a;
        else
        {
            target.Hp = 0;
            Die(who, Hurtwho);
        }
        EveryFire[who] = a;
        // A dodge outranks the wall, so a dodged throw at a covered target is still reported as a
        // miss.
        _landing = dodged ? Landing.Miss : walled ? Landing.Wall : Landing.Hit;
        _wallChip = wallBefore - wall;
        if (Hurtwho != 0) BeHurt(Hurtwho, EveryFire, who);
    }

    // How the throw being resolved ends, for the snowball the display sends flying.
    private Landing _landing;
    /// <summary>
    /// Points the wall lost to this throw; BeHurt sets it back to 0 once passed on.
    /// </summary>
    private int _wallChip;

    /// <summary>
    /// Cut to a whole percent, so 1 of 3 is 33. The long product keeps large values from
    /// overflowing, and a whole of 0 gives 0.
    /// </summary>
    private static int Percent(int part, int whole) => whole == 0 ? 0 : (int)(100L * part / whole);

    /// <summary>The thrower's team bonus applied to the base damage.</summary>
    private int Modify(FighterData f, bool own, FighterData target, bool digging, int a, int stockAfter)
    {
        var missing = 100 - Percent(f.Hp, f.MaxHp);
        switch (f.Ability)
        {
            case "狂戰隊":
                if (Services.Random.Int(1, 100) <= 30) { Explosion = true; return InFight.Times(a, 6); }
                return a;
            case "幻想隊":
                {
                    // The thrower's own wall adds two percent per percent filled: at 60 percent,
                    // damage 50 becomes 50 * 220 / 100 = 110, and Explosion is set because 120 is
                    // over 100.
                    var w = Percent(Wall(own), WallCap(own));
                    Explosion = 2 * w > 100;
                    return (int)((long)a * (100 + 2 * w) / 100);
                }
            case "偵查隊": return digging ? Strong(InFight.Times(a, 9)) : a;
            // Grows with the thrower's lost health: at 40 percent health, 60 is missing and 50
            // becomes 50 * 460 / 100 = 230. Here and in the two like it below, Explosion needs
            // more than half the health gone.
            case "管理隊": Explosion = 6 * missing > 300; return (int)((long)a * (100 + 6 * missing) / 100);
            case "狂偵隊": return digging ? Strong(InFight.Times(a, 6)) : a;
            case "狂管隊": Explosion = 4 * missing > 200; return (int)((long)a * (100 + 4 * missing) / 100);
            case "幻偵隊": return digging ? Strong(InFight.Times(a, 45) / 10) : a;
            case "幻管隊": Explosion = 3 * missing > 150; return (int)((long)a * (100 + 3 * missing) / 100);
            case "偵管隊": return Percent(f.Hp, f.MaxHp) <= 49 && digging ? Strong(InFight.Times(a, 24)) : a;
            case "異職隊": return stockAfter <= 9 ? Strong(InFight.Times(a, 25) / 10) : a;
            case "黑花隊":
                // A throw with no one to hit has no health to measure.
                return target.MaxHp > 0 && Percent(target.Hp, target.MaxHp) <= 74 ? Strong(InFight.Times(a, 16)) : a;
            case "番茄隊":
                {
                    // Taken by reference, so the other side's Pile itself shrinks, by the damage
                    // before any wall or dodge and not below 0.
                    ref var theirs = ref Pile(!own);
                    if (theirs >= 1)
                    {
                        theirs = Math.Max(0, theirs - a);
                        Explosion = true;
                    }
                    return a;
                }
            default: return a;
        }
    }

    private int Strong(int damage)
    {
        // Sets the flag while passing the damage through, so a case above can do both in one
        // expression.
        Explosion = true;
        return damage;
    }

    public void Die(int who, int whodie)
    {
        // The killer has no bearing on the outcome. Callers set the fallen fighter's Hp to 0
        // first, since the checks below look at who still stands.
        _ = who;
        Play(_die, 0.7f, 1f);
        if (whodie is >= 1 and <= 4)
        {
            // Hangs on the ability of slot 5 alone, whether or not that fighter still stands; slot
            // 1 plays the same part for the player's side.
            if (F[5].Ability == "七罪隊")
            {
                InFight.EnemySnow = InFight.MaxEnemySnow;
                InFight.EnemySnowwall = InFight.MaxEnemySnowwall;
            }
            View.HidePortrait(whodie);
            // Over lets the battle end only once, however many falls are reported after it.
            if (AnyStanding(1) || Over) return;
            Over = true;
            InFight.FightWay = BattlePhases.Lost;
            InFight.FightOver();
        }
        else if (whodie is >= 5 and <= 8)
        {
            if (F[1].Ability == "七罪隊")
            {
                InFight.PlayerSnow = InFight.MaxPlayerSnow;
                InFight.PlayerSnowwall = InFight.MaxPlayerSnowwall;
            }
            View.HidePortrait(whodie);
            if (AnyStanding(5))
            {
                for (var s = 5; s <= 8; s++)
                {
                    if (F[s].Hp <= 0) continue;
                    var lowest = true;
                    for (var o = 5; o <= 8; o++)
                        if (o != s && F[o].Hp > 0 && F[o].Hp < F[s].Hp) lowest = false;
                    // On a tie Aim runs for each, so the highest slot keeps the marker: health 30,
                    // fallen, 20, 20 ends on position 4.
                    if (lowest) Aim(s - 4);
                }
                return;
            }
            // While BatchAddCD is above 0, a further call does not count the same wave again.
            if (BatchAddCD <= 0)
            {
                InFight.Batch_Battle += 1;
                BatchAddCD = 1;
            }
            for (var s = 5; s <= 8; s++) View.HidePortrait(s);
            // Compared after the count went up: with Max_Batch 3, a count of 3 still brings
            // enemies and 4 wins.
            if (InFight.Batch_Battle <= InFight.Max_Batch)
            {
                InFight.FightWay = BattlePhases.NewEnemies;
                InFight.NewEnemyWait();
            }
            else if (!Over)
            {
                Over = true;
                InFight.FightWay = BattlePhases.Won;
                InFight.FightOver();
            }
        }
    }

    // ---- target marker ----

    public void aim1() => Aim(1);
    public void aim2() => Aim(2);
    public void aim3() => Aim(3);
    public void aim4() => Aim(4);

    /// <summary>Moves the marker onto enemy position n when a standing enemy is there.</summary>
    public void Aim(int n)
    {
        Play(_se.PopupSe, 0.35f, 1.3f);
        // Comes before the standing check, and applies to calls from Die as well as to a direct
        // choice.
        if (n == 1 && InFight.Round == 1 && InFight.Chapter == 4) Timeleft += 10;
        var slot = F[n + 4];
        // Position 1 needs only health; the others must also have a nonzero id.
        var ok = n == 1 ? slot.Hp != 0 : slot.id != 0 && slot.Hp != 0;
        if (ok) View.MoveAim(InFight.EnemyX(n), 350);
    }

    // ---- feedback ----

    private static bool IsRed(Color4 c) => c.r == 1 && c.g == 0 && c.b == 0;

    /// <summary>
    /// Feedback for an action. Nothing washes a card or a portrait in colour any more: the display shows a glow,
    /// a small motion or a chip saying why nothing happened, and a hit tints where its snowball lands.
    /// </summary>
    public void Flash(int color, int who, int Hur)
    {
        // Colours 0 and 1 close sooner, after 0.1, when the fighter's Effect is not showing yet.
        var delay = color is 0 or 1 && !View.Effect[who].ActiveSelf ? 0.1f : 0.5f;
        View.Acted(who, color, _action, color == 0 && _idle);
        // Cleared after every Flash, so the idle mark counts for one action at most.
        _idle = false;
        Invoke(_closeFlash[who], delay);
        if (Hur is >= 1 and <= 8) Invoke(_closeAtkFlash[Hur], delay);
    }

    public void CloseFlash(int n)
    {
        var o = View.Effect[n];
        // A pure red Effect is left alone here; CloseATKFlash hides it whatever its colour.
        if (!IsRed(o.Color)) o.SetActive(false);
    }

    public void CloseATKFlash(int n) => View.Effect[n].SetActive(false);

    public void CloseFlash1() => CloseFlash(1);
    public void CloseFlash2() => CloseFlash(2);
    public void CloseFlash3() => CloseFlash(3);
    public void CloseFlash4() => CloseFlash(4);
    public void CloseFlash5() => CloseFlash(5);
    public void CloseFlash6() => CloseFlash(6);
    public void CloseFlash7() => CloseFlash(7);
    public void CloseFlash8() => CloseFlash(8);
    public void CloseATKFlash1() => CloseATKFlash(1);
    public void CloseATKFlash2() => CloseATKFlash(2);
    public void CloseATKFlash3() => CloseATKFlash(3);
    public void CloseATKFlash4() => CloseATKFlash(4);
    public void CloseATKFlash5() => CloseATKFlash(5);
    public void CloseATKFlash6() => CloseATKFlash(6);
    public void CloseATKFlash7() => CloseATKFlash(7);
    public void CloseATKFlash8() => CloseATKFlash(8);

    public void BeHurt(int Hurtwho, int[] EveryFire, int who)
    {
        // The snowball flies from the thrower to where the target stands on the screen; its hit shows on landing.
        View.Thrown(who, Hurtwho, EveryFire[who], Explosion, _landing, _wallChip);
        // Back to the plain result, so a later call that sets neither field does not repeat this
        // throw's outcome.
        _landing = Landing.Hit;
        _wallChip = 0;
    }

    // ---- speed and fleeing ----

    public void Change_Timespeed()
    {
        // Goes 1, 2, 4 and round again; any other value also returns to 1. Enemy_AI's clock runs
        // on the same factor.
        Timespeed = Timespeed switch { 1 => 2, 2 => 4, _ => 1 };
        Play(_se.PopupSe, 0.6f, 1f);
    }

    public void Back()
    {
        // Asks only during the fighting phase and while no other question is showing.
        if (InFight.FightWay != BattlePhases.Fighting || Popup1.IsShowing) return;
        Popup1.Ask(Questions.Flee);
    }

    /// <summary>The battle was left by fleeing (the result's tip says so rather than guess at the fight).</summary>
    public bool Fled;

    /// <summary>Yes on the flee question: the whole team falls and the battle is lost.</summary>
    public void Flee()
    {
        // Set before the falls, because Die calls FightOver.
        Fled = true;
        // All four are emptied before the first Die, so that call already finds nobody standing
        // and ends the battle; the other three mainly hide their portraits.
        for (var s = 1; s <= 4; s++) F[s].Hp = 0;
        for (var s = 1; s <= 4; s++) Die(0, s);
    }
}
