using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Snowfight.Art;
using Snowfight.Engine;
using XColor = Microsoft.Xna.Framework.Color;

namespace Snowfight.Desktop.Tests;

/// <summary>
/// The game's renderer on a 1920×1080 canvas nobody sees (SDL's offscreen driver through Mesa): draws a scene's tree
/// and hands back its pixels. One is made for the test run; the tests that draw share it one at a time.
/// </summary>
public sealed class OffscreenCanvas : Microsoft.Xna.Framework.Game
{
    public const string Collection = "offscreen canvas";
    public const int Width = 1920, Height = 1080;

    private static readonly Lazy<OffscreenCanvas> One = new(() =>
    {
        var c = new OffscreenCanvas();
        c.RunOneFrame();
        return c;
    });

    /// <summary>The run's canvas, made the first time a test asks for it.</summary>
    public static OffscreenCanvas Shared => One.Value;

    private readonly GraphicsDeviceManager _graphics;
    private SceneRenderer _renderer = null!;
    private RenderTarget2D _target = null!;
    private readonly string _cache = Path.Combine(Path.GetTempPath(), "sf-canvas-" + Guid.NewGuid().ToString("N")[..8]);
    private long _frame;

    private OffscreenCanvas()
    {
        _graphics = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 64, PreferredBackBufferHeight = 64 };
    }

    protected override void LoadContent()
    {
        var fonts = FontFinder.Find(null) ?? throw new InvalidOperationException(FontFinder.InstallHint);
        var pictures = new PictureLibrary(_cache, null);
        _renderer = new SceneRenderer(GraphicsDevice, new TextureCache(GraphicsDevice, pictures.Get), Fonts.Load(fonts));
        _target = new RenderTarget2D(GraphicsDevice, Width, Height, false, SurfaceFormat.Color, DepthFormat.None);
    }

    protected override void Draw(GameTime gameTime) => GraphicsDevice.Clear(XColor.Black);

    /// <summary>The tree drawn as the window draws it; its pixels, row by row from the top.</summary>
    public XColor[] Draw(GameObject root)
    {
        GraphicsDevice.SetRenderTarget(_target);
        _renderer.Draw(root, Width, Height, ++_frame, _frame / 60.0, XColor.Black);
        GraphicsDevice.SetRenderTarget(null);
        var pixels = new XColor[Width * Height];
        _target.GetData(pixels);
        return pixels;
    }

    /// <summary>A stage rectangle as a pixel box (left, top, right, bottom), clipped to the canvas.</summary>
    public (int X0, int Y0, int X1, int Y1) Pixels(RectF r)
    {
        var s = Width / Scene.Width;
        var x0 = (int)MathF.Floor((r.X + Scene.Width / 2) * s);
        var x1 = (int)MathF.Ceiling((r.X + r.Width + Scene.Width / 2) * s);
        var y0 = (int)MathF.Floor((Scene.Height / 2 - (r.Y + r.Height)) * s);
        var y1 = (int)MathF.Ceiling((Scene.Height / 2 - r.Y) * s);
        return (Math.Clamp(x0, 0, Width), Math.Clamp(y0, 0, Height), Math.Clamp(x1, 0, Width), Math.Clamp(y1, 0, Height));
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _target?.Dispose();
            _renderer?.Dispose();
            try { Directory.Delete(_cache, true); } catch (IOException) { }
        }
        base.Dispose(disposing);
    }
}

[CollectionDefinition(OffscreenCanvas.Collection, DisableParallelization = true)]
public sealed class DrawnOneAtATime;
