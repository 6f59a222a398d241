using System.Numerics;
using Tiptoe.Engine.Audio;
using Tiptoe.Engine.Rendering;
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

    [NonSerialized] private Camera? _shaken;
    [NonSerialized] private double _shakeStart;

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
            _shakeStart = GameObject.World.RealTime;
            Shake();
        }
    }

    // Each frame's shake is worked out here rather than in a routine, so a shot or a bounce allocates nothing.
    protected override void Update()
    {
        if (_shaken is not null)
        {
            Shake();
        }
    }

    protected override void OnDisable() => StopShake();

    private void StopShake()
    {
        if (_shaken.IsAlive())
        {
            _shaken.ShakeOffset = Vector3.Zero;
        }

        _shaken = null;
    }

    private void Shake()
    {
        var camera = _shaken;
        var elapsed = GameObject.World.RealTime - _shakeStart;
        var t = (float)(elapsed / _shakeDuration);
        if (!camera.IsAlive() || t >= 1f)
        {
            StopShake();
            return;
        }

        // A fast, decaying, direction-changing offset reads as an impact rather than a wobble. It uses no
        // random numbers, so feedback never shifts the game's random sequence.
        var strength = _shakeAmplitude * (1f - t) * (1f - t);
        var phase = (float)elapsed * 60f;
        camera.ShakeOffset = new Vector3(MathF.Sin(phase * 2.1f), MathF.Cos(phase * 2.9f), 0f) * strength;
    }
}
