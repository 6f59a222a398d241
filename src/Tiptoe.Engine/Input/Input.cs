/*
 * Forwards each query to the input state of the world current on the calling thread, which that
 * world refills at the start of each frame.
 */
using System.Numerics;
using Tiptoe.Engine.Loop;

namespace Tiptoe.Engine.Input;

/// <summary>The current world's input for this frame.</summary>
public static class Input
{
    /// <summary>
    /// Looked up on every read, so it follows a change of current world; throws when the thread has
    /// none.
    /// </summary>
    private static InputState State => World.RequireCurrent().Input;

    public static Vector2 MousePosition => State.MousePosition;

    public static int TouchCount => State.TouchCount;

    /// <summary>
    /// Valid indices run from 0 to TouchCount - 1; others throw.
    /// </summary>
    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    /// <summary>
    /// Also true for a click begun and ended within one frame, though GetMouseButton may then be
    /// false.
    /// </summary>
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
}
