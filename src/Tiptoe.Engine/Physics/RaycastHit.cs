using System.Numerics;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Physics;

/// <summary>One hit of a ray cast or sweep.</summary>
public struct RaycastHit
{
    /// <summary>The collider that was hit.</summary>
    public Collider Collider;

    /// <summary>World-space point of contact.</summary>
    public Vector3 Point;

    /// <summary>Unit surface normal at <see cref="Point"/>, pointing out of the collider.</summary>
    public Vector3 Normal;

    /// <summary>Distance along the query's direction from its origin, in world units.</summary>
    public float Distance;

    /// <summary>The body of the collider hit, or null for a static collider.</summary>
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The transform of the collider hit.</summary>
    public readonly Transform Transform => Collider.Transform;
}
