using BenchmarkDotNet.Attributes;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game;
using Tiptoe.Game.Level;

namespace Tiptoe.Bench.Cosmetics;

/// <summary>
/// Steady frames of the skin-progress screen after a won level, with the cat render on: while the bar fills
/// (a fill long enough to stay on one percentage) and once its button is shown. Both must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class SkinProgressBenchmarks
{
    private SimulationHost _filling = null!;
    private SimulationHost _shown = null!;

    [GlobalSetup]
    public void Setup()
    {
        _filling = WinFirstLevel(fillSeconds: 1_000_000f);
        _shown = WinFirstLevel(fillSeconds: 0.5f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _filling.Dispose();
        _shown.Dispose();
    }

    [Benchmark]
    public void BarFillingFrame() => _filling.Step();

    [Benchmark]
    public void ButtonShownFrame() => _shown.Step();

    private static SimulationHost WinFirstLevel(float fillSeconds)
    {
        var host = new SimulationHost();
        host.Scenes.Register(GameController.GetLevelName(0), scene => _ = new GameObject("Floor"));
        var controller = GameApp.Install(host.World, new GameStartOptions());
        controller._uiGroup_MainMenu?.CloseNow();
        controller._uiGroup_SkinProgress!.animationDuration = fillSeconds;
        host.Step(3);
        controller.SetCurrentLevelFinishedSuccessfully();
        host.StepSeconds(3f);
        if (!controller._uiGroup_SkinProgress.IsShown || !controller._obj_CatRender!.ActiveSelf)
        {
            throw new InvalidOperationException("The skin-progress screen is not up.");
        }

        return host;
    }
}
