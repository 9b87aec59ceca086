namespace Snowfight.Game.Economy;

/// <summary>
/// The forty items: an id is a tier block ((id − 1) div 10, best tier first) and a kind (id mod 10, 0 the
/// mystery box). Names, prices, effect amounts and descriptions all follow from the tier factor.
/// </summary>
public static class ItemTable
{
    public const int Count = 40;

    /// <summary>Result lists use this id for snow coins.</summary>
    public const int SnowCoinId = 41;

    public static readonly string[] TierLabels = ["頂階", "高階", "中階", "初階"];
    private static readonly int[] Factors = [8, 4, 2, 1];
    private static readonly string[] LevelRanges = ["71~100", "41~70", "21~40", "1~20"];
    private static readonly int[] BookLimits = [100, 70, 40, 20];

    /// <summary>Kind names by id mod 10.</summary>
    public static readonly string[] KindNames =
        ["神秘寶箱", "狂戰之果", "幻想之果", "偵查之果", "管理之果", "純淨之果", "行動電源", "行動店員", "齒輪零件", "超越之書"];


    public static bool IsItem(int id) => id >= 1 && id <= Count;

    public static int Tier(int id) => (id - 1) / 10;

    public static int Kind(int id) => id % 10;

    /// <summary>The tier factor a: 8, 4, 2 or 1.</summary>
    public static int Factor(int id) => Factors[Tier(id)];

    public static string TierLabel(int id) => TierLabels[Tier(id)];

    /// <summary>The first id of the item's tier block minus one (0, 10, 20 or 30).</summary>
    public static int TierBase(int id) => Tier(id) * 10;

    public static string Name(int id) => TierLabel(id) + KindNames[Kind(id)];

    public static string Picture(int id) => id == SnowCoinId ? Chrome.Snowmoney : "UI/Item/Item" + id;

    /// <summary>Fruits and books are used on a character in the character room, not in the warehouse.</summary>
    public static bool UsedOnCharacter(int id) => Kind(id) is >= 1 and <= 5 or 9;

    public static int SellPrice(int id)
    {
        var a = Factor(id);
        return Kind(id) switch
        {
            0 => 200_000 * a,
            1 or 2 or 3 or 4 or 6 => 10_000 * a,
            5 or 7 or 8 => 20_000 * a,
            _ => 150_000 * a,
        };
    }

    /// <summary>Energy points, capacity percent, capacity points, or boxes' tier factor; 0 for the rest.</summary>
    public static int Useful(int id)
    {
        var a = Factor(id);
        return Kind(id) switch
        {
            0 => a,
            6 => 20 * a,
            7 => 10 * a,
            8 => 5 * a,
            _ => 0,
        };
    }

    public static string Description(int id)
    {
        var a = Factor(id);
        var t = Tier(id);
        var price = "\n售價<color=#FF88C2>" + SellPrice(id) / 10_000 + "萬</color>星幣";
        return Kind(id) switch
        {
            0 => "隨機獲得數個同階級的其他物品與隨機雪幣" + price,
            var k and >= 1 and <= 5 => "限" + LevelRanges[t] + "等的" + (k <= 4 ? Professions.At(k).Text : "角色") + "使用，使用後直接升等" + price,
            6 => "恢復" + 20 * a + "點電量，超過電量上限轉換為星幣" + price,
            7 => "恢復" + 10 * a + "%的電量，超過電量上限轉換為星幣" + price,
            8 => "永久提高" + 5 * a + "點最大電量" + price,
            _ => "限" + BookLimits[t] + "等的角色使用，使用後直接升等並升階" + price,
        };
    }

    /// <summary>
    /// Coin totals with thousands groups: 999, 1,000, 1,005, 12,000,040. Values of a billion and more keep
    /// every leading digit in the first group (1234,567,890).
    /// </summary>
    public static string FormatMoney(int v)
    {
        if (v < 1000) return TextCache.Number(v);
        if (v < 1_000_000) return v / 1000 + Sep(v % 1000) + v % 1000;
        var m = v / 1000 % 1000;
        var l = v % 1000;
        return v / 1_000_000 + Sep(m) + m + Sep(l) + l;
    }

    private static string Sep(int x) => x < 10 ? ",00" : x < 100 ? ",0" : ",";

    /// <summary>
    /// How many units a typed quantity means: the number truncated toward zero, at least 1 and at most the
    /// count held; anything that is not a number means 1.
    /// </summary>
    public static int Quantity(string? text, int held)
    {
        if (!double.TryParse((text ?? "").Trim(), System.Globalization.NumberStyles.Float,
                System.Globalization.CultureInfo.InvariantCulture, out var d) || double.IsNaN(d))
            return 1;
        var n = d < 1 ? 1 : d > int.MaxValue ? int.MaxValue : (int)Math.Truncate(d);
        return n > held ? held : n;
    }
}
