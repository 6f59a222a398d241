/*
 * Listens to the Changed event of a real AudioMixer and appends the master volume after each
 * change, so Current gives the latest value, or null before the first one.
 */
using Tiptoe.Engine.Audio;

namespace Tiptoe.Game.Tests.Services;

/// <summary>A mixer that remembers every value given to "masterVolume".</summary>
internal sealed class FakeMixer
{
    public FakeMixer()
    {
        Mixer.Changed += name =>
        {
            if (name == AudioMixer.MasterVolume && Mixer.GetFloat(name, out var v))
            {
                MasterVolume.Add(v);
            }
        };
    }

    public AudioMixer Mixer { get; } = new();

    public List<float> MasterVolume { get; } = [];

    public float? Current => MasterVolume.Count == 0 ? null : MasterVolume[^1];
}
