/*
 * Keeps each registered collider's shape on one solver body: that of the nearest Rigidbody at or
 * above it, or else a static body created for it alone. AddCollider records the collider and
 * passes it to Place, which either calls Attach or builds the static body; RemoveCollider undoes
 * this through Detach. Rebuild refreshes a shape on the body it already has. DescribeShape has to
 * run before a shape is added, because it fills in the dimensions and offset. Each collider stores
 * its own index in _statics and _triggers, so removal goes through SwapRemove to keep those
 * indices right.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Physics;

/// <summary>Colliders joining and leaving the simulation: on a body, or on a static body of their own.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// A non-null _physics marks a collider as registered, so adding it twice does nothing.
    /// </summary>
    internal void AddCollider(Collider c)
    {
        if (_disposed || c._physics is not null)
        {
            return;
        }

        c._physics = this;
        // The id and shape outlive removal, so a collider that is enabled again keeps both; 0
        // means no id was given yet.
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

        // Cleared even after disposal, so the collider can register with another world; only the
        // list and solver work is skipped.
        c._physics = null;
        if (_disposed)
        {
            return;
        }

        Detach(c);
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

        // Compares the flag with actual membership of _triggers: true with index -1 appends, false
        // with index 3 removes, and agreement leaves the list alone.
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

        var body = c._shape.RigidBody;
        if (body is null)
        {
            return;
        }

        _staticVersion++;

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
        DescribeShape(c);
        body.AddShape(c._shape!, MassInertiaUpdateMode.Preserve);
        c._seenVersion = t.Version;
        c._staticIndex = _statics.Count;
        _statics.Add(c);
        _staticVersion++;
        WakeBodiesNear(c._shape!.WorldBoundingBox);
    }

    private void Attach(Collider c, Rigidbody rb)
    {
        // Set before DescribeShape, which reads it to express the shape in the body's frame
        // instead of the collider's own.
        c._attached = rb;
        rb._colliders.Add(c);
        DescribeShape(c);
        // Preserve leaves the body's mass and inertia untouched, so ApplyMass has to follow.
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

        // Read while the shape is still on its body; the box is needed afterwards to wake what
        // rested against it.
        var box = shape.WorldBoundingBox;
        body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        _jitter.Remove(body);
        SwapRemove(_statics, c._staticIndex, static (x, i) => x._staticIndex = i);
        c._staticIndex = -1;
        _staticVersion++;
        WakeBodiesNear(box);
    }

    /// <summary>The nearest enabled body at or above the collider's object.</summary>
    private static Rigidbody? FindBody(Collider c)
    {
        // A Rigidbody whose _body is null is passed over, so the search can end at one farther up.
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb is { _body: not null })
            {
                return rb;
            }
        }

        return null;
    }

    /// <summary>
    /// Checks the ancestors too, since a doomed parent takes its children with it.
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
        // With an unrotated body at (10,0,0), a collider object at (12,0,0) and a scaled centre of
        // (0,1,0), the offset becomes (2,1,0).
        if (c._attached is { } rb && rb.Transform != t)
        {
            var bodyRotation = rb.Transform.Rotation;
            var inverse = Quaternion.Conjugate(bodyRotation);
            var relativeRotation = inverse * t.Rotation;
            var relativePosition = Vector3.Transform(t.Position - rb.Transform.Position, inverse);
            offset = relativePosition + Vector3.Transform(center, relativeRotation);
            // The shape's own rotation applies first, then the object's rotation relative to the
            // body.
            rotation = Quaternion.Normalize(relativeRotation * rotation);
        }

        c._shape!.Set(kind, half, radius, halfLength, offset, rotation);
    }

    /// <summary>
    /// Fills the gap with the last item instead of shifting, so order is lost: removing index 1
    /// from [a,b,c,d] gives [a,d,c] and calls setIndex(d, 1). The caller resets the removed item's
    /// index.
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
