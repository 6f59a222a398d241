using System.Numerics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Tiptoe.Engine.Physics;

/// <summary>One physics step: transforms in, forces and drag, the solver, poses out, trigger messages.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Time spent in physics steps since the world began, in <see cref="System.Diagnostics.Stopwatch"/> ticks:
    /// the bodies in and out, the solver and the trigger pass, not the behaviours' own FixedUpdates.
    /// </summary>
    public long StepTicks { get; private set; }

    /// <summary>
    /// Bytes allocated on the stepping thread inside the physics library's own step since the world began: its
    /// contact and island bookkeeping grows as bodies meet more partners at once than before.
    /// </summary>
    public long LibraryBytes { get; private set; }

    protected internal override void FixedStep(float dt)
    {
        if (_disposed || dt <= 0f)
        {
            return;
        }

        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        PushTransforms(dt);
        ApplyForces(dt);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        _jitter.Step(dt, multiThread: false);
        LibraryBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        PullPoses();
        UpdateTriggers();
        SendCollisionMessages();
        StepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
    }

    /// <summary>
    /// Pushes transforms moved by code into the simulation now instead of at the next step, so queries made
    /// before that step see them.
    /// </summary>
    public void SyncTransforms()
    {
        if (!_disposed)
        {
            PushTransforms(0f);
        }
    }

    /// <summary>
    /// Static colliders and dynamic bodies whose transforms were moved are placed there; kinematic bodies get the
    /// velocity that takes them to their target during the step (so they push what they walk into). With
    /// <paramref name="dt"/> 0 kinematic bodies are placed too.
    /// </summary>
    private void PushTransforms(float dt)
    {
        for (var i = 0; i < _statics.Count; i++)
        {
            var c = _statics[i];
            var t = c.Transform;
            if (t.Version == c._seenVersion)
            {
                continue;
            }

            c._seenVersion = t.Version;
            if (t.Parent is not null && FindBody(c) is not null)
            {
                // Moved under a body.
                Detach(c);
                Place(c);
                i--;
                continue;
            }

            var body = c._shape!.RigidBody;
            body.Position = t.Position;
            body.Orientation = t.Rotation;
            _staticVersion++;
            if (t.LossyScale != c._seenScale)
            {
                RefreshGeometry(c);
            }
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb._body!;
            var t = rb.Transform;
            var moved = t.Version != rb._seenVersion;
            if (rb.IsKinematic)
            {
                DriveKinematic(rb, body, moved, dt);
            }
            else if (moved)
            {
                // A new position is a teleport, drawn at once; a turn set by code each step is drawn smoothly.
                if (t.Position != (Vector3)body.Position)
                {
                    rb.SnapPoseHistory(t.Position, t.Rotation);
                }

                body.Position = t.Position;
                body.Orientation = t.Rotation;
                body.SetActivationState(true);
            }

            rb._seenVersion = t.Version;
            var colliders = rb._colliders;
            for (var k = 0; k < colliders.Count; k++)
            {
                var c = colliders[k];
                var ct = c.Transform;
                if (ct.Version == c._seenVersion)
                {
                    continue;
                }

                c._seenVersion = ct.Version;
                if (ct == t)
                {
                    // On the body's own object only a new scale changes the shape.
                    if (t.LossyScale != c._seenScale)
                    {
                        RefreshGeometry(c);
                    }

                    continue;
                }

                if (FindBody(c) != rb)
                {
                    // Moved out from under this body.
                    Detach(c);
                    Place(c);
                    k--;
                    continue;
                }

                RefreshGeometry(c);
            }
        }
    }

    private static void DriveKinematic(Rigidbody rb, JBody body, bool moved, float dt)
    {
        if (!rb._hasMoveTarget && !moved)
        {
            if (body.Velocity != JVector.Zero || body.AngularVelocity != JVector.Zero)
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }

            return;
        }

        var t = rb.Transform;
        var position = rb._hasMoveTarget ? rb._movePosition : t.Position;
        var rotation = rb._hasMoveTarget ? rb._moveRotation : t.Rotation;
        if (dt <= 0f)
        {
            body.Position = position;
            body.Orientation = rotation;
            return;
        }

        body.Velocity = (position - (Vector3)body.Position) / dt;
        body.AngularVelocity = AngularVelocityBetween(body.Orientation, rotation, dt);
        if (!body.IsActive)
        {
            body.SetActivationState(true);
        }
    }

    /// <summary>The angular velocity (rad/s, world axes) that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/>.</summary>
    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0f)
        {
            delta = Quaternion.Negate(delta);
        }

        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        var sinHalf = axis.Length();
        if (sinHalf < 1e-7f)
        {
            return Vector3.Zero;
        }

        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis / sinHalf * (angle / dt);
    }

    /// <summary>Gravity, accumulated forces and drag: v = (v + (g + a)·dt + Δv) · max(0, 1 − drag·dt).</summary>
    private void ApplyForces(float dt)
    {
        var gravity = Gravity;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var pendingAcceleration = rb._pendingAcceleration;
            var pendingVelocity = rb._pendingVelocityChange;
            rb._pendingAcceleration = Vector3.Zero;
            rb._pendingVelocityChange = Vector3.Zero;
            if (rb.IsKinematic)
            {
                continue;
            }

            var body = rb._body!;
            var pushed = pendingAcceleration != Vector3.Zero || pendingVelocity != Vector3.Zero;
            if (!body.IsActive)
            {
                // A sleeping body stays asleep (and still) unless something pushes it.
                if (!pushed)
                {
                    continue;
                }

                body.SetActivationState(true);
            }

            // Written straight into the body's data: the property setters would also reset its sleep timer.
            ref var data = ref body.Data;
            var acceleration = rb.UseGravity ? gravity + pendingAcceleration : pendingAcceleration;
            var v = (Vector3)data.Velocity + acceleration * dt + pendingVelocity;
            data.Velocity = v * MathF.Max(0f, 1f - rb.Drag * dt);
            if (rb.AngularDrag > 0f)
            {
                data.AngularVelocity = (Vector3)data.AngularVelocity * MathF.Max(0f, 1f - rb.AngularDrag * dt);
            }
        }
    }

    /// <summary>Writes the poses of moving dynamic bodies, and of kinematic bodies sent by MovePosition, to their transforms.</summary>
    private void PullPoses()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb._body!;
            var t = rb.Transform;
            if (rb.IsKinematic)
            {
                if (!rb._hasMoveTarget)
                {
                    continue;
                }

                rb._hasMoveTarget = false;
                t.SetPositionAndRotation(rb._movePosition, rb._moveRotation);
            }
            else if (body.IsActive)
            {
                t.SetPositionAndRotation(body.Position, body.Orientation);
                rb.ShiftPoseHistory(body.Position, body.Orientation);
            }
            else
            {
                // The solver can put a body to sleep right after our gravity was added; a sleeper stands still.
                rb.ShiftPoseHistory(body.Position, body.Orientation);
                ref var data = ref body.Data;
                data.Velocity = JVector.Zero;
                data.AngularVelocity = JVector.Zero;
                continue;
            }

            rb._seenVersion = t.Version;
            var colliders = rb._colliders;
            for (var k = 0; k < colliders.Count; k++)
            {
                colliders[k]._seenVersion = colliders[k].Transform.Version;
            }
        }
    }

    /// <summary>Rebuilds a collider's shape when its scale or place inside its body changed.</summary>
    private void RefreshGeometry(Collider c)
    {
        var shape = c._shape!;
        var kind = shape.Kind;
        var half = shape.HalfExtents;
        var radius = shape.Radius;
        var halfLength = shape.HalfLength;
        var offset = shape.Offset;
        var rotation = shape.Rotation;
        DescribeShape(c);
        if (kind == shape.Kind && half == shape.HalfExtents && radius == shape.Radius && halfLength == shape.HalfLength
            && offset == shape.Offset && rotation == shape.Rotation)
        {
            return;
        }

        shape.Set(kind, half, radius, halfLength, offset, rotation);
        Rebuild(c);
    }
}
