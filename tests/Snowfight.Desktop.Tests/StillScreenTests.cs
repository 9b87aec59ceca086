using System.Numerics;
using Snowfight.Desktop;
using Snowfight.Engine;

namespace Snowfight.Desktop.Tests;

/// <summary>A frame that would look as the one on screen is not drawn again: anything that shows must count as a change.</summary>
public class StillScreenTests
{
    private static (GameObject Root, GameObject Ring) Tree()
    {
        var root = new GameObject("Root") { Size = new Vector2(Scene.Width, Scene.Height) };
        var panel = root.Add("Panel");
        panel.Size = new Vector2(600, 400);
        panel.Image = new ImagePart { Picture = "UI/Panel" };
        var label = panel.Add("Count");
        label.Label = new LabelPart { Text = "x3", FontSize = 28 };
        var ring = new GameObject("Ring") { Size = new Vector2(100, 100) };
        ring.Image = new ImagePart { Picture = "UI/Ring" };
        return (root, ring);
    }

    [Theory]
    // what happens between the frame on screen and the next one; whether the next one must be drawn
    [InlineData("nothing", false)]
    [InlineData("a number changes", true)]
    [InlineData("the focus ring moves", true)]
    [InlineData("the focus ring shows", true)]
    [InlineData("the text grows", true)]
    [InlineData("the window is resized", true)]
    [InlineData("the window is uncovered", true)]
    public void OnlyAFrameThatLooksTheSameIsLeftUndrawn(string change, bool drawn)
    {
        var (root, ring) = Tree();
        var still = new StillScreen();
        var showRing = change != "the focus ring shows";
        still.Look(root, showRing ? ring : null, null, 1.0, 1, 1920, 1080);
        Assert.False(still.Unchanged);
        still.Shown();
        var (scale, width) = (1f, 1920);
        switch (change)
        {
            case "a number changes": root.Child("Panel/Count")!.Label!.Text = "x4"; break;
            case "the focus ring moves": ring.Position += new Vector2(0, 4); break;
            case "the focus ring shows": showRing = true; break;
            case "the text grows": scale = 1.25f; break;
            case "the window is resized": width = 1280; break;
            case "the window is uncovered": still.Forget(); break;
        }
        // Time moves on between the two frames; only what it changes on screen counts.
        still.Look(root, showRing ? ring : null, null, 1.5, scale, width, 1080);
        Assert.Equal(drawn, !still.Unchanged);
    }
}
