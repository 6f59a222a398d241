namespace Tiptoe.Game.Editor;

/// <summary>What the editor asks of the window it runs in.</summary>
public enum EditorRequest
{
    None,

    /// <summary>Play the level as it stands, in the same window, and come back.</summary>
    Play,

    /// <summary>Close the editor.</summary>
    Quit,
}
