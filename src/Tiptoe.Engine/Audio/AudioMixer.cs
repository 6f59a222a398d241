namespace Tiptoe.Engine.Audio;

/// <summary>
/// The game's mixer: named parameters in decibels that the game sets (the settings screen mutes through
/// "masterVolume"). 0 dB is full volume; −80 dB and below is silence.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>The exposed parameter of the overall volume.</summary>
    public const string MasterVolume = "masterVolume";

    /// <summary>Decibels treated as silence.</summary>
    public const float SilenceDecibels = -80f;

    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal) { [MasterVolume] = 0f };

    /// <summary>Raised with the parameter's name after a value changed.</summary>
    public event Action<string>? Changed;

    /// <summary>Sets an exposed parameter; false (and nothing changes) when no parameter has that name or the value is not a number.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!_parameters.ContainsKey(name) || float.IsNaN(value))
        {
            return false;
        }

        _parameters[name] = Math.Clamp(value, SilenceDecibels, 20f);
        Changed?.Invoke(name);
        return true;
    }

    /// <summary>Reads an exposed parameter; false when no parameter has that name.</summary>
    public bool GetFloat(string name, out float value) => _parameters.TryGetValue(name, out value);

    /// <summary>The master volume as a gain factor, 0 to 1 (above 1 when boosted).</summary>
    public float MasterGain => DecibelsToGain(_parameters[MasterVolume]);

    /// <summary>10^(dB/20), and 0 at or below <see cref="SilenceDecibels"/>.</summary>
    public static float DecibelsToGain(float decibels)
        => decibels <= SilenceDecibels ? 0f : MathF.Pow(10f, decibels / 20f);
}
