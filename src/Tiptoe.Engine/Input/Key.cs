namespace Tiptoe.Engine.Input;

/// <summary>Keyboard keys the game can read.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Space,
    Backspace,
    Tab,
    Up,
    Down,
    Left,
    Right,
    W,
    A,
    S,
    D,
    R,
    M,
    P,
    F11,
    LeftAlt,
    RightAlt,
    LeftShift,
    LeftControl,
}
