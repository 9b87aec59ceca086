using Snowfight.Engine;

namespace Snowfight.Game.Screens;

/// <summary>
/// LB and RB step through a row of tabs from the pad, wherever the ring is: the tab after (or before) the
/// one pressed last, by mouse or pad, round at the ends. Quiet while a dialog covers the row.
/// </summary>
public sealed class PadTabs : Controller
{
    public GameObject[] Tabs = [];
    public int Current;

    public static PadTabs On(GameObject holder, params GameObject[] tabs)
    {
        var c = holder.AddController(new PadTabs { Tabs = tabs });
        for (var i = 0; i < tabs.Length; i++)
        {
            var index = i;
            tabs[i].Button?.OnClick(() => c.Current = index);
        }
        return c;
    }

    public override void Step(float frameTime)
    {
        var input = Services.Input;
        var step = input.PadPressed(PadButton.RB) ? 1 : input.PadPressed(PadButton.LB) ? -1 : 0;
        if (step == 0 || Tabs.Length == 0) return;
        var next = ((Current + step) % Tabs.Length + Tabs.Length) % Tabs.Length;
        var tab = Tabs[next];
        if (!Scene.Stage.Focus.IsReachable(tab)) return;
        Current = next;
        tab.Button?.Invoke();
    }
}
