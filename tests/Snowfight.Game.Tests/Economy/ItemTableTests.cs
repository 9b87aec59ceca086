/*
 * Pins the item table: how money is written, how a typed quantity is read, and the name, price and
 * description of the forty items. Items come in four tiers of ten ids, highest tier first, and the
 * last digit of the id gives the kind. The samples spell out full texts for chosen items, and the
 * final test recomputes every price from kind and tier, so a changed price must be changed there
 * too.
 */
namespace Snowfight.Game.Tests.Economy;

public class ItemTableTests
{
    /// <summary>
    /// Groups after the first keep their zeros, as in 1,005. Only the last two groups of three are
    /// split off, so 1,234,567,890 is shown as 1234,567,890.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(1005, "1,005")]
    [InlineData(1050, "1,050")]
    [InlineData(999_999, "999,999")]
    [InlineData(1_000_000, "1,000,000")]
    [InlineData(12_000_040, "12,000,040")]
    [InlineData(1_234_567_890, "1234,567,890")]
    public void Money_is_grouped_by_thousands(int value, string shown) =>
        Assert.Equal(shown, ItemTable.FormatMoney(value));

    /// <summary>
    /// Fractions are cut off (2.9 gives 2), spaces and exponents are accepted, and text that is no
    /// number, NaN included, gives 1. A value too large for an int must still end at the count held
    /// rather than overflow.
    /// </summary>
    [Theory]
    [InlineData("0", 5, 1)]
    [InlineData("-3", 5, 1)]
    [InlineData("2.9", 5, 2)]
    [InlineData("99", 5, 5)]
    [InlineData("abc", 5, 1)]
    [InlineData("", 5, 1)]
    [InlineData(" 3 ", 5, 3)]
    [InlineData("1e9", 5, 5)]
    [InlineData("NaN", 5, 1)]
    [InlineData("99999999999999999999", 7, 7)]
    public void Typed_quantity_is_at_least_one_and_at_most_the_count_held(string text, int held, int expected) =>
        Assert.Equal(expected, ItemTable.Quantity(text, held));

    // id, name, sell price, description
    public static TheoryData<int, string, int, string> Samples => new()
    {
        { 1, "頂階狂戰之果", 80_000, "限71~100等的狂戰士使用，使用後直接升等\n售價<color=#FF88C2>8萬</color>星幣" },
        { 15, "高階純淨之果", 80_000, "限41~70等的角色使用，使用後直接升等\n售價<color=#FF88C2>8萬</color>星幣" },
        { 22, "中階幻想之果", 20_000, "限21~40等的幻想師使用，使用後直接升等\n售價<color=#FF88C2>2萬</color>星幣" },
        { 33, "初階偵查之果", 10_000, "限1~20等的偵查使使用，使用後直接升等\n售價<color=#FF88C2>1萬</color>星幣" },
        { 34, "初階管理之果", 10_000, "限1~20等的管理者使用，使用後直接升等\n售價<color=#FF88C2>1萬</color>星幣" },
        { 6, "頂階行動電源", 80_000, "恢復160點電量，超過電量上限轉換為星幣\n售價<color=#FF88C2>8萬</color>星幣" },
        { 36, "初階行動電源", 10_000, "恢復20點電量，超過電量上限轉換為星幣\n售價<color=#FF88C2>1萬</color>星幣" },
        { 17, "高階行動店員", 80_000, "恢復40%的電量，超過電量上限轉換為星幣\n售價<color=#FF88C2>8萬</color>星幣" },
        { 28, "中階齒輪零件", 40_000, "永久提高10點最大電量\n售價<color=#FF88C2>4萬</color>星幣" },
        { 9, "頂階超越之書", 1_200_000, "限100等的角色使用，使用後直接升等並升階\n售價<color=#FF88C2>120萬</color>星幣" },
        { 39, "初階超越之書", 150_000, "限20等的角色使用，使用後直接升等並升階\n售價<color=#FF88C2>15萬</color>星幣" },
        { 10, "頂階神秘寶箱", 1_600_000, "隨機獲得數個同階級的其他物品與隨機雪幣\n售價<color=#FF88C2>160萬</color>星幣" },
        { 40, "初階神秘寶箱", 200_000, "隨機獲得數個同階級的其他物品與隨機雪幣\n售價<color=#FF88C2>20萬</color>星幣" },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Items_have_their_name_price_and_description(int id, string name, int price, string description)
    {
        // The price is also written inside the description, so changing SellPrice means the text
        // has to follow.
        Assert.Equal(name, ItemTable.Name(id));
        Assert.Equal(price, ItemTable.SellPrice(id));
        Assert.Equal(description, ItemTable.Description(id));
    }

    [Fact]
    public void Every_item_shows_its_own_sell_price_in_ten_thousands()
    {
        // Indexed by id % 10, so entry 0 belongs to ids 10, 20, 30 and 40. These are the prices of
        // the lowest tier.
        int[] perKind = [200_000, 10_000, 10_000, 10_000, 10_000, 20_000, 10_000, 20_000, 20_000, 150_000];
        int[] factor = [8, 4, 2, 1];
        for (var id = 1; id <= 40; id++)
        {
            // Id 28 has kind 8 and tier index 27 / 10 = 2, so 20,000 * 2 = 40,000, shown as 4萬.
            // Subtracting 1 first keeps id 10 in the first tier with 1 to 9.
            var price = perKind[id % 10] * factor[(id - 1) / 10];
            Assert.Equal(price, ItemTable.SellPrice(id));
            // The division loses nothing because every price is a multiple of 10,000.
            Assert.EndsWith("\n售價<color=#FF88C2>" + price / 10_000 + "萬</color>星幣", ItemTable.Description(id));
            Assert.StartsWith(new[] { "頂階", "高階", "中階", "初階" }[(id - 1) / 10], ItemTable.Name(id));
        }
    }
}
