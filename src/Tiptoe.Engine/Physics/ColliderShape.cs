using Jitter2.Collision.Shapes;
using System.Numerics;
using Jitter2.LinearMath;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Physics;

/// <summary>
/// The solver's view of one collider: a box, sphere or capsule placed at an offset and rotation inside its
/// body's frame, so one body can carry several colliders and a capsule can lie along any axis.
/// </summary>
internal sealed class ColliderShape : RigidBodyShape
{
    /// <summary>The collider, and its object (kept here because filters ask for its layer on every candidate).</summary>
    public readonly Collider Collider;
    public readonly GameObject Owner;

    public ColliderShape(Collider collider)
    {
        Collider = collider;
        Owner = collider.GameObject;
    }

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

    /// <summary>Exact bounds (the solver asks every step for every moving body), not six support-map probes.</summary>
    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        Quaternion body = orientation;
        var rotation = _rotated ? body * (Quaternion)Rotation : body;
        var center = (Vector3)position + Vector3.Transform(Offset, body);
        Vector3 extent;
        switch (Kind)
        {
            case ShapeKind.Box:
                extent = Vector3.Abs(Vector3.Transform(new Vector3(HalfExtents.X, 0f, 0f), rotation))
                         + Vector3.Abs(Vector3.Transform(new Vector3(0f, HalfExtents.Y, 0f), rotation))
                         + Vector3.Abs(Vector3.Transform(new Vector3(0f, 0f, HalfExtents.Z), rotation));
                break;
            case ShapeKind.Sphere:
                extent = new Vector3(Radius);
                break;
            default:
                extent = Vector3.Abs(Vector3.Transform(new Vector3(0f, HalfLength, 0f), rotation)) + new Vector3(Radius);
                break;
        }

        box = new JBoundingBox(center - extent, center + extent);
    }

    /// <summary>Exact mass properties at unit density about the body's origin (the default samples the surface).</summary>
    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        float ixx, iyy;
        switch (Kind)
        {
            case ShapeKind.Box:
            {
                var h = HalfExtents;
                mass = 8f * h.X * h.Y * h.Z;
                var local = JSymmetricMatrix.CreateScale(
                    mass / 3f * (h.Y * h.Y + h.Z * h.Z),
                    mass / 3f * (h.X * h.X + h.Z * h.Z),
                    mass / 3f * (h.X * h.X + h.Y * h.Y));
                Place(local, mass, out inertia);
                com = Offset;
                return;
            }

            case ShapeKind.Sphere:
                mass = 4f / 3f * MathF.PI * Radius * Radius * Radius;
                ixx = iyy = 0.4f * mass * Radius * Radius;
                break;
            default:
            {
                // A cylinder of half length h plus two half spheres whose centres of mass sit 3r/8 beyond its ends.
                float r = Radius, h = HalfLength;
                var cylinder = MathF.PI * r * r * 2f * h;
                var caps = 4f / 3f * MathF.PI * r * r * r;
                mass = cylinder + caps;
                iyy = cylinder * r * r / 2f + caps * 0.4f * r * r;
                var reach = h + 3f * r / 8f;
                ixx = cylinder * (r * r / 4f + h * h / 3f) + caps * (83f / 320f * r * r + reach * reach);
                break;
            }
        }

        Place(JSymmetricMatrix.CreateScale(ixx, iyy, ixx), mass, out inertia);
        com = Offset;
    }

    /// <summary>Turns a centred inertia tensor by <see cref="Rotation"/> and moves it to <see cref="Offset"/> (parallel axes).</summary>
    private void Place(in JSymmetricMatrix local, float mass, out JSymmetricMatrix inertia)
    {
        var m = Matrix4x4.Identity;
        m.M11 = local.M11;
        m.M22 = local.M22;
        m.M33 = local.M33;
        if (_rotated)
        {
            var r = Matrix4x4.CreateFromQuaternion(Rotation);
            m = Matrix4x4.Transpose(r) * m * r;
        }

        Vector3 c = Offset;
        var cc = c.LengthSquared();
        inertia = new JSymmetricMatrix(
            m.M11 + mass * (cc - c.X * c.X),
            m.M12 - mass * c.X * c.Y,
            m.M13 - mass * c.X * c.Z,
            m.M22 + mass * (cc - c.Y * c.Y),
            m.M23 - mass * c.Y * c.Z,
            m.M33 + mass * (cc - c.Z * c.Z));
    }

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
        var exit = float.PositiveInfinity;
        return Slab(o.X, d.X, half.X, JVector.UnitX, ref lambda, ref exit, ref normal)
               && Slab(o.Y, d.Y, half.Y, JVector.UnitY, ref lambda, ref exit, ref normal)
               && Slab(o.Z, d.Z, half.Z, JVector.UnitZ, ref lambda, ref exit, ref normal);
    }

    /// <summary>Narrows [lambda, exit] to one axis' slab; false when the ray misses it.</summary>
    private static bool Slab(float o, float d, float half, in JVector axis, ref float lambda, ref float exit, ref JVector normal)
    {
        if (MathF.Abs(d) < 1e-20f)
        {
            return o >= -half && o <= half;
        }

        var inverse = 1f / d;
        var t0 = (-half - o) * inverse;
        var t1 = (half - o) * inverse;
        if (t0 > t1)
        {
            (t0, t1) = (t1, t0);
        }

        if (t0 > exit || t1 < lambda)
        {
            return false;
        }

        if (t0 > lambda)
        {
            lambda = t0;
            normal = d < 0f ? axis : -axis;
        }

        exit = MathF.Min(exit, t1);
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
