using Tiptoe.Engine.Loop;

namespace Tiptoe.Game.Editor;

/// <summary>
/// The title screen's Create, and the level select's My levels tab, ask the window to leave the game: for the
/// level editor, or to play one of the player's levels. The window looks after every frame and, when asked,
/// closes the game and does it in the same window, then brings the game back.
/// </summary>
public static class EditorLaunch
{
    private static readonly WorldLocal<LaunchRequest> Requested = new();

    /// <summary>Asks for the editor; <paramref name="myLevels"/> opens it on the list of the player's levels.</summary>
    public static void Request(World world, bool myLevels = false) => Requested.Set(world, new LaunchRequest(myLevels, null));

    /// <summary>Asks to play the player's level file at <paramref name="path"/>.</summary>
    public static void RequestPlay(World world, string path) => Requested.Set(world, new LaunchRequest(false, path));

    /// <summary>What the game asked for, or null.</summary>
    public static LaunchRequest? Asked(World world) => Requested.Get(world);
}
