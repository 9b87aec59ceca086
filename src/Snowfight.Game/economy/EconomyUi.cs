using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.Economy;

/// <summary>Pieces the warehouse, café, room and altar screens share: the frame, the title plate, the coin bar.</summary>
internal static class EconomyUi
{
    /// <summary>Top of the navigation bar on the canvas; content stays above it.</summary>
    public const float ContentBottom = -540 + NavBar.Height;

    /// <summary>
    /// The scene's "Data" object with the clock and navigation controllers, and the "UI" layer with the
    /// background picture; the navigation bar is added by <see cref="Finish"/> so it draws above the content.
    /// </summary>
    public static (GameObject Data, GameObject Ui) Frame(Scene scene)
    {
        var data = scene.Add("Data");
        var ui = Ui.Stretch(scene.Add("UI"));
        Ui.Background(ui, "Background", "Background/Warehouse_day");
        data.AddController(new Background());
        data.AddController(new SceneChanger());
        return (data, ui);
    }

    /// <summary>Adds the navigation bar and moves the dialogs above everything.</summary>
    public static void Finish(Scene scene, GameObject ui)
    {
        NavBar.Create(ui, scene.Name);
        foreach (var p in scene.FindControllers<Popup>().ToList()) p.GameObject.SetAsLastSibling();
    }

    /// <summary>The screen's title plate at the top left.</summary>
    public static GameObject TitlePlate(GameObject ui, string title, string icon)
    {
        var plate = Ui.Panel(ui, "TitlePlate", new Vector2(-770, 478), new Vector2(340, 96), navy: true);
        Ui.Image(plate, "Icon", icon, new Vector2(-118, 0), new Vector2(72, 72));
        Ui.Label(plate, "Title", title, new Vector2(36, 0), new Vector2(220, 80), Ui.HeadingSize, TextAlign.Center, Ui.Snow);
        return plate;
    }

    /// <summary>One coin counter: an icon and a right-aligned amount on a small plate.</summary>
    public static GameObject CoinPlate(GameObject parent, string name, string icon, string labelName, Vector2 position, float width = 300)
    {
        var plate = Ui.Panel(parent, name, position, new Vector2(width, 84));
        Ui.Image(plate, "Icon", icon, new Vector2(-width / 2 + 42, 0), new Vector2(66, 66));
        Ui.Label(plate, labelName, "0", new Vector2(28, 0), new Vector2(width - 90, 64), Ui.BodySize, TextAlign.Right).Label!.Bold = true;
        return plate;
    }

    /// <summary>Star and snow coins at the top right; the inventory finds the labels by name.</summary>
    public static void CoinBar(GameObject ui, bool star = true)
    {
        if (star) CoinPlate(ui, "StarPlate", Chrome.Starmoney, "Starmoney_Text", new Vector2(455, 478));
        CoinPlate(ui, "SnowPlate", Chrome.Snowmoney, "Snowmoney_Text", new Vector2(790, 478));
    }
}
