using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.Screens;

/// <summary>
/// The energy meter widget: a pill with the battery icon, the value, the fill bar and the countdown to
/// the next point. <c>EnergyUi.Create(parent, position)</c> returns the running <see cref="Energy"/>.
/// </summary>
public static class EnergyUi
{
    public static readonly Vector2 Size = new(560, 110);

    public static Energy Create(GameObject parent, Vector2 position, string name = "EnergyUI")
    {
        var root = Ui.Panel(parent, name, position, Size);
        Ui.Image(root, "Icon", "UI/Icon/Energy", new Vector2(-Size.X / 2 + 62, 0), new Vector2(84, 84));
        Ui.Label(root, "Caption", "電量", new Vector2(-110, 24), new Vector2(120, 40), Ui.SmallSize, TextAlign.Left);
        var value = Ui.Label(root, "NowEnergyText", "0", new Vector2(-5, 24), new Vector2(130, 48), Ui.BodySize + 4, TextAlign.Right);
        value.Label!.Bold = true;
        var max = Ui.Label(root, "MaxEnergyText", "/ 400", new Vector2(122, 22), new Vector2(110, 40), Ui.SmallSize, TextAlign.Left);
        var wait = Ui.Label(root, "NowWaitTime_Text", "", new Vector2(Size.X / 2 - 70, 24), new Vector2(110, 40), Ui.SmallSize, TextAlign.Center, Ui.Pine);
        wait.Label!.Bold = true;
        // A wait of days after the clock went back is longer than the usual "3:59".
        wait.Label.MinFontSize = 16;

        var barBack = Ui.Rect(root, "BarBack", new Vector2(30, -22), new Vector2(400, 22), Ui.Navy.WithAlpha(0.18f));
        var bar = barBack.Add("EnergyBar");
        bar.AnchorMin = new Vector2(0, 0);
        bar.AnchorMax = new Vector2(0, 1);
        bar.Pivot = new Vector2(0, 0.5f);
        bar.Size = new Vector2(400, 0);
        bar.Color = Ui.Gold;
        bar.Image = new ImagePart { Picture = Chrome.White, RaycastTarget = false };

        var energy = root.AddController(new Energy());
        energy.NowEnergyText = value;
        energy.NowWaitTime_Text = wait;
        energy.EnergyBar = bar;
        root.AddController(new EnergyMaxLabel { Energy = energy, Label = max });
        return energy;
    }
}

/// <summary>Keeps the "/ capacity" label in step with the meter (rebuilt only when the capacity moves).</summary>
public sealed class EnergyMaxLabel : Controller
{
    public Energy Energy = null!;
    public GameObject Label = null!;
    private readonly LabelCache _labels = new();

    public override void Step(float frameTime)
    {
        if (Energy.MaxEnergy > 0) _labels.Set(Label, Energy.MaxEnergy, "/ ");
    }
}
