using System.Numerics;
using Snowfight.Engine;
using Snowfight.Engine.Driver;
using Snowfight.Engine.Storage;
using Snowfight.Game;

namespace Snowfight.Desktop;

/// <summary>
/// Shown before the title when the save folder cannot hold a save: what is wrong, and whether to play on
/// without saving or leave. A script answers it with "answer yes" or "answer no" like any dialog.
/// </summary>
public sealed class SaveFaultScene(string message, string title = Notices.FaultTitle) : ISceneBuilder
{
    public const string Name = "SaveFault";
    public const string PlayOn = "不存檔，繼續玩";
    public const string Leave = "離開遊戲";

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        var ui = Ui.Stretch(scene.Add("UI"));
        Ui.Background(ui, "Background", "Background/Chalet_day");
        Ui.Veil(ui, "Veil", 0.55f);
        var panel = Ui.Panel(ui, "Panel", new Vector2(0, 20), new Vector2(1320, 640), snowCap: true);
        Ui.Label(panel, "Title", title, new Vector2(0, 220), new Vector2(1100, 90), Ui.TitleSize).Label!.Bold = true;
        var text = Ui.Label(panel, "Texta", message, new Vector2(0, 30), new Vector2(1160, 260), Ui.BodySize, TextAlign.Left);
        text.Label!.MinFontSize = Ui.SmallSize;
        Ui.Label(panel, "Ask", "這樣玩下去，進度在關掉遊戲後就會消失。要不存檔繼續玩嗎？", new Vector2(0, -140), new Vector2(1160, 60),
            Ui.SmallSize + 4, color: Ui.Berry);
        var question = panel.AddController(new SaveFaultQuestion(message));
        Ui.Button(panel, "Yes", PlayOn, new Vector2(-220, -240), new Vector2(380, 96), question.Yes, ButtonStyle.Gold);
        Ui.Button(panel, "No", Leave, new Vector2(220, -240), new Vector2(380, 96), question.No);
    }
}

/// <summary>The question's two answers: play on from the title with saving off, or quit.</summary>
public sealed class SaveFaultQuestion(string message) : Controller, IDialog
{
    private bool _answered;

    public bool IsShowing => !_answered;
    public string DialogText => message;
    public long OpenedSerial => 1;

    public void Yes()
    {
        if (_answered) return;
        _answered = true;
        Scene.Stage.LoadScene(SnowfightGame.FirstScene);
    }

    public void No()
    {
        if (_answered) return;
        _answered = true;
        Services.App.Quit();
    }

    public override void Step(float frameTime)
    {
        // Enter plays on, Esc leaves, as on every other question.
        if (Services.Input.KeyPressed(Key.Return)) Yes();
        else if (Services.Input.KeyPressed(Key.Escape)) No();
    }
}
