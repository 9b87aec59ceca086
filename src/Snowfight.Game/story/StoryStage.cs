using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.StoryMode;

/// <summary>
/// What the story player shows: the portraits, the line panels and the tap hint, their fades, dims and
/// brightenings, the impact sparks and the hint's glide. It holds the state of those animations (the player
/// shows it to the driver under the names scripts know) and hands back to the player's script walk when an
/// animation ends.
/// </summary>
public sealed class StoryStage
{
    private enum Anim { None, Show, Close, Dark, White }

    private readonly Story _s;
    private Anim _anim;

    /// <summary>The stage's objects, wired by the scene: the name and line of each side (1, 2 left; 3, 4 right) and
    /// their panels, the portraits, the object image, the template every impact spark is made from, and the hidden
    /// placeholders the animated slots point at when idle.</summary>
    public readonly GameObject[] Texts = new GameObject[5];
    public readonly GameObject[] Boxes = new GameObject[5];
    public GameObject LeftImage = null!, RightImage = null!, ItemImage = null!, SparkTemplate = null!;
    public GameObject Placeholder = null!, PlaceholderText = null!;

    /// <summary>Whether impact sparks are flying, around which point, and how long until the next one.</summary>
    public bool Sparks;
    public int SparkX, SparkY;
    public float SparkWait;

    /// <summary>Opacity change per frame for the four animated slots: +0.1 fading in, -0.1 fading out, 0 idle.</summary>
    public float FadeStep;
    /// <summary>The images and texts being animated (the scene's hidden placeholders when idle).</summary>
    public GameObject AnimImage1 = null!, AnimImage2 = null!, AnimText1 = null!, AnimText2 = null!;

    /// <summary>Brightness of the portrait being dimmed or brightened, and its change per frame.</summary>
    public float Brightness = 1;
    public float BrightnessStep;

    /// <summary>Where the tap hint glides to, where it is now, and its scale.</summary>
    public int ItemX, ItemY, ItemShownX, ItemShownY;
    public float ItemScale;

    /// <summary>Sub-step of the running composite transition (0 none, 1..5 speaker switch, -1..-5 entrance,
    /// 10..50 replacement) and its variant ("" when none).</summary>
    public int TransitionStep;
    public string TransitionKind = "";

    /// <summary>Who comes on, with which face and line, in the next replacement.</summary>
    public string ReplacementName = "", ReplacementFace = "", ReplacementLine = "";

    public StoryStage(Story story) => _s = story;

    /// <summary>Makes every stage element transparent white.</summary>
    public void FirstDark()
    {
        var clear = new Color4(1, 1, 1, 0);
        LeftImage.Color = clear;
        RightImage.Color = clear;
        ItemImage.Color = clear;
        for (var i = 1; i <= 4; i++)
        {
            Texts[i].Color = clear;
            Boxes[i].Color = clear;
        }
    }

    /// <summary>Puts a character (or, for the object image, a picture) on the stage.</summary>
    public void Actor(string what, string name, string face)
    {
        if (what == Story.ItemName)
        {
            ItemImage.Scale = new Vector2(ItemScale, ItemScale);
            ItemImage.Image!.Picture = Named(_items, "UI/Item/", name);
            return;
        }
        CharacterEntry? row = null;
        var data = _s.CharacterData.Data;
        for (var i = 1; i < data.Length && data[i].Id != 0; i++)
            if (data[i].Name == name) { row = data[i]; break; }
        // A name outside the catalogue leaves the stage as it is.
        if (row == null) return;
        var offset = name == "禁忌稻草人" ? -60f : 0f;
        var left = what == Story.LeftPortrait;
        var portrait = left ? LeftImage : RightImage;
        portrait.Position = new Vector2(row.PortraitX + offset + (left ? -600 : 750), row.PortraitY - 250);
        portrait.Scale = new Vector2(row.PortraitXScale * 1.3f, row.PortraitYScale * 1.3f);
        portrait.Position = StoryLook.OnScreen(portrait.Position, portrait.Scale, portrait.Size);
        portrait.Image!.Picture = FaceOf(row.EnglishName, face);
        var nameLabel = Texts[left ? 1 : 3];
        nameLabel.Label!.Text = row.Name;
        StoryLook.Speaker(Boxes[left ? 1 : 3], Boxes[left ? 2 : 4], nameLabel, Texts[left ? 2 : 4], row.Color);
    }

    // Picture names made once a visit: a step shows the same few again and again.
    private readonly Dictionary<(string, string), string> _faces = new();
    private readonly Dictionary<string, string> _items = new(StringComparer.Ordinal);

    /// <summary>The picture of a face, named once a visit.</summary>
    public string FaceOf(string english, string face) =>
        _faces.TryGetValue((english, face), out var picture) ? picture : _faces[(english, face)] = FacePicture(english, face);

    private static string Named(Dictionary<string, string> made, string prefix, string name) =>
        made.TryGetValue(name, out var s) ? s : made[name] = prefix + name;

    public static string FacePicture(string english, string face) => face switch
    {
        "平常" => "Character/Xmas_" + english,
        "錯愕" => "Face/Xmas_" + english + "1",
        "大笑" => "Face/Xmas_" + english + "2",
        "憤怒" => "Face/Xmas_" + english + "3",
        _ => "Face/Xmas_" + english + "0",
    };

    /// <summary>Sets the line of one side and keeps it for the backlog.</summary>
    public void Talk(string what, string a)
    {
        var left = what == Story.LeftText;
        Texts[left ? 2 : 4].Label!.Text = a;
        var name = Texts[left ? 1 : 3];
        _s.Lines.Add((name.Label!.Text, Texts[left ? 2 : 4].Color, a));
        _s.Backlog?.Added();
    }

    private GameObject Element(string what) => what switch
    {
        Story.LeftPortrait => LeftImage,
        Story.RightPortrait => RightImage,
        _ => ItemImage,
    };

    private static bool IsTextGroup(string what) => what is Story.LeftText or Story.RightText;

    private void SlotsForText(string what)
    {
        var b = what == Story.LeftText ? 1 : 3;
        AnimText1 = Texts[b];
        AnimText2 = Texts[b + 1];
        AnimImage1 = Boxes[b];
        AnimImage2 = Boxes[b + 1];
    }

    /// <summary>Fades a stage element in over 0.4 s.</summary>
    public void Show(string what)
    {
        FadeStep = 0.1f;
        _anim = Anim.Show;
        if (IsTextGroup(what))
        {
            SlotsForText(what);
            SetAlpha(AnimText1, 0); SetAlpha(AnimText2, 0); SetAlpha(AnimImage1, 0); SetAlpha(AnimImage2, 0);
        }
        else
        {
            var e = Element(what);
            SetAlpha(e, 0);
            Brightness = e.Color.R;
            AnimImage1 = e;
        }
        _s.StartRoutine(_s.Delay(0.4f));
    }

    /// <summary>Fades a stage element out over 0.4 s (the tap hint disappears at once).</summary>
    public void Close(string what)
    {
        FadeStep = -0.1f;
        _anim = Anim.Close;
        if (IsTextGroup(what))
        {
            SlotsForText(what);
            SetAlpha(AnimText1, 1); SetAlpha(AnimText2, 1); SetAlpha(AnimImage1, 1); SetAlpha(AnimImage2, 1);
        }
        else
        {
            var e = Element(what);
            SetAlpha(e, what == Story.ItemName ? 0 : 1);
            Brightness = e.Color.R;
            AnimImage1 = e;
        }
        _s.StartRoutine(_s.Delay(0.4f));
    }

    /// <summary>Dims a portrait over 0.2 s.</summary>
    public void ToDark(string what)
    {
        BrightnessStep = -0.04f;
        Brightness = 1;
        _anim = Anim.Dark;
        AnimImage1 = Element(what);
        _s.StartRoutine(_s.Delay(0.2f));
    }

    /// <summary>Brightens a portrait over 0.2 s.</summary>
    public void ToWhite(string what)
    {
        BrightnessStep = 0.06f;
        Brightness = 0.51f;
        _anim = Anim.White;
        AnimImage1 = Element(what);
        _s.StartRoutine(_s.Delay(0.2f));
    }

    private static void SetAlpha(GameObject o, float a) => o.Color = o.Color.WithAlpha(a);

    /// <summary>Ends the running animation where it should end and frees its slots.</summary>
    public void EndAnimation()
    {
        Settle();
        BrightnessStep = 0;
        FadeStep = 0;
        _anim = Anim.None;
        AnimImage1 = AnimImage2 = Placeholder;
        AnimText1 = AnimText2 = PlaceholderText;
    }

    // A slow frame must not leave a fade half done or a brightened portrait under full brightness,
    // or the side tests would take it for a dim or absent one.
    private void Settle()
    {
        switch (_anim)
        {
            case Anim.Show:
                SettleSlots(1);
                break;
            case Anim.Close:
                SettleSlots(0);
                break;
            case Anim.White:
                if (AnimImage1.Color.R < 1)
                    AnimImage1.Color = new Color4(1, 1, 1, AnimImage1.Color.A);
                break;
        }
    }

    // The slots the running fade moves end at its alpha; walked one by one, since every step of a story ends a fade.
    private void SettleSlots(float alpha)
    {
        Settle(AnimImage1, Placeholder, alpha);
        Settle(AnimImage2, Placeholder, alpha);
        Settle(AnimText1, PlaceholderText, alpha);
        Settle(AnimText2, PlaceholderText, alpha);
    }

    private static void Settle(GameObject slot, GameObject none, float alpha)
    {
        if (slot != none && (alpha >= 1 ? slot.Color.A < 1 : slot.Color.A > 0)) SetAlpha(slot, alpha);
    }

    /// <summary>Speaker switch: the speaking side's text goes, it dims, the other side brightens and speaks.</summary>
    public void NextTalk()
    {
        TransitionStep += 1;
        if (TransitionKind.Length == 0) TransitionKind = LeftImage.Color.R < 1 ? "讓左立繪說" : "讓右立繪說";
        var left = TransitionKind == "讓左立繪說";
        switch (TransitionStep)
        {
            case 1: Close(left ? Story.RightText : Story.LeftText); break;
            case 2: ToDark(left ? Story.RightPortrait : Story.LeftPortrait); break;
            case 3: ToWhite(left ? Story.LeftPortrait : Story.RightPortrait); break;
            case 4: Show(left ? Story.LeftText : Story.RightText); break;
            default: Finish(); break;
        }
    }

    /// <summary>Entrance: a character appears on the empty side and speaks.</summary>
    public void NewActorTalk()
    {
        TransitionStep -= 1;
        if (TransitionKind.Length == 0) TransitionKind = LeftImage.Color.A < 1 ? "左立繪出現說" : "右立繪出現說";
        var left = TransitionKind == "左立繪出現說";
        switch (TransitionStep)
        {
            case -1: Close(left ? Story.RightText : Story.LeftText); break;
            case -2: ToDark(left ? Story.RightPortrait : Story.LeftPortrait); break;
            case -3: Show(left ? Story.LeftPortrait : Story.RightPortrait); break;
            case -4: Show(left ? Story.LeftText : Story.RightText); break;
            default: Finish(); break;
        }
    }

    /// <summary>Replacement: the speaking side's character leaves and another takes the place.</summary>
    public void Othertalk()
    {
        TransitionStep += 10;
        if (TransitionKind.Length == 0) TransitionKind = LeftImage.Color.R < 1 ? "右立繪換人說" : "左立繪換人說";
        var right = TransitionKind == "右立繪換人說";
        var s = right ? Story.RightPortrait : Story.LeftPortrait;
        var t = right ? Story.RightText : Story.LeftText;
        switch (TransitionStep)
        {
            case 10: Close(t); break;
            case 20: Close(s); break;
            case 30:
                Actor(s, ReplacementName, ReplacementFace);
                Talk(t, ReplacementLine);
                Show(s);
                break;
            case 40: Show(t); break;
            default: Finish(); break;
        }
    }

    private Action? _runScript;

    private void Finish()
    {
        TransitionStep = 0;
        TransitionKind = "";
        _s.Invoke(_runScript ??= _s.RunScript, 0.05f);
    }

    /// <summary>Every frame: the sparks of an impact, the hint's glide and the running ramp.</summary>
    public void Step(float frameTime)
    {
        PutOutSparks();
        Impact(frameTime);
        GlideHint();
        Ramp(frameTime);
    }

    private void Impact(float frameTime)
    {
        if (!Sparks) return;
        var services = _s.Services;
        if (_s.NowReadStory == 10002)
        {
            var w = services.Display.Width;
            var h = services.Display.Height;
            SparkX = w / 3 + w / 2;
            SparkY = h / 15 + h / 2;
        }
        if (SparkWait > 0)
        {
            SparkWait -= 120 * frameTime;
            return;
        }
        var random = services.Random;
        // Far fewer bursts for players who asked for less motion.
        SparkWait = random.Int(0, 9) * (services.Settings.ReduceMotion ? 8 : 1) + (services.Settings.ReduceMotion ? 40 : 0);
        var px = SparkX + random.Int(-100, 99);
        var py = SparkY + random.Int(-150, 149);
        var vp = Viewport.Fit(services.Display.Width, services.Display.Height);
        var at = vp.ScreenToStage(new Vector2(px, py));
        var fx = Spark(at);
        fx.Rotation = _s.GameObject.Rotation;
    }

    // A burst lives 0.3 s and several come a second: the sparks that have gone out are lit again instead of new ones made.
    private const double SparkLife = 0.3, SparkSlack = 1e-4;
    private readonly List<(GameObject Fx, double Until)> _sparks = new();

    private GameObject Spark(Vector2 at)
    {
        var now = _s.Scene.Time + SparkSlack;
        for (var i = 0; i < _sparks.Count; i++)
        {
            var (fx, until) = _sparks[i];
            if (fx.Destroyed || until > now) continue;
            _sparks[i] = (fx, _s.Scene.Time + SparkLife);
            fx.SetActive(true);
            fx.SetAsLastSibling();
            fx.WorldPosition = at;
            return fx;
        }
        var made = _s.Scene.Instantiate(SparkTemplate, SparkTemplate.Parent!, at);
        _sparks.Add((made, _s.Scene.Time + SparkLife));
        return made;
    }

    private void PutOutSparks()
    {
        var now = _s.Scene.Time + SparkSlack;
        for (var i = 0; i < _sparks.Count; i++)
            if (_sparks[i].Until <= now && _sparks[i].Fx.ActiveSelf) _sparks[i].Fx.SetActive(false);
    }

    private void GlideHint()
    {
        if (Math.Abs(ItemShownX - ItemX) > 1)
        {
            ItemImage.Position = new Vector2(ItemShownX, ItemShownY);
            ItemShownX += (ItemX - ItemShownX) / 15;
        }
        if (Math.Abs(ItemShownY - ItemY) > 1)
        {
            ItemImage.Position = new Vector2(ItemShownX, ItemShownY);
            ItemShownY += (ItemY - ItemShownY) / 15;
        }
    }

    // The ramps move by their per-frame amount scaled to the frame's length (as at 60 frames a second),
    // so a fade or a brightening ends where it should at any frame rate.
    private void Ramp(float frameTime)
    {
        var k = frameTime * 60f;
        if (Brightness > 0.5f && Brightness < 1.1f) Brightness = Math.Clamp(Brightness + BrightnessStep * k, 0.5f, 1.11f);
        var da = FadeStep * k;
        var c = AnimImage1.Color;
        AnimImage1.Color = BrightnessStep == 0 ? new Color4(c.R, c.G, c.B, c.A + da) : new Color4(Brightness, Brightness, Brightness, c.A + da);
        if (da != 0)
        {
            AnimImage2.Color = AnimImage2.Color.WithAlpha(AnimImage2.Color.A + da);
            AnimText1.Color = AnimText1.Color.WithAlpha(AnimText1.Color.A + da);
            AnimText2.Color = AnimText2.Color.WithAlpha(AnimText2.Color.A + da);
        }
    }
}
