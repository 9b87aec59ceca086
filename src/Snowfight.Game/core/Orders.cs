using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.Core;

/// <summary>
/// One of the four orders a fighter follows: the text it is known by (a fighter's status), its icon, the way a
/// drag or an arrow key points to give it (a unit step, y up) and the arrow the hint shows.
/// </summary>
public sealed record Order(string Text, string Icon, Vector2 Way, Key Key, string Arrow)
{
    /// <summary>The icon with a dark outline and a shape of its own (the high-contrast choice in the settings).</summary>
    public string OutlinedIcon { get; } = Icon + "_Outline";

    public string IconFor(bool outlined) => outlined ? OutlinedIcon : Icon;
}

public static class Orders
{
    public static readonly Order Dig = new("去找雪", "UI/Fight/Status_Find", new Vector2(0, 1), Key.Up, "↑");
    public static readonly Order Build = new("建雪牆", "UI/Fight/Status_Build", new Vector2(1, 0), Key.Right, "→");
    public static readonly Order Make = new("做雪球", "UI/Fight/Status_Make", new Vector2(0, -1), Key.Down, "↓");
    public static readonly Order Throw = new("丟雪球", "UI/Fight/Status_Throw", new Vector2(-1, 0), Key.Left, "←");

    /// <summary>The four, in the order the cross and the tutorial list them.</summary>
    public static readonly IReadOnlyList<Order> All = [Dig, Build, Make, Throw];

    /// <summary>The order called <paramref name="text"/>, or null (no order, or a card's menu state).</summary>
    public static Order? Of(string? text)
    {
        // By index: a foreach over the interface would box an enumerator on every frame of a battle.
        for (var i = 0; i < All.Count; i++) if (All[i].Text == text) return All[i];
        return null;
    }

    /// <summary>Place of the order called <paramref name="text"/> among the four, -1 for none.</summary>
    public static int IndexOf(string? text)
    {
        for (var i = 0; i < All.Count; i++) if (All[i].Text == text) return i;
        return -1;
    }

    /// <summary>The order a drag points to: the longer axis wins, a tie goes up or down.</summary>
    public static Order Towards(Vector2 delta) =>
        MathF.Abs(delta.X) > MathF.Abs(delta.Y) ? delta.X > 0 ? Build : Throw : delta.Y > 0 ? Dig : Make;
}
