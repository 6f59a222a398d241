using System.Numerics;
using Raylib_cs;
using Tiptoe.Engine.Input;

namespace Tiptoe.Desktop.Input;

/// <summary>
/// Reads the desktop's devices into the frame's <see cref="InputState"/>: the mouse as the pointer and also as
/// touch 0 while the left button is held (the game steers with it), the keys the game knows, and the first
/// gamepad: its left stick as it is (the game steers with it) and, past half-way, as the d-pad; the d-pad, A, B,
/// Start and the shoulder buttons as keys of their own, so rebinding the keyboard leaves the gamepad as it is. A press that started outside the window (the button already
/// held when the pointer came in) is no press at all until it is released, so it neither clicks nor steers.
/// </summary>
internal sealed class DesktopInputSource(IInputDevices devices) : IInputSource
{
    private const float StickThreshold = 0.5f;

    private static readonly (Key Key, KeyboardKey Device)[] Keys =
    [
        (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Enter, KeyboardKey.KpEnter),
        (Key.Space, KeyboardKey.Space), (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A), (Key.S, KeyboardKey.S), (Key.D, KeyboardKey.D),
        (Key.R, KeyboardKey.R), (Key.M, KeyboardKey.M), (Key.P, KeyboardKey.P), (Key.F11, KeyboardKey.F11),
        (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        (Key.LeftShift, KeyboardKey.LeftShift), (Key.LeftShift, KeyboardKey.RightShift),
        (Key.LeftControl, KeyboardKey.LeftControl), (Key.LeftControl, KeyboardKey.RightControl),
        (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
        (Key.Insert, KeyboardKey.Insert), (Key.Delete, KeyboardKey.Delete),
        (Key.B, KeyboardKey.B), (Key.C, KeyboardKey.C), (Key.E, KeyboardKey.E), (Key.F, KeyboardKey.F), (Key.G, KeyboardKey.G), (Key.H, KeyboardKey.H), (Key.I, KeyboardKey.I), (Key.J, KeyboardKey.J), (Key.K, KeyboardKey.K), (Key.L, KeyboardKey.L), (Key.N, KeyboardKey.N), (Key.O, KeyboardKey.O), (Key.Q, KeyboardKey.Q), (Key.T, KeyboardKey.T), (Key.U, KeyboardKey.U), (Key.V, KeyboardKey.V), (Key.X, KeyboardKey.X), (Key.Y, KeyboardKey.Y), (Key.Z, KeyboardKey.Z),
        (Key.D0, KeyboardKey.Zero), (Key.D1, KeyboardKey.One), (Key.D2, KeyboardKey.Two), (Key.D3, KeyboardKey.Three), (Key.D4, KeyboardKey.Four), (Key.D5, KeyboardKey.Five), (Key.D6, KeyboardKey.Six), (Key.D7, KeyboardKey.Seven), (Key.D8, KeyboardKey.Eight), (Key.D9, KeyboardKey.Nine),
        (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3), (Key.F4, KeyboardKey.F4), (Key.F5, KeyboardKey.F5), (Key.F6, KeyboardKey.F6), (Key.F7, KeyboardKey.F7), (Key.F8, KeyboardKey.F8), (Key.F9, KeyboardKey.F9), (Key.F10, KeyboardKey.F10), (Key.F12, KeyboardKey.F12),
        (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash), (Key.Semicolon, KeyboardKey.Semicolon), (Key.Apostrophe, KeyboardKey.Apostrophe), (Key.LeftBracket, KeyboardKey.LeftBracket), (Key.RightBracket, KeyboardKey.RightBracket), (Key.Backslash, KeyboardKey.Backslash), (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal), (Key.Grave, KeyboardKey.Grave),
    ];

    private static readonly (Key Key, GamepadButton Button)[] PadButtons =
    [
        (Key.GamepadUp, GamepadButton.LeftFaceUp), (Key.GamepadDown, GamepadButton.LeftFaceDown),
        (Key.GamepadLeft, GamepadButton.LeftFaceLeft), (Key.GamepadRight, GamepadButton.LeftFaceRight),
        (Key.GamepadA, GamepadButton.RightFaceDown), (Key.GamepadB, GamepadButton.RightFaceRight),
        (Key.GamepadStart, GamepadButton.MiddleRight),
        (Key.GamepadLeftShoulder, GamepadButton.LeftTrigger1), (Key.GamepadRightShoulder, GamepadButton.RightTrigger1),
    ];

    private Vector2 _lastPointer;
    private bool _touching;
    private bool _heldFromOutside;

    public void Poll(InputState state)
    {
        var pointer = devices.PointerPosition;
        state.MousePosition = pointer;
        state.MousePresent = devices.IsCursorOnScreen;
        state.MouseWheel = devices.MouseWheel;
        PollLeftButton(state, pointer);
        for (var b = 1; b < 3; b++)
        {
            var button = (MouseButton)b;
            var down = devices.IsMouseButtonDown(button);
            state.SetMouseButton(b, down);
            if (!down && devices.IsMouseButtonPressed(button))
            {
                state.AddQuickClick(b);
            }
        }

        PollKeys(state);
        PollGamepad(state);
        _lastPointer = pointer;
    }

    private void PollLeftButton(InputState state, Vector2 pointer)
    {
        var down = devices.IsMouseButtonDown(MouseButton.Left);
        var pressed = devices.IsMouseButtonPressed(MouseButton.Left);
        if (!_touching && down && !pressed)
        {
            // Held without a press this window saw: the press began outside it.
            _heldFromOutside = true;
        }

        if (!down)
        {
            _heldFromOutside = false;
        }

        if (_heldFromOutside)
        {
            state.SetMouseButton(0, false);
            return;
        }

        state.SetMouseButton(0, down);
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
            state.AddQuickClick(0);
            state.AddTouch(new Touch(0, pointer, Vector2.Zero, TouchPhase.Began));
            state.AddTouch(new Touch(0, pointer, Vector2.Zero, TouchPhase.Ended));
        }
    }

    private void PollKeys(InputState state)
    {
        foreach (var (key, device) in Keys)
        {
            if (devices.IsKeyDown(device))
            {
                state.SetKey(key, true);
            }
        }

        // Keys that went down and up within this frame are only in the queue.
        for (var k = devices.NextKeyPressed(); k != 0; k = devices.NextKeyPressed())
        {
            foreach (var (key, device) in Keys)
            {
                if ((int)device == k && !state.GetKey(key))
                {
                    state.AddQuickKeyPress(key);
                }
            }
        }
    }

    private void PollGamepad(InputState state)
    {
        state.GamepadConnected = devices.IsGamepadAvailable;
        if (!state.GamepadConnected)
        {
            return;
        }

        foreach (var (key, button) in PadButtons)
        {
            if (devices.IsGamepadButtonDown(button))
            {
                state.SetKey(key, true);
            }
        }

        // The device's y axis points down; the game's points up.
        var stick = new Vector2(devices.GamepadAxis(GamepadAxis.LeftX), -devices.GamepadAxis(GamepadAxis.LeftY));
        state.LeftStick = stick;
        if (stick.X < -StickThreshold)
        {
            state.SetKey(Key.GamepadLeft, true);
        }
        else if (stick.X > StickThreshold)
        {
            state.SetKey(Key.GamepadRight, true);
        }

        if (stick.Y > StickThreshold)
        {
            state.SetKey(Key.GamepadUp, true);
        }
        else if (stick.Y < -StickThreshold)
        {
            state.SetKey(Key.GamepadDown, true);
        }
    }
}
