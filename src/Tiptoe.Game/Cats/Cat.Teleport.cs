using System.Numerics;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Cats;

public sealed partial class Cat
{
    /// <summary>
    /// One frame of a teleport: pulled onto the entrance (Start), gone (Going), out at the exit (ComingBack),
    /// then free again. The body is moved by setting its position, so forces keep acting meanwhile.
    /// </summary>
    private void UpdateTeleport(float frameTime)
    {
        _timeCounter -= frameTime;
        switch (_teleportingSubstate)
        {
            case TeleportingSubstate.Start:
                if (_teleportEnter is not null)
                {
                    var target = _teleportEnter.Transform.Position;
                    var position = Transform.Position;
                    var t = Math.Clamp(_teleportPosLerpSpeed * frameTime, 0f, 1f);
                    SetFlatPosition(position.X + (target.X - position.X) * t, position.Z + (target.Z - position.Z) * t);
                }

                if (_timeCounter <= 0f)
                {
                    SnapOnto(_teleportEnter);

                    _timeCounter = _teleportGoingMaxTime;
                    _teleportingSubstate = TeleportingSubstate.Going;
                }

                break;
            case TeleportingSubstate.Going:
                if (_timeCounter <= 0f)
                {
                    SnapOnto(_teleportExit);
                    CountSafeAreasHere();

                    _timeCounter = _teleportComingBackMaxTime;
                    _teleportingSubstate = TeleportingSubstate.ComingBack;
                }

                break;
            case TeleportingSubstate.ComingBack:
                if (_timeCounter <= 0f)
                {
                    _teleportingSubstate = TeleportingSubstate.None;
                    StartState(CatState.Normal);
                }

                break;
        }
    }

    /// <summary>Puts the cat over a teleport pad, keeping its height; nothing when the pad is gone.</summary>
    private void SnapOnto(Component? pad)
    {
        if (pad is not null)
        {
            var p = pad.Transform.Position;
            SetFlatPosition(p.X, p.Z);
        }
    }

    /// <summary>
    /// Counts again the safe areas the cat stands in. The physics world reports trigger changes after its next
    /// step, but a guard may look in the very frame the cat lands on a teleport exit: one covered by a safe
    /// area must shield it from that frame on, and the area round the entrance no longer does.
    /// </summary>
    private void CountSafeAreasHere()
    {
        if (_collider is null)
        {
            return;
        }

        _currentActiveSafeAreas.Clear();
        var found = GameObject.World.Physics().OverlapSphere(Transform.Position, _collider.Radius, _safeAreaProbe, LayerMask.Everything,
            QueryTriggerInteraction.Collide);
        for (var i = 0; i < found; i++)
        {
            if (_safeAreaProbe[i].GetComponent<CatSafeArea>() is { } area)
            {
                TryAddActiveSafeArea(area);
            }
        }

        Array.Clear(_safeAreaProbe);
    }

    private void SetFlatPosition(float x, float z)
    {
        var position = new Vector3(x, Transform.Position.Y, z);
        if (_rigid is not null)
        {
            _rigid.Position = position;
        }
        else
        {
            Transform.Position = position;
        }
    }
}
