using System.Numerics;

namespace Ironshift.Engine.Maths;

/// <summary>An axis-aligned rectangle: x and y are its minimum corner (the bottom-left in screen
/// and canvas coordinates, which grow upward), width and height its size.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public Vector2 position => new(x, y);

    public Vector2 size => new(width, height);

    public Vector2 min => new(x, y);

    public Vector2 max => new(x + width, y + height);

    public Vector2 center => new(x + (width * 0.5f), y + (height * 0.5f));

    public float xMin => x;

    public float yMin => y;

    public float xMax => x + width;

    public float yMax => y + height;

    public static Rect MinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>Inside or on the border.</summary>
    public bool Contains(Vector2 point) => point.X >= x && point.X <= x + width && point.Y >= y && point.Y <= y + height;

    public bool Overlaps(Rect other) => other.x < x + width && other.x + other.width > x && other.y < y + height && other.y + other.height > y;
}
