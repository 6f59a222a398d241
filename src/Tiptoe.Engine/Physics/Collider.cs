using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Physics;

/// <summary>A shape attached to an object for physics contacts, triggers and queries.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports overlaps instead of colliding.</summary>
    public bool IsTrigger { get; set; }
}
