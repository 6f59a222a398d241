using Tiptoe.Engine.Loop;
using Tiptoe.Game;
using Tiptoe.Game.Content;

namespace Tiptoe.Desktop.Window;

/// <summary>Hands the world to the game with the command line's choices that concern it.</summary>
internal static class GameEntry
{
    public static void Install(World world, LaunchOptions options)
        => GameApp.Install(world, new GameStartOptions
        {
            StartLevel = options.Level,
            AdsMode = options.AdsMode,
            Levels = LevelLibrary.Load(LevelLibrary.DefaultFolder),
        });
}
