using System.Numerics;
using Snowfight.Engine;
using Snowfight.Engine.Driver;

namespace Snowfight.Game.Characters;

/// <summary>
/// The favourite character: stands on the title and home screens with a name box and a speech box in
/// its theme colour, and says another of its ten remarks each time it is tapped.
/// </summary>
public sealed class Lover : Controller
{
    public CharacterData? CharacterData;
    public Background? Background;
    public int Lover_id = 23;
    public IEffectSource? Se;
    public AudioClip? Pop;
    [DriverName("scene")]
    public string SceneName = "";
    [DriverName("which_talk")]
    public int WhichTalk = 1;
    [DriverName("which_before")]
    public int WhichBefore = 1;
    public GameObject? Lovername_Text;
    public GameObject? Lover_Text;
    [DriverName("nameBox")]
    public GameObject? NameBox;
    [DriverName("talkBox")]
    public GameObject? TalkBox;
    public bool FirstTimeNoSe;

    /// <summary>The portrait object (this controller's own object unless given).</summary>
    public GameObject? Portrait;

    /// <summary>Unscaled size of the portrait box (the pictures are 600×900).</summary>
    public static readonly Vector2 PortraitSize = new(440, 660);

    private Se? _holder;

    public override void Start()
    {
        SceneName = Scene.Name;
        CharacterData ??= Scene.Root.Child("Data")?.GetController<CharacterData>() ?? Scene.FindController<CharacterData>();
        Background ??= Scene.Root.Child("Data")?.GetController<Background>();
        _holder = Game.Screens.Se.Of(Scene);
        Se = _holder.Source;
        Pop ??= _holder.PopupSe;
        Portrait ??= GameObject;
        Lover_id = Prefs.GetRepaired(Keys.LoverId);
        if (SceneName is SceneNames.Home or SceneNames.Start && Row() is { } row)
        {
            Tint(NameBox, row.Color);
            Tint(TalkBox, row.Color);
            if (Lover_Text != null) Lover_Text.Color = Darker(row.Color);
            In();
        }
    }

    private static void Tint(GameObject? o, Color4 c)
    {
        if (o != null) o.Color = new Color4(c.R, c.G, c.B, o.Color.A);
    }

    // Theme colours are often light; the remark is drawn in a deep shade of it so it stays readable.
    private static Color4 Darker(Color4 c) => new(c.R * 0.45f, c.G * 0.45f, c.B * 0.45f, 1);

    private CharacterEntry? Row()
    {
        var data = CharacterData?.Data;
        if (data == null || Lover_id <= 0 || Lover_id >= data.Length || data[Lover_id].Id == 0) return null;
        return data[Lover_id];
    }

    public void In()
    {
        var row = Row();
        if (row == null || Portrait == null) return;
        if (Portrait.Image != null)
        {
            Portrait.Image.Picture = "Character/Xmas_" + row.EnglishName;
            Portrait.Image.PreserveAspect = true;
        }
        var x = SceneName == SceneNames.Start ? 600f : 175f;
        // Our portraits share one frame with the feet on its bottom edge, so every favourite stands on the
        // same floor line and keeps its proportions; only its size and sideways place follow its row.
        var s = Math.Clamp(row.PortraitYScale * 1.4f, 0.8f, SceneName == SceneNames.Start ? 1.45f : 1.3f);
        if (row.Title == "萌化系列" || row.Title == "七罪魘系列") s *= 0.8f;
        // At home the figure stands on the navigation bar's top edge, never behind it.
        var floor = SceneName == SceneNames.Start ? -530f : -398f;
        // Keep the figure's whole frame inside the canvas: the frame is what a click or the pad's ring reaches.
        var half = PortraitSize.X * s * 0.5f;
        var px = Math.Clamp((x + row.PortraitX) * 1.4f, -960 + half, 960 - half);
        Portrait.Position = new Vector2(px, floor + PortraitSize.Y / 2 * s);
        Portrait.Scale = new Vector2(s, s);
        Talk();
    }

    public void Talk()
    {
        var row = Row();
        if (row == null) return;
        if (!FirstTimeNoSe || SceneName == SceneNames.Start) FirstTimeNoSe = true;
        else if (_holder != null && Pop != null) _holder.Play(Pop, 0.5f, 1.2f);
        if (Lovername_Text?.Label != null) Lovername_Text.Label.Text = row.Name;
        while (WhichTalk == WhichBefore) WhichTalk = Services.Random.Int(1, 10);
        WhichBefore = WhichTalk;
        if (Lover_Text?.Label != null) Lover_Text.Label.Text = row.Talk(WhichTalk);
    }

    /// <summary>Developer aid: steps through the catalogue (−1 previous, 1 next) and saves the choice.</summary>
    public void Test(int step)
    {
        var data = CharacterData?.Data;
        if (data == null) return;
        var last = 1;
        while (last + 1 < data.Length && data[last + 1].Id != 0) last++;
        Lover_id += step;
        if (Lover_id < 1) Lover_id = last;
        if (Lover_id > last) Lover_id = 1;
        Prefs.Set(Keys.LoverId, Lover_id);
        if (Row() is { } row)
        {
            Tint(NameBox, row.Color);
            Tint(TalkBox, row.Color);
            if (Lover_Text != null) Lover_Text.Color = Darker(row.Color);
        }
        In();
    }
}
