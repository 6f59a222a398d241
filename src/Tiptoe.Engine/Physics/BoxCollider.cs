using System.Numerics;

namespace Tiptoe.Engine.Physics;

/// <summary>A box collider: <see cref="Size"/> is the full edge length on each local axis, around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full size in local units (before the transform's scale); negative values count as their magnitude.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = PhysicsArguments.Finite(value);
            GeometryChanged();
        }
    }


    internal override void Describe(Vector3 scale, out ShapeKind kind, out Vector3 halfExtents, out float radius, out float halfLength, out Vector3 center, out Quaternion rotation)
    {
        kind = ShapeKind.Box;
        halfExtents = Vector3.Max(Vector3.Abs(_size * scale) * 0.5f, new Vector3(PhysicsWorld.MinimumExtent));
        radius = 0f;
        halfLength = 0f;
        center = Center * scale;
        rotation = Quaternion.Identity;
    }
}
