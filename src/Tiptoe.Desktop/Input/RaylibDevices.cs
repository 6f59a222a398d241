/*
 * Forwards each query to raylib when asked, caching nothing, and converts only the pointer
 * position.
 */
using System.Numerics;
using Raylib_cs;

namespace Tiptoe.Desktop.Input;

/// <summary>The window's mouse, keyboard and first gamepad, read through raylib on the window's thread.</summary>
internal sealed class RaylibDevices : IInputDevices
{
    /// <summary>
    /// Raylib measures from the top-left in window units. In an 800x600 window rendered at
    /// 1600x1200, a mouse at (100, 50) becomes (200, 1100). The Max avoids dividing by a zero
    /// window size.
    /// </summary>
    public Vector2 PointerPosition
    {
        get
        {
            var mouse = Raylib.GetMousePosition();
            var sx = Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth());
            var sy = Raylib.GetRenderHeight() / (float)Math.Max(1, Raylib.GetScreenHeight());
            return new Vector2(mouse.X * sx, Raylib.GetRenderHeight() - mouse.Y * sy);
        }
    }

    public bool IsCursorOnScreen => Raylib.IsCursorOnScreen();

    public float MouseWheel => Raylib.GetMouseWheelMove();

    public bool IsGamepadAvailable => Raylib.IsGamepadAvailable(0);

    public bool IsMouseButtonDown(MouseButton button) => Raylib.IsMouseButtonDown(button);

    public bool IsMouseButtonPressed(MouseButton button) => Raylib.IsMouseButtonPressed(button);

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    /// <summary>
    /// Takes the key off raylib's queue, so reading it again gives the next press.
    /// </summary>
    public int NextKeyPressed() => Raylib.GetKeyPressed();

    public bool IsGamepadButtonDown(GamepadButton button) => Raylib.IsGamepadButtonDown(0, button);

    public float GamepadAxis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(0, axis);
}
