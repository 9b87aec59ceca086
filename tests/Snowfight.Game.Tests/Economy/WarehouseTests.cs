/*
 * Checks what selling and using items in the warehouse scene does to the saved counts, coins and
 * energy, and to the labels and slots on screen. Open seeds the preferences before the scene
 * loads, Select points the Item controller at one held item and fills the quantity box, and the
 * test then calls Sell or Use directly. One test goes through clicks and the yes/no dialog
 * instead. Coin totals are held on the controller and reach the preferences when a frame runs, so
 * tests that read coins step a frame first.
 */
namespace Snowfight.Game.Tests.Economy;

public class WarehouseTests
{
    private static GameHarness Open(params (int Id, int Count)[] items) => Open(390, 400, items);

    // The meter's clock is set to now with a fresh countdown, so it adds nothing while the test runs.
    private static GameHarness Open(int energy, int capacity, params (int Id, int Count)[] items)
    {
        // The harness runs this callback before it loads the scene, so the controllers start from
        // the seeded values.
        var h = new GameHarness(firstScene: SceneNames.Warehouse, before: f =>
        {
            foreach (var (id, count) in items) f.Prefs.SetInt("HaveItem" + id, count);
            f.Prefs.SetInt("NowStory", 12);
            f.Prefs.SetInt("NowEnergy", energy);
            f.Prefs.SetInt("MaxEnergy", capacity);
            f.Prefs.SetInt("NowWait_Minute", 4);
            // The subtraction is done in long and only the result, seconds counted from 1.5
            // billion after the Unix epoch, is narrowed to int.
            f.Prefs.SetInt("LastTime", (int)((long)(f.Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds - 1_500_000_000L));
        });
        h.Frames(2);
        return h;
    }

    private static Item Select(GameHarness h, int id, string typed)
    {
        var item = h.Controller<Item>();
        // The id must be one of those given to Open, because IndexOf yields -1 for an id that is
        // not listed. Held items are listed from index 1, so a single held item is in slot 1.
        item.NowShow = Array.IndexOf(item.ShowItemID, id);
        item.Showcheck();
        h.Object("Input_b").TextEntry!.Text = typed;
        return item;
    }

    /// <summary>
    /// Five are held at 20,000 each. Fractions are cut off (2.9 sells 2 for 40,000), too much is
    /// lowered to the 5 held, and zero, negative or unreadable text sells 1.
    /// </summary>
    [Theory]
    [InlineData("0", 1)]
    [InlineData("-3", 1)]
    [InlineData("2.9", 2)]
    [InlineData("99", 5)]
    [InlineData("many", 1)]
    [InlineData("", 1)]
    public void Selling_takes_the_typed_quantity_within_what_is_held(string typed, int sold)
    {
        var h = Open((35, 5));
        var item = Select(h, 35, typed);
        item.Sell();
        h.Frame();
        Assert.Equal(5 - sold, h.Prefs.GetInt("HaveItem35"));
        Assert.Equal(20_000 * sold, h.Prefs.GetInt("Starmoney"));
    }

    [Fact]
    public void Use_and_sell_ask_first_and_act_on_yes_only()
    {
        var h = Open((36, 3));
        h.Do("click UI/Items/Grid/1");
        Assert.Contains(h.Fakes.Audio.Effects, e => e is { Clip: "Next", Volume: 0.4f, Pitch: 1.2f });
        // Nothing was typed in the quantity box, so a confirmed sale takes one unit: 3 become 2
        // for 10,000 coins.
        h.Do("click Sell_b");
        Assert.Equal(["確定要販賣物品嗎？"], h.Dialogs());
        h.Do("answer no");
        Assert.Equal(3, h.Prefs.GetInt("HaveItem36"));
        h.Do("click Sell_b");
        h.Do("answer yes");
        h.Frame();
        Assert.Equal(2, h.Prefs.GetInt("HaveItem36"));
        Assert.Equal(10_000, h.Prefs.GetInt("Starmoney"));
        Assert.Equal("2", h.Object("UI/Items/Grid/1/Count").Label!.Text);
    }

    /// <summary>
    /// The 5000 units are worth more than an int can hold, so the total ends at 2,147,483,647, yet
    /// the whole stack is still taken.
    /// </summary>
    [Fact]
    public void A_huge_sale_stops_at_the_largest_total_instead_of_wrapping()
    {
        var h = Open((10, 5000));
        var item = Select(h, 10, "5000");
        item.Sell();
        h.Frame();
        Assert.Equal(int.MaxValue, h.Prefs.GetInt("Starmoney"));
        Assert.Equal(0, h.Prefs.GetInt("HaveItem10"));
    }

    [Fact]
    public void Selling_the_last_unit_closes_up_the_list_and_keeps_the_slot()
    {
        var h = Open((31, 1), (33, 2));
        var item = Select(h, 31, "1");
        item.Sell();
        // Item 33 moves up from slot 2 into the slot that 31 left, so the unchanged selection now
        // shows 33. The freed slot 2 goes back to id 0 and the blank picture. No frame is stepped,
        // so Sell itself must refresh the list.
        Assert.Equal(1, item.NowShow);
        Assert.Equal(33, item.ShowItemID[1]);
        Assert.Equal("初階偵查之果", h.Object("ShowItem_Name").Label!.Text);
        Assert.Equal(0, item.ShowItemID[2]);
        Assert.Equal("UI/Light", h.Object("UI/Items/Grid/2/Image").Image!.Picture);
    }

    /// <summary>
    /// Each row holds exactly the count it uses, so none are left. One 36 adds 20 energy (100 to
    /// 120), one 37 adds 40, and two of 38 raise the capacity by 10 while the energy stays at 400.
    /// </summary>
    [Theory]
    // id, count used, energy before, capacity before → energy, capacity, star coins added
    [InlineData(6, 3, 390, 400, 400, 400, 235_000)]
    [InlineData(36, 1, 100, 400, 120, 400, 0)]
    [InlineData(37, 1, 0, 400, 40, 400, 0)]
    [InlineData(37, 1, 0, 405, 40, 405, 0)]
    [InlineData(38, 2, 400, 400, 400, 410, 0)]
    [InlineData(17, 1, 300, 400, 400, 400, 30_000)]
    public void Energy_items_fill_the_meter_and_turn_the_overflow_into_star_coins(int id, int used, int now, int max,
        int nowAfter, int maxAfter, int coins)
    {
        var h = Open(now, max, (id, used));
        var item = Select(h, id, used.ToString(System.Globalization.CultureInfo.InvariantCulture));
        item.Use();
        h.Frame();
        Assert.Equal(nowAfter, h.Prefs.GetInt("NowEnergy"));
        Assert.Equal(maxAfter, h.Prefs.GetInt("MaxEnergy"));
        Assert.Equal(coins, h.Prefs.GetInt("Starmoney"));
        Assert.Equal(0, h.Prefs.GetInt("HaveItem" + id));
        Assert.Contains(h.Fakes.Audio.Effects, e => e is { Clip: "UP", Volume: 0.4f, Pitch: 1.3f });
    }

    [Fact]
    public void Using_a_fruit_opens_the_room_and_consumes_nothing()
    {
        var h = Open((31, 4));
        var item = Select(h, 31, "3");
        item.Use();
        h.RunUntilScene(SceneNames.Room);
        // The typed 3 takes nothing from the stack here; Use only leads to the room.
        Assert.Equal(4, h.Prefs.GetInt("HaveItem31"));
        Assert.Equal(0, h.Prefs.GetInt("ToTeam"));
    }

    [Fact]
    public void One_basic_box_gives_coins_and_a_cycle_of_fruits_of_its_tier()
    {
        var h = Open((40, 1));
        var item = Select(h, 40, "");
        // coins 15..59, first fruit kind 4, count 5 (four entries); each entry: d, then quantity 1..7
        h.Fakes.Random.Enqueue(33, 4, 5, 50, 2, 99, 7, 12, 1, 80, 3);
        item.Use();
        h.Frame();
        Assert.Equal(33, h.Prefs.GetInt("Snowmoney"));
        Assert.Equal(0, h.Prefs.GetInt("HaveItem40"));
        Assert.Equal(new[] { 2, 7, 1, 3 }, new[] { 34, 35, 31, 32 }.Select(id => h.Prefs.GetInt("HaveItem" + id)));
        Assert.Equal("33", h.Object("ItemGet1/Text").Label!.Text);
        Assert.Equal("UI/Item/Item34", h.Object("ItemGet2/Image").Image!.Picture);
        Assert.True(h.Object("ItemGet5").ActiveSelf);
        Assert.Equal(["獲取物品列表"], h.Dialogs());
        Assert.False(h.Object("ItemGet6").ActiveSelf);
    }

    [Fact]
    public void A_short_last_row_of_box_results_is_centred()
    {
        var h = Open((40, 1));
        var item = Select(h, 40, "");
        // count 6: a full row of five and one slot under its middle
        h.Fakes.Random.Enqueue(33, 4, 6, 50, 2, 99, 7, 12, 1, 80, 3, 70, 4);
        item.Use();
        // The first of five columns is at -440 and the middle one at 0, where the lone sixth slot
        // must sit.
        Assert.Equal((-440f, 0f), (h.Object("ItemGet1").Position.X, h.Object("ItemGet6").Position.X));
        Assert.True(h.Object("ItemGet6").ActiveSelf);
    }

    [Fact]
    public void Ten_boxes_make_the_special_entry_certain_and_it_comes_only_once()
    {
        var h = Open((10, 10));
        var item = Select(h, 10, "10");
        // coins, first fruit 1, four entries; entry 2: d = 99 ≤ 100 → special f = 60 (book); entry 3: d = 0 → fruit
        h.Fakes.Random.Enqueue(1200, 1, 5, 99, 60, 0, 10, 0, 20, 0, 30);
        item.Use();
        // The special entry takes no quantity from the queue and does not advance the fruit cycle,
        // so the fruits still start at kind 1.
        Assert.Equal(10, h.Prefs.GetInt("HaveItem9"));
        Assert.Equal(10, h.Prefs.GetInt("HaveItem1"));
        Assert.Equal(20, h.Prefs.GetInt("HaveItem2"));
        Assert.Equal(30, h.Prefs.GetInt("HaveItem3"));
        var coinDraw = h.Fakes.Random.IntDraws[0];
        // The draw's range grows with the number of boxes: 1200 to 4799, both ends included.
        Assert.Equal((15 * 8 * 10, 60 * 8 * 10 - 1), (coinDraw.Min, coinDraw.Max));
    }

    [Fact]
    public void Coin_labels_show_grouped_amounts_and_are_saved_every_frame()
    {
        var h = Open();
        var item = h.Controller<Item>();
        item.Starmoney = 12_000_040;
        item.Snowmoney = 999;
        h.Frame();
        Assert.Equal("12,000,040", h.Object("Starmoney_Text").Label!.Text);
        Assert.Equal("999", h.Object("Snowmoney_Text").Label!.Text);
        Assert.Equal(12_000_040, h.Prefs.GetInt("Starmoney"));
    }
}
