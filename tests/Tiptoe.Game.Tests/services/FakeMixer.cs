/*
 * Implements the mixer interface in memory: SetFloat appends accepted values and refuses other
 * names with false, while Current reads the last entry, or null before any.
 */
using Tiptoe.Game.Services;

namespace Tiptoe.Game.Tests.Services;

/// <summary>A mixer that remembers every value given to "masterVolume".</summary>
internal sealed class FakeMixer : IAudioMixer
{
    public List<float> MasterVolume { get; } = [];

    public float? Current => MasterVolume.Count == 0 ? null : MasterVolume[^1];

    public bool SetFloat(string name, float value)
    {
        if (name != "masterVolume")
        {
            return false;
        }

        MasterVolume.Add(value);
        return true;
    }
}
