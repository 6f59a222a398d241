using System.Numerics;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Projectiles;

/// <summary>
/// A straight track that holds a pushable object between two end stops. The object is a child of the rail,
/// whose local x axis runs along the track from 0; after every physics step the object is put back on the
/// axis, and past an end stop it is put on the stop and stopped dead.
/// </summary>
public sealed class Rail : Behaviour
{
    internal PushableObject? _relatedObject;
    internal GameObject? _scalable;
    /// <summary>Free space kept at each end of the track by default.</summary>
    public const float DefaultEndOffset = 0.3f;

    private const float DriftTolerance = 1e-4f;

    internal float _startOffset = DefaultEndOffset;
    internal float _endOffset = DefaultEndOffset;

    [NonSerialized] private float _minX;
    [NonSerialized] private float _maxX;

    public PushableObject? RelatedObject => _relatedObject;

    /// <summary>The lowest local x the object may take.</summary>
    public float MinX => _minX;

    /// <summary>The highest local x the object may take.</summary>
    public float MaxX => _maxX;

    protected override void Awake()
    {
        if (_relatedObject is null)
        {
            return;
        }

        _relatedObject.SetRelatedRail(this);
        var half = _relatedObject.Width * 0.5f;
        var length = _scalable?.Transform.LocalScale.X ?? 0f;
        _minX = half + _startOffset;
        _maxX = length - half - _endOffset;
    }

    protected override void FixedUpdate()
    {
        if (_relatedObject is null || !_relatedObject.IsAlive())
        {
            return;
        }

        var tr = _relatedObject.Transform;
        var x0 = tr.LocalPosition.X;
        var x = x0;
        var body = _relatedObject.Rigidbody;
        if (x < _minX)
        {
            Stop(body);
            x = _minX;
        }

        if (x0 > _maxX)
        {
            Stop(body);
            x = _maxX;
        }

        // Drift below a tenth of a millimetre is left alone: moving the body every step would cost its contacts.
        var local = tr.LocalPosition;
        if (x != x0 || MathF.Abs(local.Y) > DriftTolerance || MathF.Abs(local.Z) > DriftTolerance)
        {
            tr.LocalPosition = new Vector3(x, 0f, 0f);
        }

        // Only motion along the track survives, so the object shows no sideways wobble between corrections.
        if (body is not null)
        {
            var axis = Transform.Right;
            var velocity = body.Velocity;
            var along = Vector3.Dot(velocity, axis) * axis;
            if (Vector3.DistanceSquared(velocity, along) > 1e-8f)
            {
                body.Velocity = along;
            }
        }
    }

    private static void Stop(Engine.Physics.Rigidbody? body)
    {
        if (body is not null)
        {
            body.Velocity = Vector3.Zero;
        }
    }
}
