namespace Tiptoe.Engine.Rendering;

/// <summary>A rectangle: position of its corner and its size, in whatever units the owner states.</summary>
public readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public bool Contains(float x, float y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}
