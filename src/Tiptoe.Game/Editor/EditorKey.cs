namespace Tiptoe.Game.Editor;

/// <summary>The keys the editor acts on; letters come with <see cref="EditorInput.Ctrl"/> and <see cref="EditorInput.Shift"/> for the shortcuts.</summary>
public enum EditorKey
{
    None,
    A,
    C,
    D,
    G,
    H,
    L,
    R,
    S,
    V,
    X,
    Y,
    Z,
    Delete,
    Backspace,
    Enter,
    Escape,
    Tab,
    Left,
    Right,
    Up,
    Down,
    LeftBracket,
    RightBracket,
    F1,
    F5,
    F6,
}
