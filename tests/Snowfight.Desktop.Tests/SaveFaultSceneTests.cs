/*
 * Runs the scene that reports an unusable save folder on a Stage with fake services, and checks
 * where each answer leads. Asking returns the stage with the question already up; a test then
 * gives one answer and runs one more frame before it looks at the result.
 */
using Snowfight.Engine;
using Snowfight.Engine.Driver;
using Snowfight.Engine.Testing;
using Snowfight.Game;

namespace Snowfight.Desktop.Tests;

public sealed class SaveFaultSceneTests
{
    private static (Stage Stage, FakeServices Fakes) Asking()
    {
        var fakes = new FakeServices();
        var registry = SnowfightGame.CreateRegistry().Register(new SaveFaultScene("存檔資料夾 /x 的位置上是一個檔案"));
        var stage = new Stage(fakes.ToServices(), registry);
        stage.LoadScene(SaveFaultScene.Name);
        // LoadScene leaves the scene pending and this call makes it current; the frame after it
        // lets the dialog open.
        stage.ApplyPendingScene();
        stage.Frame(1f / 60);
        return (stage, fakes);
    }

    [Fact]
    public void TheQuestionShowsTheMessageAndYesGoesOnToTheTitle()
    {
        var (stage, _) = Asking();
        var dialog = Assert.Single(stage.Current!.Controllers.OfType<IDialog>());
        Assert.True(dialog.IsShowing);
        Assert.Contains("/x", dialog.DialogText);
        Assert.Contains("/x", stage.Current.Find("Texta")!.Label!.Text);
        stage.Current.Find("Yes")!.Button!.Invoke();
        stage.Frame(1f / 60);
        Assert.Equal(SnowfightGame.FirstScene, stage.Current!.Name);
    }

    [Fact]
    public void NoOrEscapeLeavesTheGame()
    {
        var (stage, fakes) = Asking();
        fakes.Input.PressKey(Key.Escape);
        stage.Frame(1f / 60);
        // The fake only notes the request to quit, so the stage lives on and must still be in the
        // same scene.
        Assert.True(fakes.App.QuitRequested);
        Assert.Equal(SaveFaultScene.Name, stage.Current!.Name);
    }
}
