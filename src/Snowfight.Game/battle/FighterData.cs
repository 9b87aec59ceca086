namespace Snowfight.Game.Battle;

/// <summary>One fighter in battle: the catalogue fields plus its battle health, timer and standing order.</summary>
public sealed class FighterData : CharacterSheet
{
    public int MaxHp;
    public float Move;

    /// <summary>The standing order; null for none (a slot not yet filled, or an empty one).</summary>
    public Order? Order;

    private string _noOrder = "";

    /// <summary>The order in the battle's own words, as the driver reads and writes it; "無" on an empty slot.</summary>
    public string Status
    {
        get => Order?.Text ?? _noOrder;
        set
        {
            Order = Orders.Of(value);
            _noOrder = Order == null ? value ?? "" : "";
        }
    }

    /// <summary>Every field back to zero or empty.</summary>
    public void Clear()
    {
        ClearSheet();
        MaxHp = 0;
        Move = 0;
        Order = null;
        _noOrder = "";
    }

    /// <summary>An empty slot: nothing but the placeholder picture key and no order.</summary>
    public void MakeEmpty()
    {
        Clear();
        EnglishName = "Xmas_nausea";
        Status = "無";
    }
}
