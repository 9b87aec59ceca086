namespace Snowfight.Game.Core;

/// <summary>
/// The interface pictures every screen shares (painted by the art library under exactly these paths).
/// Game-specific pictures (portraits, items, backgrounds, …) use the paths their own screens name.
/// </summary>
public static class Chrome
{
    public const string White = "UI/White";
    public const string Circle = "UI/Circle";
    public const string Panel = "UI/Panel";
    public const string PanelNavy = "UI/Panel_Navy";
    /// <summary>The frosted panel without its see-through: for text over busy pictures (the story's line boxes).</summary>
    public const string PanelSolid = "UI/Panel_Solid";
    public const string Shadow = "UI/Shadow";
    public const string SnowCap = "UI/SnowCap";
    public const string Dialog = "UI/Dialog";
    public const string FrameSelect = "UI/Frame_Select";
    public const string Gradient = "UI/Gradient";
    public const string Logo = "UI/Logo";
    /// <summary>The tap hint (a mitten at its ring, still and pressed) and its pad form (a face button in the ring).</summary>
    public const string Tap = "UI/Item/Input1";
    public const string TapPressed = "UI/Item/Input2";
    public const string PadTap = "UI/Item/PadInput1";
    public const string PadTapPressed = "UI/Item/PadInput2";
    /// <summary>A pad's face button, under the name of the pad button that presses a control.</summary>
    public const string PadFace = "UI/PadFace";

    public const string Button = "UI/Button";
    public const string ButtonPressed = "UI/Button_Pressed";
    public const string ButtonDisabled = "UI/Button_Disabled";
    public const string ButtonGold = "UI/Button_Gold";
    public const string ButtonGoldPressed = "UI/Button_Gold_Pressed";
    public const string ButtonRed = "UI/Button_Red";
    public const string ButtonRedPressed = "UI/Button_Red_Pressed";

    public const string FrameBronze = "UI/Frame_Bronze";
    public const string FrameSilver = "UI/Frame_Silver";
    public const string FrameGold = "UI/Frame_Gold";
    public const string FrameRainbow = "UI/Frame_Rainbow";

    public const string Starmoney = "UI/Starmoney";
    public const string Snowmoney = "UI/Snowmoney";
    public const string Light = "UI/Light";
    public const string Lock = "UI/Icon/Lock";

    /// <summary>Nine-slice borders (in picture pixels) of the sliced pictures above.</summary>
    public const float PanelBorder = 48;
    public const float ButtonBorder = 46;
    public const float DialogBorder = 96;
    public const float ShadowBorder = 64;
    public const float FrameBorder = 48;

    public static readonly IReadOnlyList<string> Icons =
    [
        "UI/Icon/Back", "UI/Icon/Home", "UI/Icon/Close", "UI/Icon/Left", "UI/Icon/Right", "UI/Icon/Energy",
        "UI/Icon/Book", "UI/Icon/Gear", "UI/Icon/Speed", "UI/Icon/Auto", "UI/Icon/Skip", "UI/Icon/Log", "UI/Icon/Heart", "UI/Icon/Lock",
    ];

    /// <summary>Navigation bar icons, one per scene a player can walk to.</summary>
    public static string Nav(string scene) => "UI/Nav/" + scene;

    public static readonly IReadOnlyList<string> NavScenes =
        [SceneNames.Home, SceneNames.Room, SceneNames.Cafe, SceneNames.Infight, SceneNames.Editorialteam,
         SceneNames.Warehouse, SceneNames.Altar, SceneNames.Studio, SceneNames.Teach];

    public static readonly IReadOnlyList<string> Fight =
    [
        "UI/Fight/Card", "UI/Fight/Card_Enemy", "UI/Fight/OrderMenu", "UI/Fight/Aim", "UI/Fight/Hurt", "UI/Fight/ExHurt",
        "UI/Fight/Bar_Back", "UI/Fight/Bar_Fill", "UI/Fight/Snow", "UI/Fight/Snowball", "UI/Fight/Wall", "UI/Fight/Flash",
    ];

    public static readonly IReadOnlyList<string> Curtain =
        ["UI/Curtain/Left", "UI/Curtain/Right", "UI/Curtain/Top", "UI/Curtain/Bottom", "UI/Curtain/Coin"];

    public static readonly IReadOnlyList<string> Altars =
        ["UI/Altar/Rage", "UI/Altar/Fantasy", "UI/Altar/Detection", "UI/Altar/Manager"];

    public static IEnumerable<string> All()
    {
        string[] basics =
        [
            White, Circle, Panel, PanelSolid, PanelNavy, Shadow, SnowCap, Dialog, FrameSelect, Gradient, Logo,
            Button, ButtonPressed, ButtonDisabled, ButtonGold, ButtonGoldPressed, ButtonRed, ButtonRedPressed,
            FrameBronze, FrameSilver, FrameGold, FrameRainbow, Starmoney, Snowmoney, Light,
            Tap, TapPressed, PadTap, PadTapPressed, PadFace,
        ];
        return basics.Concat(Icons).Concat(NavScenes.Select(Nav)).Concat(Fight).Concat(Curtain).Concat(Altars);
    }
}

/// <summary>A source of picture paths the game can ask for; every implementation in this assembly is listed.</summary>
public interface IPictureList
{
    IEnumerable<string> Paths();
}

/// <summary>Every picture path the game can request, gathered from each subsystem's list.</summary>
public static class GamePictures
{
    public static IReadOnlyCollection<string> All()
    {
        var set = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var t in typeof(GamePictures).Assembly.GetTypes())
        {
            if (t.IsAbstract || t.IsInterface || !typeof(IPictureList).IsAssignableFrom(t) || t.GetConstructor(Type.EmptyTypes) == null) continue;
            foreach (var p in ((IPictureList)Activator.CreateInstance(t)!).Paths()) set.Add(p);
        }
        return set;
    }
}

internal sealed class ChromePictures : IPictureList
{
    public IEnumerable<string> Paths() => Chrome.All();
}
