namespace Tiptoe.Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Game time: slows and stops with the time scale.</summary>
    Normal,

    /// <summary>Real time: runs while the game is paused (menus and screens).</summary>
    UnscaledTime,
}
