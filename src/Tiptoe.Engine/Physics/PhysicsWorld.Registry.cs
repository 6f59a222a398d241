/*
 * Keeps the Jitter world in step with the bodies and colliders that join and leave it. A
 * collider's shape sits either on the nearest body found by walking up its transform's parents or
 * on a static Jitter body made for it alone; Place makes that choice and Detach undoes it. Bodies,
 * triggers and static colliders are kept in lists, and each item stores its own index, so
 * SwapRemove needs no search. Moving a collider means Detach first, then Attach or Place. The
 * transform versions recorded here let PushTransforms tell which objects code has moved since.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tiptoe.Engine.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Tiptoe.Engine.Physics;

/// <summary>Bodies and colliders joining and leaving the simulation.</summary>
public sealed partial class PhysicsWorld
{
    internal void AddBody(Rigidbody rb)
    {
        if (_disposed || rb._body is not null)
        {
            return;
        }

        var t = rb.Transform;
        var body = _jitter.CreateRigidBody();
        body.Tag = rb;
        // ApplyForces adds gravity and drag itself before each solver step, so Jitter's own are
        // switched off; otherwise both would count twice.
        body.Damping = (0f, 0f);
        body.AffectedByGravity = false;
        body.Friction = DefaultFriction;
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        body.BeginCollide += _onBeginCollide;
        // Set before the collider loop below, because FindBody passes over a Rigidbody whose _body
        // is null.
        rb._body = body;
        rb._physics = this;
        rb._bodyIndex = _bodies.Count;
        rb._seenVersion = t.Version;
        _bodies.Add(rb);
        ApplyMotionType(rb);
        ApplyConstraints(rb);
        // Kinematic bodies are left out: ApplyMotionType has just zeroed their velocities, and
        // DriveKinematic sets them during a step.
        if (!rb.IsKinematic)
        {
            body.Velocity = rb.Velocity;
            body.AngularVelocity = rb.AngularVelocity;
        }

        // Colliders already in the simulation below this body now move with it.
        _scratchColliders.Clear();
        rb.GameObject.GetComponentsInChildren(_scratchColliders);
        foreach (var c in _scratchColliders)
        {
            // The FindBody test leaves alone a collider that has a nearer body of its own between
            // it and rb.
            if (c._physics == this && c._attached != rb && FindBody(c) == rb)
            {
                // Detach reads _attached to choose between a shared body and a static one, so it
                // must run before Attach overwrites that field.
                Detach(c);
                Attach(c, rb);
            }
        }

        _scratchColliders.Clear();
        ApplyMass(rb);
    }

    internal void RemoveBody(Rigidbody rb)
    {
        var body = rb._body;
        if (body is null)
        {
            return;
        }

        // Cleared first so that Place, further down, no longer finds this body and looks higher up
        // instead.
        rb._body = null;
        rb._physics = null;
        if (_disposed)
        {
            return;
        }

        rb.Velocity = body.Velocity;
        rb.AngularVelocity = body.AngularVelocity;
        _scratchColliders.Clear();
        // Detach removes entries from rb._colliders, which would break a foreach over that list;
        // the copy is also needed again once the body is gone.
        _scratchColliders.AddRange(rb._colliders);
        foreach (var c in _scratchColliders)
        {
            // With rb._body already null, Detach takes the Jitter body from the shape, and its
            // ApplyMass call does nothing.
            Detach(c);
        }

        body.BeginCollide -= _onBeginCollide;
        _jitter.Remove(body);
        SwapRemove(_bodies, rb._bodyIndex, static (b, i) => b._bodyIndex = i);
        rb._bodyIndex = -1;

        // Colliders that stay in the scene fall back to a parent body or become static.
        foreach (var c in _scratchColliders)
        {
            // Colliders that are disabled or about to be destroyed get no new static body. They
            // stay registered without one until RemoveCollider, where Detach then returns early.
            if (c.IsActiveAndEnabled && !IsBeingDestroyed(c.Transform))
            {
                Place(c);
            }
        }

        _scratchColliders.Clear();
    }

    internal void AddCollider(Collider c)
    {
        if (_disposed || c._physics is not null)
        {
            return;
        }

        c._physics = this;
        // Zero means not numbered yet. The id survives removal and re-adding, and FindTriggerPairs
        // compares ids to keep a pair of triggers only once.
        if (c._id == 0)
        {
            c._id = ++_nextColliderId;
        }

        c._shape ??= new ColliderShape(c);
        if (c.IsTrigger)
        {
            c._triggerIndex = _triggers.Count;
            _triggers.Add(c);
        }

        Place(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c._physics != this)
        {
            return;
        }

        c._physics = null;
        if (_disposed)
        {
            return;
        }

        Detach(c);
        // Tests the index rather than IsTrigger, since the index is what records whether the
        // collider is in the list.
        if (c._triggerIndex >= 0)
        {
            SwapRemove(_triggers, c._triggerIndex, static (x, i) => x._triggerIndex = i);
            c._triggerIndex = -1;
        }
    }

    /// <summary>Re-reads a collider's dimensions and trigger flag (after a change at run time).</summary>
    internal void Rebuild(Collider c)
    {
        if (_disposed || c._physics != this || c._shape is null)
        {
            return;
        }

        // The >= binds tighter than !=, so this compares the flag with list membership. A flag
        // just turned on with index -1 gives true != false, and the collider is added.
        if (c.IsTrigger != c._triggerIndex >= 0)
        {
            if (c.IsTrigger)
            {
                c._triggerIndex = _triggers.Count;
                _triggers.Add(c);
            }
            else
            {
                SwapRemove(_triggers, c._triggerIndex, static (x, i) => x._triggerIndex = i);
                c._triggerIndex = -1;
            }
        }

        // A registered collider can be without a body, for example after RemoveBody skipped it;
        // its trigger entry has been updated by now all the same.
        var body = c._shape.RigidBody;
        if (body is null)
        {
            return;
        }

        // Taking the shape out and back in refreshes its bounds, drops stale contacts and wakes what it touches.
        body.RemoveShape(c._shape, MassInertiaUpdateMode.Preserve);
        DescribeShape(c);
        body.AddShape(c._shape, MassInertiaUpdateMode.Preserve);
        if (c._attached is { } rb)
        {
            ApplyMass(rb);
            body.SetActivationState(true);
        }
        else
        {
            WakeBodiesNear(c._shape.WorldBoundingBox);
        }
    }

    /// <summary>
    /// Shapes are added and removed with Preserve, which leaves mass and inertia untouched, so this
    /// has to follow such a change on a dynamic body.
    /// </summary>
    internal void ApplyMass(Rigidbody rb)
    {
        if (rb._body is { } body && !rb.IsKinematic)
        {
            body.SetMassInertia(rb.Mass);
        }
    }

    internal void ApplyMotionType(Rigidbody rb)
    {
        if (rb._body is not { } body)
        {
            return;
        }

        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (rb.IsKinematic)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        else
        {
            // ApplyMass skips kinematic bodies, so a body that turns dynamic needs its mass set
            // here.
            ApplyMass(rb);
        }

        body.SetActivationState(true);
    }

    internal void ApplyConstraints(Rigidbody rb)
    {
        if (rb._body is not { } body)
        {
            return;
        }

        var c = rb.Constraints;
        // Starts with all six axes free and clears one per flag: FreezePositionY with
        // FreezeRotationX leaves LinearX, LinearZ, AngularY and AngularZ.
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0)
        {
            axes &= ~MotionAxes.LinearX;
        }

        if ((c & RigidbodyConstraints.FreezePositionY) != 0)
        {
            axes &= ~MotionAxes.LinearY;
        }

        if ((c & RigidbodyConstraints.FreezePositionZ) != 0)
        {
            axes &= ~MotionAxes.LinearZ;
        }

        if ((c & RigidbodyConstraints.FreezeRotationX) != 0)
        {
            axes &= ~MotionAxes.AngularX;
        }

        if ((c & RigidbodyConstraints.FreezeRotationY) != 0)
        {
            axes &= ~MotionAxes.AngularY;
        }

        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            axes &= ~MotionAxes.AngularZ;
        }

        body.AllowedMotion = axes;
    }

    /// <summary>Moves a body to its transform's pose at once.</summary>
    internal void Teleport(Rigidbody rb)
    {
        if (rb._body is not { } body)
        {
            return;
        }

        var t = rb.Transform;
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        body.SetActivationState(true);
        // Recording the version stops the next PushTransforms from treating this as another move.
        // Dropping the move target stops a pending one from pulling the body away again.
        rb._seenVersion = t.Version;
        rb._hasMoveTarget = false;
    }

    /// <summary>Puts a registered collider on its body, or on a static body of its own.</summary>
    private void Place(Collider c)
    {
        if (FindBody(c) is { } rb)
        {
            Attach(c, rb);
            return;
        }

        var t = c.Transform;
        var body = _jitter.CreateRigidBody();
        body.Tag = c;
        body.MotionType = MotionType.Static;
        body.Friction = DefaultFriction;
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        // With _attached null the offset stays the collider's own center, which fits because the
        // static body has the collider's exact pose.
        DescribeShape(c);
        body.AddShape(c._shape!, MassInertiaUpdateMode.Preserve);
        c._seenVersion = t.Version;
        c._staticIndex = _statics.Count;
        _statics.Add(c);
        WakeBodiesNear(c._shape!.WorldBoundingBox);
    }

    /// <summary>
    /// Expects rb to have a Jitter body and the shape to be on none. _attached is set before
    /// DescribeShape, which reads it to work out the offset within the body.
    /// </summary>
    private void Attach(Collider c, Rigidbody rb)
    {
        c._attached = rb;
        rb._colliders.Add(c);
        DescribeShape(c);
        rb._body!.AddShape(c._shape!, MassInertiaUpdateMode.Preserve);
        c._seenVersion = c.Transform.Version;
        ApplyMass(rb);
        rb._body.SetActivationState(true);
    }

    /// <summary>Takes a collider's shape off whatever body holds it.</summary>
    private void Detach(Collider c)
    {
        var shape = c._shape;
        var body = shape?.RigidBody;
        if (shape is null || body is null)
        {
            return;
        }

        if (c._attached is { } rb)
        {
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            rb._colliders.Remove(c);
            c._attached = null;
            ApplyMass(rb);
            body.SetActivationState(true);
            return;
        }

        // Bounds are read while the shape is still in place, so that bodies resting on it can be
        // woken after it has gone.
        var box = shape.WorldBoundingBox;
        body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        _jitter.Remove(body);
        SwapRemove(_statics, c._staticIndex, static (x, i) => x._staticIndex = i);
        c._staticIndex = -1;
        WakeBodiesNear(box);
    }

    /// <summary>The nearest enabled body at or above the collider's object.</summary>
    private static Rigidbody? FindBody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            // A Rigidbody that is not in the simulation is skipped and the walk goes on to the
            // parents; null means the collider becomes static.
            if (rb is { _body: not null })
            {
                return rb;
            }
        }

        return null;
    }

    /// <summary>
    /// A mark on any ancestor counts as well as one on the object itself.
    /// </summary>
    private static bool IsBeingDestroyed(Transform t)
    {
        for (var x = t; x is not null; x = x.Parent)
        {
            if (x.GameObject._destroyRequested || x.GameObject._destroyed)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Fills the shape from the collider's dimensions, scale and place inside its body.</summary>
    private static void DescribeShape(Collider c)
    {
        var t = c.Transform;
        c._seenScale = t.LossyScale;
        c.Describe(c._seenScale, out var kind, out var half, out var radius, out var halfLength, out var center, out var rotation);
        Vector3 offset = center;
        // Expresses the collider's pose in the body's space. With the body at (10,0,0) turned 90°
        // about Y and the collider at (10,0,2) with center zero, the difference (0,0,2) turned
        // back gives offset (-2,0,0). The conjugate equals the inverse only for unit rotations.
        if (c._attached is { } rb && rb.Transform != t)
        {
            var bodyRotation = rb.Transform.Rotation;
            var inverse = Quaternion.Conjugate(bodyRotation);
            var relativeRotation = inverse * t.Rotation;
            var relativePosition = Vector3.Transform(t.Position - rb.Transform.Position, inverse);
            offset = relativePosition + Vector3.Transform(center, relativeRotation);
            rotation = Quaternion.Normalize(relativeRotation * rotation);
        }

        c._shape!.Set(kind, half, radius, halfLength, offset, rotation);
    }

    /// <summary>
    /// Fills the gap with the last item instead of shifting the rest: removing index 1 from
    /// [A,B,C,D] gives [A,D,C] and tells D its index is now 1. Order is not kept, and the caller
    /// resets the removed item's index. PushTransforms steps its loop index back after a Detach for
    /// this reason.
    /// </summary>
    private static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }

        list.RemoveAt(last);
    }
}
