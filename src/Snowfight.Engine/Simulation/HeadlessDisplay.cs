namespace Snowfight.Engine.Simulation;

/// <summary>A window of fixed size for headless runs: resolution requests are counted, the size stays.</summary>
public sealed class HeadlessDisplay : IDisplay
{
    public HeadlessDisplay(int width = 1920, int height = 1080)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; set; }
    public int Height { get; set; }
    public bool FullScreen { get; set; }
    public int ResolutionRequests { get; private set; }

    public void SetResolution(int width, int height, bool fullScreen)
    {
        // A window of fixed size in headless runs: the request is remembered, the size stays.
        ResolutionRequests++;
        FullScreen = fullScreen;
    }
}

/// <summary>Remembers that the game asked to quit; the runner stops on it.</summary>
public sealed class HeadlessApp : IApp
{
    public bool QuitRequested { get; private set; }
    public void Quit() => QuitRequested = true;
}
