/*
 * Follows the characters' levels through the catalogue's life. The constructor leaves them at 0,
 * AllCharacterdata brings them in from the preference store under "dataLv" plus the row number,
 * and SaveLv and LoadLv move them out and back. Rows 1 to 67 take part; row 68 lies just past the
 * end.
 */
using System.Reflection;
using Snowfight.Engine.Storage;

namespace Snowfight.Game.Tests.Characters;

public sealed class CatalogueLifecycleTests
{
    private static PrefStore SavedLevels()
    {
        var prefs = new PrefStore();
        // Each row's level equals its number, so a level loaded into the wrong row shows up at
        // once.
        for (var i = 1; i <= 67; i++) prefs.SetInt("dataLv" + i, i);
        // With an altar bonus in play, a second rebuild that added it on top of the first would
        // change the statistics.
        prefs.SetInt("Altar_Lv2", 5);
        return prefs;
    }

    [Fact]
    public void Creation_build_loads_no_levels_and_the_start_up_rebuild_does()
    {
        var catalogue = new CharacterData(SavedLevels());
        Assert.All(catalogue.Data.Take(68), c => Assert.Equal((0, "無"), (c.Lv, c.Lv_title)));

        catalogue.AllCharacterdata();
        for (var i = 1; i <= 67; i++) Assert.Equal(i, catalogue.Data[i].Lv);
    }

    [Fact]
    public void Rebuilding_again_changes_no_field_of_any_row()
    {
        var catalogue = new CharacterData(SavedLevels());
        catalogue.AllCharacterdata();
        // Rows are turned into text before the second rebuild, so the earlier values survive even
        // if the same row objects are filled again.
        var before = catalogue.Data.Take(70).Select(Snapshot).ToList();
        catalogue.AllCharacterdata();
        Assert.Equal(before, catalogue.Data.Take(70).Select(Snapshot).ToList());
        Assert.Equal(68, catalogue.Who);
        Assert.Equal((0f, 75f), (catalogue.Data[1].PortraitX, catalogue.Data[1].PortraitY));
    }

    [Fact]
    public void SaveLv_then_LoadLv_round_trips_rows_1_to_67_and_writes_nothing_else()
    {
        var prefs = new PrefStore();
        var catalogue = new CharacterData(prefs);
        catalogue.AllCharacterdata();
        for (var i = 1; i <= 67; i++) catalogue.Data[i].Lv = 100 + i;
        catalogue.Data[68].Lv = 9; // past the end of the catalogue: neither saved nor loaded
        catalogue.SaveLv();

        Assert.Equal(Enumerable.Range(1, 67).Select(i => "dataLv" + i).Order(), prefs.Ints.Keys.Order());
        for (var i = 1; i <= 67; i++) catalogue.Data[i].Lv = 0;
        // Row 68 has 9 in memory and 5 in the store, so a LoadLv that ran one row too far would
        // turn the 9 into 5.
        prefs.SetInt("dataLv68", 5);
        catalogue.LoadLv();
        for (var i = 1; i <= 67; i++) Assert.Equal(100 + i, catalogue.Data[i].Lv);
        Assert.Equal(9, catalogue.Data[68].Lv);
    }

    [Fact]
    public void Catalogue_in_a_scene_uses_the_scene_store()
    {
        var h = new GameHarness();
        h.Prefs.SetInt("dataLv23", 20);
        // No store is handed over here; the catalogue has to use the one belonging to the scene it
        // is added to.
        var catalogue = h.Stage.Current!.Add("CatalogueProbe").AddController(new CharacterData());
        Assert.Equal(0, catalogue.Data[23].Lv);
        catalogue.AllCharacterdata();
        Assert.Equal((20, 609), (catalogue.Data[23].Lv, catalogue.Data[23].Hp));
        Assert.Equal(609, h.Do("get CatalogueProbe/CharacterData.data[23].Hp")!.GetValue<int>());
        catalogue.Data[23].Lv = 21;
        catalogue.SaveLv();
        Assert.Equal(21, h.Prefs.GetInt("dataLv23"));
    }

    /// <summary>
    /// Reads the public instance fields by reflection, so a field added later joins the comparison
    /// without a change here.
    /// </summary>
    private static string Snapshot(CharacterEntry c) =>
        string.Join("|", typeof(CharacterEntry).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Select(f => f.Name + "=" + f.GetValue(c)));
}
