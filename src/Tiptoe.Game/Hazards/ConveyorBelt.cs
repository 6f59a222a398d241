using System.Numerics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Hazards;

/// <summary>
/// A conveyor belt: every physics step each body on the <see cref="_layerMask"/> layers inside its trigger
/// gains <see cref="_speed"/> × step seconds of velocity along the belt's forward, whatever its mass, so it
/// speeds up by <see cref="_speed"/> units a second every second until drag and friction hold it. The belt's
/// surface texture scrolls along at a matching rate.
/// </summary>
public sealed class ConveyorBelt : Behaviour
{
    /// <summary>The belt surface whose material scrolls; its object's local z scale is the belt's length.</summary>
    internal Renderer? rend;
    internal LayerMask _layerMask;

    /// <summary>Velocity change per second given to carried bodies, along the belt's forward.</summary>
    internal float _speed = 1f;

    /// <summary>Texture scroll rate per unit of <see cref="_speed"/>.</summary>
    internal float _textureOffsetSpeedCoef = 1f;

    [NonSerialized] private readonly List<Rigidbody?> _rigidsInside = [];
    [NonSerialized] private float _textureOffsetTimeCounter;

    /// <summary>The bodies on the belt now, in the order they arrived.</summary>
    public IReadOnlyList<Rigidbody?> RigidsInside => _rigidsInside;

    public float Speed => _speed;

    protected override void Awake()
    {
        if (rend?.Material is { } material)
        {
            // The texture repeats once per unit of belt length.
            material.TextureScale = new Vector2(1f, rend.Transform.LocalScale.Z);
        }
    }

    protected override void Update()
    {
        var counter = _textureOffsetTimeCounter + _speed * _textureOffsetSpeedCoef * Time.DeltaTime;
        if (counter > 1f)
        {
            counter -= 1f;
        }

        _textureOffsetTimeCounter = counter;
        if (rend?.Material is { } material)
        {
            material.TextureOffset = new Vector2(0f, -counter);
        }
    }

    protected override void FixedUpdate()
    {
        var push = Transform.Forward * (_speed * Time.FixedDeltaTime);
        for (var i = 0; i < _rigidsInside.Count;)
        {
            var body = _rigidsInside[i];
            if (!body.IsAlive())
            {
                _rigidsInside.RemoveAt(i);
                continue;
            }

            body!.AddForce(push, ForceMode.VelocityChange);
            i++;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_layerMask.Contains(other.GameObject.Layer))
        {
            return;
        }

        var body = other.GameObject.GetComponent<Rigidbody>();
        if (!_rigidsInside.Contains(body))
        {
            _rigidsInside.Add(body);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_layerMask.Contains(other.GameObject.Layer))
        {
            _rigidsInside.Remove(other.GameObject.GetComponent<Rigidbody>());
        }
    }
}
