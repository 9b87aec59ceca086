/*
 * Copies a template tree in passes, because references inside the tree can be redirected once
 * their targets' copies exist. CloneTree makes the objects with their images and labels and
 * records template to copy in one map. Clone then copies the widget parts through that map, makes
 * shallow copies of the controllers, and lets Remap redirect each controller's fields before
 * attaching it. A reference to an object outside the template is kept, so copy and template share
 * that target.
 */
using System.Collections;
using System.Reflection;

namespace Snowfight.Engine;

/// <summary>Deep copies of template objects: the tree, its parts, and shallow copies of its controllers.</summary>
internal static class ObjectCloner
{
    public static GameObject Clone(GameObject template)
    {
        var map = new Dictionary<GameObject, GameObject>();
        var copy = CloneTree(template, map);
        // An object with no entry in the map, such as one outside the template, comes back
        // unchanged, and null stays null.
        GameObject? MapObject(GameObject? o) => o != null && map.TryGetValue(o, out var n) ? n : o;
        // Widgets and controllers are copied after the whole tree exists, so references inside it can be remapped.
        foreach (var (src, dst) in map)
        {
            dst.Button = src.Button?.CloneFor();
            dst.Dropdown = src.Dropdown?.CloneFor(MapObject);
            dst.TextEntry = src.TextEntry?.CloneFor(MapObject);
            dst.Scroll = src.Scroll?.CloneFor(MapObject);
        }
        // All the copies are made before the first Remap, since a controller may refer to one that
        // comes later in the walk; in a single loop that reference would keep pointing at the
        // template's controller.
        var controllers = new Dictionary<Controller, Controller>();
        foreach (var (src, _) in map)
            foreach (var c in src.Controllers)
            {
                var cc = (Controller)MemberwiseCloneOf(c);
                // The shallow copy brings along the template's owner and lifecycle flags; they are
                // cleared so the copy starts out not yet awoken or started.
                cc.GameObject = null!;
                cc.Awoken = false;
                cc.Started = false;
                controllers[c] = cc;
            }
        foreach (var (src, cc) in controllers)
        {
            Remap(cc, map, controllers);
            map[src.GameObject].AddController(cc);
        }
        return copy;
    }

    private static GameObject CloneTree(GameObject src, Dictionary<GameObject, GameObject> map)
    {
        // Properties are copied by hand: one added to GameObject, ImagePart or LabelPart has to be
        // added here too, or copies silently get its default.
        var dst = new GameObject(src.Name)
        {
            Tag = src.Tag,
            AnchorMin = src.AnchorMin,
            AnchorMax = src.AnchorMax,
            Pivot = src.Pivot,
            Position = src.Position,
            Size = src.Size,
            Scale = src.Scale,
            Rotation = src.Rotation,
            Color = src.Color,
            GroupAlpha = src.GroupAlpha,
            Collider = src.Collider,
            ClipChildren = src.ClipChildren,
            Focusable = src.Focusable,
            PadShortcut = src.PadShortcut,
            FocusTrap = src.FocusTrap,
            FocusFirst = src.FocusFirst,
        };
        dst.SetActive(src.ActiveSelf);
        if (src.Image != null)
            dst.Image = new ImagePart
            {
                Picture = src.Image.Picture, SliceBorder = src.Image.SliceBorder, SliceScale = src.Image.SliceScale,
                PreserveAspect = src.Image.PreserveAspect, FillAmount = src.Image.FillAmount, Fill = src.Image.Fill,
                FlipX = src.Image.FlipX, RaycastTarget = src.Image.RaycastTarget, Hollow = src.Image.Hollow,
            };
        if (src.Label != null)
            dst.Label = new LabelPart
            {
                Text = src.Label.Text, FontSize = src.Label.FontSize, Align = src.Label.Align, Wrap = src.Label.Wrap,
                Bold = src.Label.Bold, Outline = src.Label.Outline, OutlineWidth = src.Label.OutlineWidth, Backdrop = src.Label.Backdrop,
                LineSpacing = src.Label.LineSpacing, MinFontSize = src.Label.MinFontSize, RaycastTarget = src.Label.RaycastTarget,
            };
        map[src] = dst;
        // Destroyed children get no copy and no map entry, so a reference to one still leads to
        // the template's object.
        foreach (var ch in src.Children)
            if (!ch.Destroyed) dst.AddChild(CloneTree(ch, map));
        return dst;
    }

    private static readonly MethodInfo CloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static object MemberwiseCloneOf(object o) => CloneMethod.Invoke(o, null)!;

    private static void Remap(Controller c, Dictionary<GameObject, GameObject> objects, Dictionary<Controller, Controller> controllers)
    {
        object? MapOne(object? v) => v switch
        {
            GameObject g when objects.TryGetValue(g, out var ng) => ng,
            Controller k when controllers.TryGetValue(k, out var nk) => nk,
            _ => v,
        };
        // GetFields leaves out a base class's private fields, so each level is asked for its own
        // declared ones, from the concrete type up to the class just below Controller.
        for (var t = c.GetType(); t != null && t != typeof(Controller); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var v = f.GetValue(c);
                // Values outside these cases stay as the shallow copy left them: a dictionary or a
                // delegate is shared with the template.
                switch (v)
                {
                    case GameObject or Controller:
                        f.SetValue(c, MapOne(v));
                        break;
                    // Arrays and lists get their own copy, so filling the copy's list leaves the template's alone.
                    case Array a:
                        {
                            // One level deep: elements that belong to the template's tree are
                            // swapped for their copies, while a list nested in the array stays
                            // shared.
                            var na = (Array)a.Clone();
                            for (var i = 0; i < na.Length; i++) na.SetValue(MapOne(na.GetValue(i)), i);
                            f.SetValue(c, na);
                            break;
                        }
                    case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
                        {
                            var nl = (IList)Activator.CreateInstance(v.GetType(), list.Count)!;
                            foreach (var x in list) nl.Add(MapOne(x));
                            f.SetValue(c, nl);
                            break;
                        }
                }
            }
    }
}
