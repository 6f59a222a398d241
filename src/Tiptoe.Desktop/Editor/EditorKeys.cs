/*
 * Turns one frame of raylib's polled mouse and keyboard state into an EditorInput. Read starts the
 * input's new frame, overwrites the pointer, button, wheel and modifier values, then drains
 * raylib's key and character queues into Keys and Typed. Draining empties those queues, so a later
 * reader in the same frame finds nothing in them.
 */
using Raylib_cs;
using Tiptoe.Game.Editor;

namespace Tiptoe.Desktop.Editor;

/// <summary>Reads one frame of the mouse and keyboard into the editor's input.</summary>
internal static class EditorKeys
{
    /// <summary>
    /// Pressed keys without an entry here are dropped by Read; both Enter keys give the same
    /// EditorKey.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, EditorKey> Map = new()
    {
        [KeyboardKey.A] = EditorKey.A, [KeyboardKey.C] = EditorKey.C, [KeyboardKey.D] = EditorKey.D,
        [KeyboardKey.G] = EditorKey.G, [KeyboardKey.H] = EditorKey.H, [KeyboardKey.L] = EditorKey.L,
        [KeyboardKey.R] = EditorKey.R, [KeyboardKey.S] = EditorKey.S, [KeyboardKey.V] = EditorKey.V,
        [KeyboardKey.X] = EditorKey.X, [KeyboardKey.Y] = EditorKey.Y, [KeyboardKey.Z] = EditorKey.Z,
        [KeyboardKey.Delete] = EditorKey.Delete, [KeyboardKey.Backspace] = EditorKey.Backspace,
        [KeyboardKey.Enter] = EditorKey.Enter, [KeyboardKey.KpEnter] = EditorKey.Enter,
        [KeyboardKey.Escape] = EditorKey.Escape, [KeyboardKey.Tab] = EditorKey.Tab,
        [KeyboardKey.Left] = EditorKey.Left, [KeyboardKey.Right] = EditorKey.Right,
        [KeyboardKey.Up] = EditorKey.Up, [KeyboardKey.Down] = EditorKey.Down,
        [KeyboardKey.LeftBracket] = EditorKey.LeftBracket, [KeyboardKey.RightBracket] = EditorKey.RightBracket,
        [KeyboardKey.F1] = EditorKey.F1, [KeyboardKey.F5] = EditorKey.F5, [KeyboardKey.F6] = EditorKey.F6,
    };

    public static void Read(EditorInput input)
    {
        input.NextFrame();
        var mouse = Raylib.GetMousePosition();
        // Scales window units to framebuffer pixels: a 2560-pixel render width over a 1280-wide
        // screen gives 2, so mouse x 100 becomes 200. Max avoids dividing by zero; y still points
        // down.
        var sx = Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth());
        var sy = Raylib.GetRenderHeight() / (float)Math.Max(1, Raylib.GetScreenHeight());
        input.Pointer = new System.Numerics.Vector2(mouse.X * sx, mouse.Y * sy);
        input.LeftDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.LeftPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        input.LeftReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        input.PanDown = Raylib.IsMouseButtonDown(MouseButton.Right) || Raylib.IsMouseButtonDown(MouseButton.Middle);
        input.Wheel = Raylib.GetMouseWheelMove();
        input.Ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        input.Shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        // The queue returns 0 once empty, and also holds keys already released again within the
        // frame.
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (Map.TryGetValue((KeyboardKey)key, out var mapped))
            {
                input.Keys.Add(mapped);
            }
        }

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // A code point past 0xFFFF does not fit one char (0x1F600 would be cut to 0xF600), so
            // it is skipped.
            if (c < 0x10000)
            {
                input.Typed.Add((char)c);
            }
        }
    }
}
