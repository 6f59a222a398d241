using System.Reflection;
using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Loop;
using Tiptoe.Game;

namespace Tiptoe.Desktop.Window;

/// <summary>
/// Hands the world to the game: <c>Tiptoe.Game.GameApp.Install(World, GameStartOptions)</c> registers the
/// scenes and builds the main scene. It is looked up by name so the desktop runs (an empty world, said so in
/// the log) in builds where the game's entry point is not there.
/// </summary>
internal static class GameEntry
{
    public static bool Install(World world, LaunchOptions options)
    {
        var start = new GameStartOptions { StartLevel = options.Level, AdsMode = options.AdsMode };
        var install = typeof(GameStartOptions).Assembly.GetType("Tiptoe.Game.GameApp")
            ?.GetMethod("Install", BindingFlags.Public | BindingFlags.Static, [typeof(World), typeof(GameStartOptions)]);
        if (install is null)
        {
            world.Logger.Write(LogLevel.Warning, "This build has no game entry point (Tiptoe.Game.GameApp.Install): the world stays empty.");
            return false;
        }

        try
        {
            install.Invoke(null, [world, start]);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }

        return true;
    }
}
