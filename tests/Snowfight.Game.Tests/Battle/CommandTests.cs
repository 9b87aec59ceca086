/*
 * Drives the battle's controls as a player would, with pointer, keys and clicks sent through the
 * harness, and reads back the fighters' Status and the objects on screen. ChangeStatus.Direction
 * turns a drag into an order word; the scene tests add which card was pressed, whether its slot
 * may take orders yet, and what the card shows meanwhile. Most wait for 戰鬥開始 first, because slots
 * open step by step during the countdown. Fighters open with 去找雪, so an unchanged order reads as
 * that word. The last two tests cover the displayed text and the per-frame limits.
 */
using System.Numerics;

namespace Snowfight.Game.Tests.Battle;

/// <summary>Orders by press-and-drag on the cards and by the keyboard, and the battle's display.</summary>
public sealed class CommandTests
{
    /// <summary>
    /// A drag has to go past 10 to count: 10 still answers 第一下, 11 gives an order. Positive y means
    /// up here, while window coordinates in the scene tests grow downwards.
    /// </summary>
    [Theory]
    [InlineData(10, 0, "第一下")]
    [InlineData(6, -4, "第一下")]
    [InlineData(11, 0, "建雪牆")]
    [InlineData(-11, 0, "丟雪球")]
    [InlineData(0, 11, "去找雪")]
    [InlineData(0, -11, "做雪球")]
    [InlineData(20, 20, "去找雪")]   // diagonal counts as vertical
    [InlineData(-20, -20, "做雪球")]
    public void ADragGivesTheOrderOfItsMainDirection(float dx, float dy, string order) =>
        Assert.Equal(order, ChangeStatus.Direction(new Vector2(dx, dy)));

    // A press lands on the card as drawn, in any window shape; just past the card's edge it picks nothing.
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(2160, 1080)]
    [InlineData(1440, 1080)]
    [InlineData(1280, 720)]
    public void APressPicksTheCardWhereItIsDrawn(int width, int height)
    {
        var b = new BattleFixture(chapter: 2);
        b.H.Fakes.Display.Width = width;
        b.H.Fakes.Display.Height = height;
        b.RunUntil("戰鬥開始");
        // The picture keeps its 1920 × 1080 shape and fits the tighter side: 1440 × 1080 gives
        // min(0.75, 1) = 0.75, while 2160 × 1080 stays at 1.
        var scale = MathF.Min(width / 1920f, height / 1080f);
        for (var k = 1; k <= 4; k++)
        {
            var (x, y) = b.H.WindowPoint("Card" + k);
            // WorldRect is in unscaled units and WindowPoint in window pixels, so half the height
            // is scaled before it is taken off the centre.
            var top = y - b.H.Object("Card" + k).WorldRect.Height * scale / 2;
            // Three pixels above the edge must miss, leaving the opening order; the same leftward
            // drag three pixels below it must hit and order a throw.
            b.H.Do(FormattableString.Invariant($"drag {x} {top - 3} {x - 60} {top - 3}"));
            Assert.Equal("去找雪", b.F[k].Status);
            b.H.Do(FormattableString.Invariant($"drag {x} {top + 3} {x - 60} {top + 3}"));
            Assert.Equal("丟雪球", b.F[k].Status);
        }
    }

    private static (float X, float Y) CardCentre(BattleFixture b, int k) => b.H.WindowPoint("Card" + k);

    [Fact]
    public void DraggingOnACardOrdersThatFighterEvenWhenReleasedOverAnother()
    {
        var b = new BattleFixture(chapter: 2);
        b.RunUntil("戰鬥開始");
        var (x, y) = CardCentre(b, 2);
        b.H.Do($"press {x} {y}");
        b.H.Do($"move {x - 40} {y}");
        // The menu and the highlighted choice are redrawn by a frame, so one has to run before
        // they are looked at.
        b.H.Frame();
        Assert.True(b.H.Object("Card2/Menu").ActiveSelf);
        Assert.True(b.H.Object("Card2/Pick3").ActiveSelf);
        // This is the centre of card 1. The card where the press began gets the order, and the
        // release point only sets the direction, here still leftwards.
        var (x3, _) = CardCentre(b, 1);
        b.H.Do($"release {x3} {y}");
        b.H.Frame();
        Assert.Equal("丟雪球", b.F[2].Status);
        Assert.Equal("去找雪", b.F[1].Status);
        Assert.False(b.H.Object("Card2/Menu").ActiveSelf);
    }

    [Fact]
    public void AShortDragOrAFallenFighterChangesNothing()
    {
        var b = new BattleFixture(chapter: 2);
        b.RunUntil("戰鬥開始");
        var (x, y) = CardCentre(b, 3);
        // A drag of exactly 10 is the longest that gives no order.
        b.H.Do($"drag {x} {y} {x + 10} {y}");
        Assert.Equal("去找雪", b.F[3].Status);
        b.F[4].Hp = 0;
        var (x4, y4) = CardCentre(b, 4);
        b.H.Do($"press {x4} {y4}");
        b.H.Frame();
        Assert.False(b.H.Object("Card4/Cross").ActiveSelf);
        // Window y grows downwards, so this long drag would order 做雪球 from a standing fighter.
        b.H.Do($"move {x4} {y4 + 80}");
        b.H.Do($"release {x4} {y4 + 80}");
        Assert.Equal("去找雪", b.F[4].Status);
    }

    [Fact]
    public void SlotsTakeOrdersOnlyOnceRevealedAndNotAfterTheEnd()
    {
        var b = new BattleFixture(chapter: 2);
        b.RunUntil("2");
        var cs = b.H.Controller<ChangeStatus>();
        // With the countdown at 2, slots 1 and 2 take orders while 3 and 4 are still closed.
        Assert.Equal([true, true, false, false], new[] { 1, 2, 3, 4 }.Select(cs.CanOrder));
        b.RunUntil("戰鬥開始");
        Assert.All(new[] { 1, 2, 3, 4 }, n => Assert.True(cs.CanOrder(n)));
        // No frame runs after this write, so CanOrder has to answer from the phase as it stands at
        // the call.
        b.In.FightWay = "贏了";
        Assert.All(new[] { 1, 2, 3, 4 }, n => Assert.False(cs.CanOrder(n)));
    }

    [Theory]
    [InlineData("Up", "去找雪")]
    [InlineData("Right", "建雪牆")]
    [InlineData("Down", "做雪球")]
    [InlineData("Left", "丟雪球")]
    public void KeysPickACardAndArrowsGiveTheSameOrders(string arrow, string order)
    {
        var b = new BattleFixture(chapter: 2);
        b.RunUntil("戰鬥開始");
        // The number key opens the card's menu as a press does; the arrow then gives the order and
        // closes it.
        b.H.Do("key D3");
        Assert.True(b.H.Object("Card3/Cross").ActiveSelf);
        b.H.Do("key " + arrow);
        Assert.Equal(order, b.F[3].Status);
        Assert.False(b.H.Object("Card3/Menu").ActiveSelf);
        Assert.Equal("去找雪", b.F[2].Status);
    }

    [Fact]
    public void TappingAnEnemyAimsAtIt()
    {
        var b = new BattleFixture(chapter: 2);
        b.RunUntil("戰鬥開始");
        b.H.Do("click Enemy2");
        Assert.Equal(b.In.CharacterData.Enemy_x2, b.H.Object("UI/Aim").Position.X);
        // Tab moves the aim on from the enemy last chosen, here from the second to the third.
        b.H.Do("key Tab");
        Assert.Equal(b.In.CharacterData.Enemy_x3, b.H.Object("UI/Aim").Position.X);
    }

    [Fact]
    public void TheDisplayShowsLevelsWaveTimeSpeedAndOrders()
    {
        var b = new BattleFixture(chapter: 9);
        b.RunUntil("戰鬥開始");
        b.H.Frame();
        // The range end is exclusive, so 1..5 covers the four player slots and 5..9 the four enemy
        // slots.
        var mine = b.F[1..5].Sum(f => f.Lv) / 4;
        var theirs = b.F[5..9].Sum(f => f.Lv) / 4;
        Assert.Equal(Combatinformation.TopLine(mine, theirs, 1, 30), b.H.Do("text TopLine")!.GetValue<string>());
        // The check above only proves that the screen shows what TopLine returns; the exact
        // wording and colours are pinned by this literal.
        Assert.Equal("<color=#99DD00>我方平均【LV：1】</color>  VS. <color=#FF9966> 敵方平均【LV：2】</color>  波數：3 / 30",
            Combatinformation.TopLine(1, 2, 3, 30));
        Assert.Equal("剩餘時間" + (int)b.Fight.Timeleft + "秒", b.H.Do("text Time")!.GetValue<string>());
        Assert.Equal("x1", b.H.Do("text UI/TopBar/Speed/Text")!.GetValue<string>());
        b.F[2].Status = "丟雪球";
        b.H.Frame();
        Assert.Equal("UI/Fight/Status_Throw", b.H.Object("Card2/Status").Image!.Picture);
        Assert.Equal(b.F[1].Hp.ToString(System.Globalization.CultureInfo.InvariantCulture), b.H.Do("text Card1/HpText")!.GetValue<string>());
    }

    [Fact]
    public void LimitsAreKeptEveryFrame()
    {
        // Frozen keeps the battle from altering these values itself, so any change after the frame
        // comes from the limits.
        var b = new BattleFixture(chapter: 2).Frozen();
        b.F[1].Hp = b.F[1].MaxHp + 50;
        b.F[6].Technology = 20000;
        b.F[7].Speed = 900;
        b.In.PlayerSnow = b.In.MaxPlayerSnow + 1;
        b.In.EnemySnowball = 150;
        b.In.EnemySnowwall = b.In.MaxEnemySnowwall + 9;
        // One frame must pull all of them back, even with Timespeed at 0. Health, snow and walls
        // stop at their own maxima, the others at fixed numbers.
        b.H.Frame();
        Assert.Equal(b.F[1].MaxHp, b.F[1].Hp);
        Assert.Equal(10000, b.F[6].Technology);
        Assert.Equal(400, b.F[7].Speed);
        Assert.Equal(b.In.MaxPlayerSnow, b.In.PlayerSnow);
        Assert.Equal(99, b.In.EnemySnowball);
        Assert.Equal(b.In.MaxEnemySnowwall, b.In.EnemySnowwall);
    }
}
