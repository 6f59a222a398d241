namespace Tiptoe.Engine.UI;

/// <summary>The edges of a nine-slice sprite that keep their size when it stretches, in texture pixels.</summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    public static SpriteBorder All(float pixels) => new(pixels, pixels, pixels, pixels);

    public bool IsEmpty => Left <= 0f && Bottom <= 0f && Right <= 0f && Top <= 0f;
}
