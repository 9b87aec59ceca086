using Snowfight.Engine;
using Snowfight.Game;

namespace Snowfight.Desktop;

/// <summary>
/// The yardstick the bench holds every screen against: one picture over the whole canvas, put on screen every
/// frame (its shade moves by a hair each frame, so it is never a still screen). Only there when frames are logged.
/// </summary>
internal sealed class ReferenceScene : ISceneBuilder
{
    public const string Name = "Reference";

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        var ui = Ui.Stretch(scene.Add("UI"));
        var back = Ui.Background(ui, "Background", "Background/Chalet_day");
        back.AddController(new Flicker());
    }

    private sealed class Flicker : Controller
    {
        private bool _odd;

        public override void Step(float frameTime)
        {
            _odd = !_odd;
            GameObject.Color = new Color4(1, 1, 1, _odd ? 0.999f : 1f);
        }
    }
}
