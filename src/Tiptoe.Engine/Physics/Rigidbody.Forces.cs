using System.Numerics;

namespace Tiptoe.Engine.Physics;

public sealed partial class Rigidbody
{
    [NonSerialized] internal Vector3 _pendingAcceleration;
    [NonSerialized] internal Vector3 _pendingVelocityChange;
    [NonSerialized] internal bool _hasMoveTarget;
    [NonSerialized] internal Vector3 _movePosition;
    [NonSerialized] internal Quaternion _moveRotation;

    /// <summary>
    /// Adds a force to apply at the next physics step (several calls add up; the sum is cleared after the step).
    /// Kinematic bodies ignore forces. A sleeping body wakes.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        PhysicsArguments.Finite(force);
        switch (mode)
        {
            case ForceMode.Force:
                _pendingAcceleration += force / _mass;
                break;
            case ForceMode.Acceleration:
                _pendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                _pendingVelocityChange += force / _mass;
                break;
            default:
                _pendingVelocityChange += force;
                break;
        }
    }

    /// <summary>
    /// Adds a blast at <paramref name="center"/>: the body is pushed along the direction from the centre —
    /// moved down by <paramref name="upwardsModifier"/> so the blast also lifts — to the body's position, with
    /// <paramref name="force"/> falling linearly from full at the centre to zero at <paramref name="radius"/>, measured
    /// to the nearest point of the body's collider bounds. A body beyond the radius is not affected; a radius of 0
    /// or less means no fall-off.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        PhysicsArguments.Finite(force);
        PhysicsArguments.Finite(center);
        PhysicsArguments.Finite(radius);
        PhysicsArguments.Finite(upwardsModifier);
        var closest = ClosestPointTo(center);
        var distance = Vector3.Distance(closest, center);
        var scale = 1f;
        if (radius > 0f)
        {
            if (distance > radius)
            {
                return;
            }

            scale = 1f - distance / radius;
        }

        var from = center - upwardsModifier * Vector3.UnitY;
        var direction = Position - from;
        var length = direction.Length();
        direction = length < 1e-6f ? Vector3.UnitY : direction / length;
        AddForce(direction * (force * scale), mode);
    }

    /// <summary>Moves a kinematic body to <paramref name="position"/> during the next step (a dynamic body is teleported).</summary>
    public void MovePosition(Vector3 position)
    {
        PhysicsArguments.Finite(position);
        if (!_isKinematic || _body is null)
        {
            Position = position;
            return;
        }

        if (!_hasMoveTarget)
        {
            _moveRotation = Rotation;
        }

        _hasMoveTarget = true;
        _movePosition = position;
    }

    /// <summary>Turns a kinematic body to <paramref name="rotation"/> during the next step (a dynamic body is teleported).</summary>
    public void MoveRotation(Quaternion rotation)
    {
        PhysicsArguments.Finite(rotation);
        if (!_isKinematic || _body is null)
        {
            Rotation = rotation;
            return;
        }

        if (!_hasMoveTarget)
        {
            _movePosition = Position;
        }

        _hasMoveTarget = true;
        _moveRotation = Quaternion.Normalize(rotation);
    }

    /// <summary>The point of this body's colliders closest to <paramref name="point"/> (its position when it has none).</summary>
    private Vector3 ClosestPointTo(Vector3 point)
    {
        var best = Position;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var bounds = _colliders[i].Bounds;
            var p = Vector3.Clamp(point, bounds.Min, bounds.Max);
            var d = Vector3.DistanceSquared(p, point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = p;
            }
        }

        return best;
    }
}
