using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game;

/// <summary>A hit effect or damage number: it jumps a little aside, swells, shrinks and is gone after half a second.</summary>
public sealed class HurtEffect : Controller
{
    public Fight Fight = null!;
    public GameObject MAMA = null!;
    public float scalex = 1, scaley = 1;
    public float scspeed = -5;

    public override void Start()
    {
        MAMA = Scene.Find("UI/Other") ?? GameObject.Parent!;
        if (GameObject.Parent != MAMA) GameObject.SetParent(MAMA);
        var tag = GameObject.Tag;
        if (tag.Length == 10 && tag.StartsWith("Hurt_Fire", StringComparison.Ordinal) && tag[9] is >= '1' and <= '8' && GameObject.Label != null)
            GameObject.Label.Text = Fight.EveryFire[tag[9] - '0'].ToString();
        var r = Services.Random;
        GameObject.Position += new Vector2(r.Int(-100, 99), r.Int(-100, 99));
        Scene.Destroy(GameObject, 0.5f);
        GameObject.Scale = new Vector2(scalex, scaley);
    }

    public override void Step(float frameTime)
    {
        GameObject.Scale = new Vector2(scalex, scaley);
        scalex = scalex > 0 ? scalex - scspeed * frameTime : 0;
        scaley = scaley > 0 ? scaley - scspeed * frameTime : 0;
        scspeed += (GameObject.Tag == "Hurt" ? 75 : 25) * frameTime;
    }
}
