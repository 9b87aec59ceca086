using System.Numerics;
using Snowfight.Engine;
using Snowfight.Engine.Driver;

namespace Snowfight.Game.StoryMode;

/// <summary>
/// The tutorial, on both of its screens. On the menu ("Teach") it opens the page the player picks; on a
/// page ("PageTeach") it shows one sentence per tap while the spotlight, the guide and the speech box
/// glide to where the sentence points, and after the last sentence it goes back where the player came
/// from: the menu, the chapter's battle, or level selection.
/// </summary>
public sealed class Teach : Controller
{
    public IEffectSource Se = null!;
    public Se SeScript = null!;
    public AudioClip NextSe = null!;
    public SceneChanger Change_Scene = null!;
    public GameObject?[] TeachBG = new GameObject?[TeachPictures.Count + 1];
    public int TeachBGLength;
    public GameObject Talk = null!;
    public GameObject Talker = null!;
    public GameObject DarkMid = null!;
    public GameObject Talk_text = null!;
    public int NowTeach = 1;
    public int NowTeachBGInt;
    [DriverName("way")]
    public float Way;
    [DriverName("scene")]
    public string SceneName = "";
    public float NewTalkx, NewTalky;
    public float NewTalkerx, NewTalkery;
    public float NewDarkMidx, NewDarkMidy;
    public float NewDarkMidscalex, NewDarkMidscaley;
    public float Speed = 20;
    [DriverName("wait")]
    public float StepWait = 0.5f;

    /// <summary>Draws the dark mask around <see cref="DarkMid"/>'s window (page only).</summary>
    public SpotlightMask? Mask;
    /// <summary>"sentence / sentences" beside the page title (page only).</summary>
    public GameObject? StepText;
    /// <summary>The plate with <see cref="StepText"/> and the skip button, which step aside when the spotlight needs their corner.</summary>
    public GameObject? Plate, SkipButton;
    /// <summary>Targets of the guide's size and of the plate pair's centre (stage units).</summary>
    public float NewTalkerScale = 1;
    /// <summary>The page's own backdrop, hidden while a page picture (a whole screen with its own) covers it.</summary>
    public GameObject? PageBackground;
    public Vector2 NewPlate = TeachLayout.PlateHome;

    // Set once the page or the menu has handed over to the next scene, so a tap during the curtain
    // neither plays another sound nor cuts the curtain short with a second change.
    private bool _leaving;
    // The battle behind the first two pictures, kept from the first until the second is made.
    private ScreenSandbox? _battle;

    public override void Start()
    {
        SeScript = Game.Screens.Se.Of(Scene);
        Se = SeScript.Source;
        NextSe = SeScript.Next;
        SceneName = Scene.Name;
        if (SceneName == SceneNames.PageTeach)
        {
            TeachBGLength = TeachBG.Length - 1;
            NowTeach = Prefs.GetRepaired(Keys.NowTeach);
            // Each picture is made when its first sentence comes, so the page opens with only the one it shows first.
            PageBackground?.SetActive(TeachPages.Page(NowTeach).Count == 0);
            RunPage();
            Place();
        }
        else if (SceneName == SceneNames.Teach)
        {
            Prefs.Set(Keys.NowReadStory, 0);
        }
    }

    public override void Step(float frameTime)
    {
        if (NewDarkMidscalex == 10 && NewDarkMidscaley == 10)
        {
            NewDarkMidscalex = 20;
            NewDarkMidscaley = 20;
        }
        if (StepWait > 0) StepWait -= frameTime;
        if (SceneName != SceneNames.PageTeach) return;

        Glide(Talk, NewTalkx, NewTalky);
        Glide(Talker, NewTalkerx, NewTalkery);
        Glide(DarkMid, NewDarkMidx, NewDarkMidy);
        var s = DarkMid.Scale;
        if (MathF.Abs(s.X - NewDarkMidscalex) > 0.01f || MathF.Abs(s.Y - NewDarkMidscaley) > 0.01f)
            DarkMid.Scale = new Vector2(s.X - (s.X - NewDarkMidscalex) / Speed, s.Y - (s.Y - NewDarkMidscaley) / Speed);

        var g = Talker.Scale.X;
        if (MathF.Abs(g - NewTalkerScale) > 0.01f) Talker.Scale = new Vector2(g - (g - NewTalkerScale) / Speed, g - (g - NewTalkerScale) / Speed);
        GlidePlate(false);

        var input = Services.Input;
        // While the curtain is still opening the page cannot be read yet, so a tap would skip a sentence unseen.
        // The back key does nothing here: a page is left by reading it or by its skip button.
        var readable = Prefs.Get(Keys.TransitionsDo) != SceneChanger.CurtainOut;
        if (readable && (input.PointerReleased || input.KeyPressed(Key.Space) || input.KeyPressed(Key.Return) || input.KeyPressed(Key.Enter))) Next();

        for (var i = 1; i <= TeachBGLength; i++) TeachBG[i]?.SetActive(i == NowTeachBGInt);
        Mask?.Layout(DarkMid.Position, DarkMid.Scale);
    }

    private void GlidePlate(bool now)
    {
        if (Plate == null || SkipButton == null) return;
        var at = Plate.Position - new Vector2(TeachLayout.PlateOffset, 0);
        if (!now && Vector2.Distance(at, NewPlate) <= 1) return;
        at = now ? NewPlate : at - (at - NewPlate) / Speed;
        Plate.Position = at + new Vector2(TeachLayout.PlateOffset, 0);
        SkipButton.Position = at + new Vector2(TeachLayout.SkipOffset, 0);
    }

    private void Glide(GameObject o, float x, float y)
    {
        var p = o.Position;
        if (MathF.Abs(p.X - x) > 1 || MathF.Abs(p.Y - y) > 1)
            o.Position = new Vector2(p.X - (p.X - x) / Speed, p.Y - (p.Y - y) / Speed);
    }

    // ---- turning pages ----

    public void Next()
    {
        if (Way >= 99999) return;
        SeScript.Play(NextSe, 0.4f, 1.1f);
        RunPage();
    }

    public void Skip()
    {
        if (Way >= 99999) return;
        SeScript.Play(NextSe, 0.4f, 1.1f);
        Way = 99999;
        RunPage();
    }

    public void InTeach(int what)
    {
        if (StepWait > 0 || _leaving) return;
        _leaving = true;
        Prefs.Set(Keys.NowTeach, what);
        Change_Scene.PageTeach();
    }

    public void End()
    {
        Way = Math.Max(Way, 99999);
        if (_leaving) return;
        _leaving = true;
        var read = Prefs.Get(Keys.NowReadStory);
        if (read == 0) Change_Scene.Teach();
        else if (read < 10001) Change_Scene.Fight();
        else Change_Scene.Infight(0);
    }

    // ---- the pages ----

    public void Teach1() => Run(1);
    public void Teach2() => Run(2);
    public void Teach3() => Run(3);
    public void Teach4() => Run(4);
    public void Teach5() => Run(5);
    public void Teach6() => Run(6);

    private void RunPage()
    {
        switch (NowTeach)
        {
            case 1: Teach1(); break;
            case 2: Teach2(); break;
            case 3: Teach3(); break;
            case 4: Teach4(); break;
            case 5: Teach5(); break;
            case 6: Teach6(); break;
            // A page number no page answers to has nothing to show: leave as if it had been read.
            default: Run(NowTeach); break;
        }
    }

    private void Run(int page)
    {
        Way += 1;
        var steps = TeachPages.Page(page);
        var k = (int)Way;
        if (k < 1 || k > steps.Count)
        {
            End();
            return;
        }
        var step = steps[k - 1];
        NowTeachBGInt = step.Picture;
        if (Talk_text?.Label != null) Talk_text.Label.Text = step.SentenceFor(Services.Input.LastDevice, Services.Input.PadFamily, Services.Settings.SwapConfirm);
        TeachPictures.Make(step.Picture, TeachBG, Services, ref _battle);
        var picture = step.Picture >= 1 && step.Picture < TeachBG.Length ? TeachBG[step.Picture] : null;
        // What stood under the plate for the sentence before comes back first: this one may point at it.
        foreach (var o in _underPlate) o.SetActive(true);
        _underPlate.Clear();
        var target = picture != null ? TeachLayout.Union(picture, TeachTargets.Of(page, k)) : null;
        var at = TeachLayout.Place(step, target);
        NewTalkx = at.Box.X;
        NewTalky = at.Box.Y;
        NewTalkerx = at.Guide.X;
        NewTalkery = at.Guide.Y;
        NewTalkerScale = at.GuideScale;
        NewDarkMidx = at.Spot.X;
        NewDarkMidy = at.Spot.Y;
        NewDarkMidscalex = at.SpotScale.X;
        NewDarkMidscaley = at.SpotScale.Y;
        NewPlate = at.Plate;
        if (picture != null) HideUnder(picture, TeachLayout.PlatePairRect(at.Plate), target);
        if (Talker?.Child("Portrait")?.Image is { } face) face.Picture = TeachGuide.Face(TeachGuide.FaceFor(step.Sentence, k == steps.Count));
        if (StepText?.Label != null) StepText.Label.Text = TeachPages.Titles[page] + "　" + k + " / " + steps.Count;
    }

    // Pieces of the page picture the plate and skip button would stand over, hidden while they stand there.
    private readonly List<GameObject> _underPlate = new();

    // A small piece half under the plate reads as a broken screen (a clock cut in two, a button's edge
    // peeking out), so what the plate covers and the sentence does not point at steps out of sight until
    // the plate moves on. Large pieces (a bar across the screen, the backdrop) are looked into instead.
    private void HideUnder(GameObject node, RectF plate, RectF? target)
    {
        foreach (var c in node.Children)
        {
            if (!c.ActiveSelf || c.Destroyed) continue;
            var r = c.WorldRect;
            if (r.Width <= 0 || r.Height <= 0 || r.Width > TeachLayout.PlatePairSize.X * 1.5f || r.Height > TeachLayout.PlatePairSize.Y * 3)
            {
                HideUnder(c, plate, target);
                continue;
            }
            if (!r.Overlaps(plate) || target is { } t && t.Overlaps(r)) continue;
            c.SetActive(false);
            _underPlate.Add(c);
        }
    }

    // The first sentence shows where it belongs at once; only later sentences glide.
    private void Place()
    {
        if (Talk != null) Talk.Position = new Vector2(NewTalkx, NewTalky);
        if (Talker != null)
        {
            Talker.Position = new Vector2(NewTalkerx, NewTalkery);
            Talker.Scale = new Vector2(NewTalkerScale, NewTalkerScale);
        }
        GlidePlate(true);
        if (DarkMid != null)
        {
            DarkMid.Position = new Vector2(NewDarkMidx, NewDarkMidy);
            DarkMid.Scale = new Vector2(20, 20);
        }
        for (var i = 1; i <= TeachBGLength; i++) TeachBG[i]?.SetActive(i == NowTeachBGInt);
        Mask?.Layout(DarkMid!.Position, DarkMid.Scale);
    }
}
