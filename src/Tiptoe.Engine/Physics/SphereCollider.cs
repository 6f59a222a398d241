/*
 * Reports a sphere whose world size comes from the local radius and the object's scale, and calls
 * GeometryChanged on every radius set.
 */
using System.Numerics;

namespace Tiptoe.Engine.Physics;

/// <summary>A sphere collider of <see cref="Radius"/> around <see cref="Collider.Center"/>; the largest axis of the scale scales it.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = PhysicsArguments.Finite(value);
            GeometryChanged();
        }
    }


    internal override void Describe(Vector3 scale, out ShapeKind kind, out Vector3 halfExtents, out float radius, out float halfLength, out Vector3 center, out Quaternion rotation)
    {
        var s = Vector3.Abs(scale);
        kind = ShapeKind.Sphere;
        // Absolute values keep mirrored scales positive: radius 0.5 under scale (1, -3, 2) gives
        // 1.5.
        radius = MathF.Max(MathF.Abs(_radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), PhysicsWorld.MinimumExtent);
        halfExtents = new Vector3(radius);
        halfLength = 0f;
        // Scaled per axis with signs kept, so mirroring moves the offset too.
        center = Center * scale;
        rotation = Quaternion.Identity;
    }
}
