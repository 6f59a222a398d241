namespace Tiptoe.Engine.Audio;

/// <summary>
/// A silent backend that records what was played (the latest <see cref="HistoryLimit"/> plays) and lets voices
/// end after their clip's length of real time, so tests can check sounds without a device.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    /// <summary>Plays kept in <see cref="Played"/>; older ones are dropped so long runs stay small.</summary>
    public const int HistoryLimit = 256;

    // Sized ahead, so a run's plays allocate nothing once the backend is made.
    private readonly List<PlayedSound> _played = new(HistoryLimit);
    private readonly List<Voice> _voices = new(64);
    private int _nextVoice;

    /// <summary>Plays in order, oldest first.</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>Every play since the start, also those dropped from <see cref="Played"/>.</summary>
    public int PlayCount { get; private set; }

    public float MasterGain { get; private set; } = 1f;

    /// <summary>Voices sounding now.</summary>
    public int ActiveVoices => _voices.Count;

    public int Play(string group, SoundClip clip, float volume, bool loop)
    {
        if (_played.Count == HistoryLimit)
        {
            _played.RemoveAt(0);
        }

        _played.Add(new PlayedSound(group, clip, volume, loop, MasterGain));
        PlayCount++;
        var voice = new Voice(++_nextVoice, clip.Duration, loop);
        _voices.Add(voice);
        return voice.Id;
    }

    public void Stop(int voice)
    {
        var i = IndexOf(voice);
        if (i >= 0)
        {
            _voices.RemoveAt(i);
        }
    }

    public bool IsPlaying(int voice) => IndexOf(voice) >= 0;

    public void SetPaused(int voice, bool paused)
    {
        var i = IndexOf(voice);
        if (i >= 0)
        {
            _voices[i] = _voices[i] with { Paused = paused };
        }
    }

    public void SetMasterGain(float gain) => MasterGain = gain;

    public void Update(float realSeconds)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Loop || v.Paused)
            {
                continue;
            }

            if (v.Remaining - realSeconds <= 0f)
            {
                _voices.RemoveAt(i);
            }
            else
            {
                _voices[i] = v with { Remaining = v.Remaining - realSeconds };
            }
        }
    }

    /// <summary>Forgets the recorded plays.</summary>
    public void ClearHistory() => _played.Clear();

    public void Dispose() => _voices.Clear();

    private int IndexOf(int voice)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Id == voice)
            {
                return i;
            }
        }

        return -1;
    }

    // A value, so a play allocates nothing once the lists have grown.
    private readonly record struct Voice(int Id, float Remaining, bool Loop, bool Paused = false);
}
