/*
 * Draws a curtain whose state lives in the saved key TransitionsDo, which is how it survives a
 * change of scene. Create builds the five hidden parts, Start moves the saved state on by one
 * stage, and Step reads the key every frame. When the key differs from Before, Step sets the
 * starting positions once; after that it only moves the parts. Closing has no end of its own and
 * holds until the key changes, while opening clears the key itself.
 */
using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.Screens;

/// <summary>
/// The curtain of big scene changes. Two panels slide shut from above and below while a coin rises to
/// the middle; in the next scene two panels part sideways and the coin drops away. The key
/// "TransitionsDo" carries the state from one scene to the next.
/// </summary>
public sealed class Transitions : Controller
{
    /// <summary>Parts 1–5: top, bottom, right, left panel, coin (index 0 unused).</summary>
    public GameObject[] Anime = new GameObject[6];

    public float Box1_Newy = 540, Box2_Newy = -540, Box3_Newx = 1090, Box4_Newx = -1090, Coin_Newy;
    /// <summary>
    /// Distances moved per step while the curtain opens; Step multiplies them each frame, so the
    /// parts speed up as they leave.
    /// </summary>
    public float Box3_Speed = 1, Box4_Speed = 1, CoinOut_Speed = 1;
    public string TransitionsDo = "";
    /// <summary>
    /// The state whose starting positions were last set up; comparing it with the key keeps Step
    /// from restarting the motion every frame.
    /// </summary>
    public string Before = "";

    public static Transitions Create(GameObject ui)
    {
        var root = Ui.Stretch(ui.Add("Transitions"));
        var t = new Transitions();
        t.Anime[1] = Part(root, "Box1", "UI/Curtain/Top", new Vector2(2000, 1100));
        t.Anime[2] = Part(root, "Box2", "UI/Curtain/Bottom", new Vector2(2000, 1100));
        t.Anime[3] = Part(root, "Box3", "UI/Curtain/Right", new Vector2(2200, 1200));
        t.Anime[4] = Part(root, "Box4", "UI/Curtain/Left", new Vector2(2200, 1200));
        t.Anime[5] = Part(root, "Coin", "UI/Curtain/Coin", new Vector2(360, 360));
        t.Anime[5].Image!.PreserveAspect = true;
        root.AddController(t);
        return t;
    }

    private static GameObject Part(GameObject root, string name, string picture, Vector2 size)
    {
        var o = root.Add(name);
        o.Size = size;
        o.Image = new ImagePart { Picture = picture, RaycastTarget = true };
        // Hidden until Step shows it, because a visible part is a raycast target and would take
        // the clicks.
        o.SetActive(false);
        return o;
    }

    public override void Start()
    {
        var key = Prefs.Get(Keys.TransitionsDo);
        // A curtain that closed in the last scene must open in this one; left as it was, the key
        // would make Step close it again. An opening left over from before is dropped.
        if (key == SceneChanger.CurtainIn) Prefs.Set(Keys.TransitionsDo, SceneChanger.CurtainOut);
        else if (key == SceneChanger.CurtainOut) Prefs.Set(Keys.TransitionsDo, "");
        GameObject.SetAsLastSibling();
    }

    public override void Step(float frameTime)
    {
        TransitionsDo = Prefs.Get(Keys.TransitionsDo);
        if (TransitionsDo != Before && TransitionsDo == SceneChanger.CurtainIn)
        {
            Before = TransitionsDo;
            Box1_Newy = 540; Box2_Newy = -540; Box3_Newx = 1090; Box4_Newx = -1090; Coin_Newy = 0;
            Show(true, true, false, false, true);
            SetY(1, 1540); SetY(2, -1540); SetY(5, -1300);
        }
        else if (TransitionsDo != Before && TransitionsDo == SceneChanger.CurtainOut)
        {
            Before = TransitionsDo;
            Box3_Newx = 2300; Box4_Newx = -2300; Coin_Newy = -1300;
            Show(false, false, true, true, true);
            SetX(3, 1090); SetX(4, -1090); SetY(5, 0);
        }

        if (TransitionsDo == SceneChanger.CurtainIn)
        {
            // Speeds go back to 1 while closing, so an opening that follows on this same object
            // starts slowly again.
            Box3_Speed = Box4_Speed = CoinOut_Speed = 1;
            var y1 = Anime[1].Position.Y;
            // Covers 1/3.5 of the gap per step, 1540 to about 1254.3 first, and rests within 1 of
            // 540.
            if (y1 > 541) SetY(1, y1 + (540 - y1) / 3.5f);
            var y2 = Anime[2].Position.Y;
            if (y2 < -541) SetY(2, y2 + (-540 - y2) / 3.5f);
            var yc = Anime[5].Position.Y;
            if (yc < -1) SetY(5, yc + (0 - yc) / 4.8f);
            GameObject.SetAsLastSibling();
        }
        else if (TransitionsDo == SceneChanger.CurtainOut)
        {
            var x3 = Anime[3].Position.X;
            // Grows by 1.27 a step: 1090, 1091.27, about 1092.88, until the panel is past 2300.
            if (x3 < 2300) { Box3_Speed *= 1.27f; SetX(3, x3 + Box3_Speed); }
            var x4 = Anime[4].Position.X;
            if (x4 > -2300) { Box4_Speed *= 1.27f; SetX(4, x4 - Box4_Speed); }
            var yc = Anime[5].Position.Y;
            // The coin ends the opening. It needs 28 steps to pass -1299 and the panels 24 to pass
            // 2300, so they are already out when the key is cleared. Faster coin values could cut
            // the panels off.
            if (yc > -1299) { CoinOut_Speed *= 1.22f; SetY(5, yc - CoinOut_Speed); }
            else Prefs.Set(Keys.TransitionsDo, "");
        }
        else if (TransitionsDo == "")
        {
            // Forgetting the last state lets the same one be set up again next time.
            if (Before != "") Before = "";
            Show(false, false, false, false, false);
        }
    }

    private void Show(bool a, bool b, bool c, bool d, bool coin)
    {
        Anime[1].SetActive(a);
        Anime[2].SetActive(b);
        Anime[3].SetActive(c);
        Anime[4].SetActive(d);
        Anime[5].SetActive(coin);
    }

    private void SetY(int i, float y) => Anime[i].Position = new Vector2(Anime[i].Position.X, y);
    private void SetX(int i, float x) => Anime[i].Position = new Vector2(x, Anime[i].Position.Y);
}
