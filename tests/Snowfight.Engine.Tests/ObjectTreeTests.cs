/*
 * Covers the object tree of a scene: lookup by name or path, destruction, inherited activity,
 * parenting, and the layout that turns anchors, pivot, position and size into stage rectangles.
 * The lookup and lifetime tests share the small tree built by Tree, while the layout tests build
 * their own parents and children. Stage coordinates have their origin at the centre with y
 * pointing up, and a RectF is given by its lower left corner and its size. Layout results are
 * compared through AssertNear, which allows for float rounding.
 */
using System.Numerics;

namespace Snowfight.Engine.Tests;

public sealed class ObjectTreeTests
{
    /// <summary>
    /// Names are unique, so each query can match one object at most. "Other" is inactive, to show
    /// that lookup also reaches inactive branches.
    /// </summary>
    private static TestStage Tree() => new(("A", s =>
    {
        var ui = s.Add("UI");
        var main = ui.Add("Main");
        var scroll = main.Add("Scroll1");
        scroll.Add("_");
        var hidden = ui.Add("Other");
        hidden.SetActive(false);
        hidden.Add("Texta");
        s.Add("Data");
        s.Add("Gone").Add("Inside");
    }));

    /// <summary>
    /// A path may begin at any depth, but its parts must be direct parent and child. "Main/Scroll1"
    /// is found below UI, while "Main/_" is not, because it skips Scroll1.
    /// </summary>
    [Theory]
    [InlineData("UI/Main/Scroll1/_", "UI/Main/Scroll1/_")]
    [InlineData("Main/Scroll1", "UI/Main/Scroll1")]
    [InlineData("Scroll1/_", "UI/Main/Scroll1/_")]
    [InlineData("_", "UI/Main/Scroll1/_")]
    [InlineData("Data", "Data")]
    [InlineData("Texta", "UI/Other/Texta")]
    [InlineData("UI/Other/Texta", "UI/Other/Texta")]
    [InlineData("Other", "UI/Other")]
    [InlineData("UI/Nothing", null)]
    [InlineData("Main/_", null)]
    [InlineData("Nobody", null)]
    [InlineData("", null)]
    public void FindsByNameOrPathInactiveObjectsIncluded(string query, string? path)
    {
        var t = Tree();
        Assert.Equal(path, t.Scene.Find(query)?.Path);
    }

    [Fact]
    public void DestroyedObjectsAreNotFound()
    {
        var t = Tree();
        var gone = t.Scene.Find("Gone")!;
        // Destroying a parent takes its children with it, and lookups miss them at once, before
        // any frame has run.
        t.Scene.Destroy(gone);
        Assert.True(gone.Destroyed);
        Assert.Null(t.Scene.Find("Gone"));
        Assert.Null(t.Scene.Find("Inside"));
        Assert.Null(t.Scene.Find("Gone/Inside"));
    }

    [Fact]
    public void DelayedDestroyKeepsTheObjectUntilTheEndOfTheFrameInWhichTheDelayEnds()
    {
        var t = Tree();
        // The probe sits on the child while the delay is set on the parent, so the test also shows
        // that the whole branch lives on until the delay ends.
        var probe = t.Scene.Find("Gone/Inside")!.AddController(new Probe { OnStep = (p, _) => p.Note("step") });
        t.Scene.Destroy(t.Scene.Find("Gone")!, 0.5f);
        // Thirty default frames make up the 0.5 second delay. After 29 the object is still there;
        // in the 30th it steps once more and is then removed.
        t.Frames(29);
        Assert.NotNull(t.Scene.Find("Inside"));
        t.Frame();
        Assert.Null(t.Scene.Find("Inside"));
        Assert.Equal("step@30", probe.Log[^1]);
        Assert.Null(t.Scene.FindController<Probe>());
        // Further frames must add nothing to the log, since a destroyed controller no longer
        // steps.
        t.Frames(5);
        Assert.Equal("step@30", probe.Log[^1]);
    }

    [Fact]
    public void ActiveInHierarchyFollowsEveryAncestor()
    {
        var t = Tree();
        var texta = t.Scene.Find("Texta")!;
        // ActiveSelf is the object's own switch and stays true throughout. ActiveInHierarchy also
        // needs each ancestor to be on, so turning UI off hides Texta again even though Other is
        // now on.
        Assert.True(texta.ActiveSelf);
        Assert.False(texta.ActiveInHierarchy);
        t.Scene.Find("Other")!.SetActive(true);
        Assert.True(texta.ActiveInHierarchy);
        t.Scene.Find("UI")!.SetActive(false);
        Assert.False(texta.ActiveInHierarchy);
    }

    [Fact]
    public void AnObjectCannotBecomeItsOwnDescendant()
    {
        var t = Tree();
        var ui = t.Scene.Find("UI")!;
        // Scroll1 lies two levels below UI, so the check has to climb the whole chain of ancestors
        // and not just look at the direct parent. The tree must be unchanged after the refusal.
        Assert.Throws<InvalidOperationException>(() => ui.SetParent(t.Scene.Find("Scroll1")));
        Assert.Equal("UI/Main/Scroll1", t.Scene.Find("Scroll1")!.Path);
    }

    // Every case: a child of a 400×200 parent centred at (100, 50) on the 1920×1080 stage, whose
    // rectangle runs from (-100, -50) to (300, 150).
    [Theory]
    // anchorMin, anchorMax, pivot, position, size → stage rectangle x, y, w, h
    [InlineData(.5f, .5f, .5f, .5f, .5f, .5f, 0, 0, 100, 100, 50, 0, 100, 100)]
    [InlineData(0, 0, 0, 0, 0, 0, 10, 20, 100, 50, -90, -30, 100, 50)]
    [InlineData(1, 1, 1, 1, 1, 1, -10, -10, 100, 50, 190, 90, 100, 50)]
    [InlineData(0, 0, 1, 1, .5f, .5f, 0, 0, 0, 0, -100, -50, 400, 200)]
    [InlineData(0, 0, 1, 1, .5f, .5f, 0, 0, -40, -20, -80, -40, 360, 180)]
    [InlineData(0, 0, 1, 1, .5f, .5f, 30, 0, -40, -20, -50, -40, 360, 180)]
    [InlineData(0, 0, 1, 0, .5f, 0, 0, 5, 0, 40, -100, -45, 400, 40)]
    [InlineData(0, .5f, 0, .5f, 0, .5f, 0, 0, 80, 80, -100, 10, 80, 80)]
    [InlineData(.5f, 1, .5f, 1, .5f, 1, 0, 0, 200, 60, 0, 90, 200, 60)]
    public void AnchorsPivotAndPositionPlaceTheRectangle(
        float minX, float minY, float maxX, float maxY, float pivX, float pivY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        // Size is added to the span between the anchors. In the fifth case the anchors span the
        // whole parent, so -40 and -20 give 400 - 40 = 360 by 200 - 20 = 180, centred at (100,
        // 50), with its corner at (-80, -40). The sixth case adds a position of 30, which moves x
        // to -50. With both anchors at one point the span is zero and size is the plain width and
        // height.
        var t = new TestStage(("A", s =>
        {
            var parent = s.Add("Parent");
            parent.Position = new Vector2(100, 50);
            parent.Size = new Vector2(400, 200);
            var child = parent.Add("Child");
            child.AnchorMin = new Vector2(minX, minY);
            child.AnchorMax = new Vector2(maxX, maxY);
            child.Pivot = new Vector2(pivX, pivY);
            child.Position = new Vector2(posX, posY);
            child.Size = new Vector2(sizeX, sizeY);
        }));
        var r = t.Scene.Find("Child")!.WorldRect;
        AssertNear(new RectF(x, y, w, h), r);
    }

    [Fact]
    public void StretchedObjectsFollowTheCanvasAndTheirParentsPivot()
    {
        var t = new TestStage(("A", s =>
        {
            var ui = s.Add("UI");
            // Anchors at the two corners and a size of zero make UI cover the whole 1920×1080
            // canvas, from (-960, -540).
            ui.AnchorMin = Vector2.Zero;
            ui.AnchorMax = Vector2.One;
            ui.Size = Vector2.Zero;
            var corner = ui.Add("Corner");
            // Pivot (0, 1) is the upper left corner. It lands on the centre of the canvas, so the
            // object hangs down from there and its lower edge is at y = -100.
            corner.Pivot = new Vector2(0, 1);
            corner.Size = new Vector2(300, 100);
            var panel = ui.Add("Panel");
            panel.Pivot = new Vector2(0, 0);
            panel.Size = new Vector2(200, 100);
            // Fill follows the rectangle of Panel and not its pivot point: Panel's pivot is its
            // lower left corner, yet Fill still covers it exactly from (0, 0) to (200, 100).
            panel.Add("Fill").AnchorMax = Vector2.One;
            panel.Child("Fill")!.AnchorMin = Vector2.Zero;
            panel.Child("Fill")!.Size = Vector2.Zero;
        }));
        AssertNear(new RectF(-960, -540, 1920, 1080), t.Scene.Find("UI")!.WorldRect);
        AssertNear(new RectF(0, -100, 300, 100), t.Scene.Find("Corner")!.WorldRect);
        AssertNear(new RectF(0, 0, 200, 100), t.Scene.Find("Fill")!.WorldRect);
    }

    [Fact]
    public void ScaleAndRotationCarryToChildrenAndTheHitTestFollowsTheTurnedShape()
    {
        var t = new TestStage(("A", s =>
        {
            var arm = s.Add("Arm");
            arm.Position = new Vector2(100, 0);
            arm.Scale = new Vector2(2, 2);
            // Positive angles turn counter-clockwise: the bar's offset of 20 along x, doubled to
            // 40, ends up pointing upwards.
            arm.Rotation = 90;
            var bar = arm.Add("Bar");
            bar.Size = new Vector2(100, 10);
            bar.Position = new Vector2(20, 0);
        }));
        var bar = t.Scene.Find("Bar")!;
        // The bar lies along the arm's x axis; turned 90° and doubled it stands upright above (100, 40).
        AssertNear(new Vector2(100, 40), bar.WorldPosition);
        // The 100×10 bar doubles to 200×20 and, once turned, is 20 wide and 200 high. Around (100,
        // 40) that is x from 90 to 110 and y from -60 to 140.
        AssertNear(new RectF(90, -60, 20, 200), bar.WorldRect);
        Assert.True(bar.ContainsStagePoint(new Vector2(100, 130)));
        Assert.True(bar.ContainsStagePoint(new Vector2(108, -55)));
        // Without the turn the bar would reach from x = 0 to 200 and contain this point, so the
        // hit test has to use the turned shape. The next point lies 5 above the upper end at 140.
        Assert.False(bar.ContainsStagePoint(new Vector2(150, 40)));
        Assert.False(bar.ContainsStagePoint(new Vector2(100, 145)));
    }

    [Theory]
    [InlineData(0, 1, 0, 0)]
    [InlineData(45, 1, 0, 0)]
    [InlineData(90, 0.5f, 1, 0)]
    [InlineData(-30, 3, 0.5f, 1)]
    public void SettingTheWorldPositionPutsThePivotThereUnderAnyParent(float rotation, float scale, float pivotX, float anchorY)
    {
        // The setter has to undo the parent's place, turn and scale, and also the anchor, which
        // lies on the parent's lower edge for 0 and on its upper edge for 1.
        var t = new TestStage(("A", s =>
        {
            var parent = s.Add("Parent");
            parent.Position = new Vector2(-300, 120);
            parent.Rotation = rotation;
            parent.Scale = new Vector2(scale, scale);
            var child = parent.Add("Child");
            child.Pivot = new Vector2(pivotX, 0.5f);
            child.AnchorMin = child.AnchorMax = new Vector2(0.5f, anchorY);
        }));
        var child = t.Scene.Find("Child")!;
        // The same child is moved three times in a row, so a setter that built on the previous
        // position would miss the later targets.
        foreach (var target in new[] { new Vector2(0, 0), new Vector2(640, -200), new Vector2(-900, 500) })
        {
            child.WorldPosition = target;
            AssertNear(target, child.WorldPosition);
        }
    }

    /// <summary>
    /// Corner and size are compared as two points, each with its own tolerance.
    /// </summary>
    private static void AssertNear(RectF expected, RectF actual)
    {
        AssertNear(new Vector2(expected.X, expected.Y), new Vector2(actual.X, actual.Y));
        AssertNear(expected.Size, actual.Size);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // Turned and scaled positions go through float arithmetic, so exact equality would fail on
        // tiny rounding differences. A hundredth of a stage unit is allowed.
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
