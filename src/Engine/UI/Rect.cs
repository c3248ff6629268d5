using System.Numerics;

namespace Spookhollow.Engine.UI;

/// <summary>An axis-aligned rectangle: the corner with the smallest x and y, and the size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>The corner with the smallest x and y.</summary>
    public Vector2 Min => new(X, Y);

    /// <summary>The corner with the largest x and y.</summary>
    public Vector2 Max => new(X + Width, Y + Height);

    /// <summary>The middle of the rectangle.</summary>
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    /// <summary>Whether <paramref name="point"/> lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;
}
