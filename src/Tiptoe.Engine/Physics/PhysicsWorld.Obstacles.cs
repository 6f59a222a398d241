using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Bumped whenever a static collider is added, removed, moved or reshaped.
    private long _staticVersion;

    // Handed out for every census that finds a moving collider, so such a census never matches another.
    private long _movingSignature;

    // What the last census found, and its bounds, for RaycastObstacles.
    private readonly List<ColliderShape> _censusShapes = new(32);
    private readonly List<JBoundingBox> _censusBoxes = new(32);

    /// <summary>
    /// What stands in a box for the queries of <paramref name="layerMask"/>: how many colliders' bounds touch
    /// it (<paramref name="count"/>), and a signature that is the same for two censuses exactly when both found
    /// the same static colliders, none of them changed in between, and no moving one. A caller that casts rays
    /// through the box can keep its results while the signature holds, and needs no cast when the count is 0.
    /// </summary>
    public long ObstacleSignature(Vector3 center, Vector3 halfExtents, LayerMask layerMask, out int count)
    {
        count = 0;
        _censusShapes.Clear();
        _censusBoxes.Clear();
        if (_disposed || !PhysicsArguments.IsFinite(center) || !PhysicsArguments.IsFinite(halfExtents))
        {
            return --_movingSignature;
        }

        SetFilter(layerMask, QueryTriggerInteraction.UseGlobal);
        CollectCandidates(new JBoundingBox(center - halfExtents, center + halfExtents));
        count = _candidates.Count;
        var signature = _staticVersion * 1_000_003L + count;
        var moving = false;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var shape = _candidates[i];
            _censusShapes.Add(shape);
            _censusBoxes.Add(shape.WorldBoundingBox);
            moving |= shape.Collider._attached is not null;
            signature = (signature * 31) + RuntimeHelpers.GetHashCode(shape);
        }

        if (moving)
        {
            signature = --_movingSignature;
        }

        _candidates.Clear();
        return signature;
    }

    /// <summary>
    /// The distance along <paramref name="direction"/> (unit length) from <paramref name="origin"/> to the nearest
    /// of the colliders the last <see cref="ObstacleSignature"/> found, within <paramref name="maxDistance"/>; false
    /// when the ray meets none. For a ray inside the census box this is what <see cref="Raycast"/> finds, without
    /// searching the whole world again. Holds until the next step.
    /// </summary>
    public bool RaycastObstacles(Vector3 origin, Vector3 direction, float maxDistance, out float distance)
    {
        distance = maxDistance;
        var found = false;
        JVector from = origin;
        JVector along = direction;
        for (var i = 0; i < _censusShapes.Count; i++)
        {
            if (!RayTouches(_censusBoxes[i], origin, direction, distance))
            {
                continue;
            }

            var shape = (IRayCastable)_censusShapes[i];
            if (shape.RayCast(from, along, out var normal, out var lambda) && lambda <= distance && (lambda > 0f || normal != JVector.Zero))
            {
                distance = lambda;
                found = true;
            }
        }

        return found;
    }

    // Slab test of a ray segment against a box.
    private static bool RayTouches(in JBoundingBox box, Vector3 origin, Vector3 direction, float maxDistance)
    {
        var enter = 0f;
        var exit = maxDistance;
        return Slab(origin.X, direction.X, box.Min.X, box.Max.X, ref enter, ref exit)
               && Slab(origin.Y, direction.Y, box.Min.Y, box.Max.Y, ref enter, ref exit)
               && Slab(origin.Z, direction.Z, box.Min.Z, box.Max.Z, ref enter, ref exit);
    }

    private static bool Slab(float origin, float direction, float min, float max, ref float enter, ref float exit)
    {
        if (MathF.Abs(direction) < 1e-12f)
        {
            return origin >= min && origin <= max;
        }

        var inverse = 1f / direction;
        var t0 = (min - origin) * inverse;
        var t1 = (max - origin) * inverse;
        if (t0 > t1)
        {
            (t0, t1) = (t1, t0);
        }

        enter = MathF.Max(enter, t0);
        exit = MathF.Min(exit, t1);
        return enter <= exit;
    }
}
