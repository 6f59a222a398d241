/*
 * Runs the same stress layout in two independent worlds, one built from engine components and one
 * from raw Jitter2 bodies, and times a step of each. Capsule targets, shoves, bullets and ray
 * directions are computed from a step number, and each side keeps its own counter, so equal counts
 * mean equal input. A step moves the capsules, shoves the blocks if busy, advances the physics,
 * then sweeps bullets and casts rays against the result. A change to one side's setup or step
 * needs its match on the other, or the ratio between them stops being a fair comparison.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using static Tiptoe.Bench.Physics.PhysicsStressLayout;
using JWorld = Jitter2.World;
using PhysicsQueries = Tiptoe.Engine.Physics.Physics;

namespace Tiptoe.Bench.Physics;

/// <summary>
/// One physics step of the stress level plus 40 × 61 ray casts, through the engine's physics layer and the
/// same work written directly against Jitter2 (the floor our layer is measured against). <see cref="Busy"/>
/// keeps every loose block awake and in contact and adds ten bullets' sphere sweeps a step; without it the
/// blocks settle and sleep and the step is mostly ray casts. Goal: the layer within 1.2× of the raw figure
/// and no allocation per step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private const int WarmUpSteps = 100;

    /// <summary>
    /// Reused by every sweep, so that the engine's hits need no new array.
    /// </summary>
    private readonly RaycastHit[] _engineSweepHits = new RaycastHit[16];
    private SimulationHost _host = null!;
    private PhysicsWorld _physics = null!;
    private Transform[] _capsules = null!;
    private Rigidbody[] _blocks = null!;
    private RigidBody[] _rawBlocks = null!;
    private int _engineSweepHitCount;
    private int _rawSweepHits;
    /// <summary>
    /// Counts steps since setup, warm-up included, and never restarts; the moving parts of the
    /// layout are worked out from it.
    /// </summary>
    private int _engineStep;
    private int _engineRayHits;

    /// <summary>Counts the trigger messages a volume gets, as the game's trigger scripts would react to them.</summary>
    public sealed class TriggerCounter : Behaviour
    {
        public int Messages;

        protected internal override void OnTriggerEnter(Collider other) => Messages++;

        protected internal override void OnTriggerStay(Collider other) => Messages++;

        protected internal override void OnTriggerExit(Collider other) => Messages++;
    }

    private JWorld _raw = null!;
    private RigidBody[] _rawCapsules = null!;
    /// <summary>
    /// Stands in for the engine's trigger messages on the raw side; it is given each trigger shape
    /// during setup and run after each step.
    /// </summary>
    private readonly RawTriggerPass _rawTriggers = new();
    private readonly List<IDynamicTreeProxy> _rawCandidates = [];
    /// <summary>
    /// Both ray filters are built once in setup and kept, so a cast creates no delegate.
    /// </summary>
    private DynamicTree.RayCastFilterPre _rawRayPre = null!;
    private DynamicTree.RayCastFilterPost _rawRayPost = null!;
    private int _rawStep;
    private int _rawRayHits;
    private readonly SphereShape _rawBullet = new(BulletRadius);

    /// <summary>Blocks shoved awake and bullets sweeping (true), or the level left to settle (false).</summary>
    [Params(false, true)]
    public bool Busy { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        SetUpEngine();
        SetUpRaw();
        // Both sides advance together, so they enter the measurement at the same step number. Busy
        // is already set here, so the warm-up includes its shoves and sweeps.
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
        _rawStep++;
        for (var i = 0; i < _rawCapsules.Length; i++)
        {
            var body = _rawCapsules[i];
            // A kinematic body is moved by velocity, so this picks the one that lands it on its
            // target after one step: if it is 0.1 away and Dt were 0.02, the velocity would be 5.
            body.Velocity = (CapsuleAt(i, _rawStep) - (Vector3)body.Position) / Dt;
        }

        if (Busy && _rawStep % ShoveEvery == 0)
        {
            for (var i = 0; i < _rawBlocks.Length; i++)
            {
                var block = _rawBlocks[i];
                // The block may have fallen asleep since the last shove, so it is woken before its
                // velocity changes.
                block.SetActivationState(true);
                block.Velocity += Shove(block.Position, i, _rawStep);
            }
        }

        _raw.Step(Dt, multiThread: false);
        // The broad-phase filter keeps trigger pairs out of the step, so overlaps with triggers
        // are looked for separately, once the bodies have moved.
        _rawTriggers.Run(_raw);
        if (Busy)
        {
            RawSweeps();
        }

        // Starts from zero each step; returning the count keeps the casts from being discarded as
        // unused work.
        _rawRayHits = 0;
        var tree = _raw.DynamicTree;
        for (var look = 0; look < LookOuts.Length; look++)
        {
            for (var ray = 0; ray < RaysPerFan; ray++)
            {
                JVector direction = RayDirection(look, ray, _rawStep);
                if (tree.RayCast(LookOuts[look], direction, RayLength, _rawRayPre, _rawRayPost, out _, out _, out _))
                {
                    _rawRayHits++;
                }
            }
        }

        return _rawRayHits;
    }

    [Benchmark]
    public int EngineStep()
    {
        // The static physics queries below name no world, so this host's must be the current one.
        _host.World.MakeCurrent();
        _engineStep++;
        for (var i = 0; i < _capsules.Length; i++)
        {
            // Only the transform is set here; turning that into motion of the kinematic body is
            // left to the physics layer, and is part of what is measured.
            _capsules[i].Position = CapsuleAt(i, _engineStep);
        }

        if (Busy && _engineStep % ShoveEvery == 0)
        {
            for (var i = 0; i < _blocks.Length; i++)
            {
                // VelocityChange adds the shove straight to the velocity whatever the mass,
                // matching the raw side's addition.
                _blocks[i].AddForce(Shove(_blocks[i].Position, i, _engineStep), ForceMode.VelocityChange);
            }
        }

        // Steps the physics directly instead of running a world frame, so the rest of the frame
        // loop stays out of the figure.
        _physics.FixedStep(Dt);
        // Layer 2 is where StaticBox puts the triggers, so sweeps and rays pass through them, as
        // the tag test does on the raw side.
        var mask = LayerMask.Everything.Without(2);
        if (Busy)
        {
            _engineSweepHitCount = 0;
            for (var b = 0; b < Bullets; b++)
            {
                var (origin, direction) = BulletAt(b, _engineStep);
                _engineSweepHitCount += PhysicsQueries.SphereCastAll(origin, BulletRadius, direction, BulletStep, mask, _engineSweepHits);
            }
        }

        _engineRayHits = 0;
        for (var look = 0; look < LookOuts.Length; look++)
        {
            for (var ray = 0; ray < RaysPerFan; ray++)
            {
                if (PhysicsQueries.Raycast(LookOuts[look], RayDirection(look, ray, _engineStep), out _, RayLength, mask))
                {
                    _engineRayHits++;
                }
            }
        }

        return _engineRayHits;
    }

    private void SetUpEngine()
    {
        _host = new SimulationHost();
        _physics = _host.World.Physics();
        StaticBox(FloorPosition, 0f, FloorSize, trigger: false);
        foreach (var (position, yaw) in Walls)
        {
            StaticBox(position, yaw, WallSize, trigger: false);
        }

        foreach (var position in Triggers)
        {
            StaticBox(position, 0f, TriggerSize, trigger: true).GameObject.AddComponent<TriggerCounter>();
        }

        _blocks = new Rigidbody[Blocks.Length];
        for (var i = 0; i < Blocks.Length; i++)
        {
            // Starts as a plain collider like the walls; the Rigidbody added next makes it a loose
            // block.
            var box = StaticBox(Blocks[i], 0f, new Vector3(Block), trigger: false);
            _blocks[i] = box.GameObject.AddComponent<Rigidbody>();
        }

        _capsules = new Transform[CapsuleCentres.Length];
        for (var i = 0; i < _capsules.Length; i++)
        {
            var go = new GameObject("guard");
            go.Transform.Position = CapsuleAt(i, 0);
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Radius = CapsuleRadius;
            capsule.Height = CapsuleHeight;
            go.AddComponent<Rigidbody>().IsKinematic = true;
            _capsules[i] = go.Transform;
        }
    }

    /// <summary>
    /// Builds a box turned by yaw, in radians, about the vertical axis. Triggers go on layer 2 and
    /// everything else on layer 0, which the query mask relies on.
    /// </summary>
    private static BoxCollider StaticBox(Vector3 position, float yaw, Vector3 size, bool trigger)
    {
        var go = new GameObject("box") { Layer = trigger ? 2 : 0 };
        go.Transform.SetPositionAndRotation(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// Marks raw trigger bodies. It is compared by reference, so no other tag can be taken for it.
    /// </summary>
    private static readonly object TriggerTag = new();

    /// <summary>
    /// Mirrors SetUpEngine body for body, from the same layout: floor, walls, triggers, blocks,
    /// capsules.
    /// </summary>
    private void SetUpRaw()
    {
        _raw = new JWorld { SolveMode = Jitter2.SolveMode.Deterministic, BroadPhaseFilter = new RawTriggerFilter() };
        RawBody(FloorPosition, 0f, new BoxShape(FloorSize), MotionType.Static, null);
        foreach (var (position, yaw) in Walls)
        {
            RawBody(position, yaw, new BoxShape(WallSize), MotionType.Static, null);
        }

        foreach (var position in Triggers)
        {
            var body = RawBody(position, 0f, new BoxShape(TriggerSize), MotionType.Static, TriggerTag);
            _rawTriggers.Add(body.Shapes[0]);
        }

        _rawBlocks = new RigidBody[Blocks.Length];
        for (var i = 0; i < Blocks.Length; i++)
        {
            _rawBlocks[i] = RawBody(Blocks[i], 0f, new BoxShape(Block), MotionType.Dynamic, null);
            // Needs the shape already attached, since the inertia is worked out from it for a mass
            // of 1.
            _rawBlocks[i].SetMassInertia(1f);
        }

        _rawCapsules = new RigidBody[CapsuleCentres.Length];
        for (var i = 0; i < _rawCapsules.Length; i++)
        {
            // Jitter2 takes the length of the cylinder between the caps, while the engine's Height
            // spans the whole capsule: a height of 2 with radius 0.5 gives a length of 1.
            _rawCapsules[i] = RawBody(CapsuleAt(i, 0), 0f, new CapsuleShape(CapsuleRadius, CapsuleHeight - 2f * CapsuleRadius), MotionType.Kinematic, null);
        }

        _rawRayPre = proxy => proxy is RigidBodyShape shape && shape.RigidBody.Tag != TriggerTag;
        // Drops a hit at distance zero without a normal, which is what a ray starting inside a
        // shape gives.
        _rawRayPost = result => result.Lambda > 0f || result.Normal != JVector.Zero;
    }

    private RigidBody RawBody(Vector3 position, float yaw, RigidBodyShape shape, MotionType type, object? tag)
    {
        var body = _raw.CreateRigidBody();
        body.AddShape(shape);
        body.MotionType = type;
        body.Position = position;
        body.Orientation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        body.Friction = PhysicsWorld.DefaultFriction;
        body.Tag = tag;
        return body;
    }

    /// <summary>The layer's sweep: the swept sphere's bounds queried in the tree, then an exact sweep per shape.</summary>
    private void RawSweeps()
    {
        _rawSweepHits = 0;
        var tree = _raw.DynamicTree;
        var sphere = _rawBullet;
        for (var b = 0; b < Bullets; b++)
        {
            var (origin, direction) = BulletAt(b, _rawStep);
            var end = origin + direction * BulletStep;
            var pad = new Vector3(BulletRadius);
            // Covers the whole path of the sphere: from x = 1 to x = 3 with radius 0.2, the box
            // spans 0.8 to 3.2. It may take in shapes the sphere misses, hence the exact sweep
            // below.
            var box = new JBoundingBox(Vector3.Min(origin, end) - pad, Vector3.Max(origin, end) + pad);
            // The list is shared by all sweeps, so the previous bullet's candidates must go first.
            _rawCandidates.Clear();
            var sink = new RawProxySink(_rawCandidates);
            tree.Query(ref sink, in box);
            JVector start = origin;
            JVector sweep = direction * BulletStep;
            foreach (var proxy in _rawCandidates)
            {
                if (proxy is not RigidBodyShape shape || shape.RigidBody.Tag == TriggerTag)
                {
                    continue;
                }

                var body = shape.RigidBody;
                // The shape is held still while the sphere moves by the full step vector, so
                // lambda is a fraction of that step: a touch 0.2 along a 0.5 step gives 0.4, and
                // anything above 1 lies beyond this step's reach.
                if (NarrowPhase.Sweep(shape, sphere, body.Orientation, JQuaternion.Identity, body.Position, start, JVector.Zero, sweep, out _, out _, out _, out var lambda) && lambda <= 1f)
                {
                    _rawSweepHits++;
                }
            }
        }
    }

    /// <summary>
    /// Refuses any pair of body shapes in which at least one is a trigger, so triggers never push
    /// anything: block against floor passes, block against trigger does not. Pairs with a proxy
    /// that is not a body shape are let through.
    /// </summary>
    private sealed class RawTriggerFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
            => proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b
               || (a.RigidBody.Tag != TriggerTag && b.RigidBody.Tag != TriggerTag);
    }
}
