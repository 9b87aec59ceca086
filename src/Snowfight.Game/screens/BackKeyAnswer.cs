using Snowfight.Engine;

namespace Snowfight.Game.Screens;

/// <summary>
/// What the back key does on a screen: what is open closes first, the top dialog before any panel, so the quit
/// question never lands on top of another dialog; with nothing open it asks to quit. The tutorial page answers
/// its dialogs itself.
/// </summary>
public static class BackKeyAnswer
{
    public static void Answer(Scene scene, string sceneName, Action askToQuit)
    {
        if (sceneName != SceneNames.PageTeach && TopDialog(scene) is { } dialog)
        {
            dialog.No();
            return;
        }
        foreach (var panel in scene.FindControllers<IClosablePanel>())
        {
            if (!panel.IsOpen) continue;
            panel.Close();
            return;
        }
        askToQuit();
    }

    /// <summary>The dialog opened last among those showing.</summary>
    private static Popup? TopDialog(Scene scene)
    {
        Popup? top = null;
        foreach (var p in scene.FindControllers<Popup>())
            if (p.IsShowing && (top == null || p.OpenedSerial > top.OpenedSerial)) top = p;
        return top;
    }
}
