using BenchmarkDotNet.Attributes;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game;
using Tiptoe.Game.Level;

namespace Tiptoe.Bench.Level;

/// <summary>
/// Steady frames of the installed game around a small level: the title screen over it, and the HUD with the
/// looping finger hint while the level runs. Both must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class MainSceneBenchmarks
{
    private SimulationHost _menu = null!;
    private SimulationHost _hud = null!;

    [GlobalSetup]
    public void Setup()
    {
        _menu = Install(closeMenu: false);
        _hud = Install(closeMenu: true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _menu.Dispose();
        _hud.Dispose();
    }

    [Benchmark]
    public void TitleScreenFrame() => _menu.Step();

    [Benchmark]
    public void RunningLevelHudFrame() => _hud.Step();

    private static SimulationHost Install(bool closeMenu)
    {
        var host = new SimulationHost();
        host.Scenes.Register(GameController.GetLevelName(0), scene => _ = new GameObject("Floor"));
        var controller = GameApp.Install(host.World, new GameStartOptions());
        if (closeMenu)
        {
            controller._uiGroup_MainMenu?.CloseNow();
        }

        host.StepSeconds(3f);
        return host;
    }
}
