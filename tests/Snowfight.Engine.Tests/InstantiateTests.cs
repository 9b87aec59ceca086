/*
 * Checks that Scene.Instantiate makes an independent deep copy of an object tree. WithTemplate
 * builds an inactive template whose Card controller refers to itself, to objects inside the
 * template and to one outside it. The tests then copy that template and follow those references:
 * inner ones must lead to the matching part of the copy, outer ones must stay as they are. They
 * also cover when the copy wakes and starts, and copying a copy.
 */
using System.Numerics;

namespace Snowfight.Engine.Tests;

public sealed class InstantiateTests
{
    /// <summary>
    /// The fields cover the shapes a copy has to handle: single references to objects and
    /// controllers, an array, lists, and plain values.
    /// </summary>
    private sealed class Card : Controller
    {
        public GameObject? Face;
        public GameObject? Outside;
        public Card? Self;
        public Probe? Helper;
        public GameObject[] Slots = Array.Empty<GameObject>();
        public List<GameObject> Marks = new();
        public List<int> Scores = new();
        public int Awakes;
        public string Title = "";
        public override void Awake() => Awakes++;
    }

    private static TestStage WithTemplate(out GameObject template, out GameObject outside)
    {
        // A lambda cannot capture out parameters, so the builder fills these locals and they are
        // handed over once the stage exists.
        GameObject? tpl = null, outsideObj = null;
        var t = new TestStage(("A", s =>
        {
            outsideObj = s.Add("Board");
            tpl = s.Add("Template");
            // The template is inactive, so it never starts or steps in these tests, though its
            // controllers are awoken when the scene is built.
            tpl.SetActive(false);
            tpl.Size = new Vector2(200, 120);
            tpl.Color = new Color4(1, 0, 0, 0.5f);
            tpl.Image = new ImagePart { Picture = "UI/Panel", SliceBorder = 48 };
            var face = tpl.Add("Face");
            face.Label = new LabelPart { Text = "<color=#FF0000>雪</color>", FontSize = 40 };
            face.Button = new ButtonPart { Interactable = false }.OnClick(() => { });
            var slot = tpl.Add("Slot");
            var helper = slot.AddController(new Probe());
            var card = tpl.AddController(new Card
            {
                Title = "template",
                Face = face,
                Outside = outsideObj,
                Helper = helper,
                Slots = new[] { face, slot },
                Marks = new List<GameObject> { slot, outsideObj },
                Scores = new List<int> { 1, 2 },
            });
            // The reference to itself can only be set once the card exists. It makes a cycle,
            // which the copying has to get through without endless recursion.
            card.Self = card;
        }));
        template = tpl!;
        outside = outsideObj!;
        return t;
    }

    [Fact]
    public void ACopyIsADeepCopyWhoseInnerReferencesPointAtTheCopy()
    {
        var t = WithTemplate(out var template, out var outside);
        var copy = t.Scene.Instantiate(template, outside, new Vector2(300, -200));

        Assert.NotSame(template, copy);
        // The template is switched off, but its copy comes out switched on. It also keeps the
        // plain name "Template" under its new parent.
        Assert.True(copy.ActiveSelf);
        Assert.Equal("Board/Template", copy.Path);
        Assert.Equal(new Vector2(300, -200), copy.WorldPosition);
        Assert.Equal(template.Size, copy.Size);
        Assert.Equal(template.Color, copy.Color);
        Assert.Equal("UI/Panel", copy.Image!.Picture);
        Assert.NotSame(template.Image, copy.Image);

        var face = copy.Child("Face")!;
        Assert.NotSame(template.Child("Face"), face);
        Assert.Equal("<color=#FF0000>雪</color>", face.Label!.Text);
        Assert.NotNull(face.Button);
        Assert.False(face.Button!.Interactable);

        var card = copy.GetController<Card>()!;
        var original = template.GetController<Card>()!;
        Assert.NotSame(original, card);
        // Face, Self, Helper, Slots and Marks are redirected to the copy's own parts, inside
        // arrays and lists as well. Board lies outside the copied tree, so Outside and the second
        // entry of Marks still point at the same object.
        Assert.Same(face, card.Face);
        Assert.Same(outside, card.Outside);
        Assert.Same(card, card.Self);
        Assert.Same(copy.Child("Slot")!.GetController<Probe>(), card.Helper);
        Assert.Equal(new[] { face, copy.Child("Slot")! }, card.Slots);
        Assert.Equal(new[] { copy.Child("Slot")!, outside }, card.Marks);

        // Changing the copy leaves the template as it was.
        card.Scores.Add(3);
        card.Title = "copy";
        face.Label.Text = "changed";
        copy.Image.Picture = "UI/White";
        // The third score went into the copy's list alone, so the list itself was copied and not
        // just the reference to it.
        Assert.Equal(new[] { 1, 2 }, original.Scores);
        Assert.Equal("template", original.Title);
        Assert.Equal("<color=#FF0000>雪</color>", template.Child("Face")!.Label!.Text);
        Assert.Equal("UI/Panel", template.Image!.Picture);
        Assert.Same(template.Child("Face"), original.Face);
    }

    [Fact]
    public void ACopyIsAwokenAtOnceStartedOnTheNextFrameAndFoundInTheScene()
    {
        var t = WithTemplate(out var template, out var outside);
        t.Frame();
        var copy = t.Scene.Instantiate(template, outside);
        var helper = copy.Child("Slot")!.GetController<Probe>()!;
        // Field values are copied, so the copy's counters start from the template's.
        Assert.Equal(template.GetController<Card>()!.Awakes + 1, copy.GetController<Card>()!.Awakes);
        // The first "awake" was copied along with the template's log and the second is the copy's
        // own. The template's log still holds one entry below, so the two logs are separate lists.
        Assert.Equal(new[] { "awake", "awake" }, helper.Log);
        t.Frame();
        // The copy was made after frame 1, so it starts in frame 2.
        Assert.Equal(new[] { "awake", "awake", "start@2" }, helper.Log);
        Assert.Equal(new[] { "awake" }, template.Child("Slot")!.GetController<Probe>()!.Log);
        // The template sits at the root as "Template", so this path can lead only to the copy
        // under Board.
        Assert.Same(copy, t.Scene.Find("Board/Template"));
        Assert.Contains(copy.GetController<Card>()!, t.Scene.FindControllers<Card>());
    }

    [Fact]
    public void ACopyOfACopyIsIndependentOfBoth()
    {
        var t = WithTemplate(out var template, out var outside);
        var first = t.Scene.Instantiate(template, outside);
        // The source here is itself a copy and already active, and its inner references point at
        // its own parts, so they have to be redirected once more.
        var second = t.Scene.Instantiate(first, outside);
        t.Scene.Destroy(first);
        var card = second.GetController<Card>()!;
        // Had the reference still led to the first copy's face, that face would now be destroyed
        // along with it.
        Assert.Same(second.Child("Face"), card.Face);
        Assert.False(card.Face!.Destroyed);
        // Destroy without a delay takes the first copy out of its parent at once, with no frame
        // run in between.
        Assert.Single(outside.Children);
    }
}
