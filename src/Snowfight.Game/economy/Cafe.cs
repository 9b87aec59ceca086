using Snowfight.Engine;

namespace Snowfight.Game;

// Seam for parallel work: the members here are the ones other screens call. The owner replaces this file
// with the real controller and keeps these members.
public sealed class Cafe : Controller
{
    public void Day_lottery() { }
    public void Normal_lottery() { }
    public void Nine_lottery() { }
}
