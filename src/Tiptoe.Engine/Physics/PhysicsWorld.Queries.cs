using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Physics;

/// <summary>
/// Ray casts, sphere sweeps and overlap tests against the simulation as of the last step (or the last
/// <see cref="SyncTransforms"/>). They allocate nothing: results go into buffers the caller supplies. Only the
/// calling thread may query.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Sweeps longer than this are cut to it.</summary>
    public const float MaximumSweepDistance = 10_000f;

    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.RayCastFilterPost _rayPostAll;
    private RaycastHit[] _hitScratch = new RaycastHit[16];
    private int _hitCount;
    private int _queryMask;
    private bool _queryTriggers;

    /// <summary>
    /// The nearest collider hit by a ray from <paramref name="origin"/> along <paramref name="direction"/> (any
    /// length but zero) within <paramref name="maxDistance"/>, on a layer of <paramref name="layerMask"/>. A
    /// collider the ray starts inside is not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, LayerMask layerMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!BeginQuery(origin, direction, ref maxDistance, layerMask, triggers, out var unit))
        {
            return false;
        }

        if (!_jitter.DynamicTree.RayCast(origin, unit, maxDistance, _rayPre, _rayPost, out var proxy, out var normal, out var lambda))
        {
            return false;
        }

        hit = new RaycastHit
        {
            Collider = ((ColliderShape)proxy!).Collider,
            Point = origin + unit * lambda,
            Normal = normal,
            Distance = lambda,
        };
        return true;
    }

    /// <summary>
    /// Every collider a ray hits (as <see cref="Raycast"/>), nearest first, into <paramref name="results"/>; returns
    /// how many were written. When there are more hits than room, the nearest ones are kept.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance, LayerMask layerMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (results.IsEmpty || !BeginQuery(origin, direction, ref maxDistance, layerMask, triggers, out var unit))
        {
            return 0;
        }

        _hitCount = 0;
        _jitter.DynamicTree.RayCast(origin, unit, maxDistance, _rayPre, _rayPostAll, out _, out _, out _);
        for (var i = 0; i < _hitCount; i++)
        {
            ref var h = ref _hitScratch[i];
            h.Point = origin + unit * h.Distance;
        }

        return CopySorted(results);
    }

    /// <summary>
    /// Every collider touched by a sphere of <paramref name="radius"/> swept from <paramref name="origin"/> along
    /// <paramref name="direction"/> for <paramref name="maxDistance"/> (at most <see cref="MaximumSweepDistance"/>),
    /// nearest first, into <paramref name="results"/>; returns how many were written (the nearest when there are
    /// more than room). A collider the sphere already overlaps at the start is reported with distance 0, the
    /// sweep's origin as point and, as normal, the way the sphere leaves it soonest (the reverse of the direction
    /// if that cannot be told), so a caller can tell a surface it moves away from from one it runs into. A zero
    /// direction or a non-finite origin or radius finds nothing; a negative radius counts as 0.
    /// </summary>
    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance, LayerMask layerMask, Span<RaycastHit> results, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (results.IsEmpty || !BeginQuery(origin, direction, ref maxDistance, layerMask, triggers, out var unit))
        {
            return 0;
        }

        if (!float.IsFinite(radius))
        {
            return 0;
        }

        maxDistance = MathF.Min(maxDistance, MaximumSweepDistance);
        radius = MathF.Max(radius, 0f);
        var sweep = unit * maxDistance;
        var end = origin + sweep;
        var pad = new Vector3(radius);
        CollectCandidates(new JBoundingBox(Vector3.Min(origin, end) - pad, Vector3.Max(origin, end) + pad));

        var sphere = new SphereSupport(radius);
        var identity = JQuaternion.Identity;
        JVector start = origin;
        JVector sweepB = sweep;
        var still = JVector.Zero;
        _hitCount = 0;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var shape = _candidates[i];
            var body = shape.RigidBody;
            var position = body.Position;
            var orientation = body.Orientation;
            if (!NarrowPhase.Sweep(shape, sphere, orientation, identity, position, start, still, sweepB, out var pointA, out _, out var normal, out var lambda)
                || lambda > 1f)
            {
                continue;
            }

            var hit = lambda <= 0f
                ? new RaycastHit { Collider = shape.Collider, Point = origin, Normal = OverlapNormal(shape, sphere, start, unit), Distance = 0f }
                : new RaycastHit { Collider = shape.Collider, Point = pointA, Normal = normal, Distance = lambda * maxDistance };
            AddScratchHit(hit);
        }

        _candidates.Clear();
        return CopySorted(results);
    }

    /// <summary>
    /// The unit direction that takes a sphere at <paramref name="center"/> out of <paramref name="shape"/> the
    /// shortest way, or the reverse of <paramref name="direction"/> when the penetration search gives none.
    /// </summary>
    private static Vector3 OverlapNormal(ColliderShape shape, in SphereSupport sphere, in JVector center, Vector3 direction)
    {
        var body = shape.RigidBody;
        var identity = JQuaternion.Identity;
        if (NarrowPhase.Collision(shape, sphere, body.Orientation, identity, body.Position, center, out _, out _, out var normal, out _))
        {
            Vector3 n = normal;
            if (PhysicsArguments.IsFinite(n) && n.LengthSquared() > 0.5f)
            {
                return n;
            }
        }

        return -direction;
    }

    /// <summary>Every collider overlapping a sphere, in a stable order, into <paramref name="results"/>; returns how many were written.</summary>
    public int OverlapSphere(Vector3 center, float radius, Span<Collider> results, LayerMask layerMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (results.IsEmpty || !(radius >= 0f) || !PhysicsArguments.IsFinite(center))
        {
            return 0;
        }

        SetFilter(layerMask, triggers);
        var pad = new Vector3(radius);
        CollectCandidates(new JBoundingBox(center - pad, center + pad));
        var sphere = new SphereSupport(radius);
        var identity = JQuaternion.Identity;
        JVector position = center;
        var count = 0;
        for (var i = 0; i < _candidates.Count && count < results.Length; i++)
        {
            var shape = _candidates[i];
            var body = shape.RigidBody;
            if (NarrowPhase.Overlap(sphere, shape, identity, body.Orientation, position, body.Position))
            {
                results[count++] = shape.Collider;
            }
        }

        _candidates.Clear();
        return count;
    }

    /// <summary>Wakes sleeping bodies whose bounds touch <paramref name="box"/> (something under them changed).</summary>
    private void WakeBodiesNear(JBoundingBox box)
    {
        _queryMask = -1;
        _queryTriggers = true;
        CollectCandidates(box);
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i].Collider._attached is { _body: { IsActive: false } body })
            {
                body.SetActivationState(true);
            }
        }

        _candidates.Clear();
    }

    /// <summary>Shapes whose bounds touch the box and that pass the current query filter, into <see cref="_candidates"/>.</summary>
    private void CollectCandidates(JBoundingBox box)
    {
        _candidates.Clear();
        var sink = new ShapeSink(_candidates);
        _jitter.DynamicTree.Query(ref sink, in box);
        var write = 0;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var shape = _candidates[i];
            if (Accepts(shape))
            {
                _candidates[write++] = shape;
            }
        }

        _candidates.RemoveRange(write, _candidates.Count - write);
    }

    /// <summary>False for a query that can find nothing: zero or non-finite direction, non-finite origin, no distance.</summary>
    private bool BeginQuery(Vector3 origin, Vector3 direction, ref float maxDistance, LayerMask layerMask, QueryTriggerInteraction triggers, out Vector3 unit)
    {
        unit = default;
        var length = direction.Length();
        if (_disposed || !(length > 1e-12f) || !float.IsFinite(length) || !(maxDistance > 0f) || !PhysicsArguments.IsFinite(origin))
        {
            return false;
        }

        unit = direction / length;
        if (float.IsPositiveInfinity(maxDistance))
        {
            maxDistance = float.MaxValue;
        }

        SetFilter(layerMask, triggers);
        return true;
    }

    private void SetFilter(LayerMask layerMask, QueryTriggerInteraction triggers)
    {
        _queryMask = layerMask.Value;
        _queryTriggers = triggers switch
        {
            QueryTriggerInteraction.Collide => true,
            QueryTriggerInteraction.Ignore => false,
            _ => QueriesHitTriggers,
        };
    }

    private bool Accepts(ColliderShape shape)
        => (_queryMask & (1 << shape.Owner.Layer)) != 0 && (_queryTriggers || !shape.Collider.IsTrigger);

    private bool AcceptRayProxy(IDynamicTreeProxy proxy) => proxy is ColliderShape shape && Accepts(shape);

    /// <summary>A ray starting inside a shape reports lambda 0 and a zero normal; such a hit does not count.</summary>
    private static bool AcceptRayHit(DynamicTree.RayCastResult result) => result.Lambda > 0f || result.Normal != JVector.Zero;

    private bool RecordRayHit(DynamicTree.RayCastResult result)
    {
        if (AcceptRayHit(result))
        {
            AddScratchHit(new RaycastHit { Collider = ((ColliderShape)result.Entity!).Collider, Normal = result.Normal, Distance = result.Lambda });
        }

        // Returning false makes the tree go on to every other hit.
        return false;
    }

    private void AddScratchHit(in RaycastHit hit)
    {
        if (_hitCount == _hitScratch.Length)
        {
            Array.Resize(ref _hitScratch, _hitScratch.Length * 2);
        }

        _hitScratch[_hitCount++] = hit;
    }

    private int CopySorted(Span<RaycastHit> results)
    {
        var hits = _hitScratch.AsSpan(0, _hitCount);
        hits.Sort(static (a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Collider._id.CompareTo(b.Collider._id));
        var count = Math.Min(hits.Length, results.Length);
        hits[..count].CopyTo(results);
        Array.Clear(_hitScratch, 0, _hitCount);
        _hitCount = 0;
        return count;
    }
}
