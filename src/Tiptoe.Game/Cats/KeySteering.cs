using System.Numerics;
using Tiptoe.Engine.Input;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Cats;

/// <summary>
/// The steering direction of the keyboard and the gamepad: the left stick when it is pushed past its dead
/// zone (as far as it is pushed, at most length 1), otherwise the steering keys (WASD and the arrows unless the
/// player bound others) and the d-pad, diagonals normalised. Zero when nothing steers.
/// </summary>
public static class KeySteering
{
    /// <summary>How far the stick must be pushed before it steers; a resting stick drifts a little.</summary>
    public const float StickDeadZone = 0.25f;

    public static Vector2 Axis(InputState input, KeyBindings keys)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(keys);
        var stick = input.LeftStick;
        var pushed = stick.LengthSquared();
        if (pushed >= StickDeadZone * StickDeadZone)
        {
            return pushed > 1.00001f ? Vector2.Normalize(stick) : stick;
        }

        var x = (Held(input, keys, GameAction.SteerRight, Key.GamepadRight) ? 1f : 0f) - (Held(input, keys, GameAction.SteerLeft, Key.GamepadLeft) ? 1f : 0f);
        var y = (Held(input, keys, GameAction.SteerUp, Key.GamepadUp) ? 1f : 0f) - (Held(input, keys, GameAction.SteerDown, Key.GamepadDown) ? 1f : 0f);
        var axis = new Vector2(x, y);
        return axis == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(axis);
    }

    private static bool Held(InputState input, KeyBindings keys, GameAction action, Key pad) => keys.IsHeld(input, action) || input.GetKey(pad);
}
