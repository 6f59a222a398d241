using System.Numerics;
using Raylib_cs;
using Tiptoe.Engine.Input;

namespace Tiptoe.Desktop.Input;

/// <summary>
/// Reads raylib's devices into the frame's <see cref="InputState"/>: the mouse as the pointer and also as
/// touch 0 while the left button is held (the game steers with it), the keys the game knows, and the first
/// gamepad mapped onto the same keys (d-pad and left stick as arrows, A as Enter, B and Start as Escape).
/// Positions are converted to framebuffer pixels with the origin at the bottom-left.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    private const float StickThreshold = 0.5f;

    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    [
        (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
        (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Up, KeyboardKey.Up),
        (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A), (Key.S, KeyboardKey.S), (Key.D, KeyboardKey.D),
        (Key.R, KeyboardKey.R), (Key.M, KeyboardKey.M), (Key.P, KeyboardKey.P), (Key.F11, KeyboardKey.F11),
        (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        (Key.LeftShift, KeyboardKey.LeftShift), (Key.LeftControl, KeyboardKey.LeftControl),
    ];

    private static readonly (Key Key, GamepadButton Button)[] PadButtons =
    [
        (Key.Up, GamepadButton.LeftFaceUp), (Key.Down, GamepadButton.LeftFaceDown),
        (Key.Left, GamepadButton.LeftFaceLeft), (Key.Right, GamepadButton.LeftFaceRight),
        (Key.Enter, GamepadButton.RightFaceDown), (Key.Escape, GamepadButton.RightFaceRight),
        (Key.Escape, GamepadButton.MiddleRight),
    ];

    private Vector2 _lastPointer;
    private bool _touching;

    public void Poll(InputState state)
    {
        var pointer = PointerPosition();
        state.MousePosition = pointer;
        state.MousePresent = Raylib.IsCursorOnScreen();
        state.MouseWheel = Raylib.GetMouseWheelMove();
        for (var b = 0; b < 3; b++)
        {
            var button = (MouseButton)b;
            var down = Raylib.IsMouseButtonDown(button);
            state.SetMouseButton(b, down);
            if (!down && Raylib.IsMouseButtonPressed(button))
            {
                state.AddQuickClick(b);
            }
        }

        PollTouch(state, pointer);
        PollKeys(state);
        _lastPointer = pointer;
    }

    /// <summary>Mouse position in framebuffer pixels, origin bottom-left, y up.</summary>
    private static Vector2 PointerPosition()
    {
        var mouse = Raylib.GetMousePosition();
        var sx = Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth());
        var sy = Raylib.GetRenderHeight() / (float)Math.Max(1, Raylib.GetScreenHeight());
        return new Vector2(mouse.X * sx, Raylib.GetRenderHeight() - mouse.Y * sy);
    }

    private void PollTouch(InputState state, Vector2 pointer)
    {
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        if (down && !_touching)
        {
            _touching = true;
            state.AddTouch(new Touch(0, pointer, Vector2.Zero, TouchPhase.Began));
        }
        else if (down)
        {
            var delta = pointer - _lastPointer;
            state.AddTouch(new Touch(0, pointer, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
        }
        else if (_touching)
        {
            _touching = false;
            state.AddTouch(new Touch(0, pointer, pointer - _lastPointer, TouchPhase.Ended));
        }
        else if (pressed)
        {
            // Pressed and released within one frame: still a tap.
            state.AddTouch(new Touch(0, pointer, Vector2.Zero, TouchPhase.Began));
            state.AddTouch(new Touch(0, pointer, Vector2.Zero, TouchPhase.Ended));
        }
    }

    private static void PollKeys(InputState state)
    {
        foreach (var (key, raylib) in Keys)
        {
            state.SetKey(key, Raylib.IsKeyDown(raylib));
        }

        // Keys that went down and up within this frame are only in raylib's queue.
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            foreach (var (key, raylib) in Keys)
            {
                if ((int)raylib == k && !Raylib.IsKeyDown(raylib))
                {
                    state.AddQuickKeyPress(key);
                }
            }
        }

        if (!Raylib.IsGamepadAvailable(0))
        {
            return;
        }

        foreach (var (key, button) in PadButtons)
        {
            if (Raylib.IsGamepadButtonDown(0, button))
            {
                state.SetKey(key, true);
            }
        }

        var x = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
        var y = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
        if (x < -StickThreshold)
        {
            state.SetKey(Key.Left, true);
        }
        else if (x > StickThreshold)
        {
            state.SetKey(Key.Right, true);
        }

        if (y < -StickThreshold)
        {
            state.SetKey(Key.Up, true);
        }
        else if (y > StickThreshold)
        {
            state.SetKey(Key.Down, true);
        }
    }
}
