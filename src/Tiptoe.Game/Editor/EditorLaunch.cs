using Tiptoe.Engine.Loop;

namespace Tiptoe.Game.Editor;

/// <summary>
/// The title screen's Create asks the window to leave the game for the level editor; the window looks after
/// every frame and, when asked, closes the game and opens the editor in the same window.
/// </summary>
public static class EditorLaunch
{
    private static readonly WorldLocal<Marker> Requested = new();

    public static void Request(World world) => Requested.Set(world, Marker.Instance);

    public static bool IsRequested(World world) => Requested.Get(world) is not null;

    private sealed class Marker
    {
        public static readonly Marker Instance = new();
    }
}
