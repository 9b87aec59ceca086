using System.Reflection;
using Snowfight.Engine;

namespace Snowfight.Game;

/// <summary>
/// The energy values an item use changes: the scene's running meter when there is one, otherwise the
/// saved values themselves, so that an item used without a meter on screen is never lost.
/// </summary>
internal sealed class EnergyLink
{
    private readonly Controller? _meter;
    private readonly IPreferences _prefs;
    private readonly FieldInfo? _now;
    private readonly FieldInfo? _max;
    private int _savedNow;
    private int _savedMax;

    private EnergyLink(Controller owner)
    {
        _prefs = owner.Prefs;
        _meter = owner.Scene.Controllers.FirstOrDefault(c => c.GetType().Name == "Energy" && !c.GameObject.Destroyed);
        if (_meter != null)
        {
            _now = _meter.GetType().GetField("NowEnergy");
            _max = _meter.GetType().GetField("MaxEnergy");
            if (_now == null || _max == null) _meter = null;
        }
        if (_meter == null)
        {
            _savedNow = _prefs.GetInt("NowEnergy");
            _savedMax = Math.Max(400, _prefs.GetInt("MaxEnergy"));
        }
    }

    public static EnergyLink Of(Controller owner) => new(owner);

    public int NowEnergy
    {
        get => _meter != null ? (int)_now!.GetValue(_meter)! : _savedNow;
        set { if (_meter != null) _now!.SetValue(_meter, value); else _savedNow = value; }
    }

    public int MaxEnergy
    {
        get => _meter != null ? (int)_max!.GetValue(_meter)! : _savedMax;
        set { if (_meter != null) _max!.SetValue(_meter, value); else _savedMax = value; }
    }

    /// <summary>Runs the meter's one-second tick once (it saves and redraws), or saves the values directly.</summary>
    public void Tick()
    {
        if (_meter != null)
        {
            _meter.SendMessage("EnergyGO");
            return;
        }
        _prefs.SetInt("NowEnergy", _savedNow);
        _prefs.SetInt("MaxEnergy", _savedMax);
    }
}
