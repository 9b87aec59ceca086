using System.Numerics;
using Snowfight.Engine;
using Snowfight.Engine.Driver;

namespace Snowfight.Game.Battle;

/// <summary>
/// A hit burst where a snowball lands: it swells, shrinks and is gone after half a second. The battle keeps a
/// few of them and plays them again, so a busy fight builds no new objects.
/// </summary>
public sealed class HurtEffect : Controller
{
    public const float Life = 0.5f;

    public Fight Fight = null!;
    public GameObject MAMA = null!;
    [DriverName("scalex")]
    public float ScaleX = 1;
    [DriverName("scaley")]
    public float ScaleY = 1;
    [DriverName("scspeed")]
    public float ScaleSpeed = -5;

    private float _age;

    public override void Start()
    {
        MAMA = Scene.Find("UI/Other") ?? GameObject.Parent!;
        if (GameObject.Parent != MAMA) GameObject.SetParent(MAMA);
    }

    /// <summary>Shows the burst at a stage point, starting its swell again.</summary>
    public void Play(Vector2 at, bool strong)
    {
        GameObject.Position = at;
        GameObject.Image!.Picture = strong ? "UI/Fight/ExHurt" : "UI/Fight/Hurt";
        GameObject.Size = strong ? new Vector2(260, 260) : new Vector2(190, 190);
        GameObject.Rotation = 0;
        ScaleX = ScaleY = 1;
        ScaleSpeed = -5;
        _age = 0;
        GameObject.Scale = new Vector2(ScaleX, ScaleY);
        GameObject.SetActive(true);
    }

    public bool Playing => GameObject.ActiveSelf;

    public override void Step(float frameTime)
    {
        // The burst keeps the battle's pace, faster at ×2 and ×4; behind a dialog that stops the battle it plays out
        // at the ×1 pace, so none stays frozen on a card.
        var dt = Fight.Timespeed <= 0 ? frameTime : frameTime * Math.Min(2, Fight.Timespeed);
        GameObject.Scale = new Vector2(ScaleX, ScaleY);
        ScaleX = ScaleX > 0 ? ScaleX - ScaleSpeed * dt : 0;
        ScaleY = ScaleY > 0 ? ScaleY - ScaleSpeed * dt : 0;
        ScaleSpeed += 75 * dt;
        _age += dt;
        if (_age >= Life) GameObject.SetActive(false);
    }
}
