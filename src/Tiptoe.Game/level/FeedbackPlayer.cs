using System.Collections;
using System.Numerics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Routines;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Level;

/// <summary>
/// A prepared bundle of feedback for one game moment (a win, a catch, a shot): a short shake of the
/// camera, counted in real time so it also plays while the game is slowed or paused.
/// </summary>
public sealed class FeedbackPlayer : Behaviour
{
    /// <summary>What shakes (usually the main camera); nothing shakes when unset.</summary>
    internal Transform? _shakeTarget;

    /// <summary>Largest offset of the shake, in world units.</summary>
    internal float _shakeAmplitude = 0.08f;

    /// <summary>Length of the shake in real seconds; 0 or less plays no shake.</summary>
    internal float _shakeDuration = 0.2f;

    [NonSerialized] private RoutineHandle? _co_Shake;
    [NonSerialized] private Vector3 _restPosition;

    /// <summary>Number of times this bundle was played.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Plays the bundle; a bundle played again while shaking restarts its shake from the rest pose.</summary>
    public void Play()
    {
        PlayCount++;
        if (_shakeTarget is null || !_shakeTarget.IsAlive() || _shakeDuration <= 0f || !IsActiveAndEnabled)
        {
            return;
        }

        if (_co_Shake is { IsRunning: true })
        {
            StopRoutine(_co_Shake);
        }
        else
        {
            _restPosition = _shakeTarget.LocalPosition;
        }

        _co_Shake = StartRoutine(Co_Shake(_shakeTarget));
    }

    protected override void OnDisable()
    {
        if (_co_Shake is { IsRunning: true } && _shakeTarget.IsAlive())
        {
            _shakeTarget!.LocalPosition = _restPosition;
        }

        _co_Shake = null;
    }

    private IEnumerator Co_Shake(Transform target)
    {
        var world = World.RequireCurrent();
        var start = world.RealTime;
        while (true)
        {
            var t = (float)((world.RealTime - start) / _shakeDuration);
            if (t >= 1f || !target.IsAlive())
            {
                break;
            }

            // A fast, decaying, direction-changing offset reads as an impact rather than a wobble. It uses no
            // random numbers, so playing feedback never shifts the game's random sequence.
            var strength = _shakeAmplitude * (1f - t) * (1f - t);
            var phase = t * _shakeDuration * 60f;
            var offset = new Vector3(MathF.Sin(phase * 2.1f), MathF.Cos(phase * 2.9f), 0f) * strength;
            target.LocalPosition = _restPosition + offset;
            yield return null;
        }

        if (target.IsAlive())
        {
            target.LocalPosition = _restPosition;
        }

        _co_Shake = null;
    }
}
