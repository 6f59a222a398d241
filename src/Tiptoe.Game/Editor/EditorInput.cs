using System.Numerics;

namespace Tiptoe.Game.Editor;

/// <summary>
/// One frame of the editor's input, filled by the window: the pointer in pixels from the top-left, the
/// left and right buttons, the wheel, the keys pressed this frame and the text typed.
/// </summary>
public sealed class EditorInput
{
    public Vector2 Pointer { get; set; }

    public bool LeftDown { get; set; }

    public bool LeftPressed { get; set; }

    public bool LeftReleased { get; set; }

    /// <summary>The right (or middle) button held: it drags the view.</summary>
    public bool PanDown { get; set; }

    public float Wheel { get; set; }

    public bool Ctrl { get; set; }

    public bool Shift { get; set; }

    public List<EditorKey> Keys { get; } = [];

    /// <summary>Characters typed this frame, for the field being edited.</summary>
    public List<char> Typed { get; } = [];

    /// <summary>Readies the input for the next frame's events; held buttons and the pointer stay.</summary>
    public void NextFrame()
    {
        LeftPressed = false;
        LeftReleased = false;
        Wheel = 0f;
        Keys.Clear();
        Typed.Clear();
    }
}
