namespace Snowfight.Engine.Testing;

public sealed class FakeDisplay : IDisplay
{
    public FakeDisplay(int width = 1920, int height = 1080)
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

public sealed class FakeApp : IApp
{
    public bool QuitRequested { get; private set; }
    public void Quit() => QuitRequested = true;
}
