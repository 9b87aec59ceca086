using Snowfight.Engine;

namespace Snowfight.Game;

// Seam for parallel work: the members here are the ones other screens call. The owner replaces this file
// with the real controller and keeps these members.
public sealed class ActorTriggerUI : Controller
{
    public int who;

    public void Usefruit() { }
    public void Usewhitefruit() { }
    public void UseBook() { }
    public void Change_Lover() { }
}
