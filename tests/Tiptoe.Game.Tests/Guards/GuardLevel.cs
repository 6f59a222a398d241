using System.Numerics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Level;

namespace Tiptoe.Game.Tests.Guards;

/// <summary>
/// The game installed headless with one level scene built by the test, run until the level is in play.
/// Frames are 0.02 s unless a test says otherwise, so each frame holds exactly one physics step.
/// </summary>
internal sealed class GuardLevel : IDisposable
{
    public const float Frame = 0.02f;

    public GuardLevel(Action build)
    {
        Host = new SimulationHost();
        Host.Scenes.Register(GameController.GetLevelName(0), _ => build());
        Controller = GameApp.Install(Host.World, new GameStartOptions { StartLevel = 1 });
        if (!Host.StepUntil(() => Controller.IsLevelRunningNormally, 100, Frame))
        {
            throw new InvalidOperationException("The level did not start.");
        }
    }

    public SimulationHost Host { get; }

    public GameController Controller { get; }

    public void Step(int frames = 1, float frameTime = Frame) => Host.Step(frames, frameTime);

    /// <summary>A static box wall whose near face is at <paramref name="nearZ"/>, across x from −halfWidth to +halfWidth.</summary>
    public static BoxCollider Wall(float nearZ, float halfWidth, int layer = GameLayers.Walls)
    {
        var wall = new GameObject("Wall") { Layer = layer };
        wall.Transform.Position = new Vector3(0f, 0.5f, nearZ + 0.05f);
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(halfWidth * 2f, 1f, 0.1f);
        return box;
    }

    public void Dispose() => Host.Dispose();
}
