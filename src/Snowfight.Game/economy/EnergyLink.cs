using Snowfight.Engine;

namespace Snowfight.Game.Economy;

/// <summary>
/// The energy values an item use changes: the scene's running meter when there is one, otherwise the
/// saved values themselves, so that an item used without a meter on screen is never lost.
/// </summary>
internal sealed class EnergyLink
{
    private readonly Energy? _meter;
    private readonly IPreferences _prefs;
    private int _savedNow;
    private int _savedMax;

    private EnergyLink(Controller owner, Energy? meter)
    {
        _prefs = owner.Prefs;
        _meter = meter ?? owner.Scene.FindController<Energy>();
        if (_meter != null) return;
        _savedNow = _prefs.Get(Keys.NowEnergy);
        _savedMax = Math.Max(400, _prefs.Get(Keys.MaxEnergy));
    }

    public static EnergyLink Of(Controller owner, Energy? meter) => new(owner, meter);

    public int NowEnergy
    {
        get => _meter?.NowEnergy ?? _savedNow;
        set { if (_meter != null) _meter.NowEnergy = value; else _savedNow = value; }
    }

    public int MaxEnergy
    {
        get => _meter?.MaxEnergy ?? _savedMax;
        set { if (_meter != null) _meter.MaxEnergy = value; else _savedMax = value; }
    }

    /// <summary>Runs the meter's one-second tick once (it saves and redraws), or saves the values directly.</summary>
    public void Tick()
    {
        if (_meter != null)
        {
            _meter.EnergyGO();
            return;
        }
        _prefs.Set(Keys.NowEnergy, _savedNow);
        _prefs.Set(Keys.MaxEnergy, _savedMax);
    }
}
