using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Rendering;
using Tiptoe.Game.Level;
using Tiptoe.Game.Settings;

namespace Tiptoe.Game.Guards;

public sealed partial class PoliceVision
{
    /// <summary>The calm cone: a warm amber that reads on light and dark floors alike.</summary>
    public static readonly Color CalmColor = new(1f, 0.74f, 0.16f, 0.42f);

    /// <summary>
    /// The cone of a guard that caught the cat: a hot magenta-red, denser than the calm cone and pulsing toward
    /// pink. It stays apart from amber (and from ginger fur) also for red-green colour-blind eyes, which see it
    /// as a violet against a yellow; the pulse and the opacity say it without any hue at all.
    /// </summary>
    public static readonly Color AlarmColor = new(0.95f, 0.1f, 0.38f, 0.6f);

    /// <summary>Pulses per second of the alarm.</summary>
    private const float AlarmPulseRate = 3f;

    [NonSerialized] private Material? _material;
    [NonSerialized] private bool _isAlarmed;
    [NonSerialized] private float _alarmTime;

    /// <summary>True once the guard has caught the cat.</summary>
    public bool IsAlarmed => _isAlarmed;

    /// <summary>Turns the cone to the alarm colour; it pulses from now on.</summary>
    public void ShowAlarm()
    {
        _isAlarmed = true;
        _alarmTime = 0f;
    }

    /// <summary>Gives this cone a material of its own, so one guard's alarm does not colour every cone.</summary>
    private void TakeOwnMaterial()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer is null)
        {
            return;
        }

        _material = renderer.Material?.Clone() ?? new Material("Guard vision", CalmColor, Shading.Translucent);
        _material.Color = CalmColor;
        renderer.Material = _material;
    }

    private void UpdateLook()
    {
        if (_material is null)
        {
            return;
        }

        // The palette is read each frame, so a choice made in the settings shows at once.
        var palette = SignalPalette.Current;
        if (!_isAlarmed)
        {
            _material.Color = palette.ConeCalm;
            return;
        }

        // Real time: the alarm keeps pulsing while the game is paused behind the fail screen. With reduced
        // motion it does not pulse: it holds the middle of the pulse.
        _alarmTime += Time.UnscaledDeltaTime;
        var pulse = SettingsSystem.IsReducedMotion ? 0.5f : 0.5f + 0.5f * MathF.Cos(_alarmTime * AlarmPulseRate * 2f * MathF.PI);
        var alarm = palette.ConeAlarm;
        _material.Color = Color.Lerp(alarm, Color.White, 0.4f * pulse).WithAlpha(alarm.A + 0.25f * pulse);
    }
}
