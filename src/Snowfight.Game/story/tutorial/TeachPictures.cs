using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game;

/// <summary>
/// The still pictures behind the tutorial pages: small, faithful copies of the screens the sentences
/// talk about, built from the same pieces as the real screens (and arranged so that each part the guide
/// points at lies under his spotlight). Nothing in them reacts to the pointer.
/// 1 battle, 2 battle with the order cross open, 3 loot after a battle, 4 meeting room, 5 altars,
/// 6 team room, 7 studio console, 8 warehouse, 9 café.
/// </summary>
public static partial class TeachPictures
{
    public const int Count = 9;

    public static GameObject Build(GameObject parent, int i)
    {
        var root = Ui.Stretch(parent.Add("TeachBG" + i));
        switch (i)
        {
            case 1: Battle(root, false); break;
            case 2: Battle(root, true); break;
            case 3: Loot(root); break;
            case 4: Room(root); break;
            case 5: Altars(root); break;
            case 6: Team(root); break;
            case 7: Studio(root); break;
            case 8: Warehouse(root); break;
            case 9: CafeCounters(root); break;
        }
        foreach (var o in root.SelfAndDescendants())
        {
            if (o.Image != null) o.Image.RaycastTarget = false;
            o.Button = null;
        }
        return root;
    }

    // ---- shared pieces ----

    private static void Backdrop(GameObject root, string name) => Ui.Background(root, "Backdrop", "Background/" + name + "_day");

    private static void TitlePlate(GameObject root, string title, string icon)
    {
        var plate = Ui.Panel(root, "TitlePlate", new Vector2(-770, 478), new Vector2(340, 96), navy: true);
        Ui.Image(plate, "Icon", icon, new Vector2(-118, 0), new Vector2(72, 72));
        Ui.Label(plate, "Title", title, new Vector2(36, 0), new Vector2(220, 80), Ui.HeadingSize, TextAlign.Center, Ui.Snow);
    }

    /// <summary>The navigation bar as it looks on the menu screens.</summary>
    private static void Nav(GameObject root, string current)
    {
        var bar = root.Add("NavBar");
        bar.AnchorMin = new Vector2(0, 0);
        bar.AnchorMax = new Vector2(1, 0);
        bar.Pivot = new Vector2(0.5f, 0);
        bar.Size = new Vector2(0, NavBar.Height);
        var back = Ui.Stretch(bar.Add("Back"));
        back.Image = new ImagePart { Picture = Chrome.PanelNavy, SliceBorder = Chrome.PanelBorder, SliceScale = 0.6f };
        back.Size = new Vector2(-40, -16);
        back.Position = new Vector2(0, -4);
        const float step = 250;
        var x0 = -step * (NavBar.Entries.Length - 1) / 2;
        for (var i = 0; i < NavBar.Entries.Length; i++)
        {
            var (scene, caption) = NavBar.Entries[i];
            var o = bar.Add(scene);
            o.Position = new Vector2(x0 + i * step, 0);
            o.Size = new Vector2(220, 124);
            o.Image = new ImagePart { Picture = scene == current ? Chrome.ButtonGold : Chrome.Button, SliceBorder = Chrome.ButtonBorder, SliceScale = 0.8f };
            Ui.Image(o, "Icon", Chrome.Nav(scene), new Vector2(0, 16), new Vector2(72, 72));
            Ui.Label(o, "Text", caption, new Vector2(0, -38), new Vector2(200, 36), Ui.SmallSize).Label!.Bold = true;
        }
    }

    private static GameObject Bar(GameObject parent, string name, Vector2 at, Vector2 size, float fill, Color4 colour)
    {
        var back = Ui.Image(parent, name + "Back", "UI/Fight/Bar_Back", at, size, false);
        back.Image!.SliceBorder = 12;
        var bar = Ui.Image(parent, name, "UI/Fight/Bar_Fill", at, size, false);
        bar.Image!.SliceBorder = 12;
        bar.Image.FillAmount = fill;
        bar.Color = colour;
        return bar;
    }

    private static GameObject Portrait(GameObject parent, string name, string english, Vector2 feet, Vector2 size)
    {
        var o = parent.Add(name);
        o.Pivot = new Vector2(0.5f, 0);
        o.Position = feet;
        o.Size = size;
        o.Image = new ImagePart { Picture = "Character/Xmas_" + english, PreserveAspect = true };
        return o;
    }

    private static GameObject ItemSlot(GameObject parent, string name, int id, string count, Vector2 at, float size)
    {
        var slot = parent.Add(name);
        slot.Position = at;
        slot.Size = new Vector2(size, size);
        slot.Image = new ImagePart { Picture = Chrome.Panel, SliceBorder = Chrome.PanelBorder, SliceScale = 0.6f };
        Ui.Image(slot, "Image", ItemTable.Picture(id), Vector2.Zero, new Vector2(size - 12, size - 12));
        if (count != "")
            Ui.OutlinedLabel(slot, "Count", count, new Vector2(size * 0.14f, -size * 0.33f), new Vector2(size * 0.7f, size * 0.3f), Ui.SmallSize, TextAlign.Right)
                .Label!.Bold = true;
        return slot;
    }
}
