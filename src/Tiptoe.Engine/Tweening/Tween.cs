using System.Numerics;
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Tweening;

/// <summary>
/// A running change of one value towards a target over a duration (or a delayed call), made through
/// <see cref="Tweens"/>. The start value is read when the tween begins, after its delay. Settings are
/// fluent: <c>Tweens.Scale(t, Vector3.One, 0.2f).SetEase(Ease.OutBack).OnComplete(Done)</c>.
/// A tween whose target object is destroyed stops quietly; <see cref="Kill"/> stops it without completing.
/// </summary>
public sealed class Tween
{
    private readonly TweenKind _kind;
    private readonly Transform? _transform;
    private readonly IColorTarget? _colorTarget;
    private readonly IAlphaTarget? _alphaTarget;
    private readonly Action<float>? _setter;
    private readonly SceneObject? _owner;
    private Vector4 _to;
    private Vector4 _from;
    private Action? _onComplete;
    private float _elapsed;
    private float _delay;
    private bool _begun;

    internal Tween(TweenKind kind, Vector4 to, float duration, Transform? transform = null, IColorTarget? colorTarget = null, IAlphaTarget? alphaTarget = null, Action<float>? setter = null, Vector4 from = default)
    {
        _kind = kind;
        _to = to;
        _from = from;
        Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        _transform = transform;
        _colorTarget = colorTarget;
        _alphaTarget = alphaTarget;
        _setter = setter;
        _owner = transform ?? (colorTarget as SceneObject) ?? (alphaTarget as SceneObject);
        _begun = kind == TweenKind.Value;
    }

    /// <summary>The transform a tween moves or scales; null for tweens of colours, alphas and values.</summary>
    public Transform? TargetTransform => _transform;

    /// <summary>True while the tween system holds it (it may have ended this frame).</summary>
    internal bool Listed { get; set; }

    /// <summary>Seconds from start to target, after the delay.</summary>
    public float Duration { get; private set; }

    /// <summary>The ease; out-quad unless set.</summary>
    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>True when the tween runs on real time (unaffected by the time scale).</summary>
    public bool IsRealTime { get; private set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once the tween reached its target (and called its completion).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>The object changed, for killing every tween of a target.</summary>
    internal object? Target => (object?)_transform ?? (object?)_colorTarget ?? _alphaTarget;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> (on the tween's clock) before starting.</summary>
    public Tween SetDelay(float seconds)
    {
        _delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return this;
    }

    /// <summary>Runs on real time (true) or game time (false, the default).</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        IsRealTime = realTime;
        return this;
    }

    /// <summary>Calls <paramref name="action"/> when the target is reached; not when killed.</summary>
    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/>, jumps to the target and completes first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            Finish();
            return;
        }

        IsActive = false;
    }

    /// <summary>
    /// Starts this tween of a transform again, from where its target is now towards <paramref name="target"/>
    /// over <paramref name="seconds"/>, running or not, with its ease, clock and completion kept and no delay:
    /// what changes the same transform over and over (the cat shrinking into its box and growing out) makes
    /// nothing new each time.
    /// </summary>
    public Tween Restart(Vector3 target, float seconds)
    {
        if (_kind is not (TweenKind.LocalScale or TweenKind.Position or TweenKind.LocalPosition))
        {
            throw new InvalidOperationException($"Only a tween of a transform starts again with a new target; this one is a {_kind} tween.");
        }

        _to = new Vector4(target, 0f);
        Duration = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        _elapsed = 0f;
        _delay = 0f;
        _begun = false;
        IsActive = true;
        IsComplete = false;
        if (!Listed)
        {
            TweenSystem.For(_transform!.GameObject.World).Add(this);
        }

        return this;
    }

    /// <summary>Advances by <paramref name="dt"/> seconds; false once the tween is over.</summary>
    internal bool Advance(float dt)
    {
        if (!IsActive)
        {
            return false;
        }

        if (!TargetAlive())
        {
            IsActive = false;
            return false;
        }

        if (_delay > 0f)
        {
            _delay -= dt;
            if (_delay > 0f)
            {
                return true;
            }

            dt = -_delay;
            _delay = 0f;
        }

        if (!_begun)
        {
            _from = Read();
            _begun = true;
        }

        _elapsed += dt;
        if (_elapsed >= Duration)
        {
            Finish();
            return false;
        }

        Write(Vector4.Lerp(_from, _to, Easing.Evaluate(Ease, _elapsed / Duration)));
        return true;
    }

    private void Finish()
    {
        IsActive = false;
        IsComplete = true;
        if (TargetAlive())
        {
            if (!_begun)
            {
                _from = Read();
                _begun = true;
            }

            Write(_to);
        }

        _onComplete?.Invoke();
    }

    private bool TargetAlive() => _owner is null || _owner.IsAlive();

    private Vector4 Read() => _kind switch
    {
        TweenKind.LocalScale => new Vector4(_transform!.LocalScale, 0f),
        TweenKind.Position => new Vector4(_transform!.Position, 0f),
        TweenKind.LocalPosition => new Vector4(_transform!.LocalPosition, 0f),
        TweenKind.Color => _colorTarget!.Color.ToVector4(),
        TweenKind.Alpha => new Vector4(_alphaTarget?.Alpha ?? _colorTarget!.Color.A, 0f, 0f, 0f),
        _ => _from,
    };

    private void Write(Vector4 v)
    {
        switch (_kind)
        {
            case TweenKind.LocalScale:
                _transform!.LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.Position:
                _transform!.Position = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.LocalPosition:
                _transform!.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.Color:
                _colorTarget!.Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case TweenKind.Alpha:
                if (_alphaTarget is not null)
                {
                    _alphaTarget.Alpha = v.X;
                }
                else
                {
                    _colorTarget!.Color = _colorTarget.Color.WithAlpha(v.X);
                }

                break;
            case TweenKind.Value:
                _setter!(v.X);
                break;
        }
    }
}
