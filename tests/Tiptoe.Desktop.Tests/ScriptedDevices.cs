using System.Numerics;
using Raylib_cs;
using Tiptoe.Desktop.Input;

namespace Tiptoe.Desktop.Tests;

/// <summary>Mouse, keyboard and gamepad states a test sets frame by frame, read by the desktop input source as raylib's would be.</summary>
internal sealed class ScriptedDevices : IInputDevices
{
    private readonly HashSet<KeyboardKey> _keys = [];
    private readonly Queue<KeyboardKey> _pressed = new();
    private readonly HashSet<GamepadButton> _buttons = [];
    private bool _left;
    private bool _leftPressed;

    public Vector2 PointerPosition { get; set; }

    public bool IsCursorOnScreen => true;

    public float MouseWheel => 0f;

    public bool IsGamepadAvailable { get; set; }

    public Vector2 Stick { get; set; }

    public void HoldKey(KeyboardKey key)
    {
        if (_keys.Add(key))
        {
            _pressed.Enqueue(key);
        }
    }

    public void ReleaseKey(KeyboardKey key) => _keys.Remove(key);

    /// <summary>A key that went down and up again between two frames: only in the queue.</summary>
    public void TapKey(KeyboardKey key) => _pressed.Enqueue(key);

    public void HoldPadButton(GamepadButton button) => _buttons.Add(button);

    public void ReleasePadButton(GamepadButton button) => _buttons.Remove(button);

    public void PressLeft(Vector2 at)
    {
        PointerPosition = at;
        _leftPressed |= !_left;
        _left = true;
    }

    public void ReleaseLeft() => _left = false;

    /// <summary>A press and release between two frames.</summary>
    public void ClickLeft(Vector2 at)
    {
        PointerPosition = at;
        _leftPressed = true;
    }

    /// <summary>The button held from before the pointer came into the window: down with no press seen.</summary>
    public void HoldLeftFromOutside(Vector2 at)
    {
        PointerPosition = at;
        _left = true;
    }

    public bool IsMouseButtonDown(MouseButton button) => button == MouseButton.Left && _left;

    public bool IsMouseButtonPressed(MouseButton button) => button == MouseButton.Left && _leftPressed;

    public bool IsKeyDown(KeyboardKey key) => _keys.Contains(key);

    public int NextKeyPressed() => _pressed.TryDequeue(out var key) ? (int)key : 0;

    public bool IsGamepadButtonDown(GamepadButton button) => _buttons.Contains(button);

    public float GamepadAxis(GamepadAxis axis) => axis switch
    {
        Raylib_cs.GamepadAxis.LeftX => Stick.X,
        Raylib_cs.GamepadAxis.LeftY => -Stick.Y,
        _ => 0f,
    };

    /// <summary>Called after each frame: what went down this frame is no longer new.</summary>
    public void EndFrame() => _leftPressed = false;
}
