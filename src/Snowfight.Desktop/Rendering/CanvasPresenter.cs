using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Snowfight.Desktop;

/// <summary>
/// The canvas target (the size of the largest centred 16:9 area of the window) and its trip to the screen:
/// the margins get the scene's background picture alone (never the interface on it), shrunk twice (a cheap, soft
/// blur), stretched over the window and a little dimmed, so the canvas stands in front of it.
/// </summary>
public sealed class CanvasPresenter : IDisposable
{
    private static readonly Color MarginShade = new(0.78f, 0.8f, 0.86f, 1f);
    private static readonly Color MarginEmpty = new(0x1E, 0x2A, 0x4A);
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly RenderTarget2D _blurA, _blurB;

    public CanvasPresenter(GraphicsDevice device)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _blurA = new RenderTarget2D(device, 384, 216, false, SurfaceFormat.Color, DepthFormat.None);
        _blurB = new RenderTarget2D(device, 96, 54, false, SurfaceFormat.Color, DepthFormat.None);
    }

    public Letterbox Box { get; private set; }
    public RenderTarget2D? Canvas { get; private set; }

    public void Layout(int windowWidth, int windowHeight)
    {
        Box = Letterbox.For(windowWidth, windowHeight);
        if (Canvas != null && Canvas.Width == Box.Width && Canvas.Height == Box.Height) return;
        Canvas?.Dispose();
        Canvas = new RenderTarget2D(_device, Box.Width, Box.Height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
    }

    public void BeginCanvas() => _device.SetRenderTarget(Canvas);

    /// <summary>Puts the canvas on screen; <paramref name="backdrop"/> is the scene's background picture for the margins.</summary>
    public void Present(Texture2D? backdrop = null)
    {
        if (Canvas == null) return;
        _margins = Box.HasMargins && backdrop != null;
        if (_margins)
        {
            Shrink(backdrop!, _blurA);
            Shrink(_blurA, _blurB);
        }
        Compose(null);
    }

    private bool _margins;

    // The whole window's picture: the margins (when there are any) and the canvas in its box.
    private void Compose(RenderTarget2D? target)
    {
        _device.SetRenderTarget(target);
        _device.Clear(_margins ? Color.Black : MarginEmpty);
        if (_margins)
        {
            var (cx, cy, cw, ch) = Box.Cover();
            _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp);
            _batch.Draw(_blurB, new Rectangle((int)MathF.Floor(cx), (int)MathF.Floor(cy), (int)MathF.Ceiling(cw) + 1, (int)MathF.Ceiling(ch) + 1), MarginShade);
            _batch.End();
        }
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp);
        _batch.Draw(Canvas, new Rectangle(Box.X, Box.Y, Box.Width, Box.Height), Color.White);
        _batch.End();
    }

    private void Shrink(Texture2D from, RenderTarget2D to)
    {
        _device.SetRenderTarget(to);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp);
        _batch.Draw(from, new Rectangle(0, 0, to.Width, to.Height), Color.White);
        _batch.End();
    }

    /// <summary>Shots take the whole window, margins included, instead of the canvas alone (for looking at the margins).</summary>
    public bool WholeWindow { get; set; } = Environment.GetEnvironmentVariable("SNOWFIGHT_SHOT_WINDOW") == "1";

    /// <summary>Writes the last drawn canvas as PNG (see <see cref="WholeWindow"/>); null when done, else why not.</summary>
    public string? SavePng(string file)
    {
        if (Canvas == null) return "nothing has been drawn yet";
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var fs = File.Create(file);
            if (WholeWindow && Box.HasMargins)
            {
                using var frame = new RenderTarget2D(_device, Box.WindowWidth, Box.WindowHeight, false, SurfaceFormat.Color, DepthFormat.None);
                Compose(frame);
                _device.SetRenderTarget(null);
                frame.SaveAsPng(fs, frame.Width, frame.Height);
                return null;
            }
            Canvas.SaveAsPng(fs, Canvas.Width, Canvas.Height);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot write {file}: {e.Message}";
        }
    }

    public void Dispose()
    {
        Canvas?.Dispose();
        _blurA.Dispose();
        _blurB.Dispose();
        _batch.Dispose();
    }
}
