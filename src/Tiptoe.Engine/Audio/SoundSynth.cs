namespace Tiptoe.Engine.Audio;

/// <summary>
/// Makes the game's sound effects from waves and noise: no recorded assets. Each maker returns a new clip;
/// noise is seeded, so the same call gives the same samples.
/// </summary>
public static class SoundSynth
{
    /// <summary>Samples per second of the made clips.</summary>
    public const int SampleRate = 22050;

    /// <summary>A short soft square-ish beep (UI taps, pickups).</summary>
    public static SoundClip Blip(float frequency = 880f, float duration = 0.08f, float volume = 0.5f)
        => Make("blip", duration, (t, i, r) => Soft(Phase(frequency * t)) * Decay(t, duration, 0.004f) * volume);

    /// <summary>A tone gliding from one pitch to another (rewards, success).</summary>
    public static SoundClip Chirp(float from = 500f, float to = 1400f, float duration = 0.18f, float volume = 0.5f)
    {
        var phase = 0.0;
        return Make("chirp", duration, (t, i, r) =>
        {
            var f = from + (to - from) * (t / duration);
            phase += f / SampleRate;
            return MathF.Sin((float)(phase * Math.Tau)) * Decay(t, duration, 0.005f) * volume;
        });
    }

    /// <summary>A burst of filtered noise (knocks, breaking); <paramref name="brightness"/> 0 (dull) to 1 (hiss).</summary>
    public static SoundClip NoiseBurst(float duration = 0.15f, float brightness = 0.5f, float volume = 0.5f, int seed = 1)
    {
        var low = 0f;
        var k = 0.05f + 0.9f * Math.Clamp(brightness, 0f, 1f);
        return Make("noise", duration, (t, i, r) =>
        {
            low += (r.Next() - low) * k;
            return low * Decay(t, duration, 0.002f) * volume;
        }, seed);
    }

    /// <summary>Two crunchy bites (eating).</summary>
    public static SoundClip Munch(float volume = 0.6f)
    {
        var low = 0f;
        return Make("munch", 0.32f, (t, i, r) =>
        {
            var bite = t < 0.14f ? t : t - 0.16f;
            if (bite < 0f)
            {
                return 0f;
            }

            low += (r.Next() - low) * 0.35f;
            var thump = MathF.Sin(MathF.Tau * (140f - 300f * bite) * bite);
            return (low * 0.7f + thump * 0.5f) * Decay(bite, 0.14f, 0.003f) * volume;
        }, 7);
    }

    /// <summary>A buzzing electric crack falling in pitch.</summary>
    public static SoundClip Zap(float duration = 0.35f, float volume = 0.45f)
    {
        var phase = 0.0;
        return Make("zap", duration, (t, i, r) =>
        {
            var f = 900f * MathF.Exp(-t * 6f) + 60f;
            phase += f / SampleRate;
            var saw = 2f * (float)(phase - Math.Floor(phase)) - 1f;
            return (saw * 0.6f + r.Next() * 0.4f) * Decay(t, duration, 0.002f) * volume;
        }, 3);
    }

    /// <summary>A loopable electric hum: a whole number of cycles so it repeats without a click.</summary>
    public static SoundClip Hum(float frequency = 60f, float cycles = 30f, float volume = 0.25f)
    {
        var duration = cycles / frequency;
        return Make("hum", duration, (t, i, r) =>
        {
            var p = Phase(frequency * t);
            var saw = 2f * p - 1f;
            var buzz = MathF.Sin(MathF.Tau * frequency * 3f * t) * 0.3f;
            return (saw * 0.5f + buzz + r.Next() * 0.08f) * volume;
        }, 5);
    }

    /// <summary>A swell of airy noise (fast moves, throws).</summary>
    public static SoundClip Whoosh(float duration = 0.4f, float volume = 0.45f)
    {
        var low = 0f;
        var band = 0f;
        return Make("whoosh", duration, (t, i, r) =>
        {
            var x = t / duration;
            low += (r.Next() - low) * (0.05f + 0.25f * x);
            band += (low - band) * 0.5f;
            var swell = MathF.Sin(MathF.PI * x);
            return (low - band * 0.5f) * swell * swell * volume * 2f;
        }, 11);
    }

    /// <summary>A round pop (bubbles, buttons, appearing things).</summary>
    public static SoundClip Pop(float frequency = 520f, float volume = 0.55f)
    {
        var phase = 0.0;
        return Make("pop", 0.12f, (t, i, r) =>
        {
            var f = frequency * (1f + 1.5f * MathF.Exp(-t * 60f));
            phase += f / SampleRate;
            return MathF.Sin((float)(phase * Math.Tau)) * Decay(t, 0.12f, 0.002f) * volume;
        });
    }

    /// <summary>A short mechanical click: a sharp tick with a low knock under it (switches, buttons).</summary>
    public static SoundClip Click(float volume = 0.5f)
    {
        var low = 0f;
        return Make("click", 0.06f, (t, i, r) =>
        {
            low += (r.Next() - low) * 0.6f;
            var knock = MathF.Sin(MathF.Tau * 180f * t) * Decay(t, 0.06f, 0.001f);
            return (low * Decay(t, 0.012f, 0.0005f) + knock * 0.6f) * volume;
        }, 13);
    }

    /// <summary>A wooden creak: a rough tone wobbling up (opening) or down (closing), ending in a soft knock.</summary>
    public static SoundClip Creak(float duration = 0.35f, bool rising = true, float volume = 0.4f)
    {
        var phase = 0.0;
        var low = 0f;
        return Make("creak", duration, (t, i, r) =>
        {
            var x = t / duration;
            var glide = rising ? x : 1f - x;
            var f = 170f + 140f * glide + 25f * MathF.Sin(MathF.Tau * 9f * t);
            phase += f / SampleRate;
            var p = (float)(phase - Math.Floor(phase));
            // A pulse train sounds like wood rubbing; noise roughens it.
            low += (r.Next() - low) * 0.3f;
            var rub = (p < 0.18f ? 1f : -0.2f) * 0.5f + low * 0.3f;
            var swell = MathF.Sin(MathF.PI * MathF.Min(1f, x * 1.15f));
            var knock = x > 0.85f ? MathF.Sin(MathF.Tau * 90f * (t - 0.85f * duration)) * (1f - x) * 4f : 0f;
            return (rub * swell + knock * 0.5f) * volume;
        }, 17);
    }

    private static SoundClip Make(string name, float duration, Func<float, int, Noise, float> sample, int seed = 1)
    {
        var count = Math.Max(1, (int)MathF.Round(duration * SampleRate));
        var samples = new float[count];
        var noise = new Noise(seed);
        for (var i = 0; i < count; i++)
        {
            samples[i] = Math.Clamp(sample(i / (float)SampleRate, i, noise), -1f, 1f);
        }

        return new SoundClip(name, samples);
    }

    private static float Phase(float cycles) => cycles - MathF.Floor(cycles);

    // A square wave with its edges rounded off, gentler on the ear than a pure square.
    private static float Soft(float phase) => MathF.Tanh(3f * MathF.Sin(MathF.Tau * phase)) * 0.8f;

    // Quick attack, then an exponential fall that reaches silence at the end.
    private static float Decay(float t, float duration, float attack)
    {
        var a = attack > 0f ? Math.Clamp(t / attack, 0f, 1f) : 1f;
        var x = Math.Clamp(t / duration, 0f, 1f);
        return a * MathF.Exp(-4f * x) * (1f - x);
    }

    private sealed class Noise(int seed)
    {
        private uint _state = (uint)seed * 2654435761u | 1u;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state >> 8) * (2f / 16777216f) - 1f;
        }
    }
}
