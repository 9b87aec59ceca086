/*
 * Lists picture paths lazily, in a fixed order: the shared fight chrome, two icons per order, then
 * the fixed names and the item pictures.
 */
namespace Snowfight.Game.Battle;

/// <summary>Every picture the battle and the team editor ask for beyond the shared chrome.</summary>
internal sealed class BattlePictures : IPictureList
{
    public IEnumerable<string> Paths()
    {
        foreach (var p in Chrome.Fight) yield return p;
        foreach (var order in Orders.All)
        {
            yield return order.Icon;
            yield return order.OutlinedIcon;
        }
        foreach (var icon in new[] { "UI/Rage_icon", "UI/Fantasy_icon", "UI/Detection_icon", "UI/Manager_icon" }) yield return icon;
        yield return "UI/Icon/Back";
        yield return "UI/Icon/Left";
        yield return "UI/Icon/Right";
        yield return Chrome.Snowmoney;
        yield return Chrome.Starmoney;
        yield return Chrome.Light;
        yield return Chrome.White;
        yield return "UI/Icon/Energy";
        // Both ends are included. The ids BattleOutcome.Pay draws for its item drops stay in this
        // range: a base of 0 to 30 plus 1 to 10.
        for (var id = 1; id <= 40; id++) yield return "UI/Item/Item" + id;
        yield return "Character/Xmas_Nausea";
    }
}
