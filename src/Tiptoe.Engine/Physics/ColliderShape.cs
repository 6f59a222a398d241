using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tiptoe.Engine.Physics;

/// <summary>
/// The solver's view of one collider: a box, sphere or capsule placed at an offset and rotation inside its
/// body's frame, so one body can carry several colliders and a capsule can lie along any axis.
/// </summary>
internal sealed class ColliderShape : RigidBodyShape
{
    public ColliderShape(Collider collider) => Collider = collider;

    public Collider Collider { get; }

    public ShapeKind Kind { get; private set; }

    /// <summary>Half the box size; for spheres and capsules the radius in every component.</summary>
    public JVector HalfExtents { get; private set; }

    public float Radius { get; private set; }

    /// <summary>Half the length of a capsule's straight part (along the shape's local y).</summary>
    public float HalfLength { get; private set; }

    /// <summary>The shape's centre in its body's frame.</summary>
    public JVector Offset { get; private set; }

    /// <summary>The shape's rotation in its body's frame.</summary>
    public JQuaternion Rotation { get; private set; } = JQuaternion.Identity;

    private bool _rotated;

    public void Set(ShapeKind kind, JVector halfExtents, float radius, float halfLength, JVector offset, JQuaternion rotation)
    {
        Kind = kind;
        HalfExtents = halfExtents;
        Radius = radius;
        HalfLength = halfLength;
        Offset = offset;
        Rotation = rotation;
        _rotated = MathF.Abs(rotation.W) < 0.999999f;
    }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        var d = _rotated ? JVector.ConjugatedTransform(direction, Rotation) : direction;
        JVector local;
        switch (Kind)
        {
            case ShapeKind.Box:
                local = new JVector(
                    MathF.CopySign(HalfExtents.X, d.X),
                    MathF.CopySign(HalfExtents.Y, d.Y),
                    MathF.CopySign(HalfExtents.Z, d.Z));
                break;
            case ShapeKind.Sphere:
                local = Scaled(d, Radius);
                break;
            default:
                local = Scaled(d, Radius);
                local.Y += MathF.CopySign(HalfLength, d.Y);
                break;
        }

        result = (_rotated ? JVector.Transform(local, Rotation) : local) + Offset;
    }

    public override void GetCenter(out JVector point) => point = Offset;

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        if (Kind == ShapeKind.Capsule)
        {
            return base.LocalRayCast(origin, direction, out normal, out lambda);
        }

        var o = origin - Offset;
        var d = direction;
        if (_rotated)
        {
            o = JVector.ConjugatedTransform(o, Rotation);
            d = JVector.ConjugatedTransform(d, Rotation);
        }

        var hit = Kind == ShapeKind.Box
            ? RayBox(o, d, HalfExtents, out normal, out lambda)
            : RaySphere(o, d, Radius, out normal, out lambda);
        if (hit && _rotated)
        {
            normal = JVector.Transform(normal, Rotation);
        }

        return hit;
    }

    private static JVector Scaled(in JVector d, float length)
    {
        var len = d.Length();
        return len < 1e-20f ? new JVector(length, 0f, 0f) : d * (length / len);
    }

    /// <summary>Slab test; a ray starting inside reports lambda 0 and a zero normal.</summary>
    private static bool RayBox(in JVector o, in JVector d, in JVector half, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var axis = -1;
        var sign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var oi = o[i];
            var di = d[i];
            var hi = half[i];
            if (MathF.Abs(di) < 1e-20f)
            {
                if (oi < -hi || oi > hi)
                {
                    return false;
                }

                continue;
            }

            var inv = 1f / di;
            var t1 = (-hi - oi) * inv;
            var t2 = (hi - oi) * inv;
            var s = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                s = 1f;
            }

            if (t1 > enter)
            {
                enter = t1;
                axis = i;
                sign = s;
            }

            exit = MathF.Min(exit, t2);
            if (enter > exit)
            {
                return false;
            }
        }

        if (exit < 0f)
        {
            return false;
        }

        if (enter <= 0f || axis < 0)
        {
            // Starts inside.
            return true;
        }

        lambda = enter;
        normal[axis] = sign;
        return true;
    }

    private static bool RaySphere(in JVector o, in JVector d, float r, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        var c = JVector.Dot(o, o) - r * r;
        if (c <= 0f)
        {
            return true;
        }

        var a = JVector.Dot(d, d);
        var b = JVector.Dot(o, d);
        var disc = b * b - a * c;
        if (b >= 0f || disc < 0f || a < 1e-20f)
        {
            return false;
        }

        lambda = (-b - MathF.Sqrt(disc)) / a;
        normal = JVector.Normalize(o + d * lambda);
        return true;
    }
}
