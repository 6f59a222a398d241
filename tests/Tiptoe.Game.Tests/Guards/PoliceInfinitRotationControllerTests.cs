/*
 * Drives the endless rotation component on a bare object, without a level or a guard. Speed is in
 * degrees per second, and StartIt must be called before the component turns anything. The tests
 * check the yaw after a given time, the loss of any starting tilt, and that StopIt freezes the
 * rotation.
 */
using System.Numerics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Guards;

namespace Tiptoe.Game.Tests.Guards;

public sealed class PoliceInfinitRotationControllerTests
{
    [Theory]
    // clockwise, speed, seconds, expected yaw
    [InlineData(true, 90f, 1f, 90f)]
    [InlineData(false, 90f, 1f, 270f)]
    [InlineData(true, 4f, 2.5f, 10f)]
    public void Turns_about_the_vertical_axis_and_drops_any_tilt(bool clockwise, float speed, float seconds, float yaw)
    {
        using var host = new SimulationHost();
        var guard = new GameObject("guard");
        guard.Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(20f, 0f, -15f));
        var rotation = guard.AddComponent<PoliceInfinitRotationController>();
        rotation._rotationSpeed = speed;
        rotation._isClockwise = clockwise;
        rotation.StartIt();

        host.Step(1, 0.02f);
        var tilt = EulerAngles.FromQuaternion(guard.Transform.Rotation);
        // An angle just below zero reads as almost 360, so the shorter way round is compared.
        Assert.Equal(0f, MathF.Min(tilt.X, 360f - tilt.X), 1e-3f);
        Assert.Equal(0f, MathF.Min(tilt.Z, 360f - tilt.Z), 1e-3f);

        // One step is already spent: 1 s is 50 steps, so 49 remain. Anticlockwise, −90 reads as
        // 270.
        host.Step((int)MathF.Round(seconds / 0.02f) - 1, 0.02f);
        Assert.Equal(yaw, EulerAngles.FromQuaternion(guard.Transform.Rotation).Y, 0.05f);
        Assert.Equal(0f, guard.Transform.Up.Y - 1f, 1e-5f);
    }

    [Fact]
    public void A_stopped_rotation_holds_still()
    {
        using var host = new SimulationHost();
        var guard = new GameObject("guard");
        var rotation = guard.AddComponent<PoliceInfinitRotationController>();
        rotation._rotationSpeed = 90f;
        rotation.StartIt();
        host.Step(10, 0.02f);
        rotation.StopIt();
        var held = guard.Transform.Rotation;
        host.Step(10, 0.02f);
        Assert.Equal(held, guard.Transform.Rotation);
    }
}
