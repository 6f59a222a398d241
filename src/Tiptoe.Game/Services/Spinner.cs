using System.Numerics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Services;

/// <summary>Turns its object steadily about its forward axis, in real time, so it keeps turning while the game is paused.</summary>
public sealed class Spinner : Behaviour
{
    /// <summary>Turning speed in degrees per real second; positive turns clockwise on screen.</summary>
    public float DegreesPerSecond { get; set; } = 360f;

    protected override void Update()
    {
        var step = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -DegreesPerSecond * Time.UnscaledDeltaTime * (MathF.PI / 180f));
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * step);
    }
}
