namespace Snowfight.Engine;

/// <summary>The window or screen the game is shown in.</summary>
public interface IDisplay
{
    /// <summary>Width in pixels.</summary>
    int Width { get; }
    /// <summary>Height in pixels.</summary>
    int Height { get; }
    bool FullScreen { get; set; }
    void SetResolution(int width, int height, bool fullScreen);
}

/// <summary>The application around the game.</summary>
public interface IApp
{
    /// <summary>Saves and ends the program after the current frame.</summary>
    void Quit();
    bool QuitRequested { get; }
}
