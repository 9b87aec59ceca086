/*
 * Checks that the picture follows the rules at the right moment: a throw changes hit points, walls
 * and stocks at once, while the snowball, number, wall height and snowdrift on screen wait for the
 * landing. Many tests take a quiet battle from Ready, set powers and piles, call the fight's
 * Throw, Build, Make or Find directly, then step frames until FightEffects.InFlight is zero and
 * look up stage objects by name. The tests of waves, of the entry and of object reuse build their
 * own fixture. The last one plays a whole battle with the effects on and off and compares what the
 * rules left behind.
 */
using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.Tests.Battle;

/// <summary>What the player watches: snowballs flying and landing, walls, snowdrifts, chips and motions.</summary>
public sealed class FieldTests
{
    /// <summary>Player slot 1 throws at enemy slot 5; the battle's clock runs but no fighter acts by itself.</summary>
    private static (BattleFixture B, FightEffects Fx) Ready()
    {
        var b = new BattleFixture().Frozen();
        for (var s = 1; s <= 8; s++) b.F[s].Speed = 0;
        b.Ai.Enabled = false;
        b.Fight.Timespeed = 1;
        var t = b.F[1];
        t.Power = 100;
        t.Ability = "";
        var e = b.F[5];
        // A million hit points outlast the throws made here, so slot 5 stays standing and a loss
        // can be read as an exact difference.
        e.MaxHp = e.Hp = 1_000_000;
        e.Status = "建雪牆";
        e.Ability = "";
        b.In.PlayerSnowball = 50;
        b.In.EnemySnowwall = 0;
        // Aim counts the enemies from 1, so 1 means slot 5; the wave test below turns slots 6 to 8
        // into aims with s - 4.
        b.Fight.Aim(1);
        b.H.Frame();
        return (b, b.H.Controller<FightEffects>());
    }

    /// <summary>
    /// Returns the first match in tree order, or null when nothing active has the prefix. With two
    /// snowballs in the air it could pick either, so the tests that follow a ball call it while a
    /// single one is flying.
    /// </summary>
    private static GameObject? Active(GameHarness h, string prefix)
    {
        foreach (var o in h.Stage.Current!.Root.SelfAndDescendants())
            if (o.ActiveInHierarchy && o.Name.StartsWith(prefix, StringComparison.Ordinal)) return o;
        return null;
    }

    [Fact]
    public void AThrowFliesAlongAnArcAndItsHitShowsWhereItLands()
    {
        var (b, fx) = Ready();
        // The queued number is drawn by the throw in place of a seeded one. With Power 100 and no
        // wall the damage is then exactly 100, which the hit points and the shown number are both
        // checked against.
        b.H.Fakes.Random.Enqueue(100);
        b.Fight.Throw(1);
        Assert.Equal(1_000_000 - 100, b.F[5].Hp); // the rules resolve at once
        Assert.Equal(1, fx.InFlight);
        var ball = Active(b.H, "Snowball")!;
        var start = ball.Position;
        var heights = new List<float>();
        // The cap of 60 frames ends the loop even if the snowball never lands; the InFlight check
        // after it then fails instead of the test hanging.
        for (var i = 0; i < 60 && fx.InFlight > 0; i++)
        {
            // Tested before every frame of the flight, so a burst that appears while the ball is
            // still in the air fails here.
            Assert.Null(Active(b.H, "Hurt"));
            heights.Add(ball.Position.Y);
            b.H.Frame();
        }
        Assert.Equal(0, fx.InFlight);
        Assert.InRange(heights.Count, 20, 40); // about 0.4 s at ×1
        // It rises above the straight line from hand to target and comes down on the target.
        var end = fx.Body(5);
        // No point of a straight line lies above its higher end, so a peak 50 over the higher of
        // the two ends proves a real arc.
        Assert.True(heights.Max() > Math.Max(start.Y, end.Y) + 50);
        Assert.False(ball.ActiveSelf);
        var number = Assert.Single(b.H.Object("UI/Other").Children, c => c.ActiveSelf && c.Tag == "Hurt_Fire1");
        Assert.Equal("100", FightEffects.ShownNumber(number));
        Assert.Contains(b.H.Object("UI/Other").Children, c => c.ActiveSelf && c.Tag == "Hurt");
        Assert.Contains(b.H.Fakes.Audio.Effects, e => e.Clip == "Land_Hit");
        // A brief warm tint on the portrait itself; no overlay paints the figure red.
        var portrait = b.H.Object("Enemy1");
        b.H.Frame();
        // White has a green part of 1, so a value under 0.95 shows the tint, while alpha 1 shows
        // that the figure has not been made see-through.
        Assert.True(portrait.Color.G < 0.95f && portrait.Color.A == 1);
        Assert.False(b.H.Object("EnemyEffect1").ActiveSelf);
        // Long enough for tint, burst and number to run out; the portrait must come back to exact
        // white, and nothing may stay active under UI/Other.
        b.H.Wait(1.2);
        Assert.Equal(Color4.White, portrait.Color);
        Assert.DoesNotContain(b.H.Object("UI/Other").Children, c => c.ActiveSelf);
    }

    [Fact]
    public void AWallStopsTheSnowballAndChipsOnlyWhenItLands()
    {
        var (b, fx) = Ready();
        b.In.MaxEnemySnowwall = 1000;
        b.In.EnemySnowwall = 500;
        // The wall on screen takes time to grow to its pile, so it gets a second to reach 500 /
        // 1000 = 0.5 before the throw is measured against it.
        b.H.Wait(1);
        Assert.Equal(0.5f, fx.EnemyWall.Shown, 2);
        b.H.Fakes.Random.Enqueue(100);
        b.Fight.Throw(1);
        // Of the 100 damage the wall takes nine tenths: 500 - 90 = 410. The remaining 10 goes
        // through to the fighter and is checked at the end.
        Assert.Equal(410, b.In.EnemySnowwall);
        b.H.Frame();
        Assert.Equal(0.5f, fx.EnemyWall.Shown, 2); // the snowball is still on its way
        var ball = Active(b.H, "Snowball")!;
        var last = ball.Position;
        // The position is read before each frame, so after the loop it holds the last place seen
        // in flight, not whatever the ball object does once it has landed.
        while (fx.InFlight > 0) { last = ball.Position; b.H.Frame(); }
        Assert.True(last.Y < FieldLayout.EnemyWallBase + FieldLayout.EnemyWallHeight, $"ended at {last}");
        b.H.Frame();
        // 410 / 1000 = 0.41, reached one frame after the landing; with two decimals this is well
        // apart from the old 0.5.
        Assert.Equal(0.41f, fx.EnemyWall.Shown, 2);
        Assert.Contains(b.H.Fakes.Audio.Effects, e => e.Clip == "Land_Wall");
        // The tenth that came through shows on the enemy.
        Assert.Equal("10", FightEffects.ShownNumber(Assert.Single(b.H.Object("UI/Other").Children, c => c.ActiveSelf && c.Tag == "Hurt_Fire1")));
    }

    /// <summary>
    /// Three rounds of one throw from each side must leave six numbers visible together, none
    /// covering a name or another number.
    /// </summary>
    [Fact]
    public void DamageNumbersRiseClearOfNamesAndOfEachOther()
    {
        var (b, fx) = Ready();
        b.In.EnemySnowball = 50;
        b.In.PlayerSnowwall = 0;
        b.F[5].Power = 100;
        // EHurt is the slot the enemies throw at, so slot 5 hits card 2 while slot 1 hits the
        // first enemy.
        b.Ai.EHurt = 2;
        var other = b.H.Object("UI/Other");
        for (var round = 0; round < 3; round++)
        {
            b.Fight.Throw(1);
            b.Fight.Throw(5);
            // The short gap starts the throws at different times but is less than a flight, so the
            // numbers of all three rounds are still showing when they are counted.
            b.H.Wait(0.2);
        }
        while (fx.InFlight > 0) b.H.Frame();
        // Eight more frames let the last numbers rise from where they appeared before their places
        // are compared.
        b.H.Frames(8);
        var numbers = other.Children.Where(c => c.ActiveSelf && c.Tag.StartsWith("Hurt_Fire", StringComparison.Ordinal)).ToList();
        Assert.Equal(6, numbers.Count);
        var names = new[] { b.H.Object("EnemyBox1/Name"), b.H.Object("Card2/Name"), b.H.Object("Card1/Name") };
        foreach (var n in numbers)
        {
            var box = DigitsRect(n);
            foreach (var name in names) Assert.False(box.Overlaps(name.WorldRect), $"{FightEffects.ShownNumber(n)} at {box} covers {name.Path}");
            // Each pair is compared from both sides, which costs little and lets the message name
            // the number being looked at first.
            foreach (var m in numbers.Where(m => m != n))
                Assert.False(box.Overlaps(DigitsRect(m)), $"{FightEffects.ShownNumber(n)} and {FightEffects.ShownNumber(m)} overlap");
        }
    }

    /// <summary>
    /// Joins the rectangles of the active digits, leaving out hidden ones that would widen the box.
    /// Digits at x 10 and 30, each 20 wide, give left 10 and width 50 - 10 = 40. At least one digit
    /// must be active, since Min throws on an empty sequence.
    /// </summary>
    private static RectF DigitsRect(GameObject number)
    {
        var shown = number.Children.Where(d => d.ActiveSelf).Select(d => d.WorldRect).ToList();
        var left = shown.Min(r => r.X);
        var bottom = shown.Min(r => r.Y);
        return new RectF(left, bottom, shown.Max(r => r.X + r.Width) - left, shown.Max(r => r.Y + r.Height) - bottom);
    }

    [Fact]
    public void ADodgedSnowballSailsPastTheFighter()
    {
        var (b, fx) = Ready();
        b.F[5].Ability = "萌化隊";
        // The 100 is drawn first, as in a plain throw; the 1 after it settles the dodge that this
        // ability allows. Swapping them would change what each draw decides.
        b.H.Fakes.Random.Enqueue(100, 1);
        b.Fight.Throw(1);
        Assert.Equal(1_000_000, b.F[5].Hp);
        var ball = Active(b.H, "Snowball")!;
        var body = fx.Body(5);
        var from = ball.Position;
        var last = from;
        // Keeps the last place in the air, as in the wall test, because the ball must be measured
        // before it is put away.
        while (fx.InFlight > 0) { last = ball.Position; b.H.Frame(); }
        // Past the target, seen from the thrower.
        Assert.True(Vector2.Distance(last, from) > Vector2.Distance(body, from) + 100, $"{from} → {last}, target {body}");
        Assert.Contains(b.H.Object("UI/Other").Children, c => c.ActiveSelf && c.Label?.Text == FightEffects.Dodged);
        Assert.DoesNotContain(b.H.Object("UI/Other").Children, c => c.ActiveSelf && c.Tag == "Hurt");
        Assert.Contains(b.H.Fakes.Audio.Effects, e => e.Clip == "Land_Miss");
    }

    /// <summary>
    /// A flight of about 0.4 s at ×1 is still under way after a sixth of a second; at ×4 it takes
    /// about 0.1 s and has landed.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(4f, true)]
    public void FlightsKeepTheBattlesPace(float speed, bool landedAfterASixth)
    {
        var (b, fx) = Ready();
        b.Fight.Timespeed = speed;
        b.Fight.Throw(1);
        b.H.Wait(1 / 6.0);
        Assert.Equal(landedAfterASixth, fx.InFlight == 0);
        var before = fx.InFlight;
        b.Fight.Timespeed = 0; // the flee question: everything stands still
        b.Fight.Throw(1);
        b.H.Wait(2);
        // A throw made at speed zero is counted as in flight but does not move on, and neither
        // does an earlier one: at ×1 the count goes from 1 to 2, at ×4 from 0 to 1.
        Assert.Equal(before + 1, fx.InFlight);
    }

    /// <summary>
    /// Follows one enemy slot through a wave: standing during the flight, a snowdrift after it,
    /// still a drift when the wave is beaten, and a figure again when the next wave is ready.
    /// </summary>
    [Fact]
    public void AFallenEnemyBecomesASnowdriftWhenTheSnowballLandsUntilTheWaveEnds()
    {
        var b = new BattleFixture(round: 2, seed: 5).Frozen();
        var fx = b.H.Controller<FightEffects>();
        for (var s = 1; s <= 8; s++) b.F[s].Speed = 0;
        b.Ai.Enabled = false;
        b.Fight.Timespeed = 1;
        b.In.PlayerSnowball = 50;
        b.In.EnemySnowwall = 0;
        // Ten hit points at most, so one throw of power 1000 fells any of them; Min leaves a slot
        // that is already at zero as it is.
        for (var s = 5; s <= 8; s++) b.F[s].Hp = Math.Min(b.F[s].Hp, 10);
        b.F[1].Power = 1000;
        b.Fight.Aim(1);
        b.Fight.Throw(1);
        Assert.Equal(0, b.F[5].Hp);
        Assert.True(b.H.Object("Enemy1").ActiveSelf); // still standing while the snowball flies
        while (fx.InFlight > 0) b.H.Frame();
        b.H.Frame();
        Assert.False(b.H.Object("Enemy1").ActiveSelf);
        var drift = b.H.Object("EnemyDrift1");
        Assert.True(drift.ActiveInHierarchy);
        // The drift must lie where this enemy stood, not merely be visible somewhere.
        Assert.Equal(b.H.Controller<BattleView>().EnemyBase(5).X, drift.Position.X);
        Assert.True(b.H.Object("Grumble1").ActiveSelf);
        Assert.NotEqual("", b.H.Object("Grumble1").Child("Text")!.Label!.Text);
        b.H.Wait(2);
        Assert.True(drift.ActiveInHierarchy);
        Assert.False(b.H.Object("Grumble1").ActiveSelf); // a grumble, not a speech
        // Fell the rest of the wave; the drifts stay until the next wave comes in.
        for (var s = 6; s <= 8; s++)
            if (b.F[s].Hp > 0) { b.Fight.Aim(s - 4); b.Fight.Throw(1); }
        // Gives the last snowballs time to land and the fight time to move on to the entry of new
        // enemies.
        b.H.Wait(1);
        Assert.Equal("新敵人入場", b.In.FightWay);
        Assert.True(drift.ActiveInHierarchy);
        // The drift is allowed to stay through the entry, so the check waits until the fight
        // itself has begun again.
        b.RunUntil("戰鬥開始");
        Assert.False(drift.ActiveSelf);
        Assert.True(b.H.Object("Enemy1").ActiveSelf);
    }

    /// <summary>
    /// The card side of the same rule: with ten hit points and no wall, a throw of power 1000 from
    /// slot 5 fells slot 2, and the card swaps its figure for the drift and a caption.
    /// </summary>
    [Fact]
    public void AFallenPlayerCardShowsTheDriftAndSaysSo()
    {
        var (b, fx) = Ready();
        b.F[2].Hp = 10;
        b.In.EnemySnowball = 5;
        b.In.PlayerSnowwall = 0;
        b.F[5].Power = 1000;
        b.H.Controller<EnemyCommander>().EHurt = 2;
        b.Fight.Throw(5);
        while (fx.InFlight > 0) b.H.Frame();
        b.H.Frame();
        Assert.True(b.H.Object("Card2/Mask/Drift").ActiveInHierarchy);
        Assert.False(b.H.Object("Player2").ActiveSelf);
        Assert.True(b.H.Object("Card2/Down").ActiveSelf);
        Assert.Equal("倒下了", b.H.Do("text Card2/Down")!.GetValue<string>());
        Assert.True(fx.IsDrift(2));
    }

    [Fact]
    public void AFallingFightersNumberBarAndDriftChangeTogetherWhenTheSnowballLands()
    {
        var (b, fx) = Ready();
        b.F[2].MaxHp = 600;
        // 150 of 600 hit points fill a quarter of the bar, a value that can be told from both full
        // and empty while the ball is in the air.
        b.F[2].Hp = 150;
        b.In.EnemySnowball = 5;
        b.In.PlayerSnowwall = 0;
        b.F[5].Power = 1000;
        b.H.Controller<EnemyCommander>().EHurt = 2;
        var bar = b.H.Object("Card2/Hp").Image!;
        b.Fight.Throw(5);
        Assert.Equal(0, b.F[2].Hp); // the rules know at once
        // Two frames are enough for the view to redraw from the rules if it wrongly did so, yet
        // far too few for the ball to arrive.
        b.H.Frames(2);
        // In the air: the card still reads as before the throw, its order and all.
        Assert.Equal("150", b.H.Do("text Card2/HpText")!.GetValue<string>());
        Assert.True(b.H.Object("Card2/Status").ActiveSelf);
        Assert.Equal(0.25f, bar.FillAmount, 3);
        Assert.False(fx.IsDrift(2));
        while (fx.InFlight > 0) b.H.Frame();
        b.H.Frame();
        Assert.Equal("0", b.H.Do("text Card2/HpText")!.GetValue<string>());
        Assert.Equal(0f, bar.FillAmount);
        Assert.True(fx.IsDrift(2));
        // The order label is checked one frame after the number, bar and drift, so it may go a
        // frame later than they do.
        b.H.Frame();
        Assert.False(b.H.Object("Card2/Status").ActiveSelf); // no order shows on a snowdrift
    }

    [Fact]
    public void AnEnemysThrowLeavesItsHandLowAndMarksTheCardItFliesAt()
    {
        var (b, fx) = Ready();
        b.In.EnemySnowball = 5;
        b.In.PlayerSnowwall = 0;
        // Aims the throw at card 3, which is why Target3 is the mark looked up below.
        b.H.Controller<EnemyCommander>().EHurt = 3;
        b.Fight.Throw(5);
        var ball = Active(b.H, "Snowball")!;
        var feet = b.H.Controller<BattleView>().EnemyBase(5);
        // From beside the figure at shoulder height, not from over its head; the arc stays under the head too.
        Assert.InRange(ball.Position.Y, feet.Y + 100, feet.Y + 0.55f * BattleView.EnemyHeight);
        Assert.True(ball.Position.X > feet.X + 40, $"{ball.Position} from {feet}");
        var highest = ball.Position.Y;
        var mark = b.H.Object("Target3");
        Assert.True(mark.ActiveSelf);
        Assert.Equal(fx.Body(3), mark.Position);
        // Takes the height before each frame and keeps the greatest, starting from the hand, so
        // the peak counts even if it is the very first position.
        while (fx.InFlight > 0) { highest = MathF.Max(highest, ball.Position.Y); b.H.Frame(); }
        Assert.True(highest < feet.Y + 0.65f * BattleView.EnemyHeight, highest.ToString(System.Globalization.CultureInfo.InvariantCulture));
        b.H.Wait(1);
        Assert.False(mark.ActiveSelf);
    }

    [Fact]
    public void BehindTheFleeQuestionTheSpeedButtonKeepsItsSpeedAndNoBurstStaysFrozen()
    {
        var (b, fx) = Ready();
        // One press takes the speed from 1 to 2, so the button's x2 can be told from the default.
        b.Fight.ChangeTimespeed();
        b.Fight.Throw(1);
        while (fx.InFlight > 0) b.H.Frame();
        Assert.Contains(b.H.Object("UI/Other").Children, c => c.ActiveSelf && c.Tag == "Hurt");
        b.H.Do("key Escape");
        b.H.Frame();
        // The question stops the battle's clock by setting the speed to zero, while the button
        // goes on showing the chosen speed.
        Assert.Equal(0, b.Fight.Timespeed);
        Assert.Equal("x2", b.H.Do("text UI/TopBar/Speed/Text")!.GetValue<string>());
        // The battle's clock stands still all this time, so bursts and numbers can end only if
        // they run on time of their own.
        b.H.Wait(1.5);
        Assert.DoesNotContain(b.H.Object("UI/Other").Children, c => c.ActiveSelf && (c.Tag == "Hurt" || c.Name.StartsWith("Number", StringComparison.Ordinal)));
        b.H.Do("answer yes");
        b.H.Wait(2);
        Assert.Equal("x2", b.H.Do("text UI/TopBar/Speed/Text")!.GetValue<string>());
    }

    /// <summary>
    /// Order, situation and the chip expected. The situation is turned into piles in the test
    /// below.
    /// </summary>
    public static TheoryData<string, string, string> Chips => new()
    {
        { "丟雪球", "no balls", FightEffects.NoSnowball },
        { "建雪牆", "no snow", FightEffects.NoSnow },
        { "做雪球", "no snow", FightEffects.NoSnow },
        { "建雪牆", "full", FightEffects.WallFull },
        { "做雪球", "full", FightEffects.StockFull },
        { "去找雪", "full", FightEffects.PileFull },
    };

    [Theory]
    [MemberData(nameof(Chips))]
    public void AnOrderThatDoesNothingSaysWhyOnAChipAndTheCardStaysReadable(string order, string situation, string chip)
    {
        var (b, fx) = Ready();
        var i = b.In;
        i.MaxPlayerSnow = i.MaxPlayerSnowwall = 5000;
        // Each situation leaves a single reason for the refusal. "full" keeps 5000 snow, so a
        // build or a make fails for lack of room and not of snow; "no balls" leaves 2000 snow and
        // "no snow" leaves 10 snowballs.
        i.PlayerSnow = situation == "no snow" ? 0 : situation == "full" ? 5000 : 2000;
        i.PlayerSnowball = situation == "no balls" ? 0 : situation == "full" ? 99 : 10;
        i.PlayerSnowwall = situation == "full" ? 5000 : 0;
        b.F[1].Status = order;
        // Calls the rule straight away instead of waiting for the fighter's turn, since Ready has
        // set the speeds to zero.
        switch (order)
        {
            case "丟雪球": b.Fight.Throw(1); break;
            case "建雪牆": b.Fight.Build(1); break;
            case "做雪球": b.Fight.Make(1); break;
            default: b.Fight.Find(1); break;
        }
        b.H.Frame();
        Assert.Equal(chip, fx.ChipText(1));
        Assert.True(b.H.Object("Card1/Chip").ActiveInHierarchy);
        Assert.False(b.H.Object("Card1/Effect").ActiveSelf); // nothing washes the card
        Assert.Equal(b.F[1].Hp.ToString(System.Globalization.CultureInfo.InvariantCulture), b.H.Do("text Card1/HpText")!.GetValue<string>());
        // The chip is a passing notice: after a second and a half its text must be null again.
        b.H.Wait(1.5);
        Assert.Null(fx.ChipText(1));
    }

    [Fact]
    public void AnOrderThatWorksShowsAGlowAndAMotionAndNoChip()
    {
        var (b, fx) = Ready();
        b.In.MaxPlayerSnow = b.In.MaxPlayerSnowwall = 5000;
        b.In.PlayerSnow = 2000;
        b.F[1].Status = "建雪牆";
        b.F[1].Speed = 50;
        b.F[1].Move = 100;
        var portrait = b.H.Object("Player1");
        var glow = b.H.Object("Card1/Glow");
        b.Fight.Build(1);
        Assert.Null(fx.ChipText(1));
        Assert.True(glow.ActiveSelf);
        Assert.False(b.H.Object("Card1/Effect").ActiveSelf);
        // Six frames in, the motion is under way, so the scale must differ from one; the checks
        // after the next wait ask for the exact resting scale and position, so that repeated
        // motions cannot drift.
        b.H.Frames(6);
        Assert.NotEqual(Vector2.One, portrait.Scale); // patting the wall
        for (var k = 2; k <= 4; k++) Assert.False(b.H.Object("Card" + k + "/Glow").ActiveSelf);
        b.H.Wait(0.6);
        Assert.False(glow.ActiveSelf);
        Assert.Equal(Vector2.One, portrait.Scale);
        Assert.Equal(BattleView.CardPortraitBase, portrait.Position);
    }

    [Fact]
    public void WithLessMotionTheFightersKeepStillButTheCardStillGlows()
    {
        var (b, _) = Ready();
        b.H.Stage.Services.Settings.ReduceMotion = true;
        b.H.Wait(1); // what the first frame of the fight started has ended
        b.In.MaxPlayerSnow = b.In.MaxPlayerSnowwall = 5000;
        b.In.PlayerSnow = 2000;
        b.F[1].Status = "建雪牆";
        var portrait = b.H.Object("Player1");
        b.Fight.Build(1);
        // Looks at every one of twenty frames, because a single later look could miss a motion
        // that had already ended.
        for (var i = 0; i < 20; i++)
        {
            b.H.Frame();
            Assert.Equal(Vector2.One, portrait.Scale);
            Assert.Equal(BattleView.CardPortraitBase, portrait.Position);
        }
        // A second build starts the glow afresh, so the check does not depend on how long the
        // first one lasts.
        b.Fight.Build(1);
        Assert.True(b.H.Object("Card1/Glow").ActiveSelf);
    }

    [Fact]
    public void EachSidesWallStandsAsHighAsItsPileIsOfItsCapacity()
    {
        var (b, fx) = Ready();
        b.In.MaxPlayerSnowwall = 4000;
        b.In.PlayerSnowwall = 1000;
        b.In.MaxEnemySnowwall = 2000;
        b.In.EnemySnowwall = 2000;
        // Time for both walls to grow: 1000 / 4000 = 0.25 for the player and 2000 / 2000 = 1 for
        // the enemy.
        b.H.Wait(1.5);
        Assert.Equal(0.25f, fx.PlayerWall.Shown, 2);
        Assert.Equal(1f, fx.EnemyWall.Shown, 2);
        Assert.Equal(0.25f, b.H.Object("PlayerWall/Blocks1").Image!.FillAmount, 2);
        Assert.True(b.H.Object("EnemyWall/Cap1").ActiveSelf);
        b.In.PlayerSnowwall = 0;
        // One frame is enough for an emptied wall, which must read exactly zero with its cap
        // hidden.
        b.H.Frame();
        Assert.Equal(0f, fx.PlayerWall.Shown);
        Assert.False(b.H.Object("PlayerWall/Cap1").ActiveSelf);
    }

    [Fact]
    public void DuringTheEntryNoCardIsEverADarkBox()
    {
        var b = new BattleFixture(chapter: 2);
        // Runs through the entry for at most 1200 frames and stops as soon as the fight begins.
        for (var i = 0; i < 60 * 20 && b.In.FightWay != "戰鬥開始"; i++)
        {
            b.H.Frame();
            for (var k = 1; k <= 4; k++)
            {
                var cover = b.H.Object("Card" + k + "/Effect");
                // A cover that is hidden or nearly clear cannot darken the card, so its colour
                // does not matter.
                if (!cover.ActiveInHierarchy || cover.Color.A < 0.05f) continue;
                Assert.True(cover.Color.R > 0.9f && cover.Color.G > 0.9f && cover.Color.B > 0.9f, $"card {k} covered by {cover.Color} in {b.In.FightWay}");
            }
        }
        // Fails if the loop ran out of frames, in which case the entry would not have been watched
        // to its end.
        Assert.Equal("戰鬥開始", b.In.FightWay);
    }

    [Fact]
    public void ABusyBattleReusesItsObjects()
    {
        var b = new BattleFixture(round: 2, difficulty: 4, seed: 3);
        b.RunUntil("戰鬥開始");
        var fx = b.H.Controller<FightEffects>();
        b.Fight.Timespeed = 4;
        // Counted after the entry, with hidden objects included, so anything the effects create
        // during the fight shows up as a difference at the end.
        var count = b.H.Stage.Current!.Root.SelfAndDescendants().Count();
        var most = 0;
        for (var f = 0; f < 60 * 8; f++)
        {
            for (var s = 1; s <= 8; s++)
            {
                b.F[s].Status = "丟雪球";
                // Hit points are refilled every frame so that fighters keep throwing; with full
                // stocks and high speed this keeps many snowballs in the air.
                b.F[s].Hp = b.F[s].MaxHp;
                b.F[s].Speed = 400;
            }
            b.In.PlayerSnowball = b.In.EnemySnowball = 99;
            b.H.Frame();
            most = Math.Max(most, fx.InFlight);
        }
        // Shows that the battle was busy enough for the count to mean something; without it a
        // quiet fight would pass as well.
        Assert.True(most >= 8, $"at most {most} in the air");
        Assert.Equal(count, b.H.Stage.Current!.Root.SelfAndDescendants().Count());
    }

    /// <summary>One seeded battle, the same orders at the same moments; returns everything the rules leave behind.</summary>
    private static string PlayThrough(bool effects)
    {
        var b = new BattleFixture(chapter: 2, seed: 17, team: [23, 9, 10, 11]);
        b.H.Controller<FightEffects>().On = effects;
        string[] orders = ["去找雪", "建雪牆", "做雪球", "丟雪球"];
        var frame = 0;
        for (; frame < 60 * 400 && b.In.FightWay is not ("贏了" or "輸了"); frame++)
        {
            if (b.In.FightWay == "戰鬥開始")
            {
                // Every 240 frames each standing fighter moves one order on, and neighbours differ
                // by one. At frame 480, 480 / 240 = 2, so slot 1 gets orders[3] and slot 2 gets
                // orders[0].
                if (frame % 240 == 0)
                    for (var k = 1; k <= 4; k++)
                        if (b.F[k].Hp > 0) b.F[k].Status = orders[(frame / 240 + k) % 4];
                // The enemies' throws at slot 2 are dodged now and then: a random draw the rules make.
                b.F[2].Ability = "萌化隊";
                // Changes the speed in mid-battle on a fixed frame, so both runs change it at the
                // same point.
                if (frame == 600) b.Fight.Timespeed = 4;
            }
            b.H.Frame();
        }
        // Lets what follows the result finish before the state is written down.
        b.H.Wait(4);
        var fighters = string.Join(";", b.F.Select(f => $"{f.Id},{f.Hp},{f.Status},{f.Move}"));
        var piles = $"{b.In.PlayerSnow},{b.In.PlayerSnowball},{b.In.PlayerSnowwall},{b.In.EnemySnow},{b.In.EnemySnowball},{b.In.EnemySnowwall},{b.Fight.Timeleft}";
        // The drawn numbers are listed in order. If an effect took one from the rules' random
        // source, the list would differ even when the battle ended the same way.
        var draws = string.Join(",", b.H.Fakes.Random.IntDraws.Select(d => d.Result));
        return $"{b.In.FightWay} after {frame} frames\n{fighters}\n{piles}\ndraws {b.H.Fakes.Random.IntDraws.Count}: {draws}\n{b.H.Do("prefs")!.ToJsonString()}";
    }

    [Fact]
    public void TheSameSeedAndOrdersGiveTheSameBattleWithTheEffectsOnOrOff()
    {
        var on = PlayThrough(true);
        var off = PlayThrough(false);
        // Also proves that the battle reached a result and did not just stop at the frame limit in
        // both runs.
        Assert.StartsWith("贏了", on);
        Assert.Equal(off, on);
    }
}
