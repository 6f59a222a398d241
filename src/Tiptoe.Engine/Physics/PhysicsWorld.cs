using System.Numerics;
using SolveMode = Jitter2.SolveMode;
using Jitter2.Collision;
using Tiptoe.Engine.Loop;
using JWorld = Jitter2.World;

namespace Tiptoe.Engine.Physics;

/// <summary>
/// The physics simulation of one engine world: bodies, colliders, the layer collision matrix, queries and
/// trigger messages. It is made on first use (<see cref="For"/>) and steps once per fixed step, after
/// <c>FixedUpdate</c>: transforms moved by code are pushed in, forces and drag are applied, the solver runs
/// (deterministically, on the calling thread), dynamic poses are written back, then trigger and collision
/// messages go out.
/// The game reaches it through the <see cref="Physics"/> facade.
/// </summary>
public sealed partial class PhysicsWorld : WorldSystem
{
    /// <summary>Smallest half extent or radius a shape is given, so a zero size never breaks the solver.</summary>
    internal const float MinimumExtent = 1e-4f;

    /// <summary>Friction of static colliders and of bodies that do not set their own; a contact takes the smaller of its two.</summary>
    public const float DefaultFriction = 0.6f;

    [ThreadStatic]
    private static World? t_cachedWorld;

    [ThreadStatic]
    private static PhysicsWorld? t_cachedPhysics;

    private readonly JWorld _jitter;
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<Collider> _statics = [];
    private readonly List<Collider> _triggers = [];
    private readonly List<Collider> _scratchColliders = [];
    private readonly int[] _ignoredLayers = new int[32];
    private int _nextColliderId;
    private bool _disposed;

    public PhysicsWorld()
    {
        // Deterministic solving on one thread, so a replay reproduces every step. One substep with 6 velocity
        // and 4 relaxation iterations holds a 5 × 4 wall of half-unit blocks still at 50 steps per second
        // (it sinks about 2 cm and sleeps after about a second); more buys nothing the levels need.
        _jitter = new JWorld
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = Vector3.Zero,
            SubstepCount = 1,
            SolverIterations = (6, 4),
            BroadPhaseFilter = new ContactFilter(this),
        };
        _rayPre = AcceptRayProxy;
        _rayPost = AcceptRayHit;
        _rayPostAll = RecordRayHit;
        _onBeginCollide = OnBeginCollide;
    }

    /// <summary>Gravity in units/s² for bodies with <see cref="Rigidbody.UseGravity"/>; −9.81 on y by default.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries see trigger colliders when they do not say (true by default).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    internal JWorld Jitter => _jitter;

    /// <summary>The physics of <paramref name="world"/>, added to it on first use.</summary>
    public static PhysicsWorld For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (ReferenceEquals(t_cachedWorld, world) && t_cachedPhysics is { _disposed: false } cached)
        {
            return cached;
        }

        var physics = world.GetSystem<PhysicsWorld>() ?? world.AddSystem(new PhysicsWorld());
        t_cachedWorld = world;
        t_cachedPhysics = physics;
        return physics;
    }

    /// <summary>Sets whether colliders on layers <paramref name="layerA"/> and <paramref name="layerB"/> pass through each other (and raise no trigger messages).</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)layerA, 31u, nameof(layerA));
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)layerB, 31u, nameof(layerB));
        if (ignore)
        {
            _ignoredLayers[layerA] |= 1 << layerB;
            _ignoredLayers[layerB] |= 1 << layerA;
        }
        else
        {
            _ignoredLayers[layerA] &= ~(1 << layerB);
            _ignoredLayers[layerB] &= ~(1 << layerA);
        }
    }

    /// <summary>True when the two layers were set to pass through each other.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)layerA, 31u, nameof(layerA));
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)layerB, 31u, nameof(layerB));
        return (_ignoredLayers[layerA] & (1 << layerB)) != 0;
    }

    internal bool LayersCollide(int layerA, int layerB) => (_ignoredLayers[layerA] & (1 << layerB)) == 0;

    public override void Dispose()
    {
        if (!_disposed)
        {
            _disposed = true;
            _jitter.Dispose();
            if (ReferenceEquals(t_cachedPhysics, this))
            {
                t_cachedPhysics = null;
                t_cachedWorld = null;
            }
        }

        base.Dispose();
    }

    /// <summary>Keeps triggers out of the solver and applies the layer collision matrix.</summary>
    private sealed class ContactFilter(PhysicsWorld physics) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
            {
                return true;
            }

            return !a.Collider.IsTrigger && !b.Collider.IsTrigger && physics.LayersCollide(a.Owner.Layer, b.Owner.Layer);
        }
    }
}
