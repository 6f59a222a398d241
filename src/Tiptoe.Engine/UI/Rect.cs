using System.Numerics;

namespace Tiptoe.Engine.UI;

/// <summary>An axis-aligned rectangle, y up: <see cref="X"/>, <see cref="Y"/> is the bottom-left corner.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>True when <paramref name="point"/> is inside or on the edge (a rectangle of negative size holds nothing).</summary>
    public bool Contains(Vector2 point)
        => point.X >= X && point.Y >= Y && point.X <= X + Width && point.Y <= Y + Height && Width >= 0f && Height >= 0f;
}
