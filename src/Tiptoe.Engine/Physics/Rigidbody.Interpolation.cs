using System.Numerics;

namespace Tiptoe.Engine.Physics;

/// <summary>The poses of the last two physics steps, kept to draw a dynamic body between them.</summary>
public sealed partial class Rigidbody
{
    private RigidbodyInterpolation _interpolation;
    [NonSerialized] internal Vector3 _previousPosition;
    [NonSerialized] internal Quaternion _previousRotation = Quaternion.Identity;
    [NonSerialized] internal Vector3 _currentPosition;
    [NonSerialized] internal Quaternion _currentRotation = Quaternion.Identity;
    [NonSerialized] internal Vector3 _heldLocalPosition;
    [NonSerialized] internal Quaternion _heldLocalRotation;
    [NonSerialized] internal int _heldFlagIndex;

    /// <summary>
    /// Whether a dynamic body is drawn between its last two physics steps (off by default). Only drawing sees
    /// the in-between pose: code, physics and queries always see the pose of the last step, and a teleport
    /// (setting <see cref="Position"/> or <see cref="Rotation"/>, or moving the transform to a new position)
    /// is drawn at once rather than slid to. Kinematic bodies, and bodies under a parent transform, are drawn
    /// where they are.
    /// </summary>
    public RigidbodyInterpolation Interpolation
    {
        get => _interpolation;
        set
        {
            if (_interpolation != value)
            {
                _interpolation = value;
                if (_body is not null)
                {
                    SnapPoseHistory(_body.Position, _body.Orientation);
                }
            }
        }
    }

    /// <summary>Forgets the earlier step, so the body is drawn at the given pose (its own) until the next one.</summary>
    internal void SnapPoseHistory(Vector3 position, Quaternion rotation)
    {
        _currentPosition = _previousPosition = position;
        _currentRotation = _previousRotation = rotation;
    }

    /// <summary>After a step: the last step's pose becomes the earlier one.</summary>
    internal void ShiftPoseHistory(Vector3 position, Quaternion rotation)
    {
        _previousPosition = _currentPosition;
        _previousRotation = _currentRotation;
        _currentPosition = position;
        _currentRotation = rotation;
    }
}
