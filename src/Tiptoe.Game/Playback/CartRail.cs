using System.Numerics;

namespace Tiptoe.Game.Playback;

/// <summary>
/// Where a cart can go on its rail, on the floor: its centre runs from <see cref="Low"/> to <see cref="High"/>;
/// <see cref="Start"/> is where the level puts it and <see cref="Width"/> its extent along the rail.
/// </summary>
internal readonly record struct CartRail(Vector2 Low, Vector2 High, float Width, Vector2 Start)
{
    /// <summary>Unit direction of the rail, from <see cref="Low"/> toward <see cref="High"/>.</summary>
    public Vector2 Axis => Vector2.Normalize(High - Low);

    /// <summary>How far the centre <paramref name="at"/> is along the rail from <see cref="Low"/>.</summary>
    public float Along(Vector2 at) => Math.Clamp(Vector2.Dot(at - Low, Axis), 0f, Vector2.Distance(Low, High));
}
