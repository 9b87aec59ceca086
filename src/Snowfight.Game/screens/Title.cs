/*
 * Start puts the bands, the logo and the favourite at their hidden starting values, and Step then
 * moves each towards its target by a fixed share of the distance left, so the motion starts fast
 * and slows down. Right gets no starting value here: it slides only if the scene placed it below
 * Right_Newy.
 */
using System.Numerics;
using Snowfight.Engine;
using Snowfight.Engine.Driver;

namespace Snowfight.Game.Screens;

/// <summary>The title screen's entrance: the bands, the logo and the tip slide in; the favourite fades in.</summary>
public sealed class Title : Controller
{
    public GameObject Right = null!;
    public GameObject? Lover;
    public GameObject Logo = null!;
    [DriverName("dark1")]
    public GameObject Dark1 = null!;
    [DriverName("dark2")]
    public GameObject Dark2 = null!;

    [DriverName("dark1_Newy")]
    public float Dark1Newy = 1000;
    [DriverName("dark2_Newy")]
    public float Dark2Newy = -750;
    public float Logo_Newx = -410;
    public float Right_Newy = -300;

    public override void Start()
    {
        Dark1.Position = new Vector2(Dark1.Position.X, 1600);
        Dark2.Position = new Vector2(Dark2.Position.X, -1600);
        Logo.Position = new Vector2(-1600, Logo.Position.Y);
        if (Lover != null) Lover.Color = Lover.Color.WithAlpha(0);
    }

    public override void Step(float frameTime)
    {
        var y1 = Dark1.Position.Y;
        // A thirteenth of the gap goes per call: 1600 becomes about 1553.8 on the way to 1000. The
        // band rests once it is within 1 of the target.
        if (y1 > Dark1Newy + 1) Dark1.Position = new Vector2(Dark1.Position.X, y1 - (y1 - Dark1Newy) / 13);
        var y2 = Dark2.Position.Y;
        if (y2 < Dark2Newy - 1) Dark2.Position = new Vector2(Dark2.Position.X, y2 + (Dark2Newy - y2) / 13);
        var x = Logo.Position.X;
        if (x < Logo_Newx) Logo.Position = new Vector2(x + (Logo_Newx - x) / 13, Logo.Position.Y);
        var yr = Right.Position.Y;
        if (yr < Right_Newy) Right.Position = new Vector2(Right.Position.X, yr + (Right_Newy - yr) / 18);
        // The added 0.01 lifts the alpha off 0, where multiplying alone would keep it: 0, 0.01,
        // 0.0205 and on to the cap of 1.
        if (Lover != null && Lover.Color.A < 1)
            Lover.Color = Lover.Color.WithAlpha(MathF.Min(1, Lover.Color.A * 1.05f + 0.01f));
    }
}
