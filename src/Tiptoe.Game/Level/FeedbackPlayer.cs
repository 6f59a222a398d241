using System.Collections;
using System.Numerics;
using Tiptoe.Engine.Audio;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Routines;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Services.Vibration;
using Tiptoe.Game.Settings;

namespace Tiptoe.Game.Level;

/// <summary>
/// A prepared bundle of feedback for one game moment (a win, a catch, a shot): a sound group, a haptic
/// pulse and a short shake of the main camera. The shake counts real time, so it also plays while the
/// game is slowed or paused. Any part left empty is skipped, and the shake also while the player asks for
/// reduced motion.
/// </summary>
public sealed class FeedbackPlayer : Behaviour
{
    /// <summary>Sound group played once; none when empty.</summary>
    internal string _soundGroup = "";

    internal float _soundVolume = 1f;

    /// <summary>Strength (0–1) of the haptic pulse; none at 0.</summary>
    internal float _hapticStrength;

    internal float _hapticSeconds = 0.1f;

    /// <summary>Largest offset of the camera shake, in world units.</summary>
    internal float _shakeAmplitude;

    /// <summary>Length of the shake in real seconds; 0 or less plays no shake.</summary>
    internal float _shakeDuration = 0.2f;

    [NonSerialized] private RoutineHandle? _co_Shake;
    [NonSerialized] private Camera? _shaken;

    /// <summary>Number of times this bundle was played.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Plays the bundle; playing it again while it shakes restarts the shake.</summary>
    public void Play()
    {
        PlayCount++;
        if (_soundGroup.Length > 0)
        {
            Sounds.Play(_soundGroup, _soundVolume);
        }

        if (_hapticStrength > 0f)
        {
            Haptics.Play(_hapticStrength, _hapticSeconds);
        }

        if (_shakeAmplitude > 0f && _shakeDuration > 0f && !SettingsSystem.IsReducedMotion && IsActiveAndEnabled && Camera.Main is { } camera)
        {
            StopShake();
            _shaken = camera;
            _co_Shake = StartRoutine(Co_Shake(camera));
        }
    }

    protected override void OnDisable() => StopShake();

    private void StopShake()
    {
        if (_co_Shake is { IsRunning: true })
        {
            StopRoutine(_co_Shake);
        }

        if (_shaken.IsAlive())
        {
            _shaken.ShakeOffset = Vector3.Zero;
        }

        _co_Shake = null;
        _shaken = null;
    }

    private IEnumerator Co_Shake(Camera camera)
    {
        var world = GameObject.World;
        var start = world.RealTime;
        while (camera.IsAlive())
        {
            var t = (float)((world.RealTime - start) / _shakeDuration);
            if (t >= 1f)
            {
                break;
            }

            // A fast, decaying, direction-changing offset reads as an impact rather than a wobble. It uses no
            // random numbers, so feedback never shifts the game's random sequence.
            var strength = _shakeAmplitude * (1f - t) * (1f - t);
            var phase = (float)(world.RealTime - start) * 60f;
            camera.ShakeOffset = new Vector3(MathF.Sin(phase * 2.1f), MathF.Cos(phase * 2.9f), 0f) * strength;
            yield return null;
        }

        _co_Shake = null;
        StopShake();
    }
}
