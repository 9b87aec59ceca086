using Snowfight.Engine;

namespace Snowfight.Game;

/// <summary>Scene changes asked for by the economy screens, through the scene's navigation controller.</summary>
internal static class SceneFlow
{
    public static void Room(Controller from, int toTeam)
    {
        if (from.Prefs.GetInt("ToTeam") != 1) from.Prefs.SetInt("ToTeam", toTeam);
        from.Scene.Stage.LoadScene(SceneNames.Room);
    }
}
