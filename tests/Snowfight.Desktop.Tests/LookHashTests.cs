/*
 * Builds one small tree of game objects, hashes it with LookHash.Of, changes one thing and hashes
 * it again. The call returns the hash of the object it is given and fills a dictionary with hashes
 * by object, from which the panel's is read. Each entry in Mutations runs as a case of its own,
 * and the last test covers the opposite: changes that must leave the hash alone. Mutations get the
 * panel and look up their targets by name, so the names there and in Tree must stay in step.
 */
using System.Numerics;
using Snowfight.Desktop;
using Snowfight.Engine;

namespace Snowfight.Desktop.Tests;

/// <summary>A still group is shown from a layer until its look changes: every change the renderer would draw must change the look.</summary>
public class LookHashTests
{
    // A panel with a picture, a label, a button and a text entry below it, like the screens the layers serve.
    private static (GameObject Root, GameObject Panel) Tree()
    {
        var root = new GameObject("Root") { Size = new Vector2(Scene.Width, Scene.Height) };
        var panel = root.Add("Panel");
        panel.Size = new Vector2(600, 400);
        var back = panel.Add("Back");
        back.Size = new Vector2(600, 400);
        back.Image = new ImagePart { Picture = "UI/Panel", SliceBorder = 48 };
        var label = panel.Add("Count");
        label.Size = new Vector2(200, 40);
        // The text must stay "x3": one mutation turns it into "x4", and the last test writes the
        // same "x3" by another route.
        label.Label = new LabelPart { Text = "x3", FontSize = 28 };
        var button = panel.Add("Ok");
        button.Size = new Vector2(160, 60);
        button.Image = new ImagePart { Picture = "UI/Button" };
        button.Button = new ButtonPart();
        var entry = panel.Add("Entry");
        entry.TextEntry = new TextEntryPart();
        // Has a picture but starts switched off, so that one test can show it and another can
        // change it unseen.
        var hidden = panel.Add("Hidden");
        hidden.Image = new ImagePart { Picture = "UI/Light" };
        hidden.SetActive(false);
        return (root, panel);
    }

    /// <summary>
    /// Passes on just the names, and the test looks up the action by name, so a new entry in
    /// Mutations becomes a case without further work.
    /// </summary>
    public static TheoryData<string> Changes() => new(Mutations.Keys);

    /// <summary>
    /// The steps are small on purpose where size matters, such as 400 to 401 or a scale of 1.03, so
    /// a hash that rounds coarsely fails. The text is changed both through Text and through SetText
    /// with a number, since both ways must be noticed. A name that Child does not find ends in an
    /// exception, not in a silent pass.
    /// </summary>
    private static readonly Dictionary<string, Action<GameObject>> Mutations = new()
    {
        ["moved"] = p => p.Child("Ok")!.Position += new Vector2(0, 1),
        ["resized"] = p => p.Child("Back")!.Size = new Vector2(600, 401),
        ["turned"] = p => p.Rotation = 5,
        ["scaled"] = p => p.Child("Ok")!.Scale = new Vector2(1.03f, 1.03f),
        ["tinted"] = p => p.Child("Back")!.Color = new Color4(1, 1, 1, 0.9f),
        ["faded"] = p => p.GroupAlpha = 0.5f,
        ["picture"] = p => p.Child("Ok")!.Image!.Picture = "UI/Button_Pressed",
        ["filled"] = p => p.Child("Back")!.Image!.FillAmount = 0.5f,
        ["flipped"] = p => p.Child("Ok")!.Image!.FlipX = true,
        ["text"] = p => p.Child("Count")!.Label!.Text = "x4",
        ["number in the buffer"] = p => p.Child("Count")!.Label!.SetText("x", 4),
        ["font size"] = p => p.Child("Count")!.Label!.FontSize = 30,
        ["outline"] = p => p.Child("Count")!.Label!.Outline = Color4.White,
        ["turned off"] = p => p.Child("Ok")!.Button!.Interactable = false,
        ["typed"] = p => p.Child("Entry")!.TextEntry!.SetText("雪", notify: false),
        ["shown"] = p => p.Child("Hidden")!.SetActive(true),
        ["hidden"] = p => p.Child("Ok")!.SetActive(false),
        ["added"] = p => p.Add("New"),
        ["clipping"] = p => p.ClipChildren = true,
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Whatever_is_drawn_differently_looks_different(string change)
    {
        var (root, panel) = Tree();
        // Keys are compared by identity, so two objects with the same content keep separate
        // entries.
        var groups = new Dictionary<GameObject, ulong>(ReferenceEqualityComparer.Instance);
        var before = LookHash.Of(root, 0, groups);
        var panelBefore = groups[panel];
        Mutations[change](panel);
        // Emptied so that the panel's hash read below can come only from the second call.
        groups.Clear();
        Assert.NotEqual(before, LookHash.Of(root, 0, groups));
        // The panel's own hash must change as well, even when the change is in one of its
        // children: a group shown from a layer is judged by its own entry, not by the root's.
        Assert.NotEqual(panelBefore, groups[panel]);
    }

    [Fact]
    public void A_tree_left_alone_looks_the_same_and_what_is_hidden_does_not_count()
    {
        var (root, panel) = Tree();
        var groups = new Dictionary<GameObject, ulong>(ReferenceEqualityComparer.Instance);
        var before = LookHash.Of(root, 0, groups);
        // The second argument differs from the first call's, and for this untouched tree it must
        // not affect the hash. The dictionary still holds the first call's entries, so a repeated
        // call has to accept keys that are already there.
        Assert.Equal(before, LookHash.Of(root, 0.3, groups));
        panel.Child("Hidden")!.Image!.Picture = "UI/Other";
        // Writes the same characters, "x3", through the number overload: what is shown counts, not
        // how the text was set.
        panel.Child("Count")!.Label!.SetText("x", 3);
        Assert.Equal(before, LookHash.Of(root, 0.3, groups));
    }
}
