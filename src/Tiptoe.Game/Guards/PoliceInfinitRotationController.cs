using System.Numerics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Guards;

/// <summary>
/// Turns a guard on the spot without end, about the vertical axis only. Each frame it keeps the yaw,
/// adds the turn of the frame and drops any pitch and roll, so a tilted guard stands straight at once.
/// The guard starts and stops it; while it runs the guard leaves its own turning alone.
/// </summary>
public sealed class PoliceInfinitRotationController : Behaviour
{
    /// <summary>Turning speed in degrees per second.</summary>
    internal float _rotationSpeed = 4f;

    /// <summary>Clockwise seen from above (+z turning toward +x); counter-clockwise when false.</summary>
    internal bool _isClockwise = true;

    private bool _isActive;

    public bool IsActive => _isActive;

    public void StartIt() => SetIsActive(true);

    public void StopIt() => SetIsActive(false);

    /// <summary>The rotation after turning <paramref name="degrees"/> about the vertical axis with pitch and roll removed.</summary>
    internal static Quaternion TurnedYawOnly(Quaternion rotation, float degrees)
    {
        var yaw = EulerAngles.FromQuaternion(rotation).Y;
        return EulerAngles.ToQuaternion(new Vector3(0f, yaw + degrees, 0f));
    }

    protected override void Update()
    {
        if (!_isActive)
        {
            return;
        }

        var d = _rotationSpeed * Time.DeltaTime;
        Transform.Rotation = TurnedYawOnly(Transform.Rotation, _isClockwise ? d : -d);
    }

    private void SetIsActive(bool isActive) => _isActive = isActive;
}
