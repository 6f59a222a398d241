using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.UI;

namespace Tiptoe.Game.Cosmetics;

/// <summary>
/// A ribbon the cat leaves behind: colours and widths from the cat (start) to the oldest point (end), how
/// long a point lives, and whether the trail sparkles.
/// </summary>
public sealed class Trail : Cosmetic
{
    public Trail(string name, Color startColor, Color endColor, float startWidth, float endWidth, float time, bool sparkle, Sprite? sprite = null)
        : base(name, sprite)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(startWidth);
        ArgumentOutOfRangeException.ThrowIfNegative(endWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(time);
        StartColor = startColor;
        EndColor = endColor;
        StartWidth = startWidth;
        EndWidth = endWidth;
        Time = time;
        Sparkle = sparkle;
    }

    public Color StartColor { get; }

    public Color EndColor { get; }

    /// <summary>Width at the cat, in world units.</summary>
    public float StartWidth { get; }

    /// <summary>Width at the oldest point, in world units.</summary>
    public float EndWidth { get; }

    /// <summary>Seconds a point of the ribbon lives.</summary>
    public float Time { get; }

    /// <summary>Whether glints are scattered along the ribbon.</summary>
    public bool Sparkle { get; }

    /// <summary>Gives a trail renderer this trail's colours, widths and lifetime.</summary>
    public void ApplyTo(TrailRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        renderer.StartColor = StartColor;
        renderer.EndColor = EndColor;
        renderer.StartWidth = StartWidth;
        renderer.EndWidth = EndWidth;
        renderer.Time = Time;
    }
}
