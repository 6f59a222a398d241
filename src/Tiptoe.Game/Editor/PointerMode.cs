namespace Tiptoe.Game.Editor;

/// <summary>What a click on the level does.</summary>
internal enum PointerMode
{
    /// <summary>Selects, moves and box-selects.</summary>
    Select,

    /// <summary>Links the selected object to the one clicked.</summary>
    Link,

    /// <summary>Adds patrol points to the selected guard.</summary>
    Patrol,
}
