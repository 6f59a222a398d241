using System.Numerics;
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Cats;

/// <summary>
/// Blends the cat's idle breathing into a trot by the animator's "MoveSpeed" float: while the animator plays
/// "IdleMove", the legs swing in diagonal pairs and the body bobs, both growing with the speed, at a pace that
/// follows the distance covered. Runs after the animation step, on top of the breathing clip.
/// </summary>
public sealed class CatGait : Behaviour
{
    /// <summary>Distance per physics step at which the trot is in full swing.</summary>
    public const float FullTrotStep = 0.04f;

    /// <summary>World units covered by one full stride (both leg pairs).</summary>
    public const float StrideLength = 0.5f;

    private const float LegSwingDegrees = 38f;
    private const float BobHeight = 0.025f;
    private const float WeightRate = 10f;
    private static readonly int IdleMoveId = Animator.StringToHash(nameof(Cat.CatAnimName.IdleMove));

    internal Animator? _animator;
    internal Transform? _body;
    internal Transform? _head;
    internal Transform?[] _legs = new Transform?[4];

    [NonSerialized] private float _phase;
    [NonSerialized] private float _weight;

    /// <summary>How far the trot is blended in, 0 (idle) to 1 (full trot).</summary>
    public float Weight => _weight;

    protected override void LateUpdate()
    {
        if (_animator is null || !_animator.IsActiveAndEnabled || _animator.GetCurrentStateInfo().Id != IdleMoveId)
        {
            _weight = 0f;
            return;
        }

        var dt = Engine.Loop.Time.DeltaTime;
        var step = _animator.GetFloat(CatAnimations.MoveSpeed);
        var target = Math.Clamp(step / FullTrotStep, 0f, 1f);
        _weight += (target - _weight) * Math.Clamp(WeightRate * dt, 0f, 1f);

        // Distance per second from distance per physics step drives the pace.
        var speed = step / Engine.Loop.Time.FixedDeltaTime;
        _phase = (_phase + speed / StrideLength * dt * MathF.Tau) % MathF.Tau;

        var swing = MathF.Sin(_phase) * LegSwingDegrees * _weight;
        SetLeg(0, swing);
        SetLeg(1, -swing);
        SetLeg(2, -swing);
        SetLeg(3, swing);

        var bob = MathF.Abs(MathF.Cos(_phase)) * BobHeight * _weight;
        if (_body is not null)
        {
            _body.LocalPosition = CatModel.BodyRestPosition + new Vector3(0f, bob, 0f);
            _body.LocalEulerAngles = new Vector3(MathF.Sin(_phase * 2f) * 2f * _weight, 0f, 0f);
        }

        if (_head is not null)
        {
            var head = _head.LocalPosition;
            _head.LocalPosition = new Vector3(head.X, head.Y + bob * 0.6f, head.Z);
        }
    }

    private void SetLeg(int index, float degrees)
    {
        if (_legs[index] is { } leg)
        {
            leg.LocalEulerAngles = new Vector3(degrees, 0f, 0f);
        }
    }
}
