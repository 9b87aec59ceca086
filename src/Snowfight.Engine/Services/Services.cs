namespace Snowfight.Engine;

/// <summary>Everything the engine hands to controllers: the window's devices, or the simulation's in headless runs and tests.</summary>
public sealed record Services(
    IPreferences Prefs,
    IClock Clock,
    IRandom Random,
    IAudio Audio,
    IPictures Pictures,
    IInput Input,
    IDisplay Display,
    IApp App)
{
    /// <summary>Loudness chosen by the player; hosts that remember it between runs pass their own.</summary>
    public IUserSettings Settings { get; init; } = new MemoryUserSettings();
}
