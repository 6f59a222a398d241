using Tiptoe.Engine.Loop;
using Tiptoe.Game;
using Tiptoe.Game.Content;
using Tiptoe.Game.Level;

namespace Tiptoe.Desktop.Window;

/// <summary>Hands the world to the game with the command line's choices that concern it.</summary>
internal static class GameEntry
{
    /// <param name="levels">The level files to play; the shipped ones when null.</param>
    public static GameController Install(World world, LaunchOptions options, LevelLibrary? levels = null)
        => GameApp.Install(world, new GameStartOptions
        {
            StartLevel = options.Level,
            AdsMode = options.AdsMode,
            Levels = levels ?? LevelLibrary.Load(LevelLibrary.DefaultFolder),
        });
}
