using System.Numerics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Cats;

/// <summary>
/// Leaves soft paw prints behind a walking cat: each time it has covered <see cref="StepDistance"/> on the
/// ground, the next of its paw particle systems (left, right, in turn) lays one print. The prints' size is
/// the systems' start size, which the cat keeps in step with its model's scale.
/// </summary>
public sealed class PawPrints : Behaviour
{
    /// <summary>Ground distance in world units between two prints.</summary>
    public const float StepDistance = 0.22f;

    internal Cat? _cat;
    internal List<ParticleSystem> _paws = [];

    [NonSerialized] private Vector3 _last;
    [NonSerialized] private float _travelled;
    [NonSerialized] private int _next;

    protected override void Start() => _last = Transform.Position;

    protected override void Update()
    {
        var position = Transform.Position;
        var moved = new Vector2(position.X - _last.X, position.Z - _last.Z).Length();
        _last = position;

        // A teleport jump is not a walk.
        if (_cat is null || _cat.IsBusy || _cat.IsCurrentlyHidingInBox || moved > 1f || _paws.Count == 0)
        {
            _travelled = 0f;
            return;
        }

        _travelled += moved;
        if (_travelled < StepDistance)
        {
            return;
        }

        _travelled -= StepDistance;
        var paw = _paws[_next];
        _next = (_next + 1) % _paws.Count;
        if (paw.IsAlive() && paw.IsActiveAndEnabled)
        {
            paw.Emit(1);
        }
    }
}
