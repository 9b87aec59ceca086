using Snowfight.Engine;

namespace Snowfight.Game.Economy;

/// <summary>What a battle costs as it starts: the price the mode screen wrote, off the meter, never below empty.</summary>
public static class EnergyCharge
{
    public static void Pay(IPreferences prefs, Energy? meter)
    {
        var left = Math.Max(0, prefs.Get(Keys.NowEnergy) - prefs.Get(Keys.UseEnergy));
        if (meter != null) meter.NowEnergy = left;
        prefs.Set(Keys.NowEnergy, left);
    }
}
