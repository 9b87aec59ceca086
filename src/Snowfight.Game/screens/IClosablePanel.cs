namespace Snowfight.Game.Screens;

/// <summary>A panel laid over a screen (the settings, the replay list) that the back key closes before anything else happens.</summary>
public interface IClosablePanel
{
    bool IsOpen { get; }

    void Close();
}
