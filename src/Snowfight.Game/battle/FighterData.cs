namespace Snowfight.Game.Battle;

/// <summary>One fighter in battle: the catalogue fields plus its battle health, timer and standing order.</summary>
public sealed class FighterData : CharacterSheet
{
    public int MaxHp;
    public float Move;
    public string Status = "";

    /// <summary>Every field back to zero or empty.</summary>
    public void Clear()
    {
        ClearSheet();
        MaxHp = 0;
        Move = 0;
        Status = "";
    }

    /// <summary>An empty slot: nothing but the placeholder picture key and no order.</summary>
    public void MakeEmpty()
    {
        Clear();
        English_name = "Xmas_nausea";
        Status = "無";
    }
}
