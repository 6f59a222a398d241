/*
 * Creates and removes the solver body behind each Rigidbody and copies its settings across.
 * AddBody registers the body, then takes over colliders below it that were static or on a body
 * further up; RemoveBody undoes this and places the remaining colliders again. A non-null _body
 * marks a Rigidbody as simulated, and the Apply methods and Teleport do nothing without it. Both
 * directions share _scratchColliders and keep _bodyIndex equal to the position in _bodies.
 */
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tiptoe.Engine.Physics;

/// <summary>Bodies joining and leaving the simulation, and their settings.</summary>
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
        body.Damping = (0f, 0f);
        body.AffectedByGravity = false;
        body.Friction = rb.Friction;
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        body.BeginCollide += _onBeginCollide;
        // Must be set before the calls below: ApplyMotionType, ApplyConstraints and FindBody all
        // pass over a Rigidbody whose _body is null.
        rb._body = body;
        rb._physics = this;
        rb._bodyIndex = _bodies.Count;
        rb._seenVersion = t.Version;
        rb.SnapPoseHistory(body.Position, body.Orientation);
        _bodies.Add(rb);
        ApplyMotionType(rb);
        ApplyConstraints(rb);
        // A kinematic body keeps the zero velocities that ApplyMotionType has just set.
        if (!rb.IsKinematic)
        {
            body.Velocity = rb._velocity;
            body.AngularVelocity = rb._angularVelocity;
        }

        // Colliders already in the simulation below this body now move with it.
        _scratchColliders.Clear();
        rb.GameObject.GetComponentsInChildren(_scratchColliders);
        foreach (var c in _scratchColliders)
        {
            // FindBody returns the nearest body, so a collider under a child with its own
            // simulated body stays there.
            if (c._physics == this && c._attached != rb && FindBody(c) == rb)
            {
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

        // Cleared before the colliders are detached and placed again, so that ApplyMass skips this
        // body and FindBody looks past it to a parent.
        rb._body = null;
        rb._physics = null;
        if (_disposed)
        {
            return;
        }

        rb.Velocity = body.Velocity;
        rb.AngularVelocity = body.AngularVelocity;
        _scratchColliders.Clear();
        // Detach removes entries from rb._colliders, so the loops run over a copy.
        _scratchColliders.AddRange(rb._colliders);
        foreach (var c in _scratchColliders)
        {
            Detach(c);
        }

        body.BeginCollide -= _onBeginCollide;
        _jitter.Remove(body);
        SwapRemove(_bodies, rb._bodyIndex, static (b, i) => b._bodyIndex = i);
        rb._bodyIndex = -1;

        // Colliders that stay in the scene fall back to a parent body or become static.
        foreach (var c in _scratchColliders)
        {
            if (c.IsActiveAndEnabled && !IsBeingDestroyed(c.Transform))
            {
                Place(c);
            }
        }

        _scratchColliders.Clear();
    }

    /// <summary>
    /// Shapes are added and removed with Preserve, which leaves mass and inertia alone, so this has
    /// to run after each change to a body's shapes.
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
            // A kinematic body still moves by its velocity, so leftover speed would make it drift.
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        else
        {
            ApplyMass(rb);
        }

        body.SetActivationState(true);
        rb.SnapPoseHistory(body.Position, body.Orientation);
    }

    internal void ApplyConstraints(Rigidbody rb)
    {
        if (rb._body is not { } body)
        {
            return;
        }

        var c = rb.Constraints;
        // Starts from every axis and takes away the frozen ones, so calling again after a
        // constraint is lifted frees that axis. FreezePositionY alone leaves LinearX, LinearZ and
        // all three angular axes.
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
        // Marks this pose as already seen; Draw treats a differing version as a move made by code
        // and does not interpolate.
        rb._seenVersion = t.Version;
        rb._hasMoveTarget = false;
        rb.SnapPoseHistory(body.Position, body.Orientation);
    }
}
