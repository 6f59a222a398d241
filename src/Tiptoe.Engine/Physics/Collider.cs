using System.Numerics;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Physics;

/// <summary>
/// A shape attached to an object for physics contacts, triggers and queries. A collider under a
/// <see cref="Rigidbody"/> (on its object or below it) moves with that body; a collider without one is
/// static, and moving its transform moves it (before the next physics step). Scale of the transform
/// scales the shape. Disabling the collider or deactivating its object takes it out of the simulation.
/// </summary>
public abstract class Collider : Behaviour
{
    private Vector3 _center;
    private bool _isTrigger;
    [NonSerialized] internal ColliderShape? _shape;
    [NonSerialized] internal Rigidbody? _attached;
    [NonSerialized] internal PhysicsWorld? _physics;
    [NonSerialized] internal int _id;
    [NonSerialized] internal int _staticIndex = -1;
    [NonSerialized] internal int _triggerIndex = -1;
    [NonSerialized] internal int _seenVersion;
    [NonSerialized] internal Vector3 _seenScale;

    /// <summary>
    /// A trigger reports overlaps (<see cref="Behaviour.OnTriggerEnter"/>, stay, exit) instead of colliding.
    /// Ray casts and sweeps still see triggers unless told otherwise.
    /// </summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                _physics?.Rebuild(this);
            }
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider (or one not in the simulation).</summary>
    public Rigidbody? AttachedRigidbody => _attached;

    /// <summary>World-space box around the collider as the simulation last saw it; empty when not in the simulation.</summary>
    public Bounds Bounds
    {
        get
        {
            if (_shape?.RigidBody is null)
            {
                return default;
            }

            var box = _shape.WorldBoundingBox;
            Vector3 min = box.Min, max = box.Max;
            return Bounds.FromMinMax(min, max);
        }
    }

    protected internal sealed override void OnEnable() => PhysicsWorld.For(World).AddCollider(this);

    protected internal sealed override void OnDisable() => _physics?.RemoveCollider(this);

    /// <summary>The primitive and its dimensions in the collider's own frame, after <paramref name="scale"/>.</summary>
    internal abstract void Describe(Vector3 scale, out ShapeKind kind, out Vector3 halfExtents, out float radius, out float halfLength, out Vector3 center, out Quaternion rotation);

    /// <summary>Call after changing a dimension, so the simulation picks it up at once.</summary>
    private protected void GeometryChanged() => _physics?.Rebuild(this);

    /// <summary>The shape's centre in the object's local frame.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = PhysicsArguments.Finite(value);
            GeometryChanged();
        }
    }
}
