namespace Tiptoe.Game.Cats;

/// <summary>Platform checks the game makes at build time.</summary>
public static class GeneralFuncs
{
    /// <summary>
    /// True in the desktop builds, where steering reads the mouse instead of touches. This build is a
    /// desktop build, so it is always true here.
    /// </summary>
    public static bool IsItEditorOrWindows() => true;
}
