using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.Storage;

namespace Tiptoe.Engine.Loop;

/// <summary>
/// Runs a world without a window, frame by frame with fixed frame times: the host for tests, headless runs
/// and replays. It captures the world's log, rethrows exceptions from callbacks by default, and seeds the
/// random source so runs repeat.
/// </summary>
public sealed class SimulationHost : IDisposable
{
    /// <summary>The frame time used when none is given: 60 frames per second.</summary>
    public const float DefaultFrameTime = 1f / 60f;

    public SimulationHost(int randomSeed = 1234, PreferenceStore? preferences = null, DataPaths? dataPaths = null)
    {
        World = new World(preferences, dataPaths, randomSeed) { RethrowExceptions = true };
        World.Logger.AddSink(Log);
        World.InputSource = Input;
    }

    public World World { get; }

    /// <summary>Everything the world logged.</summary>
    public LogCapture Log { get; } = new();

    /// <summary>The pointer and keys fed to the world each frame.</summary>
    public SimulatedInput Input { get; } = new();

    public SceneManager Scenes => World.Scenes;

    public float TimeScale
    {
        get => World.TimeScale;
        set => World.TimeScale = value;
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frameTime"/> seconds each.</summary>
    public void Step(int frames = 1, float frameTime = DefaultFrameTime)
    {
        World.MakeCurrent();
        for (var i = 0; i < frames; i++)
        {
            World.RunFrame(frameTime);
        }
    }

    /// <summary>Runs frames of <paramref name="frameTime"/> until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds, float frameTime = DefaultFrameTime)
    {
        var frames = (int)Math.Ceiling(seconds / frameTime - 1e-6);
        Step(Math.Max(frames, 0), frameTime);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000, float frameTime = DefaultFrameTime)
    {
        World.MakeCurrent();
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            World.RunFrame(frameTime);
        }

        return condition();
    }

    /// <summary>Registers a scene builder and loads it additively.</summary>
    public Scene LoadScene(string name, Action<Scene> builder)
    {
        World.MakeCurrent();
        Scenes.Register(name, builder);
        return Scenes.LoadSceneAdditive(name) ?? throw new InvalidOperationException($"Scene '{name}' failed to load.");
    }

    public void Dispose() => World.Dispose();
}
