using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Desktop.Tests.Walker;

/// <summary>One state to look at: a screen, and the controls pressed on it in turn to open a dialog, a panel or a tab.</summary>
public sealed record WalkState(string Scene, IReadOnlyList<string> Presses, bool EmptyBag = false)
{
    public override string ToString() => (EmptyBag ? Scene + " (empty bag)" : Scene) + string.Concat(Presses.Select(p => " › " + p));

    public WalkGame Open(WalkCase c)
    {
        var g = new WalkGame(c, Scene, EmptyBag);
        foreach (var p in Presses)
            if (!g.Press(p)) throw new InvalidOperationException($"{this}: {p} cannot be pressed in {c}");
        return g;
    }
}

/// <summary>
/// Finds every state a screen can be put in by presses: each dialog and panel a control opens over it (and one
/// more level inside those), and each tab. Found once with the pad in hand at full size; the walk then looks at
/// every state in every case.
/// </summary>
public static class StateFinder
{
    // What closes a dialog leads back where it came from: nothing new lies behind it.
    private static readonly HashSet<string> Closers = new(StringComparer.Ordinal) { "No", "Done", "KeysDone", "Cancel", "Back" };

    public static List<WalkState> Find(string scene, bool emptyBag = false)
    {
        var c = new WalkCase(WalkCase.Chinese, Hand.Pad, 1f, 1920, 1080);
        var found = new List<WalkState> { new(scene, [], emptyBag) };
        Explore(c, found[0], found, depth: 0);
        return found;
    }

    private static void Explore(WalkCase c, WalkState from, List<WalkState> found, int depth)
    {
        var g = from.Open(c);
        if (g.Focus.OwnerHasPad && depth > 0) return;
        var trap = g.Focus.TopTrap();
        var tabs = new HashSet<string>(g.Stage.Current!.FindControllers<PadTabs>()
            .SelectMany(t => t.Tabs).Select(t => t.Path), StringComparer.Ordinal);
        var controls = Reachable(g).Select(o => (o.Path, o.Name, Parent: o.Parent?.Path ?? "")).ToList();
        var triedParents = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (path, name, parent) in controls)
        {
            if (Closers.Contains(name) || path.Contains("/NavBar/", StringComparison.Ordinal)) continue;
            var next = new WalkState(from.Scene, [.. from.Presses, path], from.EmptyBag);
            WalkGame after;
            try { after = next.Open(c); }
            catch (InvalidOperationException) { continue; }
            if (after.Scene != from.Scene || after.Stage.PendingScene != null) continue;
            var opened = after.Focus.TopTrap();
            if (opened != null && opened != trap && !after.Focus.Keyboard.IsOpen)
            {
                if (found.Any(s => Same(s, next, opened))) continue;
                found.Add(next);
                if (depth < 1) Explore(c, next, found, depth + 1);
            }
            else if (tabs.Contains(path) && depth == 0)
                found.Add(next);
            // One of a row of like controls (a grid of items, a strip of cards) opens the panel the others open too.
            else if (depth == 0 && opened == null && triedParents.Add(parent) && Changed(g, after))
                Explore(c, next, found, depth + 1);
        }
    }

    // Two presses that open the same dialog with the same words lead to the same state.
    private static bool Same(WalkState known, WalkState next, GameObject trap) =>
        known.Presses.Count == next.Presses.Count && known.Presses.Count > 0 && known.Presses[^1] == next.Presses[^1];

    private static bool Changed(WalkGame before, WalkGame after) =>
        !Snapshot.Of(before).SequenceEqual(Snapshot.Of(after));

    public static List<GameObject> Reachable(WalkGame g) =>
        g.Root.SelfAndDescendants().Where(g.Focus.IsReachable).ToList();
}

/// <summary>What a screen shows that a player would call its state: the texts of its labels and which panels show.</summary>
public static class Snapshot
{
    public static List<string> Of(WalkGame g)
    {
        var list = new List<string> { g.Scene };
        Walk(g.Root, list);
        foreach (var d in g.Stage.Current!.FindControllers<Popup>())
            if (d.IsShowing) list.Add("dialog:" + d.Text);
        return list;
    }

    private static void Walk(GameObject o, List<string> into)
    {
        if (!o.ActiveSelf || o.Destroyed) return;
        // A strip's content moves as the ring walks along it; the texts on it are the same either way.
        if (o.Scroll != null) return;
        if (o.Label is { } l && l.Text.Length > 0) into.Add(o.Path + "=" + l.Text);
        foreach (var c in o.Children) Walk(c, into);
    }
}
