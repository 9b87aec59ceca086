namespace Snowfight.Art;

/// <summary>A painted picture: RGBA 8888 pixels with premultiplied alpha, rows top to bottom.</summary>
public sealed record PaintedPicture(int Width, int Height, byte[] Pixels);
