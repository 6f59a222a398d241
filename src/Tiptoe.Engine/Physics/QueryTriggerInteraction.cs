namespace Tiptoe.Engine.Physics;

/// <summary>Whether a query sees trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="Physics.QueriesHitTriggers"/> (true unless changed).</summary>
    UseGlobal,

    /// <summary>Skip triggers.</summary>
    Ignore,

    /// <summary>Report triggers.</summary>
    Collide,
}
