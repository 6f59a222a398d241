using System.Numerics;

namespace Tiptoe.Engine.Physics;

/// <summary>
/// A capsule collider: a cylinder of <see cref="Radius"/> capped by half spheres, <see cref="Height"/> long from
/// tip to tip (a height below twice the radius gives a sphere), lying along the local axis <see cref="Direction"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = PhysicsArguments.Finite(value);
            GeometryChanged();
        }
    }

    /// <summary>Tip-to-tip length in local units.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = PhysicsArguments.Finite(value);
            GeometryChanged();
        }
    }

    /// <summary>The local axis the capsule lies along: 0 = x, 1 = y (the default), 2 = z.</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)value, 2u, nameof(value));
            _direction = value;
            GeometryChanged();
        }
    }


    internal override void Describe(Vector3 scale, out ShapeKind kind, out Vector3 halfExtents, out float radius, out float halfLength, out Vector3 center, out Quaternion rotation)
    {
        var s = Vector3.Abs(scale);
        float along, across;
        switch (_direction)
        {
            case 0:
                along = s.X;
                across = MathF.Max(s.Y, s.Z);
                rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
                break;
            case 2:
                along = s.Z;
                across = MathF.Max(s.X, s.Y);
                rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                break;
            default:
                along = s.Y;
                across = MathF.Max(s.X, s.Z);
                rotation = Quaternion.Identity;
                break;
        }

        kind = ShapeKind.Capsule;
        radius = MathF.Max(MathF.Abs(_radius) * across, PhysicsWorld.MinimumExtent);
        halfLength = MathF.Max(0f, MathF.Abs(_height) * along * 0.5f - radius);
        halfExtents = new Vector3(radius);
        center = Center * scale;
    }
}
