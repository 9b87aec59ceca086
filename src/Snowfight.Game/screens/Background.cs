using Snowfight.Engine;
using Snowfight.Engine.Driver;

namespace Snowfight.Game.Screens;

/// <summary>
/// Ties a screen to the device clock: the background picture by scene and day part, the weekday notice
/// board, and the key "Week". The one on "Data" also makes the two objects that outlive scene changes.
/// Put one on "Data" (its picture is "UI/Background") and one on any picture object that follows the clock.
/// </summary>
public sealed class Background : Controller
{
    public Story? Story;
    public GameObject? Se2, BGM2;
    public int BG;
    [DriverName("picname")]
    public string PictureName = "";
    [DriverName("time")]
    public string DayPartName = "_day";
    /// <summary>The picture this controller paints; defaults to its own object, or "UI/Background" on "Data".</summary>
    public GameObject? BackGround;
    [DriverName("scene")]
    public string SceneName = "";
    [DriverName("now")]
    public DateTime Now;
    [DriverName("nowhour")]
    public int NowHour;
    [DriverName("nowminute")]
    public int NowMinute;

    public static readonly string[] WeekdayNames = ["Sunday", "Monday", "Tuesday", "Wednesday", "Thursday", "Friday", "Saturday"];

    private static readonly string[] Boards =
        ["Day_Money", "Day_Rage", "Day_Fantasy", "Day_Detection", "Day_Manager", "Day_Purity", "Day_Money"];

    private static readonly string[] Forests = ["星幣森林", "狂戰森林", "幻想森林", "偵查森林", "管理森林", "純淨森林", "星幣森林"];

    public static readonly string[] Names = ["", "Abyss", "Cafe", "Chalet", "Meow", "Naturalsnow", "Warehouse"];

    public static readonly string[] DayParts = ["_day", "_dusk", "_night"];

    /// <summary>"_day" 6–14, "_dusk" 15–19, "_night" otherwise.</summary>
    public static string DayPart(int hour) => hour >= 6 && hour <= 14 ? "_day" : hour >= 15 && hour <= 19 ? "_dusk" : "_night";

    public static string BoardName(DayOfWeek day) => Boards[(int)day];

    /// <summary>The forest the day's material run visits.</summary>
    public static string ForestName(DayOfWeek day) => Forests[(int)day];

    private string _shown = "";

    public override void Awake()
    {
        SceneName = Scene.Name;
        if (GameObject.Name == "Data")
        {
            var (se, music) = SceneFrame.EnsurePersistent(Scene);
            Se2 = se.GameObject;
            BGM2 = music.GameObject;
        }
        if (BackGround == null)
            BackGround = GameObject.Name == "Data" ? Scene.Find("UI/Background") : GameObject.Image != null ? GameObject : null;
    }

    public override void Start()
    {
        Story ??= Scene.FindController<Story>();
        Choose();
        Timecheck();
        InvokeRepeating(Timecheck, 1, 1);
    }

    private void Choose()
    {
        var name = GameObject.Name;
        switch (SceneName)
        {
            case SceneNames.Home:
                if (name == "Day_Image") BG = 7;
                else if (name == "Data") BG = Services.Random.Int(1, 6) switch { 1 or 5 => 5, 2 => 2, 3 => 3, _ => 6 };
                else BG = 3;
                break;
            case SceneNames.Room or SceneNames.Cafe: BG = 2; break;
            case SceneNames.Infight:
                BG = name switch { "Button1" => 5, "Button2" => 1, "Button3" => 7, _ => 4 };
                break;
            case SceneNames.Studio or SceneNames.Warehouse or SceneNames.Altar: BG = 6; break;
            case SceneNames.Teach or SceneNames.PageTeach or SceneNames.Fight or SceneNames.Story: BG = 3; break;
            case SceneNames.Editorialteam: BG = 4; break;
            case SceneNames.Start: BG = Services.Random.Int(1, 3) switch { 1 => 2, 2 => 3, _ => 5 }; break;
        }
        if (BG >= 1 && BG <= 6) PictureName = Names[BG];
    }

    public void Timecheck()
    {
        Now = Services.Clock.LocalNow;
        NowHour = Now.Hour;
        NowMinute = Now.Minute;
        if (BG == 7) Paint("UI/Kanban/", BoardName(Now.DayOfWeek), "");
        else
        {
            DayPartName = DayPart(NowHour);
            if (SceneName != SceneNames.Story && SceneName != SceneNames.Fight) Paint("Background/", PictureName, DayPartName);
        }
    }

    public override void Step(float frameTime)
    {
        var local = Services.Clock.LocalNow;
        // Full screen is the window's own key (F11, Alt+Enter); a second toggle on AltGr would undo Alt+Enter.
        Prefs.Set(Keys.Week, WeekdayNames[(int)local.DayOfWeek]);
        DayPartName = DayPart(local.Hour);
        if (SceneName == SceneNames.Story)
        {
            if (Story != null) PictureName = Story.BGname;
            Paint("Background/", PictureName, DayPartName);
        }
        else if (SceneName == SceneNames.Fight)
        {
            switch (Prefs.Get(Keys.Round))
            {
                case 1: PictureName = Prefs.Get(Keys.FightBgId); break;
                case 2: PictureName = "Abyss"; break;
                case 3: PictureName = "Naturalsnow"; break;
                case 4: PictureName = "Meow"; break;
            }
            Paint("Background/", PictureName, DayPartName);
        }
    }

    private string _lastA = "", _lastB = "", _lastC = "";

    // Builds the path only when a part changed, so a steady screen allocates nothing.
    private void Paint(string folder, string name, string part)
    {
        if (BackGround?.Image == null || string.IsNullOrEmpty(name)) return;
        if (!ReferenceEquals(folder, _lastA) || name != _lastB || !ReferenceEquals(part, _lastC) || BackGround.Image.Picture != _shown)
        {
            _lastA = folder; _lastB = name; _lastC = part;
            _shown = folder + name + part;
            BackGround.Image.Picture = _shown;
        }
    }
}
