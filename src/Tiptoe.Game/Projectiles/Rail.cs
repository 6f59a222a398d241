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
    internal float _startOffset = 0.3f;
    internal float _endOffset = 0.3f;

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

        var corrected = new Vector3(x, 0f, 0f);
        if (tr.LocalPosition != corrected)
        {
            tr.LocalPosition = corrected;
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
