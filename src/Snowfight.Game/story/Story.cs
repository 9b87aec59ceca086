using Snowfight.Engine;

namespace Snowfight.Game;

// Seam for parallel work: the members here are the ones other screens call. The owner replaces this file
// with the real controller and keeps these members.
public sealed class Story : Controller
{
    public string BGname = "";

    public void End() { }
}
