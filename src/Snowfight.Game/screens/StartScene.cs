/*
 * Runs the hand-over between the title scene and the scene that follows it. Start branches on the
 * scene's name: on the title it picks a tip and begins polling InGame, on home it begins a fade-in
 * if the StartToHome flag is set. A press makes InGame turn on AlldarkOn, which Step reads each
 * frame to move Alldark_a, and schedules RealGo to change scene. RealGo writes the StartToHome
 * flag that this same controller consumes when home starts.
 */
using Snowfight.Engine;
using Snowfight.Engine.Driver;

namespace Snowfight.Game.Screens;

/// <summary>
/// The step from the title into the game (the first story, or home) with its fade to black, and the
/// home screen's fade in from black when it was entered from the title.
/// </summary>
public sealed class StartScene : Controller
{
    public IEffectSource Se = null!;
    public Se SeScript = null!;
    public AudioClip StartSe = null!;
    public Background? Background;
    public GameObject? Right;
    public SceneChanger? Change_Scene;
    public GameObject? Alldark;
    public float Alldark_a;
    public bool AlldarkOn;
    [DriverName("scene")]
    public string SceneName = "";

    /// <summary>
    /// Index 0 is outside the range Start draws from, which begins at 1.
    /// </summary>
    public static readonly string[] Tips =
    [
        "",
        "最終目的是搶在所有人之前打倒霜嵐",
        "出戰角色戰鬥勝利時，會以一定機率升等，\n等級愈低升等機率愈高",
        "出戰角色打贏平均等級比自己高的敵人時，\n升等機率會有額外提升",
        "抽到已經有的角色，會以一定機率升等，\n等級愈低升等機率愈高",
        "四種關卡、四人一隊、四種職業、\n四種物品階級、四倍難度、四分鐘恢復一點電量",
        "在去找雪狀態時，並不會受到雪牆保護",
        "去找雪獲得雪量取決於技巧與等級",
        "建雪牆增加的雪牆量取決於技巧和力量",
        "雪牆最大值等同於隊伍雪量總和",
        "其實沒什麼人在乎聖誕節",
        "本遊戲光在音樂上就花了8600新台幣",
        "",
        "隊伍加成是必要的，請不要鐵齒",
        "遊戲的故事線是接在琉璃鐘塔王後",
        "會長說2330教，於是，便有了光",
        "即便敵人未滿四人也可能有隊伍加成喔",
    ];

    public override void Start()
    {
        SceneName = Scene.Name;
        Prefs.Set(Keys.NewStory, 1);
        SeScript = Game.Screens.Se.Of(Scene);
        Se = SeScript.Source;
        StartSe = SeScript.StartSe;
        var data = Scene.Root.Child("Data");
        Background ??= data?.GetController<Background>();
        Change_Scene ??= data?.GetController<SceneChanger>() ?? Scene.FindController<SceneChanger>();
        if (SceneName == SceneNames.Start)
        {
            SeScript.Play(StartSe, 0.2f, 0.3f);
            SetDark(0);
            if (Right?.Label != null)
            {
                Right.Label.Text = Tips[Services.Random.Int(1, 16)];
                // One of the tips is silence; its heading goes with it.
                Right.Child("TipHead")?.SetActive(Right.Label.Text.Length > 0);
            }
            // Presses are first looked at after two seconds, then about every hundredth of a
            // second.
            InvokeRepeating(InGame, 2, 0.01f);
        }
        else if (SceneName == SceneNames.Home && Prefs.Get(Keys.StartToHome) == 1)
        {
            SetDark(1);
            Prefs.Set(Keys.StartToHome, 0);
            AlldarkOn = true;
        }
    }

    public void InGame()
    {
        var input = Services.Input;
        if (!input.AnyKeyPressed && !input.PointerHeld && !input.PointerPressed && !input.KeyHeld(Key.Left)) return;
        AlldarkOn = true;
        // The delay outlasts the fade: at 5 per second black is reached in 0.2 s, so the scene
        // changes behind a full overlay.
        Invoke(RealGo, 0.3f);
    }

    public override void Step(float frameTime)
    {
        if (!AlldarkOn) return;
        // Shorter fades for players who asked for less motion.
        var quick = Services.Settings.ReduceMotion ? 3 : 1;
        if (SceneName == SceneNames.Start) SetDark(MathF.Min(1, Alldark_a + 5 * quick * frameTime));
        else if (SceneName == SceneNames.Home)
        {
            SetDark(MathF.Max(0, Alldark_a - 2 * quick * frameTime));
            if (Alldark_a <= 0) AlldarkOn = false;
        }
    }

    /// <summary>
    /// Alldark_a is stored before the null check, so a fade still runs to its end, and AlldarkOn
    /// clears on home, without an overlay object.
    /// </summary>
    private void SetDark(float a)
    {
        Alldark_a = a;
        if (Alldark == null) return;
        Alldark.Color = new Color4(0, 0, 0, a);
        // A clear overlay must not swallow the presses meant for the screen.
        Alldark.SetActive(a > 0.001f);
    }

    public void RealGo()
    {
        // InGame keeps polling and a held key can schedule this more than once; calls that find a
        // scene change pending stop here.
        if (Scene.Stage.PendingScene != null) return;
        Prefs.Set(Keys.TransitionsDo, "");
        Change_Scene ??= Scene.FindController<SceneChanger>();
        if (Prefs.Get(Keys.NowStory) <= 0)
        {
            Prefs.Set(Keys.NowReadStory, 1);
            Change_Scene?.Story();
        }
        else
        {
            // Set before leaving so home fades in from black; Start there resets it, so the fade
            // plays once per entry from the title.
            Prefs.Set(Keys.StartToHome, 1);
            Change_Scene?.Home();
        }
    }
}
