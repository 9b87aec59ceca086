/*
 * Stores one corner and a size and derives the edges from them, so the point and overlap tests
 * assume Width and Height are not negative.
 */
using System.Numerics;

namespace Snowfight.Engine;

/// <summary>An axis-aligned rectangle in stage units (y up): X, Y is the lower-left corner.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Left => X;
    public float Right => X + Width;
    public float Bottom => Y;
    public float Top => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public Vector2 Size => new(Width, Height);

    /// <summary>
    /// All four edges count as inside, so a zero-size rectangle still contains its own corner.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= Left && p.X <= Right && p.Y >= Bottom && p.Y <= Top;

    /// <summary>
    /// Strict comparisons: rectangles that only share an edge, such as X 0 to 10 and 10 to 20, do
    /// not overlap.
    /// </summary>
    public bool Overlaps(RectF o) => Left < o.Right && o.Left < Right && Bottom < o.Top && o.Bottom < Top;

    public static RectF FromCenter(Vector2 c, Vector2 size) => new(c.X - size.X / 2, c.Y - size.Y / 2, size.X, size.Y);
}
