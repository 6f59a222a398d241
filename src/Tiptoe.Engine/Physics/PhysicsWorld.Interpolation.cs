using System.Numerics;

namespace Tiptoe.Engine.Physics;

/// <summary>
/// Drawing interpolated bodies between their last two steps. The in-between pose is put on their transforms
/// in the draw step — after the render scene advanced particles and trails, before the renderers draw — and
/// the true pose is put back once every system drew. Both are set without growing transform versions, so
/// physics never takes the drawn pose for a move, and every transform below comes back bit for bit (cached
/// matrices included).
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Rigidbody> _drawnBodies = [];
    private readonly List<bool> _drawnDirtyFlags = [];

    protected internal override void Draw()
    {
        if (_disposed)
        {
            return;
        }

        var fraction = World.FixedStepFraction;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var t = rb.Transform;

            // Moved by code since the last step: drawn where it was put.
            if (rb.Interpolation != RigidbodyInterpolation.Interpolate || rb.IsKinematic || t.Parent is not null
                || t.Version != rb._seenVersion)
            {
                continue;
            }

            var position = Vector3.Lerp(rb._previousPosition, rb._currentPosition, fraction);
            var rotation = Quaternion.Slerp(rb._previousRotation, rb._currentRotation, fraction);
            if (position == rb._currentPosition && rotation == rb._currentRotation)
            {
                continue;
            }

            rb._heldFlagIndex = _drawnDirtyFlags.Count;
            t.BeginShownPose(position, rotation, _drawnDirtyFlags, out rb._heldLocalPosition, out rb._heldLocalRotation);
            _drawnBodies.Add(rb);
        }
    }

    protected internal override void AfterDraw()
    {
        // Last shown first, so a body shown inside another is put back before its parent.
        for (var i = _drawnBodies.Count - 1; i >= 0; i--)
        {
            var rb = _drawnBodies[i];
            rb.Transform.EndShownPose(rb._heldLocalPosition, rb._heldLocalRotation, _drawnDirtyFlags, rb._heldFlagIndex);
        }

        _drawnBodies.Clear();
        _drawnDirtyFlags.Clear();
    }
}
