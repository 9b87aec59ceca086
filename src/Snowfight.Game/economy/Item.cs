using Snowfight.Engine;

namespace Snowfight.Game;

// Seam for parallel work: the members here are the ones other screens call. The owner replaces this file
// with the real controller and keeps these members.
public sealed class Item : Controller
{
    public void Use() { }
    public void Sell() { }
}
