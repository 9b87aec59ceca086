using Snowfight.Engine;

namespace Snowfight.Desktop;

/// <summary>The window as the game's display: its size, and size or full-screen requests taken at the next frame.</summary>
public sealed class WindowDisplay : IDisplay
{
    private readonly Func<(int W, int H)> _size;

    public WindowDisplay(Func<(int W, int H)> size) => _size = size;

    public int Width => Math.Max(1, _size().W);
    public int Height => Math.Max(1, _size().H);

    public bool FullScreen
    {
        get => RequestedFullScreen ?? IsFullScreen;
        set => RequestedFullScreen = value;
    }

    /// <summary>What the window is now (kept by the host).</summary>
    public bool IsFullScreen { get; set; }

    public bool? RequestedFullScreen { get; set; }
    public (int W, int H)? RequestedSize { get; set; }

    public void SetResolution(int width, int height, bool fullScreen)
    {
        if (width >= 320 && height >= 180) RequestedSize = (width, height);
        RequestedFullScreen = fullScreen;
    }
}

public sealed class WindowApp : IApp
{
    public bool QuitRequested { get; private set; }
    public void Quit() => QuitRequested = true;
}
