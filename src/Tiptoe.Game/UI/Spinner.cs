using System.Numerics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.UI;

/// <summary>
/// Turns a waiting icon clockwise at 180 degrees per real second about its z axis. It counts real time, so it
/// keeps turning while the game's time scale is 0 (the game is paused behind an advert).
/// </summary>
public sealed class Spinner : Behaviour
{
    private const float DegreesPerSecond = 180f;

    protected override void Update()
    {
        var z = EulerAngles.FromQuaternion(Transform.Rotation).Z;
        z = Math.Clamp(z - (DegreesPerSecond * Time.UnscaledDeltaTime), -360f, 360f);
        Transform.LocalRotation = EulerAngles.ToQuaternion(new Vector3(0f, 0f, z));
    }
}
