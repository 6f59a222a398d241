using System.Numerics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Content;
using Tiptoe.Game.Guards;
using Tiptoe.Game.Hazards;
using Tiptoe.Game.Level;
using Tiptoe.Game.Projectiles;

namespace Tiptoe.Game.Playback;

/// <summary>
/// What the route finder knows of a level before it tries anything: the floor as a grid of cells the cat
/// fits in (fixed walls, crates and pillars block; breakable walls, lasers and carts are left open, since
/// they may go), the places worth going to (the goal, buttons, pickups, teleports, cabinets, belts, safe
/// spots, and a spread of open floor), the carts' rails, what the cat could shoot at, the teleports' jumps,
/// and how far each cell is from the goal along the floor. Read from the level built in a world of its own.
/// </summary>
internal sealed partial class RouteMap
{
    public const float Cell = 0.2f;

    /// <summary>Clearance kept from whatever blocks the cat: its body radius and a little.</summary>
    private const float Clearance = 0.3f;

    /// <summary>Spacing of the open-floor places.</summary>
    private const float SampleSpacing = 1.4f;

    private readonly bool[] _blocked;
    private readonly float[] _toGoal;

    private RouteMap(Vector2 floor, bool[] blocked, int columns, int rows)
    {
        Floor = floor;
        Columns = columns;
        Rows = rows;
        _blocked = blocked;
        _toGoal = new float[blocked.Length];
    }

    public Vector2 Floor { get; }

    public int Columns { get; }

    public int Rows { get; }

    public Vector2 CatStart { get; private set; }

    public List<Vector2> Goals { get; } = [];

    /// <summary>Places with something to do there, and how long standing there may be worth (seconds).</summary>
    public List<(Vector2 Point, float Wait)> Mechanisms { get; } = [];

    /// <summary>Points on open floor, spread over the level.</summary>
    public List<Vector2> Samples { get; } = [];

    /// <summary>What a bullet could usefully hit.</summary>
    public List<Vector2> ShotTargets { get; } = [];

    /// <summary>The carts on their rails, in the order the scene lists them (the same in every build of the level).</summary>
    public List<CartRail> Carts { get; } = [];

    /// <summary>Teleport entrances and where each sends the cat.</summary>
    public List<(Vector2 From, Vector2 To)> Jumps { get; } = [];

    /// <summary>Builds the level in a world of its own and reads the map from it.</summary>
    public static RouteMap Read(LevelLibrary library, int index)
    {
        var level = library.Levels[index].Definition ?? throw new InvalidOperationException($"{library.Levels[index].Name} was refused");
        var previous = World.Current;
        using var host = new SimulationHost(ReplayFile.DefaultSeed);
        try
        {
            host.World.RethrowExceptions = false;
            var controller = GameApp.Install(host.World, new GameStartOptions { StartLevel = index + 1, Levels = library });
            var watch = new LevelWatch(controller, index);
            if (!host.StepUntil(() => watch.IsRunning, 1200, HeadlessRuns.FrameTime))
            {
                throw new InvalidOperationException($"{level.Name} did not start");
            }

            host.Step(2, HeadlessRuns.FrameTime);
            var map = Grid(level.FloorSize, PhysicsWorld.For(host.World));
            map.ReadPlaces();
            map.MeasureToGoal();
            return map;
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }

    private static RouteMap Grid(Vector2 floor, PhysicsWorld physics)
    {
        var columns = (int)MathF.Ceiling(floor.X / Cell);
        var rows = (int)MathF.Ceiling(floor.Y / Cell);
        var blocked = new bool[columns * rows];
        var mask = LayerMask.FromLayers(GameLayers.Default, GameLayers.Walls, GameLayers.VisionBlock, GameLayers.Decoration);
        var hits = new Collider[16];
        var map = new RouteMap(floor, blocked, columns, rows);
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var p = map.Centre(c, r);
                var edge = MathF.Min(floor.X * 0.5f - MathF.Abs(p.X), floor.Y * 0.5f - MathF.Abs(p.Y));
                var n = physics.OverlapSphere(new Vector3(p.X, 0.3f, p.Y), Clearance, hits, mask, QueryTriggerInteraction.Ignore);
                blocked[(r * columns) + c] = edge < Clearance || Blocks(hits.AsSpan(0, n), physics);
            }
        }

        return map;
    }

    // Fixed things block; whatever may move or go away (carts, loose blocks, lasers, plants) is left open.
    private static bool Blocks(ReadOnlySpan<Collider> hits, PhysicsWorld physics)
    {
        foreach (var hit in hits)
        {
            if (hit.IsTrigger || physics.GetIgnoreLayerCollision(GameLayers.Cat, hit.GameObject.Layer)
                || hit.AttachedRigidbody is { IsKinematic: false } || hit.GetComponentInParent<LaserWall>() is not null
                || hit.GetComponentInParent<PushableObject>() is not null || hit.GetComponentInParent<Cabinet>() is not null)
            {
                continue;
            }

            return true;
        }

        return false;
    }

    private void ReadPlaces()
    {
        if (Cat.Instance is { } cat)
        {
            CatStart = Flat(cat.Transform.Position);
        }

        foreach (var goal in SceneObject.FindObjectsByType<LevelSuccessArea>())
        {
            Goals.Add(Flat(goal.Transform.Position));
        }

        foreach (var b in SceneObject.FindObjectsByType<ElectricityButton>())
        {
            ShotTargets.Add(Flat(b.Transform.Position));
            if (b._layerMask.Contains(GameLayers.Cat))
            {
                Mechanisms.Add((Flat(b.Transform.Position), 0f));
            }
        }

        foreach (var b in SceneObject.FindObjectsByType<LaserWallButton>())
        {
            ShotTargets.Add(Flat(b.Transform.Position));
            if (!b.CanOnlyTouchedByBullet)
            {
                Mechanisms.Add((Flat(b.Transform.Position), 0f));
            }
        }

        Add<CatFood>(0f);
        Add<HidingBoxItem>(0f);
        Add<ShootingCannonItem>(0f);
        Add<CatSafeArea>(2f);
        Add<Cabinet>(2f);
        foreach (var belt in SceneObject.FindObjectsByType<ConveyorBelt>())
        {
            Mechanisms.Add((Flat(belt.Transform.Position), 1.5f));
        }

        foreach (var t in SceneObject.FindObjectsByType<Teleport_Enter>())
        {
            Mechanisms.Add((Flat(t.Transform.Position), 0f));
            if (t.RelatedExit is { } exit)
            {
                Jumps.Add((Flat(t.Transform.Position), Flat(exit.Transform.Position)));
            }
        }

        foreach (var p in SceneObject.FindObjectsByType<BulletPortalEnter>())
        {
            ShotTargets.Add(Flat(p.Transform.Position));
        }

        foreach (var w in SceneObject.FindObjectsByType<BreakableWall>())
        {
            ShotTargets.Add(Flat(w.Transform.Position));
        }

        // A cart moves, so the places beside it are worked out by the search from where it has got to.
        foreach (var c in SceneObject.FindObjectsByType<PushableObject>())
        {
            var p = Flat(c.Transform.Position);
            ShotTargets.Add(p);
            if (c.Rail is { } rail)
            {
                var start = Flat(rail.Transform.Position);
                var along = Flat(rail.Transform.Right);
                Carts.Add(new CartRail(start + along * rail.MinX, start + along * rail.MaxX, c.Width, p));
            }
        }

        foreach (var g in SceneObject.FindObjectsByType<Police>())
        {
            ShotTargets.Add(Flat(g.Transform.Position));
        }

        for (var z = -Floor.Y * 0.5f + SampleSpacing * 0.5f; z < Floor.Y * 0.5f; z += SampleSpacing)
        {
            for (var x = -Floor.X * 0.5f + SampleSpacing * 0.5f; x < Floor.X * 0.5f; x += SampleSpacing)
            {
                var p = new Vector2(x, z);
                if (!IsBlocked(p))
                {
                    Samples.Add(p);
                }
            }
        }
    }

    private void Add<T>(float wait)
        where T : Component
    {
        foreach (var c in SceneObject.FindObjectsByType<T>())
        {
            Mechanisms.Add((Flat(c.Transform.Position), wait));
        }
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
