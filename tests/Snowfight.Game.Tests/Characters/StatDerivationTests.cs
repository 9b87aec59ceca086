/*
 * Checks how level, traits and altar turn into a character's statistics. A few results worked out
 * by hand anchor the rules; then Oracle, a second derivation that shares no code with the
 * catalogue, is compared with every row at many levels. Tests fill a PrefStore first and pass it
 * to StartedCatalogue, because levels and altars are read during the rebuild. When a rule changes,
 * both the catalogue and Oracle have to follow.
 */
using Snowfight.Engine.Storage;

namespace Snowfight.Game.Tests.Characters;

public sealed class StatDerivationTests
{
    /// <summary>
    /// Row 23 at level 20, by hand: hp grows by 1 × 1.1 (gender) × 1.24 (id) = 1.364, times 20 × 15
    /// is 409.2, cut to 409, and with the base of 200 that makes 609. At level 0 only the bases
    /// remain.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 647, 522, 105, 400, 80, "★")]
    [InlineData(23, 0, 200, 100, 100, 650, 120, "無")]
    [InlineData(23, 20, 609, 546, 460, 650, 120, "★")]
    public void Worked_examples_hold(int row, int lv, int hp, int snow, int power, int tech, int speed, string title)
    {
        var prefs = new PrefStore();
        prefs.SetInt("dataLv" + row, lv);
        var c = StartedCatalogue(prefs).Data[row];
        Assert.Equal((hp, snow, power, tech, speed, title), (c.Hp, c.Snow, c.Power, c.Technology, c.Speed, c.Lv_title));
    }

    public static TheoryData<int, int> LevelsAndAltars()
    {
        var d = new TheoryData<int, int>();
        // Levels come in pairs on either side of each promotion, such as 20 and 21, with 250 well
        // beyond the last. Two altar settings make 22 cases.
        foreach (var lv in new[] { 0, 1, 20, 21, 40, 41, 70, 71, 100, 101, 250 })
            foreach (var altar in new[] { 0, 3 })
                d.Add(lv, altar);
        return d;
    }

    [Theory]
    [MemberData(nameof(LevelsAndAltars))]
    public void Every_row_matches_a_plain_reading_of_the_rules(int lv, int altar)
    {
        var prefs = new PrefStore();
        for (var i = 1; i <= 67; i++) prefs.SetInt("dataLv" + i, lv);
        // Different levels per altar show that each row reads its own profession's altar.
        for (var a = 1; a <= 4; a++) prefs.SetInt("Altar_Lv" + a, altar * a);
        var catalogue = StartedCatalogue(prefs);

        for (var i = 1; i <= 67; i++)
        {
            var c = catalogue.Data[i];
            // The traits are taken from the row itself, so this tests the derivation and not the
            // row's data. The altar argument repeats the scheme saved above: with altar 3,
            // profession number 3 gets 9 percent.
            var expected = Oracle.Derive(c.Profession, c.Personality, c.Gender, c.Political, c.Constellation, i, lv, altar * Oracle.AltarOf(c.Profession));
            Assert.True(expected == (c.Hp, c.Snow, c.Power, c.Technology, c.Speed, c.Lv_title),
                $"row {i} ({c.EnglishName}) Lv {lv} altar {altar}: expected {expected}, got {(c.Hp, c.Snow, c.Power, c.Technology, c.Speed, c.Lv_title)}");
        }
    }

    [Fact]
    public void Altar_adds_its_level_in_percent_of_the_final_values()
    {
        var prefs = new PrefStore();
        prefs.SetInt("dataLv23", 20);
        prefs.SetInt("Altar_Lv3", 1);
        prefs.SetInt("Altar_Lv1", 50); // another profession's altar: no effect on row 23
        var c = StartedCatalogue(prefs).Data[23];
        // One percent, rounded down: 609 gives 6, 546 gives 5, 460 gives 4, 650 gives 6 and 120
        // gives 1.
        Assert.Equal((609 + 6, 546 + 5, 460 + 4, 650 + 6, 120 + 1), (c.Hp, c.Snow, c.Power, c.Technology, c.Speed));
    }

    [Fact]
    public void Placeholder_row_stays_empty_and_untitled()
    {
        var c = StartedCatalogue(new PrefStore()).Data[0];
        Assert.Equal((0, 0, 0, 0, 0, 0, "無"), (c.Id, c.Hp, c.Snow, c.Power, c.Technology, c.Speed, c.Lv_title));
        Assert.Equal(("無", "沒有符合條件的角色"), (c.Name, c.Title));
    }

    private static CharacterData StartedCatalogue(PrefStore prefs)
    {
        var catalogue = new CharacterData(prefs);
        catalogue.AllCharacterdata();
        return catalogue;
    }

    /// <summary>The derivation as a player's guide would state it, written apart from the game's code.</summary>
    private static class Oracle
    {
        // Stats in the order hp, snow, power, technology, speed.
        private static readonly Dictionary<string, (int[] Base, float[] Up)> Professions = new()
        {
            ["狂戰士"] = ([1000, 200, 400, 100, 30], [3, 1, 2, 1, 1]),
            ["幻想師"] = ([400, 600, 80, 200, 70], [1, 8, 1, 1, 1]),
            ["偵查使"] = ([200, 100, 100, 650, 120], [1, 1, 2, 6, 3]),
            ["管理者"] = ([600, 500, 100, 400, 80], [2, 1, 1, 3, 1]),
        };

        /// <summary>
        /// Positions in the arrays of Professions and in perPromotion; all of them must keep the
        /// same order.
        /// </summary>
        private const int H = 0, S = 1, P = 2, T = 3, V = 4;

        /// <summary>
        /// The factors here and in the next two tables multiply a statistic's growth, not its base,
        /// so at level 0 they have no effect.
        /// </summary>
        private static readonly Dictionary<string, (int Stat, float By)[]> Alignments = new()
        {
            ["守序善良"] = [(H, 1.2f), (S, 1.2f)], ["中立善良"] = [(H, 1.2f), (P, 1.2f)], ["混亂善良"] = [(H, 1.2f), (V, 1.2f)],
            ["守序中立"] = [(H, 1.2f), (T, 1.2f)], ["絕對中立"] = [(S, 1.2f), (T, 1.2f)], ["混亂中立"] = [(S, 1.2f), (V, 1.2f)],
            ["守序邪惡"] = [(P, 1.2f), (T, 1.2f)], ["中立邪惡"] = [(T, 1.2f), (V, 1.2f)], ["混亂邪惡"] = [(P, 1.2f), (V, 1.2f)],
        };

        private static readonly Dictionary<string, (int Stat, float By)[]> Leanings = new()
        {
            ["左膠"] = [(H, 1.3f)], ["很左"] = [(S, 1.3f)], ["偏左"] = [(H, 1.2f), (S, 1.2f)], ["中壢"] = [(T, 1.3f)],
            ["偏右"] = [(P, 1.1f), (T, 1.1f)], ["很右"] = [(P, 1.1f), (V, 1.1f)], ["右膠"] = [(P, 1.2f)],
        };

        private static readonly Dictionary<string, (int Stat, float By)[]> Signs = new()
        {
            ["牡羊座"] = [(H, 1.3f)], ["金牛座"] = [(S, 1.3f)], ["雙子座"] = [(P, 1.2f)], ["獅子座"] = [(T, 1.4f)],
            ["處女座"] = [(H, 1.2f), (S, 1.2f)], ["天秤座"] = [(H, 1.1f), (P, 1.1f)], ["天蠍座"] = [(S, 1.1f), (P, 1.1f)],
            ["射手座"] = [(P, 1.1f), (T, 1.1f), (V, 1.1f)], ["魔羯座"] = [(H, 1.2f), (T, 1.2f)],
            ["水瓶座"] = [(S, 1.2f), (T, 1.2f)], ["雙魚座"] = [(T, 1.3f), (V, 1.3f)], ["巨蠍座"] = [(V, 1.4f)],
        };

        /// <summary>
        /// The blank first entry makes the professions count from 1, in line with the keys
        /// Altar_Lv1 to Altar_Lv4.
        /// </summary>
        public static int AltarOf(string profession) => Array.IndexOf(new[] { "", "狂戰士", "幻想師", "偵查使", "管理者" }, profession);

        public static (int, int, int, int, int, string) Derive(string profession, string alignment, string gender,
            string leaning, string sign, int id, int lv, int altar)
        {
            var (baseStats, up0) = Professions[profession];
            // The table's arrays are static and shared by all calls. Without the copies, each
            // character's growth would be piled onto the next one of that profession.
            var stat = (int[])baseStats.Clone();
            var up = (float[])up0.Clone();
            // Factors are multiplied in one at a time as floats. Another order could round
            // differently and tip a later cast to the neighbouring integer.
            void Apply(IEnumerable<(int Stat, float By)> effects) { foreach (var (s, by) in effects) up[s] = up[s] * by; }

            // A trait without an entry yields an empty list and changes nothing; row 55's sign,
            // 巨蟹座, is such a case.
            Apply(Alignments.GetValueOrDefault(alignment, []));
            // The last arm serves every other value, so 無性 and 跨性別 get the same factors.
            Apply(gender switch { "男性" => [(H, 1.1f), (P, 1.1f)], "女性" => [(S, 1.2f), (T, 1.2f)], _ => [(H, 1.1f), (S, 1.2f)] });
            Apply(Leanings.GetValueOrDefault(leaning, []));
            Apply(Signs.GetValueOrDefault(sign, []));
            // Gives each id its own small factor. For n = 35, id 34 yields 1.35 and id 35 wraps
            // round to 1.01, so the factor is never below 1.01.
            float Spread(int n) => (id % n + 1) / 100f + 1f;
            Apply([(H, Spread(35)), (S, Spread(35)), (P, Spread(25)), (V, Spread(25)), (T, Spread(15))]);

            float l = lv;
            // Only hp, snow and power rise with each level, and each gain is cut to a whole
            // number. Technology and speed wait for the promotions below.
            stat[H] += (int)(up[H] * l * 15f);
            stat[S] += (int)(up[S] * l * 15f);
            stat[P] += (int)(up[P] * l * 5f);

            // A threshold appears once for every promotion it grants, so level 41 has three in
            // all, level 71 six and level 101 ten. Each promotion is cut to a whole number
            // separately: a growth of 1.364 gives 204 each time, or 1224 after six, where a single
            // sum would give 1227.
            var thresholds = new[] { 21, 41, 41, 71, 71, 71, 101, 101, 101, 101 };
            var perPromotion = new[] { 150f, 150f, 50f, 50f, 5f };
            foreach (var t in thresholds)
                if (lv >= t)
                    for (var s = 0; s < 5; s++) stat[s] += (int)(up[s] * perPromotion[s]);

            // Comes last because the altar's percentage applies to the finished value, base and
            // promotions included. The division drops the remainder.
            for (var s = 0; s < 5; s++) stat[s] += stat[s] * altar / 100;

            // The star bands end where the promotions begin: level 20 has one star, level 21 two,
            // and from 101 on it stays at five.
            var stars = lv <= 0 ? "無" : new string('★', lv <= 20 ? 1 : lv <= 40 ? 2 : lv <= 70 ? 3 : lv <= 100 ? 4 : 5);
            return (stat[H], stat[S], stat[P], stat[T], stat[V], stars);
        }
    }
}
