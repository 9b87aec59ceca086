using Snowfight.Engine;
using Snowfight.Engine.Driver;

namespace Snowfight.Game.Screens;

/// <summary>
/// Navigation: one sits on every navigation button and one on each scene's "Data" object. Checks the
/// story gates (against the chapter count read when the scene started), leaves the next scene its
/// messages, plays the change sound and changes scene; big changes go behind the curtain. The gates are
/// <see cref="Gates"/>, the back key's answer <see cref="BackKeyAnswer"/>, a team-slot change
/// <see cref="TeamSlots"/>, the battle's price <see cref="EnergyCharge"/>.
/// </summary>
[DriverName("Change_Scene")]
public sealed class SceneChanger : Controller
{
    public const string CurtainIn = "遮擋特效進來";
    public const string CurtainOut = "遮擋特效出去";

    public IEffectSource Se = null!;
    public Se SeScript = null!;
    public AudioClip TranSe = null!;
    public Energy? Energy;
    public Popup Popup99 = null!;
    public Popup Popup99999 = null!;
    [DriverName("scene")]
    public string SceneName = "";
    public bool Tran;
    public int NowStory;

    /// <summary>Whether the gate of a screen would refuse now (the studio also opens early by the console's choice).</summary>
    private bool Refuses(string sceneName) => Gates.Refuses(Gates.OfScene(sceneName), NowStory, Prefs);

    private static readonly string[] NavButtons =
        [SceneNames.Home, SceneNames.Infight, SceneNames.Room, SceneNames.Cafe, SceneNames.Studio, SceneNames.Warehouse, SceneNames.Teach];

    public override void Awake()
    {
        SeScript = Game.Screens.Se.Of(Scene);
        Se = SeScript.Source;
        TranSe = SeScript.Tran;
        SceneName = Scene.Name;
        NowStory = Prefs.Get(Keys.NowStory);
        if (SceneName == SceneNames.Editorialteam) Energy = Scene.Root.Child("Data")?.GetController<Energy>();
        if (GameObject.Name == "Data")
        {
            SceneFrame.EnsureCurtain(Scene);
            Popup99 = DialogUi.Find(Scene, "Popup99");
            Popup99999 = DialogUi.Find(Scene, "Popup99999");
        }
        Tint();
    }

    private void Wire()
    {
        Popup99 ??= DialogUi.Find(Scene, "Popup99");
        Popup99999 ??= DialogUi.Find(Scene, "Popup99999");
    }

    private void Tint()
    {
        var name = GameObject.Name;
        if (Array.IndexOf(NavButtons, name) < 0 || GameObject.Image == null) return;
        Locks.LightNavButton(GameObject, SceneName, Refuses(name) ? Gates.OfScene(name) : null);
    }

    public override void Step(float frameTime)
    {
        // Looked at again after every controller has stepped, so a panel that takes Esc for itself wins.
        if (GameObject.Name == "Data" && Services.Input.KeyPressed(Key.Escape)) Invoke(BackKey, 0);
    }

    private void BackKey()
    {
        if (!Services.Input.KeyPressed(Key.Escape)) return;
        Wire();
        BackKeyAnswer.Answer(Scene, SceneName, EscGame);
    }

    // ---- sounds ----

    public void ShowTranSe() => SeScript.Play(TranSe, 0.3f, 2);

    public void ShowBigTranSe()
    {
        if (Prefs.Get(Keys.TransitionsDo) != "") SeScript.Play(TranSe, 0.5f, 0.8f);
        else SeScript.Play(TranSe, 0.35f, 2);
    }

    /// <summary>Lets a change through its gate, or says which chapter opens it.</summary>
    private bool Pass(string sceneName)
    {
        if (!Refuses(sceneName)) return true;
        Refuse(Gates.OfScene(sceneName));
        return false;
    }

    private void Refuse(Gate gate)
    {
        Wire();
        Popup99.Open(gate.Refusal);
    }

    private void Go(string name) => Scene.Stage.LoadScene(name);

    // ---- plain changes ----

    public void StartScene()
    {
        ShowTranSe();
        Go(SceneNames.Start);
    }

    public void Home()
    {
        ShowTranSe();
        Go(SceneNames.Home);
    }

    public void Room(int a)
    {
        if (!Pass(SceneNames.Room)) return;
        if (Prefs.Get(Keys.ToTeam) != 1) Prefs.Set(Keys.ToTeam, a);
        ShowTranSe();
        Go(SceneNames.Room);
    }

    public void Cafe()
    {
        if (!Pass(SceneNames.Cafe)) return;
        Go(SceneNames.Cafe);
        ShowTranSe();
    }

    public void Infight(int c)
    {
        Prefs.Set(Keys.NewStory, 1);
        if (c == 1) Prefs.Set(Keys.Round, 1);
        else if (c == 3 && Gates.Material.IsOpen(NowStory)) Prefs.Set(Keys.Round, 3);
        else if (c != 0)
        {
            // Only the material battles are asked for by number; anything else is refused the same way.
            Refuse(Gates.Material);
            return;
        }
        if (Prefs.Get(Keys.ToTeam2) == 1) Prefs.Set(Keys.ToTeam2, 0);
        ShowTranSe();
        Go(SceneNames.Infight);
    }

    public void Studio()
    {
        if (!Pass(SceneNames.Studio)) return;
        Go(SceneNames.Studio);
        ShowTranSe();
    }

    public void Teach()
    {
        ShowTranSe();
        Go(SceneNames.Teach);
    }

    public void Warehouse()
    {
        if (!Pass(SceneNames.Warehouse)) return;
        ShowTranSe();
        Go(SceneNames.Warehouse);
    }

    public void Altar()
    {
        if (!Pass(SceneNames.Altar)) return;
        ShowTranSe();
        Go(SceneNames.Altar);
    }

    // ---- the team editor ----

    public void Editorialteam(int a)
    {
        var b = Prefs.Get(Keys.Who);
        if (a == 3)
        {
            Prefs.Set(Keys.ToTeam, 3);
        }
        else if (a == 4)
        {
            Prefs.Set(Keys.ToTeam2, 1);
            Prefs.Set(Keys.Who, 0);
            Prefs.Set(Keys.ToTeam, 0);
        }
        else if (a != 0 && b == 0)
        {
            return;
        }
        else if (Prefs.Get(Keys.ToTeam) == 2)
        {
            TeamSlots.Place(Prefs, b, Prefs.Get(Keys.NowShowTeam), Prefs.Get(Keys.Teamwhich));
        }
        else
        {
            Prefs.Set(Keys.ToTeam, a);
            Prefs.Set(Keys.ToTeam2, 1);
        }
        ShowTranSe();
        Go(SceneNames.Editorialteam);
    }

    public void EditTeamBack()
    {
        if (Prefs.Get(Keys.ToTeam) == 1 && NowStory >= 3) Room(0);
        else Infight(0);
    }

    // ---- big changes behind the curtain ----

    public void Fight()
    {
        ShowBigTranSe();
        if (!Tran)
        {
            Tran = true;
            Prefs.Set(Keys.TransitionsDo, CurtainIn);
            if (FightLeadsTo() is { } next) Scene.Stage.Expect(next);
            Invoke(Fight, 1);
            return;
        }
        Tran = false;
        if (Prefs.Get(Keys.Round) == 1 && SceneName == SceneNames.Editorialteam)
        {
            if (Prefs.Get(Keys.NewStory) != 0 || Prefs.Get(Keys.StoryBackFight) != 0) ChargeEnergy();
            if (Prefs.Get(Keys.NewStory) == 1) Prefs.Set(Keys.NowReadStory, Prefs.Get(Keys.NowStory) + 1);
            Go(SceneNames.Story);
        }
        else if (SceneName == SceneNames.Editorialteam)
        {
            ChargeEnergy();
            Go(SceneNames.Fight);
        }
        else if (SceneName == SceneNames.Story || SceneName == SceneNames.PageTeach)
        {
            Go(SceneNames.Fight);
        }
    }

    // Where the curtain of Fight opens: the chapter's story first on the story road, else the battle.
    private string? FightLeadsTo() =>
        Prefs.Get(Keys.Round) == 1 && SceneName == SceneNames.Editorialteam ? SceneNames.Story
        : SceneName is SceneNames.Editorialteam or SceneNames.Story or SceneNames.PageTeach ? SceneNames.Fight
        : null;

    private void ChargeEnergy() => EnergyCharge.Pay(Prefs, Energy);

    public void Story()
    {
        ShowBigTranSe();
        if (!Tran && NowStory > 0)
        {
            Tran = true;
            Prefs.Set(Keys.TransitionsDo, CurtainIn);
            Scene.Stage.Expect(SceneNames.Story);
            Invoke(Story, 1);
            return;
        }
        Tran = false;
        Go(SceneNames.Story);
    }

    public void PageTeach()
    {
        ShowBigTranSe();
        if (!Tran)
        {
            Tran = true;
            Prefs.Set(Keys.TransitionsDo, CurtainIn);
            Scene.Stage.Expect(SceneNames.PageTeach);
            Invoke(PageTeach, 1);
            return;
        }
        Tran = false;
        Go(SceneNames.PageTeach);
    }

    [DriverName("Esc_Game")]
    public void EscGame()
    {
        if (SceneName is SceneNames.Fight or SceneNames.PageTeach or SceneNames.Start) return;
        Wire();
        Popup99999.Ask(Questions.Quit);
    }
}
