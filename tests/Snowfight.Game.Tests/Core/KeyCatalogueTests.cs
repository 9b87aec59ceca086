/*
 * Checks that the names a save store uses agree with the key catalogue in Keys. KeyLint walks a
 * store's int, float and string entries and looks each name up through Keys.Find, so a misspelt
 * name or one saved under another type comes back as a readable message. AssertDeclared applies
 * the same check to the store of a running GameHarness. The tests below it pin the catalogue's
 * naming, the lint's messages and the repair of stored values on reading.
 */
using Snowfight.Engine.Storage;

namespace Snowfight.Game.Tests.Core;

/// <summary>Holds a store against the key catalogue: every key in it must be declared, with the type it was written as.</summary>
public static class KeyLint
{
    /// <summary>
    /// Messages come out as ints, then floats, then strings, and the lint test compares the whole
    /// list in that order.
    /// </summary>
    public static List<string> Undeclared(PrefStore store)
    {
        var wrong = new List<string>();
        void Check(IEnumerable<string> names, string type)
        {
            foreach (var name in names)
            {
                var key = Keys.Find(name);
                if (key == null) wrong.Add($"{name} ({type}) is not in the catalogue");
                else if (key.Type != type) wrong.Add($"{name} was written as {type} but is declared {key.Type}");
            }
        }
        Check(store.Ints.Keys, "int");
        Check(store.Floats.Keys, "float");
        Check(store.Strings.Keys, "string");
        return wrong;
    }

    public static void AssertDeclared(GameHarness h) => Assert.Empty(Undeclared(h.Fakes.Prefs));
}

public sealed class KeyCatalogueTests
{
    [Fact]
    public void Every_name_is_declared_once_and_families_name_their_members_as_the_save_file_does()
    {
        var names = Keys.All.Select(k => k.Name).ToList();
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        Assert.Equal("HaveItem7", Keys.HaveItem[7].Name);
        Assert.Equal("Team_ID16", Keys.TeamId[16].Name);
        Assert.Equal("Dropdown_valse0", Keys.DropdownValue[0].Name);
        Assert.Same(Keys.DataLv[67], Keys.Find("dataLv67"));
        // Outside the declared numbers a family still names the key it always did, but the lint does not know it.
        Assert.Equal("HaveItem41", Keys.HaveItem[41].Name);
        // Indexing a family builds a name for any number, while Find knows declared names only and
        // matches case exactly.
        Assert.Null(Keys.Find("HaveItem41"));
        Assert.Null(Keys.Find("haveitem7"));
    }

    [Fact]
    public void The_lint_names_an_undeclared_key_and_a_key_written_as_the_wrong_type()
    {
        var store = new PrefStore();
        store.SetInt("NowStory", 3);
        store.SetString("Week", "Monday");
        store.SetFloat("Autospeed", 1.5f);
        Assert.Empty(KeyLint.Undeclared(store));
        store.SetInt("NowStroy", 3);
        store.SetString("NowStory", "3");
        Assert.Equal(["NowStroy (int) is not in the catalogue", "NowStory was written as string but is declared int"], KeyLint.Undeclared(store));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    [InlineData(7, 7)]
    public void A_repair_is_written_back_only_when_the_value_calls_for_it(int stored, int read)
    {
        var store = new PrefStore();
        store.SetInt("NowReadStory", stored);
        // Both 0 and -4 read as 1 and are stored as 1; 7 passes through untouched.
        Assert.Equal(read, store.GetRepaired(Keys.NowReadStory));
        Assert.Equal(read, store.GetInt("NowReadStory"));
        // The favourite is repaired from 0 only; other values stay as they are.
        store.SetInt("Lover_id", stored);
        Assert.Equal(stored == 0 ? 23 : stored, store.GetRepaired(Keys.LoverId));
    }
}
