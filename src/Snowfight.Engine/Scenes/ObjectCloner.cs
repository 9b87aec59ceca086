using System.Reflection;

namespace Snowfight.Engine;

/// <summary>Deep copies of template objects: the tree, its parts, and shallow copies of its controllers.</summary>
internal static class ObjectCloner
{
    public static GameObject Clone(GameObject template)
    {
        var map = new Dictionary<GameObject, GameObject>();
        var copy = CloneTree(template, map);
        // Controllers are copied after the whole tree exists, so references inside the tree can be remapped.
        foreach (var (src, dst) in map)
            foreach (var c in src.Controllers)
            {
                var cc = (Controller)MemberwiseCloneOf(c);
                cc.GameObject = null!;
                cc.Awoken = false;
                cc.Started = false;
                Remap(cc, map);
                dst.AddController(cc);
            }
        return copy;
    }

    private static GameObject CloneTree(GameObject src, Dictionary<GameObject, GameObject> map)
    {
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
        };
        dst.SetActive(src.ActiveSelf);
        if (src.Image != null)
            dst.Image = new ImagePart
            {
                Picture = src.Image.Picture, SliceBorder = src.Image.SliceBorder, SliceScale = src.Image.SliceScale,
                PreserveAspect = src.Image.PreserveAspect, FillAmount = src.Image.FillAmount, Fill = src.Image.Fill,
                FlipX = src.Image.FlipX, RaycastTarget = src.Image.RaycastTarget,
            };
        if (src.Label != null)
            dst.Label = new LabelPart
            {
                Text = src.Label.Text, FontSize = src.Label.FontSize, Align = src.Label.Align, Wrap = src.Label.Wrap,
                Bold = src.Label.Bold, Outline = src.Label.Outline, OutlineWidth = src.Label.OutlineWidth,
                LineSpacing = src.Label.LineSpacing, MinFontSize = src.Label.MinFontSize, RaycastTarget = src.Label.RaycastTarget,
            };
        map[src] = dst;
        foreach (var ch in src.Children)
            if (!ch.Destroyed) dst.AddChild(CloneTree(ch, map));
        return dst;
    }

    private static readonly MethodInfo CloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static object MemberwiseCloneOf(object o) => CloneMethod.Invoke(o, null)!;

    private static void Remap(Controller c, Dictionary<GameObject, GameObject> map)
    {
        for (var t = c.GetType(); t != null && t != typeof(Controller); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (f.FieldType == typeof(GameObject) && f.GetValue(c) is GameObject g && map.TryGetValue(g, out var ng))
                    f.SetValue(c, ng);
    }
}
