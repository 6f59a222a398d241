using System.Numerics;
using Tiptoe.Engine.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Tiptoe.Engine.Physics;

/// <summary>
/// Puts an object under the physics simulation. Its colliders (on the object and below it, down to another
/// body) form one compound shape. A dynamic body falls, is pushed and pushes; its pose is written to the
/// transform after each physics step. A kinematic body moves only where it is told — by
/// <see cref="MovePosition"/>/<see cref="MoveRotation"/> or by setting its transform — and pushes dynamic
/// bodies on the way (it passes through static colliders and other kinematic bodies). Setting the transform of
/// a dynamic body teleports it. Disabling or destroying the
/// component takes the body out of the simulation; its colliders then become static where they stand.
/// </summary>
public sealed partial class Rigidbody : Behaviour
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _friction = PhysicsWorld.DefaultFriction;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    [NonSerialized] internal JBody? _body;
    [NonSerialized] internal PhysicsWorld? _physics;
    [NonSerialized] internal int _bodyIndex = -1;
    [NonSerialized] internal int _seenVersion;
    [NonSerialized] internal readonly List<Collider> _colliders = [];
    [NonSerialized] internal Vector3 _velocity;
    [NonSerialized] internal Vector3 _angularVelocity;

    /// <summary>Mass in kilograms (at least 1e-7); inertia follows the colliders' shapes. Must be finite.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(PhysicsArguments.Finite(value), 1e-7f);
            _physics?.ApplyMass(this);
        }
    }

    /// <summary>Linear drag per second: each step the velocity is multiplied by max(0, 1 − drag·dt).</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = MathF.Max(PhysicsArguments.Finite(value), 0f);
    }

    /// <summary>Angular drag per second, applied like <see cref="Drag"/> to the angular velocity.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = MathF.Max(PhysicsArguments.Finite(value), 0f);
    }

    /// <summary>
    /// Friction coefficient of the body's surface (at least 0; <see cref="PhysicsWorld.DefaultFriction"/> unless
    /// set). A contact takes the smaller of its two bodies' frictions, so a body with 0 slides along walls and
    /// floors whatever they are made of. A change applies to contacts that begin after it.
    /// </summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = MathF.Max(PhysicsArguments.Finite(value), 0f);
            if (_body is not null)
            {
                _body.Friction = _friction;
            }
        }
    }

    /// <summary>Whether the world's gravity accelerates this body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set => _useGravity = value;
    }

    /// <summary>A kinematic body ignores forces and gravity and moves only where it is told.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic != value)
            {
                _isKinematic = value;
                _physics?.ApplyMotionType(this);
            }
        }
    }

    /// <summary>Axes along or about which the body may not move; the cat turns only about y.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            _physics?.ApplyConstraints(this);
        }
    }

    /// <summary>Velocity in units per second (world space). Ignored by kinematic bodies when set.</summary>
    public Vector3 Velocity
    {
        get => _body is null ? _velocity : _body.Velocity;
        set
        {
            _velocity = PhysicsArguments.Finite(value);
            if (_body is not null && !_isKinematic)
            {
                _body.Velocity = value;
                _body.SetActivationState(true);
            }
        }
    }

    /// <summary>Angular velocity in radians per second about world axes. Ignored by kinematic bodies when set.</summary>
    public Vector3 AngularVelocity
    {
        get => _body is null ? _angularVelocity : _body.AngularVelocity;
        set
        {
            _angularVelocity = PhysicsArguments.Finite(value);
            if (_body is not null && !_isKinematic)
            {
                _body.AngularVelocity = value;
                _body.SetActivationState(true);
            }
        }
    }

    /// <summary>World position of the body; setting it teleports the body and its transform.</summary>
    public Vector3 Position
    {
        get => _body is null ? Transform.Position : _body.Position;
        set
        {
            Transform.Position = PhysicsArguments.Finite(value);
            _physics?.Teleport(this);
        }
    }

    /// <summary>World rotation of the body; setting it teleports the body and its transform.</summary>
    public Quaternion Rotation
    {
        get => _body is null ? Transform.Rotation : _body.Orientation;
        set
        {
            Transform.Rotation = PhysicsArguments.Finite(value);
            _physics?.Teleport(this);
        }
    }

    /// <summary>True while the simulation has put the body to sleep (it wakes when touched or pushed).</summary>
    public bool IsSleeping => _body is not null && !_body.IsActive;

    /// <summary>Wakes the body so it simulates again.</summary>
    public void WakeUp() => _body?.SetActivationState(true);

    /// <summary>Puts the body to sleep until something touches or pushes it.</summary>
    public void Sleep() => _body?.SetActivationState(false);

    /// <summary>The colliders that make up this body's shape.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    protected internal override void OnEnable() => PhysicsWorld.For(World).AddBody(this);

    protected internal override void OnDisable() => _physics?.RemoveBody(this);
}
