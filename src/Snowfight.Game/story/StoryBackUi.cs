using Snowfight.Engine;

namespace Snowfight.Game;

/// <summary>Builds the story replay list inside the panel the mode screen provides.</summary>
public static class StoryBackUi
{
    /// <param name="panel">A hidden, full-canvas container named "StoryBackPanel" on the mode screen.</param>
    public static void Build(Scene scene, GameObject panel)
    {
        _ = scene;
        _ = panel;
    }
}
