using System.Numerics;
using Tiptoe.Engine.Input;

namespace Tiptoe.Game.Cats;

/// <summary>
/// The steering direction of the keyboard and the gamepad: the left stick when it is pushed past its dead
/// zone (as far as it is pushed, at most length 1), otherwise WASD and the arrow keys, diagonals normalised.
/// Zero when nothing steers.
/// </summary>
public static class KeySteering
{
    /// <summary>How far the stick must be pushed before it steers; a resting stick drifts a little.</summary>
    public const float StickDeadZone = 0.25f;

    public static Vector2 Axis(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var stick = input.LeftStick;
        var pushed = stick.LengthSquared();
        if (pushed >= StickDeadZone * StickDeadZone)
        {
            return pushed > 1.00001f ? Vector2.Normalize(stick) : stick;
        }

        var x = (Held(input, Key.Right, Key.D) ? 1f : 0f) - (Held(input, Key.Left, Key.A) ? 1f : 0f);
        var y = (Held(input, Key.Up, Key.W) ? 1f : 0f) - (Held(input, Key.Down, Key.S) ? 1f : 0f);
        var keys = new Vector2(x, y);
        return keys == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(keys);
    }

    private static bool Held(InputState input, Key arrow, Key letter) => input.GetKey(arrow) || input.GetKey(letter);
}
