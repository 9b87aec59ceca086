/*
 * Collects the active objects that have a collider, in tree order, then compares their world
 * rectangles pair by pair and calls the enabled receivers on overlapping ones.
 */
namespace Snowfight.Engine;

/// <summary>Tells overlap receivers, every frame, which colliders their object's rectangle overlaps.</summary>
internal static class Overlaps
{
    [ThreadStatic] private static List<GameObject>? _colliders;

    public static void Notify(Scene scene)
    {
        var receivers = false;
        var all = scene.Controllers;
        for (var i = 0; i < all.Count; i++)
            if (all[i] is IOverlapReceiver && all[i].GameObject.Collider) { receivers = true; break; }
        // Without a receiver on a collider nobody could be told, so the tree walk and the
        // quadratic pair test are skipped.
        if (!receivers) return;

        var colliders = _colliders ??= new List<GameObject>();
        colliders.Clear();
        Collect(scene.Root, colliders);
        for (var i = 0; i < colliders.Count; i++)
        {
            var a = colliders[i];
            var ra = a.WorldRect;
            // The inner loop starts at 0 again, so an overlapping pair is met in both orders and
            // both sides are told.
            for (var j = 0; j < colliders.Count; j++)
            {
                if (i == j) continue;
                var b = colliders[j];
                if (!ra.Overlaps(b.WorldRect)) continue;
                foreach (var c in a.Controllers)
                    if (c is IOverlapReceiver r && c.Enabled) r.OnOverlap(b);
            }
        }
    }

    private static void Collect(GameObject o, List<GameObject> into)
    {
        if (!o.ActiveSelf || o.Destroyed) return;
        if (o.Collider) into.Add(o);
        foreach (var ch in o.Children) Collect(ch, into);
    }
}
