using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.StoryMode;

/// <summary>
/// What the story player shows: the portraits, the line panels and the tap hint, their fades, dims and
/// brightenings, the impact sparks and the hint's glide. It draws on the player's own stage fields (the
/// names the driver reads) and hands back to the player's script walk when an animation ends.
/// </summary>
public sealed class StoryStage
{
    private enum Anim { None, Show, Close, Dark, White }

    private readonly Story _s;
    private Anim _anim;

    public StoryStage(Story story) => _s = story;

    /// <summary>Makes every stage element transparent white.</summary>
    public void FirstDark()
    {
        var clear = new Color4(1, 1, 1, 0);
        _s.LeftImage.Color = clear;
        _s.RightImage.Color = clear;
        _s.ItemImage.Color = clear;
        for (var i = 1; i <= 4; i++)
        {
            _s.StoryText[i].Color = clear;
            _s.StoryBox[i].Color = clear;
        }
    }

    /// <summary>Puts a character (or, for the object image, a picture) on the stage.</summary>
    public void Actor(string what, string name, string face)
    {
        if (what == Story.ItemName)
        {
            _s.ItemImage.Scale = new Vector2(_s.ItemScale, _s.ItemScale);
            _s.ItemImage.Image!.Picture = Named(_items, "UI/Item/", name);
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
        var portrait = left ? _s.LeftImage : _s.RightImage;
        portrait.Position = new Vector2(row.PortraitX + offset + (left ? -600 : 750), row.PortraitY - 250);
        portrait.Scale = new Vector2(row.PortraitXScale * 1.3f, row.PortraitYScale * 1.3f);
        portrait.Position = StoryLook.OnScreen(portrait.Position, portrait.Scale, portrait.Size);
        portrait.Image!.Picture = FaceOf(row.EnglishName, face);
        var nameLabel = _s.StoryText[left ? 1 : 3];
        nameLabel.Label!.Text = row.Name;
        StoryLook.Speaker(_s.StoryBox[left ? 1 : 3], _s.StoryBox[left ? 2 : 4], nameLabel, _s.StoryText[left ? 2 : 4], row.Color);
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
        _s.StoryText[left ? 2 : 4].Label!.Text = a;
        var name = _s.StoryText[left ? 1 : 3];
        _s.Lines.Add((name.Label!.Text, _s.StoryText[left ? 2 : 4].Color, a));
        _s.Backlog?.Added();
    }

    private GameObject Element(string what) => what switch
    {
        Story.LeftPortrait => _s.LeftImage,
        Story.RightPortrait => _s.RightImage,
        _ => _s.ItemImage,
    };

    private static bool IsTextGroup(string what) => what is Story.LeftText or Story.RightText;

    private void SlotsForText(string what)
    {
        var b = what == Story.LeftText ? 1 : 3;
        _s.NowanimeText1 = _s.StoryText[b];
        _s.NowanimeText2 = _s.StoryText[b + 1];
        _s.NowanimeImage1 = _s.StoryBox[b];
        _s.NowanimeImage2 = _s.StoryBox[b + 1];
    }

    /// <summary>Fades a stage element in over 0.4 s.</summary>
    public void Show(string what)
    {
        _s.Alpha = 0.1f;
        _anim = Anim.Show;
        if (IsTextGroup(what))
        {
            SlotsForText(what);
            SetAlpha(_s.NowanimeText1, 0); SetAlpha(_s.NowanimeText2, 0); SetAlpha(_s.NowanimeImage1, 0); SetAlpha(_s.NowanimeImage2, 0);
        }
        else
        {
            var e = Element(what);
            SetAlpha(e, 0);
            _s.Fade = e.Color.R;
            _s.NowanimeImage1 = e;
        }
        _s.StartRoutine(_s.Delay(0.4f));
    }

    /// <summary>Fades a stage element out over 0.4 s (the tap hint disappears at once).</summary>
    public void Close(string what)
    {
        _s.Alpha = -0.1f;
        _anim = Anim.Close;
        if (IsTextGroup(what))
        {
            SlotsForText(what);
            SetAlpha(_s.NowanimeText1, 1); SetAlpha(_s.NowanimeText2, 1); SetAlpha(_s.NowanimeImage1, 1); SetAlpha(_s.NowanimeImage2, 1);
        }
        else
        {
            var e = Element(what);
            SetAlpha(e, what == Story.ItemName ? 0 : 1);
            _s.Fade = e.Color.R;
            _s.NowanimeImage1 = e;
        }
        _s.StartRoutine(_s.Delay(0.4f));
    }

    /// <summary>Dims a portrait over 0.2 s.</summary>
    public void ToDark(string what)
    {
        _s.Dodark = -0.04f;
        _s.Fade = 1;
        _anim = Anim.Dark;
        _s.NowanimeImage1 = Element(what);
        _s.StartRoutine(_s.Delay(0.2f));
    }

    /// <summary>Brightens a portrait over 0.2 s.</summary>
    public void ToWhite(string what)
    {
        _s.Dodark = 0.06f;
        _s.Fade = 0.51f;
        _anim = Anim.White;
        _s.NowanimeImage1 = Element(what);
        _s.StartRoutine(_s.Delay(0.2f));
    }

    private static void SetAlpha(GameObject o, float a) => o.Color = o.Color.WithAlpha(a);

    /// <summary>Ends the running animation where it should end and frees its slots.</summary>
    public void EndAnimation()
    {
        Settle();
        _s.Dodark = 0;
        _s.Alpha = 0;
        _anim = Anim.None;
        _s.NowanimeImage1 = _s.NowanimeImage2 = _s.Temporary;
        _s.NowanimeText1 = _s.NowanimeText2 = _s.TemporaryText;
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
                if (_s.NowanimeImage1.Color.R < 1)
                    _s.NowanimeImage1.Color = new Color4(1, 1, 1, _s.NowanimeImage1.Color.A);
                break;
        }
    }

    // The slots the running fade moves end at its alpha; walked one by one, since every step of a story ends a fade.
    private void SettleSlots(float alpha)
    {
        Settle(_s.NowanimeImage1, _s.Temporary, alpha);
        Settle(_s.NowanimeImage2, _s.Temporary, alpha);
        Settle(_s.NowanimeText1, _s.TemporaryText, alpha);
        Settle(_s.NowanimeText2, _s.TemporaryText, alpha);
    }

    private static void Settle(GameObject slot, GameObject none, float alpha)
    {
        if (slot != none && (alpha >= 1 ? slot.Color.A < 1 : slot.Color.A > 0)) SetAlpha(slot, alpha);
    }

    /// <summary>Speaker switch: the speaking side's text goes, it dims, the other side brightens and speaks.</summary>
    public void NextTalk()
    {
        _s.NextOneTalk += 1;
        if (_s.ToNextOneTalk.Length == 0) _s.ToNextOneTalk = _s.LeftImage.Color.R < 1 ? "讓左立繪說" : "讓右立繪說";
        var left = _s.ToNextOneTalk == "讓左立繪說";
        switch (_s.NextOneTalk)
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
        _s.NextOneTalk -= 1;
        if (_s.ToNextOneTalk.Length == 0) _s.ToNextOneTalk = _s.LeftImage.Color.A < 1 ? "左立繪出現說" : "右立繪出現說";
        var left = _s.ToNextOneTalk == "左立繪出現說";
        switch (_s.NextOneTalk)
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
        _s.NextOneTalk += 10;
        if (_s.ToNextOneTalk.Length == 0) _s.ToNextOneTalk = _s.LeftImage.Color.R < 1 ? "右立繪換人說" : "左立繪換人說";
        var right = _s.ToNextOneTalk == "右立繪換人說";
        var s = right ? Story.RightPortrait : Story.LeftPortrait;
        var t = right ? Story.RightText : Story.LeftText;
        switch (_s.NextOneTalk)
        {
            case 10: Close(t); break;
            case 20: Close(s); break;
            case 30:
                Actor(s, _s.Othertalk_name, _s.Othertalk_face);
                Talk(t, _s.Othertalk_talk);
                Show(s);
                break;
            case 40: Show(t); break;
            default: Finish(); break;
        }
    }

    private Action? _runScript;

    private void Finish()
    {
        _s.NextOneTalk = 0;
        _s.ToNextOneTalk = "";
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
        if (!_s.Bang) return;
        var services = _s.Services;
        if (_s.NowReadStory == 10002)
        {
            var w = services.Display.Width;
            var h = services.Display.Height;
            _s.Bang_posx = w / 3 + w / 2;
            _s.Bang_posy = h / 15 + h / 2;
        }
        if (_s.Bang_time > 0)
        {
            _s.Bang_time -= 120 * frameTime;
            return;
        }
        var random = services.Random;
        // Far fewer bursts for players who asked for less motion.
        _s.Bang_time = random.Int(0, 9) * (services.Settings.ReduceMotion ? 8 : 1) + (services.Settings.ReduceMotion ? 40 : 0);
        var px = _s.Bang_posx + random.Int(-100, 99);
        var py = _s.Bang_posy + random.Int(-150, 149);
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
        var made = _s.Scene.Instantiate(_s.ExHurt, _s.ExHurt.Parent!, at);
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
        if (Math.Abs(_s.New_Itemx - _s.Itemx) > 1)
        {
            _s.ItemImage.Position = new Vector2(_s.New_Itemx, _s.New_Itemy);
            _s.New_Itemx += (_s.Itemx - _s.New_Itemx) / 15;
        }
        if (Math.Abs(_s.New_Itemy - _s.Itemy) > 1)
        {
            _s.ItemImage.Position = new Vector2(_s.New_Itemx, _s.New_Itemy);
            _s.New_Itemy += (_s.Itemy - _s.New_Itemy) / 15;
        }
    }

    // The ramps move by their per-frame amount scaled to the frame's length (as at 60 frames a second),
    // so a fade or a brightening ends where it should at any frame rate.
    private void Ramp(float frameTime)
    {
        var k = frameTime * 60f;
        if (_s.Fade > 0.5f && _s.Fade < 1.1f) _s.Fade = Math.Clamp(_s.Fade + _s.Dodark * k, 0.5f, 1.11f);
        var da = _s.Alpha * k;
        var c = _s.NowanimeImage1.Color;
        _s.NowanimeImage1.Color = _s.Dodark == 0 ? new Color4(c.R, c.G, c.B, c.A + da) : new Color4(_s.Fade, _s.Fade, _s.Fade, c.A + da);
        if (da != 0)
        {
            _s.NowanimeImage2.Color = _s.NowanimeImage2.Color.WithAlpha(_s.NowanimeImage2.Color.A + da);
            _s.NowanimeText1.Color = _s.NowanimeText1.Color.WithAlpha(_s.NowanimeText1.Color.A + da);
            _s.NowanimeText2.Color = _s.NowanimeText2.Color.WithAlpha(_s.NowanimeText2.Color.A + da);
        }
    }
}
