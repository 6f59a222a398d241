using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Guards;
using Tiptoe.Game.Level;
using PhysicsQueries = Tiptoe.Engine.Physics.Physics;

namespace Tiptoe.Bench.Guards;

/// <summary>
/// What guards cost per frame, from 10 to 200 of them: each tests its sight of the cat (all face it; the cat
/// sits in a safe area so nobody catches it) and each cone follows its eye and re-cuts its 61 rays against the
/// walls, as with a refresh rate of 0. Measured through the guards' own code and against the same ray casts
/// made directly (the floor the guards are measured against); the "us/guard" column shows that the cost of a
/// guard stays flat as their number grows. Neither may allocate.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PerGuardConfig))]
public class GuardBenchmarks
{
    private const int GuardsPerRow = 8;
    private const float Spacing = 4f;
    private static readonly Vector3 CatFloorPosition = new(14f, 0f, 8f);

    /// <summary>How many guards stand in the room.</summary>
    [Params(10, 25, 50, 100, 200)]
    public int Guards { get; set; } = 40;

    private SimulationHost _host = null!;
    private Police[] _guards = null!;
    private PoliceVision[] _cones = null!;
    private Vector3[] _sightOrigins = null!;
    private Vector3[] _sightDirections = null!;
    private float[] _sightLengths = null!;
    private LayerMask _detectionMask;
    private Vector3[] _origins = null!;
    private Vector3[] _directions = null!;
    private LayerMask _visionMask;
    private float _range;
    private int _hits;

    [GlobalSetup]
    public void Setup()
    {
        var guards = new List<Police>();
        _host = new SimulationHost();
        _host.Scenes.Register(GameController.GetLevelName(0), _ => BuildRoom(Rows));
        var controller = GameApp.Install(_host.World, new GameStartOptions { StartLevel = 1 });
        _host.StepUntil(() => controller.IsLevelRunningNormally, 100, 0.02f);

        // The guards come once the cat has settled into its safe area.
        _host.Step(10, 0.02f);
        using (_host.World.BeginConstruction())
        {
            AddGuards(guards);
        }

        _host.Step(10, 0.02f);
        if (Game.Cats.Cat.Instance is not { CurState: CatState.Normal })
        {
            throw new InvalidOperationException("The cat must stand safe among the guards for the whole run.");
        }

        _guards = [.. guards];
        _cones = new PoliceVision[guards.Count];
        for (var i = 0; i < guards.Count; i++)
        {
            _cones[i] = guards[i]._policeVision!;
        }

        // The same rays, written out once for the direct casts.
        _visionMask = controller.PoliceVisionLayerMask;
        _range = _cones[0].vision_range;
        var rays = _cones[0].RayCount;
        var angles = new float[rays];
        VisionFan.FillAngles(_cones[0].vision_angle, _cones[0].precision, angles);
        _origins = new Vector3[guards.Count];
        _directions = new Vector3[guards.Count * rays];
        for (var g = 0; g < guards.Count; g++)
        {
            var cone = _cones[g].Transform;
            _origins[g] = cone.Position;
            for (var k = 0; k < rays; k++)
            {
                var (x, z) = VisionFan.Direction(angles[k]);
                _directions[g * rays + k] = Vector3.Transform(new Vector3(x, 0f, z), cone.Rotation);
            }
        }

        _detectionMask = controller.PoliceDetectionLayerMask;
        var cat = Game.Cats.Cat.Instance!.Transform.Position;
        _sightOrigins = new Vector3[guards.Count];
        _sightDirections = new Vector3[guards.Count];
        _sightLengths = new float[guards.Count];
        for (var g = 0; g < guards.Count; g++)
        {
            var eye = guards[g].EyeTr!.Position;
            var toCat = new Vector3(cat.X - eye.X, 0f, cat.Z - eye.Z);
            _sightOrigins[g] = eye;
            _sightLengths[g] = toCat.Length();
            _sightDirections[g] = toCat / _sightLengths[g];
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "guards: sight, and cones that follow and re-cut 61 rays")]
    public int GuardsSightAndCones()
    {
        var seen = 0;
        var guards = _guards;
        var cones = _cones;
        for (var i = 0; i < guards.Length; i++)
        {
            seen += guards[i].CanSeeCat() ? 1 : 0;
            cones[i].FollowEye();
            cones[i].RebuildRayLengths();
        }

        return seen + cones[0].FanMesh!.Version;
    }

    [Benchmark(Baseline = true, Description = "the same ray casts (1 + 61 a guard), direct")]
    public int DirectRayCasts()
    {
        var rays = _directions.Length / _origins.Length;
        for (var g = 0; g < _origins.Length; g++)
        {
            if (PhysicsQueries.Raycast(_sightOrigins[g], _sightDirections[g], out _, _sightLengths[g], _detectionMask))
            {
                _hits++;
            }

            for (var k = 0; k < rays; k++)
            {
                if (PhysicsQueries.Raycast(_origins[g], _directions[g * rays + k], out _, _range, _visionMask))
                {
                    _hits++;
                }
            }
        }

        return _hits;
    }

    private int Rows => (Guards + GuardsPerRow - 1) / GuardsPerRow;

    // Rows of guards from z = 0 on, the cat among the first rows, walls before the first row and after the last.
    private static void BuildRoom(int rows)
    {
        var far = MathF.Max(18.5f, (rows * Spacing) + 2.5f);
        Wall(new Vector3(14f, -0.5f, (far - 2.5f) / 2f), new Vector3(40f, 1f, far + 6f), GameLayers.Floor);
        CatPrefabs.BuildCat(null, CatFloorPosition, 0f);
        CatPickupPrefabs.BuildSafeArea(null, CatFloorPosition, new Vector2(1.5f, 1.5f));
        Wall(new Vector3(14f, 0.5f, -2.5f), new Vector3(34f, 1f, 0.5f));
        Wall(new Vector3(14f, 0.5f, far), new Vector3(34f, 1f, 0.5f));
    }

    private void AddGuards(List<Police> guards)
    {
        for (var i = 0; i < Guards; i++)
        {
            var x = (i % GuardsPerRow) * Spacing;
            var z = (i / GuardsPerRow) * Spacing;
            var yaw = MathF.Atan2(CatFloorPosition.X - x, CatFloorPosition.Z - z) * 180f / MathF.PI;
            guards.Add(GuardPrefabs.BuildStandingGuard(null, new Vector3(x, 0f, z), yaw));
            if (i % 2 == 0)
            {
                Wall(new Vector3(x + 1.5f, 0.5f, z + 1.5f), new Vector3(1.2f, 1f, 0.3f));
            }
        }
    }

    private static void Wall(Vector3 center, Vector3 size, int layer = GameLayers.Walls)
    {
        var wall = new GameObject("Wall") { Layer = layer };
        wall.Transform.Position = center;
        wall.AddComponent<BoxCollider>().Size = size;
    }
}
