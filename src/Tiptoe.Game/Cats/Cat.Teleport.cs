using System.Numerics;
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
