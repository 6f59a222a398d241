/*
 * Prepares two copies of the room and keeps them comparable step by step. Setup computes the block
 * kicks first, because the raw room launches its blown wall with them while it is being built;
 * then it builds the engine room and the raw room and warms both up. From there each benchmark
 * method advances its own copy with its own step counter. What the copies have in common is the
 * layout, the game's prefab constants and _kicks. Raw bullets are not bodies but positions and
 * directions, moved by RawBullet with RawSweep finding what they hit.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tiptoe.Bench.Physics;
using Tiptoe.Engine.Audio;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Guards;
using Tiptoe.Game.Level;
using Tiptoe.Game.Projectiles;
using static Tiptoe.Bench.Projectiles.ProjectileRoomLayout;
using JWorld = Jitter2.World;

namespace Tiptoe.Bench.Projectiles;

/// <summary>
/// One physics step of a room with ten bouncing bullets, six breakable walls (one blown apart again every
/// five seconds) and twenty guards: the game's step (every FixedUpdate — the bullets' sweeps and bounces,
/// guards, cat — then the physics step and its triggers) against the same bodies, sweeps and trigger pass
/// written directly on Jitter2. Goal: the game within 1.2× of the direct figure, no allocation per step.
/// Sounds go to a backend that plays nothing, so the audio system's own bookkeeping stays out of the step.
/// </summary>
[MemoryDiagnoser]
public class ProjectileStepBenchmarks
{
    /// <summary>
    /// 100 steps stay below BlowEvery (250), so the first restacking falls on the 150th call after
    /// the warm-up.
    /// </summary>
    private const int WarmUpSteps = 100;

    /// <summary>
    /// The four tags are compared by reference, so each needs its own object. A body whose tag is
    /// null is an ordinary solid: it collides, and bullets bounce off it.
    /// </summary>
    private static readonly object TriggerTag = new();
    private static readonly object ShieldTag = new();
    private static readonly object BlockTag = new();
    /// <summary>
    /// Marks the floor, which bullet sweeps skip; RawFilter does not look for it, so blocks still
    /// rest on the floor.
    /// </summary>
    private static readonly object PassTag = new();

    /// <summary>
    /// Velocity change per block of the first wall, indexed column * WallRows + row: index 5 is
    /// column 2, row 1. Both sides restack and throw with the same index, so slot and kick belong
    /// together.
    /// </summary>
    private readonly Vector3[] _kicks = new Vector3[WallColumns * WallRows];
    private SimulationHost _host = null!;
    private World _world = null!;
    private Rigidbody[] _blown = null!;
    private CannonBullet[] _bullets = null!;
    private int _engineStep;

    private JWorld _raw = null!;
    private RigidBody[] _rawBlown = null!;
    private readonly RawTriggerPass _rawTriggers = new();
    /// <summary>
    /// Scratch list that RawSweep clears and refills on each call, so that sweeping need not
    /// allocate.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _rawCandidates = [];
    private readonly Vector3[] _rawBulletPos = new Vector3[Lanes];
    private readonly Vector3[] _rawBulletDir = new Vector3[Lanes];
    private readonly SphereShape _rawSphere = new(BulletWidth);
    private int _rawStep;

    [GlobalSetup]
    public void Setup()
    {
        ComputeKicks();
        SetUpEngine();
        SetUpRaw();
        for (var i = 0; i < WarmUpSteps; i++)
        {
            EngineStep();
            RawStep();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _raw.Dispose();
    }

    [Benchmark(Baseline = true)]
    public int RawStep()
    {
        // The counter is raised before the test, so the wall is restacked on steps 250, 500 and so
        // on: every 5 seconds of 0.02 s steps.
        if (++_rawStep % BlowEvery == 0)
        {
            for (var i = 0; i < _rawBlown.Length; i++)
            {
                var body = _rawBlown[i];
                body.Position = BlockCentre(WallCentres[0], i / WallRows, i % WallRows);
                body.Orientation = JQuaternion.Identity;
                body.AngularVelocity = JVector.Zero;
                // Blocks that came to rest may be asleep, so they are woken before they get their
                // new velocity.
                body.SetActivationState(true);
                body.Velocity = _kicks[i];
            }
        }

        // Bullets sweep against the bodies as the previous step left them, because they move
        // before the physics step, as in a fixed update.
        for (var b = 0; b < Lanes; b++)
        {
            RawBullet(b);
        }

        _raw.Step(Dt, multiThread: false);
        // Runs after the step because it reads the bounds and positions the step has just
        // produced.
        _rawTriggers.Run(_raw);
        return _rawTriggers.Changes;
    }

    [Benchmark]
    public int EngineStep()
    {
        _world.MakeCurrent();
        if (++_engineStep % BlowEvery == 0)
        {
            for (var i = 0; i < _blown.Length; i++)
            {
                var body = _blown[i];
                body.Position = BlockCentre(WallCentres[0], i / WallRows, i % WallRows);
                body.Rotation = Quaternion.Identity;
                body.AngularVelocity = Vector3.Zero;
                // AddForce adds to the velocity the block already has, so that is cleared first;
                // the block then leaves with exactly _kicks[i], the value the raw side assigns.
                body.Velocity = Vector3.Zero;
                body.AddForce(_kicks[i], ForceMode.VelocityChange);
            }
        }

        _world.RunFixedStep();
        return _bullets.Length;
    }

    // The blast a shot from the south gives each block of a standing wall, as the wall's own throw does.
    private void ComputeKicks()
    {
        // The blast centre lies at floor height on the wall's −z side, below the block centres (y
        // 0.225 and 0.675), so the kicks also lift the blocks.
        var centre = WallCentres[0] - Vector3.UnitZ * BreakableWall.ExplosionCentreDistance;
        for (var i = 0; i < _kicks.Length; i++)
        {
            var block = BlockCentre(WallCentres[0], i / WallRows, i % WallRows);
            // Clamping the blast centre to the block's box gives the box's nearest point. The push
            // is 1 at distance zero and falls linearly to 0 at ExplosionRadius; it is not clamped,
            // so the blocks must lie within that radius to be pushed away.
            var closest = Vector3.Clamp(centre, block - BlockSize * 0.5f, block + BlockSize * 0.5f);
            var scale = 1f - Vector3.Distance(closest, centre) / BreakableWall.ExplosionRadius;
            // A force acting for one step changes velocity by force / mass * Dt. The mass is
            // already divided out here, which is why EngineStep applies the kick as a
            // VelocityChange.
            _kicks[i] = Vector3.Normalize(block - centre) * (BreakableWall.ExplosionForce * scale / WallPrefabs.BlockMass * Dt);
        }
    }

    private void SetUpEngine()
    {
        _host = new SimulationHost();
        _world = _host.World;
        AudioSystem.Of(_world).Backend = new SilentAudio();
        // Both are filled in by the scene builder below, which runs when the game loads the level,
        // so they may be used only after StepUntil has succeeded.
        CannonBullet template = null!;
        BreakableWall first = null!;
        _host.Scenes.Register(GameController.GetLevelName(0), _ =>
        {
            Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(2f * HalfSize, 1f, 2f * HalfSize), GameLayers.Floor);
            foreach (var (centre, size) in Border)
            {
                Box("Wall", centre, size, GameLayers.Walls);
            }

            for (var i = 0; i < Lanes; i++)
            {
                Box("Post", new Vector3(-10f, 0.5f, LaneZ(i)), PostSize, GameLayers.Walls);
                Box("Post", new Vector3(-4f, 0.5f, LaneZ(i)), PostSize, GameLayers.Walls);
            }

            foreach (var centre in WallCentres)
            {
                var wall = WallPrefabs.BuildBreakableWall(null, centre, 0f, WallColumns, WallRows);
                // Keeps the wall at WallCentres[0], the one the kicks are computed for.
                first ??= wall;
            }

            foreach (var guard in GuardSpots)
            {
                GuardPrefabs.BuildStandingGuard(null, guard, 180f);
            }

            CatPrefabs.BuildCat(null, CatPosition, 0f);
            template = BulletPrefabs.BuildTemplate(new GameObject("Templates").Transform, canHitCat: false, onlyDoHapticsOnCatHit: false);
            // Set before any shot is made from the template, so the bullets do not run out of
            // bounces during a run.
            template._maxNumOfBounces = int.MaxValue;
        });

        // The whole game, so guards, cat and bullets find their level flow as they do in play.
        var controller = Tiptoe.Game.GameApp.Install(_world, new Tiptoe.Game.GameStartOptions { StartLevel = 1 });
        // Allows up to 200 steps, 4 simulated seconds, and throws if the level is not running by
        // then, so that an idle room is not measured.
        if (!_host.StepUntil(() => controller.IsLevelRunningNormally, 200, Dt))
        {
            throw new InvalidOperationException("The benchmark room did not start.");
        }

        _bullets = new CannonBullet[Lanes];
        for (var i = 0; i < Lanes; i++)
        {
            _bullets[i] = CannonBullet.Fire(template, new Vector3(-7f, BulletHeight, LaneZ(i)), Vector3.UnitX);
        }

        _world.RunFixedStep();
        // The hit travels toward +z, matching the blast centre in ComputeKicks. It breaks the wall
        // before measuring, so that EngineStep only has to put loose blocks back.
        first.SetBulletHit(default, Vector3.UnitZ, BulletSpeed, first.Blocks[0]);
        // The order of Blocks does not matter, since place and kick come from the same index, but
        // there must be no more blocks than _kicks has entries.
        _blown = new Rigidbody[first.Blocks.Count];
        for (var i = 0; i < _blown.Length; i++)
        {
            _blown[i] = first.Blocks[i].Rigidbody!;
        }
    }

    private static void Box(string name, Vector3 centre, Vector3 size, int layer)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>
    /// Builds the room as it stands once the first wall has been blown: that wall is only loose
    /// blocks, while the other five keep their shield, blockers and deactivators.
    /// </summary>
    private void SetUpRaw()
    {
        _raw = new JWorld { SolveMode = Jitter2.SolveMode.Deterministic, BroadPhaseFilter = new RawFilter() };
        RawBody(new Vector3(0f, -0.5f, 0f), new BoxShape(2f * HalfSize, 1f, 2f * HalfSize), MotionType.Static, PassTag);
        foreach (var (centre, size) in Border)
        {
            RawBody(centre, new BoxShape(size), MotionType.Static, null);
        }

        for (var i = 0; i < Lanes; i++)
        {
            RawBody(new Vector3(-10f, 0.5f, LaneZ(i)), new BoxShape(PostSize), MotionType.Static, null);
            RawBody(new Vector3(-4f, 0.5f, LaneZ(i)), new BoxShape(PostSize), MotionType.Static, null);
            _rawBulletPos[i] = new Vector3(-7f, BulletHeight, LaneZ(i));
            _rawBulletDir[i] = Vector3.UnitX;
        }

        _rawBlown = new RigidBody[WallColumns * WallRows];
        for (var w = 0; w < WallCentres.Length; w++)
        {
            var centre = WallCentres[w];
            var standing = w > 0;
            for (var i = 0; i < WallColumns * WallRows; i++)
            {
                var position = BlockCentre(centre, i / WallRows, i % WallRows);

                // The blown wall's blocks took the thrown size and its blockers, deactivators and shield went.
                var block = RawBody(position, standing ? new BoxShape(BlockSize) : new BoxShape(BreakableWall.ThrownColliderSize), MotionType.Dynamic, BlockTag);
                // Adding a shape makes Jitter2 derive the mass from its volume, so the game's mass
                // is set afterwards.
                block.SetMassInertia(WallPrefabs.BlockMass);
                if (!standing)
                {
                    _rawBlown[i] = block;
                    block.Velocity = _kicks[i];
                    continue;
                }

                // One static trigger per standing block, left at the block's starting place. With
                // two deactivators a wall, the five standing walls give 5 * (8 + 2) = 50 triggers.
                _rawTriggers.Add(RawBody(position, new BoxShape(BlockSize), MotionType.Static, TriggerTag).Shapes[0]);
            }

            if (standing)
            {
                var height = WallRows * BlockSize.Y;
                var length = WallColumns * BlockSize.X;
                // The shield measures 2.1 × 0.9 × 0.6 and encloses its blocks, with 0.05 to spare
                // at the ends and faces; without the rule in RawFilter it would push them out.
                RawBody(centre + new Vector3(0f, height * 0.5f, 0f), new BoxShape(length + 0.1f, height, BlockSize.Z + 0.1f), MotionType.Static, ShieldTag);
                foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
                {
                    // Half the block's depth, the gap, then half the volume's own depth of 1, so
                    // the near face lies DeactivatorGap away from the wall.
                    var offset = BlockSize.Z * 0.5f + WallPrefabs.DeactivatorGap + 0.5f;
                    _rawTriggers.Add(RawBody(centre + new Vector3(0f, 0.15f, side * offset), new BoxShape(length + 0.6f, 0.3f, 1f), MotionType.Static, TriggerTag).Shapes[0]);
                }
            }
        }

        foreach (var guard in GuardSpots)
        {
            // CapsuleShape takes the length of the straight part, so both round ends are
            // subtracted from the full height. The cat's capsule below is made the same way.
            RawBody(guard + new Vector3(0f, GuardModel.Height * 0.5f, 0f), new CapsuleShape(GuardPrefabs.ColliderRadius, GuardModel.Height - 2f * GuardPrefabs.ColliderRadius), MotionType.Kinematic, null);
        }

        var cat = RawBody(CatPosition + new Vector3(0f, CatPrefabs.PivotHeight, 0f), new CapsuleShape(CatPrefabs.ColliderRadius, CatPrefabs.ColliderHeight - 2f * CatPrefabs.ColliderRadius), MotionType.Dynamic, null);
        cat.SetMassInertia(CatPrefabs.Mass);
    }

    private RigidBody RawBody(Vector3 position, RigidBodyShape shape, MotionType type, object? tag)
    {
        var body = _raw.CreateRigidBody();
        body.AddShape(shape);
        body.MotionType = type;
        body.Position = position;
        body.Friction = PhysicsWorld.DefaultFriction;
        body.Tag = tag;
        return body;
    }

    // The bullet's step: a sweep from where it is; at the nearest contact it stops, mirrors its direction and
    // sweeps the rest of the step along the new one.
    private void RawBullet(int b)
    {
        // A step covers 7 * 0.02 = 0.14. From x = −7 the sphere meets the post's face (−4.15) with
        // its centre at −4.25: after 19 steps it is at −4.34, so the 20th goes 0.09 forward,
        // turns, and spends the other 0.05 going back.
        var remaining = BulletSpeed * Dt;
        // At most four legs a step; whatever length is left after the fourth is dropped, which
        // bounds the work of a bullet caught in a tight corner.
        for (var leg = 0; leg < 4 && remaining > 0f; leg++)
        {
            var direction = _rawBulletDir[b];
            if (!RawSweep(_rawBulletPos[b], direction, remaining, out var normal, out var distance))
            {
                _rawBulletPos[b] += direction * remaining;
                return;
            }

            // Dropping the vertical part keeps the bullet at its height. A purely vertical normal
            // leaves nothing to normalise, so the bullet turns straight back instead.
            var n = new Vector3(normal.X, 0f, normal.Z);
            n = n == Vector3.Zero ? -direction : Vector3.Normalize(n);
            // Mirrors the direction at the surface: (1, 0, 0) against the normal (−1, 0, 0) gives
            // (−1, 0, 0).
            _rawBulletDir[b] = direction - 2f * Vector3.Dot(direction, n) * n;
            // The extra 0.001 along the normal keeps the next sweep from starting in contact,
            // where lambda would be 0 and RawSweep would ignore the post.
            _rawBulletPos[b] += direction * distance + n * BounceSkin;
            remaining -= distance;
        }
    }

    /// <summary>
    /// Finds the nearest solid a bullet's sphere meets along the given length. On a hit, distance
    /// is how far the centre may travel; on a miss the result is false, with a zero normal and
    /// float.MaxValue.
    /// </summary>
    private bool RawSweep(Vector3 origin, Vector3 direction, float length, out Vector3 normal, out float distance)
    {
        normal = default;
        distance = float.MaxValue;
        var nearest = float.MaxValue;
        var end = origin + direction * length;
        // The padding equals the sphere's radius, so the box holds the sphere at both ends of its
        // path and the tree query misses nothing it could touch.
        var pad = new Vector3(BulletWidth);
        var box = new JBoundingBox(Vector3.Min(origin, end) - pad, Vector3.Max(origin, end) + pad);
        _rawCandidates.Clear();
        var sink = new RawProxySink(_rawCandidates);
        _raw.DynamicTree.Query(ref sink, in box);
        JVector start = origin;
        JVector sweep = direction * length;
        foreach (var proxy in _rawCandidates)
        {
            if (proxy is not RigidBodyShape shape || shape.RigidBody.Tag == PassTag || shape.RigidBody.Tag == ShieldTag)
            {
                continue;
            }

            var body = shape.RigidBody;
            // The obstacle is taken as standing still while the sphere moves by the whole leg, so
            // lambda is the fraction of the leg travelled. Above 1 the contact lies beyond the
            // leg; at 0 or below the two touch already.
            if (!NarrowPhase.Sweep(shape, _rawSphere, body.Orientation, JQuaternion.Identity, body.Position, start, JVector.Zero, sweep, out var point, out _, out var n, out var lambda)
                || lambda > 1f || lambda <= 0f)
            {
                continue;
            }

            // Candidates are ranked by the distance to the contact point, but the distance
            // returned is the centre's travel: head-on at a post these are 0.19 and 0.09, a radius
            // apart.
            var d = Vector3.Distance(origin, point);
            if (d < nearest)
            {
                nearest = d;
                normal = n;
                distance = lambda * length;
            }
        }

        return nearest < float.MaxValue;
    }

    // Triggers get no contacts, and the shields do not touch the blocks they stand in.
    private sealed class RawFilter : IBroadPhaseFilter
    {
        /// <summary>
        /// Returning true lets the pair go on to collision; proxies that are not body shapes are
        /// let through.
        /// </summary>
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
            {
                return true;
            }

            var (ta, tb) = (a.RigidBody.Tag, b.RigidBody.Tag);
            // The shield rule is written both ways round because a pair can arrive in either
            // order. The blown blocks carry BlockTag too, so they also pass through the shields of
            // the standing walls.
            return ta != TriggerTag && tb != TriggerTag && !(ta == ShieldTag && tb == BlockTag) && !(ta == BlockTag && tb == ShieldTag);
        }
    }

    /// <summary>
    /// Reports each voice as finished at once: Play hands out 0 and IsPlaying is false, so no sound
    /// is seen as still running.
    /// </summary>
    private sealed class SilentAudio : IAudioBackend
    {
        public int Play(string group, SoundClip clip, float volume, bool loop) => 0;

        public void Stop(int voice)
        {
        }

        public bool IsPlaying(int voice) => false;

        public void SetPaused(int voice, bool paused)
        {
        }

        public void SetMasterGain(float gain)
        {
        }

        public void Update(float realSeconds)
        {
        }

        public void Dispose()
        {
        }
    }
}
