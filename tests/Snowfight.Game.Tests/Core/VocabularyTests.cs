/*
 * Holds the game's derived stats and its closed word sets to one meaning each. The first test
 * computes every character's stats by three routes (the whole catalogue, the single steps, the
 * enemy rule) and demands equal results. The others check that unknown words fall back to a shared
 * None, null or -1, and that each team bonus looks for words that catalogue rows really contain.
 */
using Snowfight.Engine.Storage;

namespace Snowfight.Game.Tests.Core;

public sealed class VocabularyTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(21)]
    [InlineData(101)]
    public void The_single_derivation_steps_and_the_enemy_rule_give_what_the_catalogue_derives(int lv)
    {
        var prefs = new PrefStore();
        for (var i = 1; i <= 67; i++) prefs.SetInt("dataLv" + i, lv);
        // The four altars get different levels (2, 4, 6, 8), so mixing up two of them can change
        // the result.
        for (var a = 1; a <= 4; a++) prefs.SetInt("Altar_Lv" + a, 2 * a);
        var catalogue = new CharacterData(prefs);
        catalogue.AllCharacterdata();
        var steps = new CharacterData(prefs);
        steps.AllCharacterdata();
        var enemySteps = new GrowthSteps(15, 15, 5, 150, 150, 50, 50, 5);
        for (var i = 1; i <= 67; i++)
        {
            var c = steps.Data[i];
            // AllCharacterdata has already filled these rows. Overwriting the stats with -1 makes
            // sure the values compared below come from the steps and are not left over.
            c.Hp = c.Snow = c.Power = c.Technology = c.Speed = -1;
            steps.ProfessionGet(i);
            steps.PersonalityGet(i);
            steps.GenderGet(i);
            steps.PoliticalGet(i);
            steps.ConstellationGet(i);
            steps.IdGet(i);
            steps.FinalQualityGet(i);
            // The enemy rule is the same derivation without the altar.
            var (enemy, _) = StatDerivation.Derive(CharacterData.TraitsOf(c), lv, null, enemySteps);
            // This comparison must come before AltarUp, because the enemy derivation gets null for
            // the altar while the catalogue's figures include it.
            Assert.Equal(new Stats(c.Hp, c.Snow, c.Power, c.Technology, c.Speed), enemy);
            steps.AltarUp(i);
            var d = catalogue.Data[i];
            Assert.Equal((d.Hp, d.Snow, d.Power, d.Technology, d.Speed, d.Lv_title), (c.Hp, c.Snow, c.Power, c.Technology, c.Speed, c.Lv_title));
        }
    }

    [Fact]
    public void Every_word_outside_a_closed_set_falls_back_the_same_way()
    {
        foreach (var text in new[] { "", "無", "狂戰", "Rage" })
        {
            var p = Professions.Of(text);
            // Same rather than Equal: unknown words must give the one shared None object, so
            // callers can compare by reference.
            Assert.Same(Professions.None, p);
            Assert.Equal((0, -1, "", "", null), (p.Index, p.Place, p.Icon, p.Colour, p.Base));
        }
        Assert.Equal([1, 2, 3, 4], Professions.All.Select(p => Professions.Of(p.Text).Index));
        Assert.Equal("UI/Detection_icon", Professions.At(3).Icon);
        Assert.Null(Orders.Of("無"));
        Assert.Equal(-1, Orders.IndexOf("第一下"));
        Assert.Null(Questions.Find("恭喜你～打的漂亮！"));
        Assert.Equal("確定要升級偵查祭壇嗎？", Questions.Altar(3).Text);
        Assert.Equal(Questions.All.Count, Questions.All.Select(q => q.Text).Distinct().Count());
        // A title the editor once showed is not a bonus name.
        foreach (var text in new[] { null, "", "狂戰", "雪人系列", "<color=#FF8888>狂戰隊【全員狂戰士】</color>" })
            Assert.Same(TeamBonuses.None, TeamBonuses.Of(text));
        // The bonuses must stand in the order of the enum's values, with no kind missing or
        // repeated.
        Assert.Equal(Enum.GetValues<BonusKind>(), TeamBonuses.All.Select(b => b.Kind));
        Assert.All(TeamBonuses.All, b => Assert.Same(b, TeamBonuses.Of(b.Name)));
    }

    [Fact]
    public void Every_bonus_asks_for_words_the_catalogue_has()
    {
        var catalogue = new CharacterData(new PrefStore());
        catalogue.AllCharacterdata();
        var rows = catalogue.Data.Skip(1).ToList();
        // The first bonus is None, which has nothing to earn.
        foreach (var b in TeamBonuses.All.Skip(1))
        {
            Func<CharacterEntry, string> field = b.Trait switch
            {
                BonusTrait.Series => r => r.Title,
                BonusTrait.Name => r => r.Name,
                BonusTrait.Home => r => r.Home,
                _ => r => r.Profession,
            };
            // Each word needs only one row whose field contains it; a null field counts as empty
            // text and matches no real word.
            Assert.All(b.Earn, w => Assert.Contains(rows, r => (field(r) ?? "").Contains(w, StringComparison.Ordinal)));
        }
    }
}
