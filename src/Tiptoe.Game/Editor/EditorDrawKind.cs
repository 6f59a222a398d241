namespace Tiptoe.Game.Editor;

public enum EditorDrawKind
{
    /// <summary>A filled axis-aligned rectangle: A is its top-left corner, B its size.</summary>
    Rect,

    /// <summary>A rectangle's outline: A is its top-left corner, B its size.</summary>
    Frame,

    /// <summary>A filled four-cornered shape: A, B, C, D clockwise on screen.</summary>
    Quad,

    /// <summary>A line from A to B, <see cref="EditorDrawItem.Size"/> pixels thick.</summary>
    Line,

    /// <summary>A filled circle at A, <see cref="EditorDrawItem.Size"/> pixels across.</summary>
    Dot,

    /// <summary>One line of text with its top-left at A, <see cref="EditorDrawItem.Size"/> pixels high.</summary>
    Text,
}
