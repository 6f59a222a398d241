using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Level;

namespace Tiptoe.Bench.Cat;

/// <summary>
/// Steady frames of a level with a steered cat: the joystick, pushes and turns, the hiding check, the trot
/// layer, paw prints, the trail switch and the trigger volumes it walks through. Steady frames must allocate
/// nothing.
/// </summary>
[MemoryDiagnoser]
public class CatFrameBenchmarks
{
    private const float FrameTime = 1f / 60f;
    private static readonly Vector2 Anchor = new(270f, 480f);

    private SimulationHost _host = null!;
    private CatMovementController _movement = null!;
    private float _angle;

    [GlobalSetup]
    public void Setup()
    {
        _host = new SimulationHost();
        _host.Scenes.Register(GameController.GetLevelName(0), _ =>
        {
            var floor = new GameObject("Floor") { Layer = GameLayers.Floor };
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(30f, 1f, 30f);
            var cat = CatPrefabs.BuildCat(null, Vector3.Zero, 0f);
            new GameObject("Trail").Transform.SetParent(cat.Transform, false);
            cat.Transform.Find("Trail")!.GameObject.AddComponent<TrailRenderer>();
            for (var i = 0; i < 8; i++)
            {
                var angle = i * MathF.Tau / 8f;
                CatPickupPrefabs.BuildSafeArea(null, new Vector3(MathF.Cos(angle) * 1.5f, 0f, MathF.Sin(angle) * 1.5f), new Vector2(0.8f, 0.8f));
            }
        });
        GameApp.Install(_host.World, new GameStartOptions());
        _host.Step(30, FrameTime);
        _movement = Game.Cats.Cat.Instance!.CatMovement!;
        _host.Input.PressPointer(Anchor);
        _movement.IsInputActive = true;
        for (var i = 0; i < 240; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One frame of steering the cat round in a circle.</summary>
    [Benchmark]
    public void Frame()
    {
        _angle += 0.05f;
        _host.Input.MovePointer(Anchor + new Vector2(MathF.Cos(_angle), MathF.Sin(_angle)) * 50f);
        _host.Step(1, FrameTime);
    }
}
