namespace Tiptoe.Engine.Audio;

/// <summary>A short mono sound as samples from −1 to 1 at <see cref="SampleRate"/> per second, made in code (see <see cref="SoundSynth"/>).</summary>
public sealed class SoundClip
{
    public SoundClip(string name, float[] samples, int sampleRate = SoundSynth.SampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        if (samples.Length == 0)
        {
            throw new ArgumentException("A sound needs at least one sample.", nameof(samples));
        }

        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Duration => Samples.Length / (float)SampleRate;

    /// <summary>The samples as a 16-bit mono PCM WAV file.</summary>
    public byte[] ToWav()
    {
        var dataBytes = Samples.Length * 2;
        var wav = new byte[44 + dataBytes];
        var w = new BinaryWriter(new MemoryStream(wav));
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(SampleRate);
        w.Write(SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var s in Samples)
        {
            w.Write((short)Math.Clamp(MathF.Round(s * 32767f), -32767f, 32767f));
        }

        return wav;
    }
}
