using System.Numerics;
using Raylib_cs;

namespace Tiptoe.Desktop.Input;

/// <summary>
/// The raw device queries the desktop input source makes: raylib's in the game, a script in tests. Positions
/// are framebuffer pixels with the origin at the bottom-left.
/// </summary>
internal interface IInputDevices
{
    Vector2 PointerPosition { get; }

    bool IsCursorOnScreen { get; }

    float MouseWheel { get; }

    bool IsMouseButtonDown(MouseButton button);

    /// <summary>True when the button went down since the last frame, also when it is already up again.</summary>
    bool IsMouseButtonPressed(MouseButton button);

    bool IsKeyDown(KeyboardKey key);

    /// <summary>The next key pressed since the last frame from the queue, or 0 when the queue is empty.</summary>
    int NextKeyPressed();

    bool IsGamepadAvailable { get; }

    bool IsGamepadButtonDown(GamepadButton button);

    float GamepadAxis(GamepadAxis axis);
}
