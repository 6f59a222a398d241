namespace Tiptoe.Game.Guards;

/// <summary>The settings a level gives a guard; every one has the usual value unless set.</summary>
public sealed record GuardOptions
{
    public static readonly GuardOptions Default = new();

    /// <summary>Full opening of the vision cone in degrees.</summary>
    public float VisionAngle { get; init; } = 30f;

    /// <summary>Length of the vision cone in world units.</summary>
    public float VisionRange { get; init; } = 3f;

    /// <summary>Angular steps across the cone (rays = steps + 1 for the usual angles).</summary>
    public int Precision { get; init; } = 60;

    /// <summary>Seconds between two cuts of the cone against walls; 0 every frame.</summary>
    public float RefreshRate { get; init; }

    /// <summary>Walking speed on a patrol, units per second.</summary>
    public float MovementSpeed { get; init; } = 1f;

    /// <summary>Turning rate toward the wanted facing, per second.</summary>
    public float RotationSpeed { get; init; } = 10f;

    /// <summary>Seconds to wait at the start position before acting, or null to act at once. A patrolling guard
    /// that waited walks to its first point; one that did not starts on it.</summary>
    public float? StartWait { get; init; }
}
