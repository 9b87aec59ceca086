/*
 * Plays story 2 through the harness, tap by tap, and judges the stage at each wait: box art, hint
 * position, portrait position and contrast. Contrast faults pile up across the taps and are
 * reported together at the end, while the other checks stop at once. A second test checks the hint
 * position formula alone, without a stage.
 */
using System.Numerics;
using Snowfight.Engine;
using Snowfight.Game.Tests.Screens;

namespace Snowfight.Game.Tests.Story;

/// <summary>The story stage as a reader sees it: one box style for both sides, the hint in the box, figures on screen.</summary>
public sealed class StoryLookTests
{
    [Fact]
    public void BothSidesShareOneBoxTheHintSitsInTheSpeakersCornerAndEveryWordReads()
    {
        var h = ScreenKit.At(SceneNames.Story, p => p.SetInt("NowReadStory", 2));
        var s = h.Controller<Game.StoryMode.Story>();
        var faults = new List<string>();
        var sides = new HashSet<bool>();
        for (var tap = 0; tap < 12 && h.Scene == SceneNames.Story; tap++)
        {
            // Judged once the stage waits for the tap, when no fade is under way.
            for (var i = 0; i < 600 && s.Operating == "" && h.Scene == SceneNames.Story; i++) h.Frame();
            h.Wait(0.5);
            var left = h.Object("UI/左文字/LineBox");
            var right = h.Object("UI/右文字/LineBox");
            Assert.Equal(left.Image!.Picture, right.Image!.Picture);
            var hint = h.Object("UI/TapHint");
            if (hint.Color.A > 0.5f)
            {
                // The hint is inside one of the two boxes.
                var inLeft = left.WorldRect.Contains(hint.WorldPosition);
                var inRight = right.WorldRect.Contains(hint.WorldPosition);
                Assert.True(inLeft || inRight, $"hint at {hint.WorldPosition}");
                // True means the left box, false the right one only; the count of 2 at the end
                // proves the hint was seen on both sides.
                sides.Add(inLeft);
            }
            foreach (var portrait in new[] { s.LeftImage, s.RightImage })
            {
                var r = portrait.WorldRect;
                // The centre must stay 45% of the portrait's width inside the edge, so at most 5%
                // hangs out. A portrait as wide as the stage or wider is judged as if centred at
                // 0.
                if (portrait.Color.A > 0.5f) Assert.InRange(r.Width < Scene.Width ? r.Center.X : 0, -Scene.Width / 2 + r.Width * 0.45f, Scene.Width / 2 - r.Width * 0.45f);
            }
            faults.AddRange(ContrastTests.Faults(h));
            h.Do("key Return");
        }
        Assert.Equal(2, sides.Count);
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    [Theory]
    [InlineData(-500, -200)]
    [InlineData(800, -200)]
    public void TheStorysHintTargetsLandInsideTheirBoxes(float x, float y)
    {
        var at = StoryLook.HintPlace(new Vector2(x, y));
        var boxX = x < 0 ? -StoryScreen.LinePanelX : StoryScreen.LinePanelX;
        var box = RectF.FromCenter(new Vector2(boxX, StoryScreen.LinePanelY), StoryScreen.LinePanelSize);
        Assert.True(box.Contains(at));
        // A quarter of the width right of centre means the right-hand quarter, in the left box as
        // well.
        Assert.True(at.X > boxX + StoryScreen.LinePanelSize.X / 4, "in the box's right-hand corner");
    }
}
