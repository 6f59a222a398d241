using BenchmarkDotNet.Attributes;
using Tiptoe.Engine.Loop;
using Tiptoe.Game;
using Tiptoe.Game.Content;

namespace Tiptoe.Bench.Content;

/// <summary>
/// Loading the largest shipped level: reading and checking its file (done once, when the game starts), and
/// building its scene from the checked level (each time it is played), measured with the unload that follows.
/// Both must stay well under a 16.7 ms frame.
/// </summary>
[MemoryDiagnoser]
public class LevelLoadBenchmarks
{
    private const string Level = "Level_10";

    private string _path = null!;
    private SimulationHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _path = Path.Combine(LevelLibrary.DefaultFolder, Level + ".json");
        _host = new SimulationHost();
        var library = LevelLibrary.Load(LevelLibrary.DefaultFolder);
        GameApp.Install(_host.World, new GameStartOptions { StartLevel = 10, Levels = library });
        _host.Step(10);

        // The game loaded the level itself on its first frame; let it go so each run loads it afresh.
        _host.Scenes.UnloadSceneAsync(Level);
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>Reads, parses and checks the file; makes the floor texture and materials.</summary>
    [Benchmark]
    public LevelDefinition ReadLevelFile() => LevelFile.Load(_path);

    /// <summary>Builds the scene (room, guards, cat, props), wakes it, then unloads it over two frames.</summary>
    [Benchmark]
    public void LoadAndUnloadScene()
    {
        _host.World.MakeCurrent();
        _host.Scenes.LoadSceneAdditive(Level);
        _host.Scenes.UnloadSceneAsync(Level);
        _host.Step(2);
    }
}
