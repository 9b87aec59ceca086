/*
 * Moves the title's pieces from outside their resting places to the targets held in the fields.
 * Start sets the opening positions and hides the favourite, and Step then closes a fixed fraction
 * of each remaining gap, so movement is quick at first and slows down. The tip keeps the starting
 * position StartScreen gave it.
 */
using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.Screens;

/// <summary>The title screen's entrance: the bands, the logo and the tip slide in; the favourite fades in.</summary>
public sealed class Title : Controller
{
    public GameObject Right = null!;
    public GameObject? Lover;
    public GameObject Logo = null!;
    public GameObject dark1 = null!;
    public GameObject dark2 = null!;

    public float dark1_Newy = 1000;
    public float dark2_Newy = -750;
    public float Logo_Newx = -410;
    public float Right_Newy = -300;

    public override void Start()
    {
        dark1.Position = new Vector2(dark1.Position.X, 1600);
        dark2.Position = new Vector2(dark2.Position.X, -1600);
        Logo.Position = new Vector2(-1600, Logo.Position.Y);
        if (Lover != null) Lover.Color = Lover.Color.WithAlpha(0);
    }

    public override void Step(float frameTime)
    {
        var y1 = dark1.Position.Y;
        // From 1600 the first step covers 600 / 13, about 46 units; movement stops within one unit
        // of the target.
        if (y1 > dark1_Newy + 1) dark1.Position = new Vector2(dark1.Position.X, y1 - (y1 - dark1_Newy) / 13);
        var y2 = dark2.Position.Y;
        if (y2 < dark2_Newy - 1) dark2.Position = new Vector2(dark2.Position.X, y2 + (dark2_Newy - y2) / 13);
        var x = Logo.Position.X;
        if (x < Logo_Newx) Logo.Position = new Vector2(x + (Logo_Newx - x) / 13, Logo.Position.Y);
        var yr = Right.Position.Y;
        if (yr < Right_Newy) Right.Position = new Vector2(Right.Position.X, yr + (Right_Newy - yr) / 18);
        // The added 0.01 gets the opacity off zero, where multiplying alone would stay; full
        // opacity takes 37 steps.
        if (Lover != null && Lover.Color.a < 1)
            Lover.Color = Lover.Color.WithAlpha(MathF.Min(1, Lover.Color.a * 1.05f + 0.01f));
    }
}
