/*
 * Turns a press on a warehouse slot into the inventory's selection and shows that selection on the
 * slot. Showme writes the slot's number to the shared Item.NowShow and has the detail panel
 * redrawn; Step compares the two numbers each frame, so the slot chosen before resets itself.
 */
using Snowfight.Engine;

namespace Snowfight.Game.Economy;

/// <summary>One warehouse grid slot: pressing it selects it; the selected slot is tinted warm, framed in gold and a little larger.</summary>
public sealed class ShowItem : Controller
{
    public Item? Item;

    private static readonly Color4 Selected = new(1f, 0.7f, 0.5f, 1f);
    private static readonly Color4 Idle = new(0.8f, 0.8f, 0.8f, 0.8f);

    public override void Start() => Item ??= Find("Data")?.GetController<Item>();

    /// <summary>
    /// Read from the object's name, which the warehouse binding sets to "1" to "40"; any name that
    /// is not a number gives 0 and is never chosen.
    /// </summary>
    private int Number => int.TryParse(GameObject.Name, out var k) ? k : 0;

    public void Showme()
    {
        if (Item == null) return;
        Sfx.Play(this, "Next", 0.4f, 1.2f);
        Item.NowShow = Number;
        Item.Showcheck();
    }

    public override void Step(float frameTime)
    {
        if (Item == null) return;
        var chosen = Item.NowShow == Number && Number > 0;
        GameObject.Color = chosen ? Selected : Idle;
        if (chosen != _chosen)
        {
            _chosen = chosen;
            GameObject.Child("Pick")?.SetActive(chosen);
            GameObject.Scale = chosen ? new System.Numerics.Vector2(1.08f, 1.08f) : System.Numerics.Vector2.One;
        }
    }

    private bool _chosen;
}
