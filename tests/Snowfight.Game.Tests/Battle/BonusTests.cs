/*
 * Follows a team bonus from choice to effect: TeamBonus.Of names it from four members,
 * TeamBonus.ApplySetup turns the name in a fighter's Ability into changed statistics, and scene
 * tests show where a running battle takes the name from. Players get the one saved with their
 * team, while a lone abyss enemy draws one by a random roll. The last test covers a bonus that
 * acts during the battle, when an opponent falls.
 */
namespace Snowfight.Game.Tests.Battle;

/// <summary>Which line-up earns which team bonus, and what each bonus does when a battle is set up.</summary>
public sealed class BonusTests
{
    /// <summary>
    /// The tuple order is profession, name, title, home, as TeamBonus.Of expects. Members built
    /// with the defaults share a home and a title, and the rows that expect "" show that this alone
    /// earns nothing.
    /// </summary>
    private static (string, string, string, string) M(string p, string name = "甲", string title = "x", string home = "雲林") => (p, name, title, home);

    /// <summary>
    /// The last rows satisfy two rules at once. Two 狂戰士 and two 幻想師 would make 狂幻隊, but a shared
    /// 番茄隊 home replaces it; four different professions would make 異職隊, but the 七罪魘系列 title wins.
    /// Reordering the rules in TeamBonus.Of therefore changes these results.
    /// </summary>
    public static TheoryData<(string, string, string, string)[], string> LineUps => new()
    {
        { [M("狂戰士"), M("狂戰士"), M("狂戰士"), M("狂戰士")], "狂戰隊" },
        { [M("管理者"), M("管理者"), M("管理者"), M("管理者")], "管理隊" },
        { [M("狂戰士"), M("幻想師"), M("偵查使"), M("管理者")], "異職隊" },
        { [M("無"), M("幻想師"), M("偵查使"), M("管理者")], "異職隊" },
        { [M("狂戰士"), M("幻想師"), M("幻想師"), M("狂戰士")], "狂幻隊" },
        { [M("偵查使"), M("管理者"), M("管理者"), M("偵查使")], "偵管隊" },
        { [M("偵查使"), M("偵查使"), M("偵查使"), M("管理者")], "" },
        // Two and one and one is no pair of pairs, whichever profession comes first.
        { [M("狂戰士"), M("狂戰士"), M("幻想師"), M("偵查使")], "" },
        { [M("幻想師"), M("狂戰士"), M("狂戰士"), M("管理者")], "" },
        { [M("偵查使"), M("管理者"), M("幻想師"), M("偵查使")], "" },
        { [M("無"), M("無"), M("偵查使"), M("偵查使")], "" },
        { [M("狂戰士", "黑花"), M("幻想師", "迷你黑花"), M("偵查使", "黑葉"), M("管理者", "黑花二號")], "黑花隊" },
        { [M("狂戰士", title: "雪人系列"), M("狂戰士", title: "雪人系列"), M("狂戰士", title: "雪人系列"), M("狂戰士", title: "雪人系列")], "雪人隊" },
        { [M("狂戰士", title: "七罪魘系列"), M("幻想師", title: "七罪魘系列"), M("偵查使", title: "七罪魘系列"), M("管理者", title: "七罪魘系列")], "七罪隊" },
        { [M("狂戰士", home: "番茄隊"), M("狂戰士", home: "番茄隊"), M("幻想師", home: "番茄隊"), M("幻想師", home: "番茄隊")], "番茄隊" },
    };

    [Theory]
    [MemberData(nameof(LineUps))]
    public void LaterRulesReplaceEarlierOnes((string, string, string, string)[] lineUp, string bonus) =>
        Assert.Equal(bonus, TeamBonus.Of(lineUp));

    [Theory]
    // bonus → MaxHp, Hp, Snow, Power, Technology, Speed from 1000, 1000, 100, 100, 100, 10
    [InlineData("狂戰隊", 3500, 3500, 100, 100, 100, 10)]
    [InlineData("幻想隊", 1000, 1000, 100, 100, 400, 10)]
    [InlineData("狂幻隊", 6000, 6000, 100, 100, 600, 10)]
    [InlineData("狂偵隊", 3000, 3000, 100, 100, 100, 10)]
    [InlineData("狂管隊", 3000, 3000, 100, 100, 100, 10)]
    [InlineData("幻偵隊", 1000, 1000, 100, 100, 300, 10)]
    [InlineData("幻管隊", 1000, 1000, 100, 100, 300, 10)]
    [InlineData("雪人隊", 3000, 3000, 300, 100, 200, 20)]
    [InlineData("七罪隊", 1000, 1000, 100, 200, 100, 10)]
    [InlineData("契約隊", 1000, 1000, 100, 200, 100, 10)]
    [InlineData("偵查隊", 1000, 1000, 100, 100, 100, 10)]
    [InlineData("", 1000, 1000, 100, 100, 100, 10)]
    public void SetUpEffectsChangeTheFightersStatistics(string bonus, int maxHp, int hp, int snow, int power, int tech, int speed)
    {
        // Round starting values let each factor be read off: 狂戰隊 turns 1000 into 3500, so 3.5
        // times. Hp rises together with MaxHp, so a fighter still starts at full health.
        var f = new FighterData { Ability = bonus, MaxHp = 1000, Hp = 1000, Snow = 100, Power = 100, Technology = 100, Speed = 10 };
        TeamBonus.ApplySetup(f);
        Assert.Equal([maxHp, hp, snow, power, tech, speed], new[] { f.MaxHp, f.Hp, f.Snow, f.Power, f.Technology, f.Speed });
    }

    [Fact]
    public void PlayersFightWithTheBonusSavedForTheirTeamNotTheLineUpOnTheField()
    {
        // The bonus is saved through the fixture's prefs hook because it must be in place before
        // the Fight scene loads.
        var b = new BattleFixture(chapter: 1, prefs: p => p.SetString("Bonus1", "雪人隊"));
        b.H.Wait(0.1);
        Assert.All(b.F[1..5], f => Assert.Equal("雪人隊", f.Ability));
        // Slot 1 holds character 23, the first of the fixture's default team, saved at level 1;
        // 雪人隊 triples the catalogue's Hp.
        Assert.Equal(b.In.CharacterData.Data[23].Hp * 3, b.F[1].MaxHp);
    }

    [Theory]
    [InlineData(20, "異職隊")]
    [InlineData(21, "幻想隊")]
    [InlineData(41, "狂幻隊")]
    [InlineData(61, "幻偵隊")]
    [InlineData(100, "幻管隊")]
    public void ALoneAbyssEnemyDrawsABonusByItsProfession(int roll, string bonus)
    {
        var b = new BattleFixture(round: 2).Frozen();
        b.In.Batch_Battle = 5;
        b.In.Enemymath = 5;
        // Slots 5 to 8 are the enemy side. Emptying them leaves the fighter placed in slot 5
        // without companions.
        for (var s = 5; s <= 8; s++) b.F[s].Clear();
        b.In.ForEnemyBouns(22, 1, 2, 3);  // 22 is a 幻想師
        // Queued just before Get, so that the bonus draw takes it. Rolls 20 and 21 fall on either
        // side of a boundary: 異職隊 up to 20, 幻想隊 from 21.
        b.H.Fakes.Random.Enqueue(roll);
        b.In.Get(22, 5, 10);
        Assert.Equal(bonus, b.F[5].Ability);
    }

    [Fact]
    public void SevenSinsRefillTheirPilesWhenAnOpponentFalls()
    {
        var b = new BattleFixture(chapter: 2).Frozen();
        b.F[1].Ability = "七罪隊";
        b.In.PlayerSnow = 0;
        b.In.PlayerSnowwall = 0;
        // Slot 6 is put at zero health and Die called by hand, since the frozen clock would bring
        // no hit. Both piles start empty, so only a complete refill can match the maxima.
        b.F[6].Hp = 0;
        b.Fight.Die(1, 6);
        Assert.Equal(b.In.MaxPlayerSnow, b.In.PlayerSnow);
        Assert.Equal(b.In.MaxPlayerSnowwall, b.In.PlayerSnowwall);
    }
}
