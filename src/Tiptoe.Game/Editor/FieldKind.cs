namespace Tiptoe.Game.Editor;

/// <summary>What a field of a level file holds, which decides how the properties panel reads typed text.</summary>
public enum FieldKind
{
    Number,
    Integer,
    Bool,
    Text,
    Choice,
    Pair,
    Point,
    Colour,

    /// <summary>The id of one other object (a teleport entrance's exit).</summary>
    Link,

    /// <summary>The ids of other objects (a laser button's walls).</summary>
    Links,

    /// <summary>Words typed with commas between them (a level's needs).</summary>
    Texts,

    /// <summary>A guard's patrol points, edited on the grid rather than typed.</summary>
    Points,
}
