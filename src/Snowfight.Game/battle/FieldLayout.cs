/*
 * Creates the battle's field pieces up front and leaves the moving ones hidden, storing them in
 * FightEffects, so that play moves and shows existing objects instead of making new ones. Arrays
 * tied to a fighter use the slot numbers of Fight, 1 to 4 for players and 5 to 8 for enemies,
 * while snowballs, trails, puffs and damage numbers are pools counted from 0. The order in which
 * pieces are added to a parent matters, because it decides how they layer.
 */
using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.Battle;

/// <summary>Builds what the battle's effects move about: walls, heaps, drifts, chips, bubbles, snowballs, puffs and numbers.</summary>
internal static class FieldLayout
{
    /// <summary>
    /// A base is the y of a wall's bottom edge, since FieldWall pivots its blocks at the bottom,
    /// and a height is that of a full wall. The player's wall thus spans -118 to -42 and the
    /// enemy's 50 to 142.
    /// </summary>
    public const float PlayerWallBase = -118;
    public const float PlayerWallHeight = 76;
    public const float EnemyWallBase = 50;
    public const float EnemyWallHeight = 92;

    private static readonly Color4 ChipEdge = Color4.Hex("#7A1F31");

    public static void BuildEnemyField(GameObject area, FightEffects fx)
    {
        // The outline's parent is added before the drifts and the wall after them, so the drifts
        // stand between the faint outline and the solid blocks.
        var outline = Ui.Stretch(area.Add("EnemyWallBack"));
        for (var s = 5; s <= 8; s++)
        {
            // Slots 5 to 8 give the names EnemyDrift1 to EnemyDrift4. The x of 99999 parks a drift
            // far off the field until it is given a real place.
            var drift = Ui.Image(area, "EnemyDrift" + (s - 4), "UI/Fight/Snowdrift", new Vector2(99999, BattleView.EnemyFloor), new Vector2(280, 192));
            drift.Pivot = new Vector2(0.5f, 0);
            drift.SetActive(false);
            fx.Fighters.Drift[s] = drift;
        }
        // The span from -380 to 960 is 1340 wide, so each of the three segments is about 447. The
        // heap below stands 60 to the left of the wall's edge.
        fx.EnemyWall = new FieldWall(area, outline, "EnemyWall", "UI/Fight/Wall_Enemy", -380, 960, 3, EnemyWallBase, EnemyWallHeight);
        fx.EnemyHeap = Heap(area, "EnemyHeap", new Vector2(-440, EnemyWallBase - 2));
    }

    public static void BuildPlayerWall(GameObject ui, FightEffects fx)
    {
        var field = Ui.Stretch(ui.Add("PlayerField"));
        // Passing the same object as parent and outline parent makes FieldWall keep the outline
        // inside its own root, with no separate group.
        fx.PlayerWall = new FieldWall(field, field, "PlayerWall", "UI/Fight/Wall_Player", -960, 850, 4, PlayerWallBase, PlayerWallHeight);
        fx.PlayerHeap = Heap(field, "PlayerHeap", new Vector2(904, PlayerWallBase + 6));
    }

    private static GameObject Heap(GameObject parent, string name, Vector2 at)
    {
        var heap = Ui.Image(parent, name, "UI/Fight/Heap", at, new Vector2(104, 62), false);
        heap.Pivot = new Vector2(0.5f, 0);
        // With the pivot at the bottom and a vertical fill, a change of fill amount moves the
        // heap's top while its foot stays put.
        heap.Image!.Fill = FillDirection.Vertical;
        heap.SetActive(false);
        return heap;
    }

    /// <summary>
    /// Here k is a fighter slot in the same Drift array that BuildEnemyField fills from 5 to 8, so
    /// a card must pass 1 to 4 or it would replace an enemy's drift.
    /// </summary>
    public static void BuildCardDrift(GameObject mask, int k, FightEffects fx)
    {
        var drift = Ui.Image(mask, "Drift", "UI/Fight/Snowdrift", new Vector2(0, -52), new Vector2(200, 138));
        drift.SetActive(false);
        fx.Fighters.Drift[k] = drift;
    }

    /// <summary>The card's glow when it acts, its chip and its grumble bubble.</summary>
    public static void BuildCardSigns(GameObject card, int k, FightEffects fx)
    {
        var glow = Ui.Stretch(card.Add("Glow"), -8);
        glow.Image = new ImagePart { Picture = "UI/Fight/Card_Glow", SliceBorder = Chrome.FrameBorder, SliceScale = 0.75f, Hollow = true, RaycastTarget = false };
        glow.SetActive(false);
        fx.Fighters.Glow[k] = glow;
        BuildChip(card, k, new Vector2(-40, 132), fx);
        BuildBubble(card, k, new Vector2(-40, 178), fx);
    }

    public static void BuildChip(GameObject parent, int slot, Vector2 at, FightEffects fx)
    {
        var chip = Ui.Group(parent, "Chip", at, new Vector2(250, 54));
        var back = Ui.Stretch(chip.Add("Back"));
        back.Image = new ImagePart { Picture = "UI/Fight/Chip", SliceBorder = 32, SliceScale = 0.75f, RaycastTarget = false };
        // One label per message, so showing a chip never lays out text again.
        for (var m = 0; m < FightEffects.ChipTexts.Count; m++)
        {
            // Labels are stacked on one spot and start hidden, so a chip needs both itself and
            // exactly one label switched on. Names count from 1: message 0 is Text1.
            var text = Ui.OutlinedLabel(chip, "Text" + (m + 1), FightEffects.ChipTexts[m], new Vector2(0, 1), new Vector2(230, 44), Ui.SmallSize + 2, TextAlign.Center, Ui.Snow);
            text.Label!.Outline = ChipEdge;
            text.Label.Bold = true;
            text.Label.Wrap = false;
            text.SetActive(false);
        }
        chip.SetActive(false);
        fx.Fighters.Chip[slot] = chip;
    }

    public static void BuildBubble(GameObject parent, int slot, Vector2 at, FightEffects fx)
    {
        // Slots 5 to 8 become Grumble1 to Grumble4, which keeps the names distinct under a shared
        // parent.
        var bubble = Ui.Group(parent, slot <= 4 ? "Grumble" : "Grumble" + (slot - 4), at, new Vector2(236, 118));
        Ui.Image(bubble, "Back", "UI/Fight/Bubble", Vector2.Zero, new Vector2(236, 118), false);
        var text = Ui.OutlinedLabel(bubble, "Text", "", new Vector2(0, 10), new Vector2(212, 64), Ui.SmallSize, TextAlign.Center, Ui.Navy);
        text.Label!.Outline = Color4.White;
        text.Label.Bold = true;
        text.Label.Wrap = false;
        bubble.SetActive(false);
        fx.Fighters.Bubble[slot] = bubble;
    }

    public static void BuildFlights(GameObject ui, FightEffects fx)
    {
        var flights = Ui.Stretch(ui.Add("Flights"));
        for (var i = 0; i < FightEffects.FlightCount; i++)
        {
            var trail = Ui.Image(flights, "Trail" + (i + 1), "UI/Fight/Trail", Vector2.Zero, new Vector2(150, 38), false);
            // The pivot lies 0.92 × 150 = 138 from the left edge, 12 short of the right, so the
            // trail is placed and turned about a point near its head.
            trail.Pivot = new Vector2(0.92f, 0.5f);
            trail.SetActive(false);
            fx.Flights.Trails[i] = trail;
        }
        // A second loop, not one shared with the trails, puts all the snowballs after all the
        // trails, so no trail covers another throw's ball.
        for (var i = 0; i < FightEffects.FlightCount; i++)
        {
            var ball = Ui.Image(flights, "Snowball" + (i + 1), "UI/Fight/Snowball", Vector2.Zero, new Vector2(76, 76));
            ball.SetActive(false);
            fx.Flights.Balls[i] = ball;
        }
        for (var i = 0; i < FightEffects.PuffCount; i++)
        {
            var puff = Ui.Image(flights, "Puff" + (i + 1), "UI/Fight/Puff", Vector2.Zero, new Vector2(120, 120));
            puff.SetActive(false);
            fx.Flights.Puffs[i] = puff;
        }
        // Marks go by fighter slot, not by throw. Index 0 is left unfilled, as Fight uses 0 for no
        // target.
        for (var s = 1; s <= 8; s++)
        {
            var mark = Ui.Image(flights, "Target" + s, "UI/Fight/Target", Vector2.Zero, new Vector2(150, 150), false);
            mark.SetActive(false);
            fx.Flights.Marks[s] = mark;
        }
    }

    /// <summary>Hit bursts and damage numbers, kept and played again rather than made for every hit.</summary>
    public static void BuildLandings(GameObject other, Fight fight, FightEffects fx)
    {
        for (var s = 1; s <= 8; s++)
        {
            var o = Ui.Image(other, "Hurt" + s, "UI/Fight/Hurt", Vector2.Zero, new Vector2(190, 190));
            o.Tag = "Hurt";
            // What is kept is the controller, not its object.
            fx.Flights.Bursts[s] = o.AddController(new HurtEffect { Fight = fight });
            o.SetActive(false);
        }
        for (var i = 0; i < FightEffects.NumberCount; i++)
        {
            var o = Ui.Group(other, "Number" + (i + 1), Vector2.Zero, new Vector2(360, 90));
            o.Tag = "Hurt_Fire";
            var digits = new GameObject[FightEffects.MaxDigits];
            for (var d = 0; d < digits.Length; d++)
            {
                // Digits all start at the centre with the picture for 0, so showing a value means
                // setting pictures, spreading them out and switching on only those needed.
                digits[d] = Ui.Image(o, "D" + (d + 1), "UI/Fight/Digit0", Vector2.Zero, new Vector2(40, 56), false);
                digits[d].SetActive(false);
            }
            fx.Damage.Digits[i] = digits;
            o.SetActive(false);
            fx.Damage.Numbers[i] = o;
        }
        // One label per fighter slot, so a second dodge by the same fighter reuses the label of
        // the first.
        for (var s = 1; s <= 8; s++)
        {
            var o = Ui.OutlinedLabel(other, "Dodged" + s, FightEffects.Dodged, Vector2.Zero, new Vector2(240, 60), Ui.BodySize + 2, TextAlign.Center, FightEffects.MissColour);
            o.Label!.Bold = true;
            o.Label.Wrap = false;
            o.Label.OutlineWidth = 4;
            o.SetActive(false);
            fx.Damage.DodgeText[s] = o;
        }
    }
}
