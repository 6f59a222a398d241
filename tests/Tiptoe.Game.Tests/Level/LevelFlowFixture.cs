using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.Storage;
using Tiptoe.Game.Level;
using Tiptoe.Game.Rewards.SkinProgress;
using Tiptoe.Game.Screens;

namespace Tiptoe.Game.Tests.Level;

/// <summary>
/// The game installed in a headless world with small stand-in level scenes "Level_1" … "Level_n", each
/// holding one object named after its scene. Every build of a level scene is recorded with the load state
/// the controller was in at that moment.
/// </summary>
internal sealed class LevelFlowFixture : IDisposable
{
    public LevelFlowFixture(int levels, GameStartOptions? options = null, PreferenceStore? prefs = null, int seed = 1234,
        Action<GameController>? configure = null, Action<GameController, string>? duringLevelBuild = null, DataPaths? dataPaths = null)
    {
        Host = new SimulationHost(seed, prefs, dataPaths);
        for (var i = 0; i < levels; i++)
        {
            var name = GameController.GetLevelName(i);
            Host.Scenes.Register(name, scene =>
            {
                _ = new GameObject(name);
                var controller = GameController.Instance!;
                Builds.Add((name, controller.CurrentLevelLoadState));
                duringLevelBuild?.Invoke(controller, scene.Name);
            });
        }

        Controller = GameApp.Install(Host.World, options ?? new GameStartOptions());
        configure?.Invoke(Controller);
    }

    public SimulationHost Host { get; }

    /// <summary>Steps the first frame, which loads the selected level, and the next, in which the level starts running.</summary>
    public void RunFirstLevel() => Host.Step(2);

    public GameController Controller { get; }

    public List<(string Scene, LevelLoadState StateDuringBuild)> Builds { get; } = [];

    public UIGroup_MainMenu MainMenu => Controller._uiGroup_MainMenu!;

    public UIGroup_InGameHUD Hud => Controller._uiGroup_InGameHUD!;

    public UIGroup_LevelFail LevelFail => Controller._uiGroupLevelFail!;

    public UIGroup_GameFinish GameFinish => Controller._uiGroup_GameFinish!;

    public UIGroup_SkinProgress SkinProgress => Controller._uiGroup_SkinProgress!;

    /// <summary>Names of the level scenes loaded now.</summary>
    public List<string> LoadedLevels()
    {
        var names = new List<string>();
        foreach (var scene in Host.Scenes.LoadedScenes)
        {
            if (scene.IsLoaded && scene.Name.StartsWith(GameController.Str_Level, StringComparison.Ordinal))
            {
                names.Add(scene.Name);
            }
        }

        return names;
    }

    public void Dispose() => Host.Dispose();
}
