using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game;

/// <summary>Pieces the warehouse, café, room and altar screens share: the title plate and the coin bar.</summary>
internal static class EconomyUi
{
    /// <summary>The screen's title plate at the top left.</summary>
    public static GameObject TitlePlate(GameObject ui, string title, string icon)
    {
        var plate = Ui.Panel(ui, "TitlePlate", new Vector2(-770, 478), new Vector2(340, 96), navy: true);
        Ui.Image(plate, "Icon", icon, new Vector2(-118, 0), new Vector2(72, 72));
        Ui.Label(plate, "Title", title, new Vector2(36, 0), new Vector2(220, 80), Ui.HeadingSize, TextAlign.Center, Ui.Snow);
        return plate;
    }

    /// <summary>One coin counter: an icon and a right-aligned amount on a small plate.</summary>
    public static GameObject CoinPlate(GameObject parent, string name, string icon, string labelName, Vector2 position)
    {
        var plate = Ui.Panel(parent, name, position, new Vector2(330, 84));
        Ui.Image(plate, "Icon", icon, new Vector2(-122, 0), new Vector2(68, 68));
        Ui.Label(plate, labelName, "0", new Vector2(30, 0), new Vector2(230, 64), Ui.BodySize, TextAlign.Right).Label!.Bold = true;
        return plate;
    }

    /// <summary>Star and snow coins at the top right; the inventory finds the labels by name.</summary>
    public static void CoinBar(GameObject ui)
    {
        CoinPlate(ui, "StarPlate", Chrome.Starmoney, "Starmoney_Text", new Vector2(420, 478));
        CoinPlate(ui, "SnowPlate", Chrome.Snowmoney, "Snowmoney_Text", new Vector2(770, 478));
    }
}
