/*
 * Pins down what a battle fields for a given round, chapter, difficulty and time, and how later
 * waves change it. SetUp builds the fixture and lets it run briefly, after which tests read the
 * enemies from F and the levels, strategy and wave count from In. Later waves are reached without
 * fighting: a test sets Batch_Battle first, then calls NextWave, which fills an array indexed by
 * slot, enemies being 5 to 8. Where a result hangs on chance, the draws are queued in the fake
 * random source before that call.
 */
namespace Snowfight.Game.Tests.Battle;

/// <summary>Which enemies each mode sends, at which levels, under which strategy and time limit.</summary>
public sealed class WaveTests
{
    /// <summary>
    /// Stands in when a test gives no time. Chapter five depends on the hour and round 3 on the
    /// weekday, so the real clock would make results vary from run to run.
    /// </summary>
    private static readonly DateTime Wednesday = new(2026, 12, 23, 10, 0, 0);

    private static BattleFixture SetUp(int round, int chapter, int difficulty = 1, DateTime? now = null)
    {
        var b = new BattleFixture(round, chapter, difficulty, now ?? Wednesday);
        b.H.Wait(0.1);
        return b;
    }

    /// <summary>
    /// Unused slots have id 0 but still carry a level: the difficulty in chapters up to 7, and 0 in
    /// chapters 8, 11 and 12. Chapter five shows the scaling: its first enemy is level 40 here at
    /// difficulty 4, and 10 at difficulty 1 in the test by the hour.
    /// </summary>
    public static TheoryData<int, int, string, int, int[], int[], int> Story => new()
    {
        // chapter, difficulty, strategy, time, ids 5–8, levels 5–8, waves
        { 1, 1, "低能兒", 999, [13, 0, 0, 0], [1, 1, 1, 1], 1 },
        { 2, 2, "低能兒", 999, [13, 14, 15, 16], [2, 2, 2, 2], 1 },
        { 3, 2, "低能兒", 999, [4, 0, 0, 0], [50, 2, 2, 2], 1 },
        { 4, 1, "閃電戰", 35, [24, 0, 0, 0], [1, 1, 1, 1], 1 },   // 25 s, and the marker's first aim adds 10
        { 5, 4, "閃電戰", 100, [3, 0, 0, 0], [40, 4, 4, 4], 1 },
        { 6, 1, "適應職", 150, [17, 18, 0, 0], [5, 20, 1, 1], 1 },
        { 7, 2, "適應職", 90, [17, 19, 18, 0], [2, 60, 2, 2], 1 },
        { 8, 1, "閃電戰", 120, [4, 0, 0, 0], [25, 0, 0, 0], 1 },
        { 11, 2, "全防禦", 40, [1, 0, 0, 0], [100, 0, 0, 0], 1 },
        { 12, 1, "閃電戰", 120, [1, 22, 0, 0], [80, 20, 0, 0], 1 },
    };

    [Theory]
    [MemberData(nameof(Story))]
    public void StoryChaptersHaveTheirFixedFirstWave(int chapter, int d, string ai, int time, int[] ids, int[] levels, int waves)
    {
        var b = SetUp(1, chapter, d);
        Assert.Equal(ai, b.In.EnemyAI);
        Assert.Equal(time, b.Fight.Timeleft);
        Assert.Equal(ids, b.F[5..9].Select(f => f.Id));
        Assert.Equal(levels, b.In.EnemyLV[5..9]);
        Assert.Equal(waves, b.In.Max_Batch);
    }

    /// <summary>
    /// Hours 19 and 6 still give the lone enemy and 22 gives the pair, so the night begins after 19
    /// and is over by 6. Only slots 5 and 6 have their levels compared, hence the two-element
    /// arrays.
    /// </summary>
    [Theory]
    [InlineData(22, "低能兒", 360, new[] { 3, 20, 0, 0 }, new[] { 30, 10 })]
    [InlineData(19, "閃電戰", 100, new[] { 3, 0, 0, 0 }, new[] { 10, 1 })]
    [InlineData(6, "閃電戰", 100, new[] { 3, 0, 0, 0 }, new[] { 10, 1 })]
    public void ChapterFiveAtNightBringsASecondEnemy(int hour, string ai, int time, int[] ids, int[] levels)
    {
        var b = SetUp(1, 5, 1, new DateTime(2026, 12, 23, hour, 0, 0));
        Assert.Equal(ai, b.In.EnemyAI);
        Assert.Equal(time, b.Fight.Timeleft);
        Assert.Equal(ids, b.F[5..9].Select(f => f.Id));
        Assert.Equal(levels, b.In.EnemyLV[5..7]);
    }

    [Fact]
    public void ChapterOneFightsWithFourTutorialCopiesAgainstAWeakenedSnowman()
    {
        var b = SetUp(1, 1);
        Assert.All(b.F[1..5], f => Assert.Equal(23, f.Id));
        // The enemy derivation matches the catalogue's for the same row and level (no altar is built).
        var row = b.In.CharacterData.Data[13];
        var e = b.F[5];
        // The division comes first and drops its remainder: an Hp of 1010 gives 252, then 7560,
        // where multiplying first would give 7575. The expected value has to keep this order.
        Assert.Equal(row.Hp / 4 * 30, e.MaxHp);
        Assert.Equal(e.MaxHp, e.Hp);
        Assert.Equal(row.Power / 4, e.Power);
        Assert.Equal("異職隊", e.Ability);
    }

    [Fact]
    public void WarOfTheGodsFieldsTheStrongestGodAlone()
    {
        // The level must be in the store before the battle is built. It is the only level this
        // test saves, which makes row 29 the strongest.
        var b = new BattleFixture(4, 0, 2, Wednesday, prefs: p => p.SetInt("dataLv29", 800));
        b.H.Wait(0.1);
        Assert.Equal([29, 0, 0, 0], b.F[5..9].Select(f => f.Id));
        var row = b.In.CharacterData.Data[29];
        var e = b.F[5];
        Assert.Equal(800, e.Lv);
        Assert.Equal(row.Hp * 4 * 30 * 17, e.MaxHp);
        // The cast cuts the fraction off: a speed of 71 gives 106.5 and then 106.
        Assert.Equal((int)(row.Speed * 1.5f), e.Speed);
        Assert.Equal("閃電戰", b.In.EnemyAI);
        Assert.Equal(999, b.Fight.Timeleft);
        Assert.Equal("異職隊", e.Ability);
        // Here Enemymath is a count, 1 for one enemy. After NextWave it is a slot number instead,
        // 5 for one enemy, as the abyss test shows.
        Assert.Equal(1, b.In.Enemymath);
    }

    /// <summary>
    /// The four days run from Monday to Thursday, each with its own profession. Friday and the
    /// weekend follow other rules and have their own tests.
    /// </summary>
    [Theory]
    [InlineData(21, "狂戰士", "適應職")]
    [InlineData(22, "幻想師", "適應職")]
    [InlineData(23, "偵查使", "適應職")]
    [InlineData(24, "管理者", "適應職")]
    public void MaterialWeekdaysBringFourOfTheDaysProfession(int day, string profession, string ai)
    {
        var b = SetUp(3, 0, 1, new DateTime(2026, 12, day, 10, 0, 0));
        Assert.Equal(ai, b.In.EnemyAI);
        Assert.Equal(240, b.Fight.Timeleft);
        Assert.Equal(3, b.In.Max_Batch);
        Assert.All(b.F[5..9], f => Assert.Equal(profession, f.Profession));
        Assert.Equal(4, b.F[5..9].Select(f => f.Id).Distinct().Count());
        Assert.All(b.In.EnemyLV[5..9], l => Assert.InRange(l, 10, 29));
    }

    [Fact]
    public void MaterialFridayBringsFourProfessionsUnderLightning()
    {
        var b = SetUp(3, 0, 2, new DateTime(2026, 12, 25, 10, 0, 0));
        Assert.Equal("閃電戰", b.In.EnemyAI);
        Assert.Equal(4, b.F[5..9].Select(f => f.Profession).Distinct().Count());
        // Difficulty 2 doubles the 10 to 29 of the weekday test, which leaves even levels from 20
        // to 58.
        Assert.All(b.In.EnemyLV[5..9], l => Assert.True(l % 2 == 0 && l is >= 20 and <= 58));
    }

    [Fact]
    public void MaterialWeekendsDoubleTheFirstWaveAndKeepItsLevels()
    {
        var b = SetUp(3, 0, 1, new DateTime(2026, 12, 26, 10, 0, 0));
        // Taken as a separate array before NextWave runs, so the later comparison is with the
        // first wave's levels. A level of 40 must stay 40, not be doubled again to 80.
        var levels = b.In.EnemyLV[5..9].ToArray();
        Assert.All(levels, l => Assert.True(l % 2 == 0 && l is >= 20 and <= 58));
        b.In.Batch_Battle = 2;
        b.In.Waves.NextWave(b.In.CatalogueEnd(), new int[9]);
        Assert.Equal(levels, b.In.EnemyLV[5..9]);
    }

    [Fact]
    public void AbyssSendsASingleStrongEnemyEveryFifthWave()
    {
        var b = SetUp(2, 0, 2);
        Assert.Equal(9999, b.In.Max_Batch);
        // At difficulty 2 the opening levels are 1, 2 or 3 times two.
        Assert.All(b.In.EnemyLV[5..9], l => Assert.Contains(l, new[] { 2, 4, 6 }));
        b.In.EnemyLV[5] = 10; b.In.EnemyLV[6] = 30; b.In.EnemyLV[7] = 8; b.In.EnemyLV[8] = 12;
        var ids = new int[9];
        b.In.Batch_Battle = 5;
        b.H.Fakes.Random.Enqueue(1, 1, 1, 1);
        b.In.Waves.NextWave(b.In.CatalogueEnd(), ids);
        Assert.Equal(5, b.In.Enemymath);
        Assert.Equal("一點腦", b.In.EnemyAI);
        // With 10, 30, 8 and 12 set above, a draw of 1 at difficulty 2 adds 2. Slot 5 starts from
        // the highest level, 30, and reaches 32; the others go on from their own, to 32, 10 and
        // 14.
        Assert.Equal([32, 32, 10, 14], b.In.EnemyLV[5..9]);

        b.In.Batch_Battle = 6;
        b.H.Fakes.Random.Enqueue(5, 5, 5, 5);
        b.In.Waves.NextWave(b.In.CatalogueEnd(), ids);
        Assert.Equal(8, b.In.Enemymath);
        // A draw of 5 at difficulty 2 adds 10, and all four reach 32 + 10 = 42. The slots that
        // stood at 10 and 14 are thus lifted to the strongest enemy's level instead of going on
        // from their own.
        Assert.Equal([42, 42, 42, 42], b.In.EnemyLV[5..9]);
        Assert.Equal(4, ids[5..9].Distinct().Count());
    }

    /// <summary>
    /// The cases sit on both sides of each switch: the abyss changes strategy between waves 10 and
    /// 11, chapter ten between waves 3 and 4. The last case of each group checks that the new
    /// strategy lasts.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 10, "一點腦")]
    [InlineData(2, 0, 11, "基本款")]
    [InlineData(2, 0, 20, "基本款")]
    [InlineData(1, 10, 3, "一點腦")]
    [InlineData(1, 10, 4, "基本款")]
    [InlineData(1, 10, 7, "基本款")]
    public void LaterWavesSharpenTheStrategy(int round, int chapter, int wave, string ai)
    {
        var b = SetUp(round, chapter);
        b.In.Batch_Battle = wave;
        b.In.Waves.NextWave(b.In.CatalogueEnd(), new int[9]);
        Assert.Equal(ai, b.In.EnemyAI);
    }

    [Theory]
    [InlineData(1, "閃電戰")]
    [InlineData(2, "很慎重")]
    [InlineData(3, "適應職")]
    public void DeepWavesDrawOneOfThreeStrategies(int draw, string ai)
    {
        var b = SetUp(1, 9);
        b.In.Batch_Battle = 21;
        // The queued number is meant for the strategy. A new draw placed ahead of it inside
        // NextWave would take the number and change the outcome.
        b.H.Fakes.Random.Enqueue(draw);
        b.In.Waves.NextWave(b.In.CatalogueEnd(), new int[9]);
        Assert.Equal(ai, b.In.EnemyAI);
    }

    // A face first shown by a later wave must be named ahead, or the window paints it in the frame the wave comes.
    [Theory]
    [InlineData(2, 0, true)]
    [InlineData(3, 0, true)]
    [InlineData(1, 9, true)]
    [InlineData(1, 10, true)]
    [InlineData(1, 2, false)]
    public void BattlesWhoseWavesAreDrawnNameEveryFaceTheyMayBringAhead(int round, int chapter, bool drawn)
    {
        var b = SetUp(round, chapter);
        var foreseen = b.H.Stage.Current!.Foreseen;
        var ids = new int[9];
        for (var wave = 2; wave <= 40; wave++)
        {
            b.In.Batch_Battle = wave;
            b.In.Waves.NextWave(b.In.CatalogueEnd(), ids);
            for (var s = 5; s <= 8; s++)
            {
                // Id 0 marks an empty slot, which has no face to look up. In chapter two, where no
                // character face is foreseen, the test passes only because every enemy slot stays
                // 0.
                if (ids[s] == 0) continue;
                var face = "Character/Xmas_" + b.In.CharacterData.Data[ids[s]].EnglishName;
                Assert.True(foreseen.ContainsKey(face), $"wave {wave} brings {face}, not named ahead");
            }
        }
        Assert.Equal(drawn, foreseen.Keys.Any(k => k.StartsWith("Character/", StringComparison.Ordinal)));
    }

    // Words first shown mid-fight are named with the label that shows them, or their letters are made in that frame.
    [Fact]
    public void The_words_and_numbers_a_battle_shows_later_are_named_ahead_with_their_labels()
    {
        var b = SetUp(2, 0);
        var texts = b.H.Stage.Current!.ForeseenTexts;
        // An entry counts only for its own label. If it is marked Letters, that one entry must
        // contain each character of the text, in whatever order and with spaces ignored, so
        // "0123456789" covers "27". Otherwise the whole text must match exactly.
        bool Named(Snowfight.Engine.GameObject label, string text) =>
            texts.Any(t => t.Label == label && (t.Letters ? text.All(c => c == ' ' || t.Text.Contains(c)) : t.Text == text));

        // Each chip must have a child label for both words, since First throws when none shows the
        // word.
        var chips = b.H.Stage.Current.Root.SelfAndDescendants().Where(o => o.Name == "Chip").ToList();
        Assert.NotEmpty(chips);
        foreach (var word in new[] { FightEffects.NoSnowball, FightEffects.WallFull })
            Assert.All(chips, chip => Assert.True(Named(chip.Children.First(c => c.Label?.Text == word), word), word));
        var bubbles = b.H.Stage.Current.Root.SelfAndDescendants().Where(o => o.Name.StartsWith("Grumble", StringComparison.Ordinal)).ToList();
        Assert.Equal(8, bubbles.Count);
        Assert.All(bubbles, bubble => Assert.True(Named(bubble.Child("Text")!, "好冷喔……")));
        Assert.True(Named(b.H.Object("WaveBanner/Text"), "第 27 / 30 波"));

        // Whoever a wave brings, their name and level are in letters named for the box that shows them.
        var ids = new int[9];
        for (var wave = 2; wave <= 12; wave++)
        {
            b.In.Batch_Battle = wave;
            b.In.Waves.NextWave(b.In.CatalogueEnd(), ids);
            // The level is fixed at 10, so what is checked is the letters of the name and of "LV"
            // and the digits 1 and 0.
            for (var s = 5; s <= 8; s++)
                if (ids[s] != 0)
                    Assert.True(Named(b.In.View.EnemyBox[s].Child("Name")!, b.In.CharacterData.Data[ids[s]].Name + "  LV 10"));
        }
        Assert.True(Named(b.H.Object("Time"), "0123456789"));
    }
}
