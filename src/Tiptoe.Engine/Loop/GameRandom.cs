namespace Tiptoe.Engine.Loop;

/// <summary>The current world's random source.</summary>
public static class GameRandom
{
    private static Random Source => World.RequireCurrent().Random;

    /// <summary>A whole number in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); the minimum when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive)
        => maxExclusive <= minInclusive ? minInclusive : Source.Next(minInclusive, maxExclusive);

    /// <summary>A number in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A number in [0, 1].</summary>
    public static float Value => (float)(Source.Next(0, 16_777_217) / 16_777_216.0);
}
