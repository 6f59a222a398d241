using System.Numerics;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Level;

/// <summary>
/// Turns its object about its own up axis by <see cref="speed"/> degrees every frame. The rate is per frame,
/// not per second, so the turning speed follows the frame rate.
/// </summary>
public sealed class Turntable : Behaviour
{
    public float speed = 10f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, speed, 0f));
}
