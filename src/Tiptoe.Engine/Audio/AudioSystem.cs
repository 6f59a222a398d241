using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Loop;

namespace Tiptoe.Engine.Audio;

/// <summary>
/// One world's sound: the <see cref="SoundLibrary"/> of named groups, the <see cref="AudioMixer"/> and the
/// backend that makes the noise (silent <see cref="NullAudioBackend"/> until the desktop sets its own). It keeps
/// track of the voices each group has playing so <see cref="StopAll"/> can silence a group (a looping hum).
/// Found with <see cref="Of"/>, which adds it to the world on first use; the <see cref="Sounds"/> facade reads
/// the current world's.
/// </summary>
public sealed class AudioSystem : WorldSystem
{
    // Room for a busy moment's voices from the start, so a burst of sounds in play allocates nothing.
    private readonly List<(string Group, int Voice)> _voices = new(64);
    private readonly List<int> _paused = new(64);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private IAudioBackend _backend = new NullAudioBackend();

    public AudioSystem()
    {
        Mixer.Changed += _ => _backend.SetMasterGain(Mixer.MasterGain);
    }

    public SoundLibrary Library { get; } = new();

    public AudioMixer Mixer { get; } = new();

    /// <summary>The device backend; replacing it stops what the old one played and disposes it.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _backend))
            {
                return;
            }

            foreach (var (_, voice) in _voices)
            {
                _backend.Stop(voice);
            }

            _voices.Clear();
            _backend.Dispose();
            _backend = value;
            _backend.SetMasterGain(Mixer.MasterGain);
        }
    }

    /// <summary>The world's audio system, added on first use.</summary>
    public static AudioSystem Of(World world)
        => world.GetSystem<AudioSystem>() ?? world.AddSystem(new AudioSystem());

    /// <summary>
    /// Plays the next clip of group <paramref name="group"/> at <paramref name="volume"/> (0–1, times the group's
    /// volume). An unknown group is logged once and ignored. Returns the voice, or 0 when nothing played.
    /// </summary>
    public int Play(string group, float volume = 1f)
    {
        if (string.IsNullOrEmpty(group))
        {
            return 0;
        }

        if (!Library.TryGet(group, out var g))
        {
            if (_reportedMissing.Add(group))
            {
                World.Logger.Write(LogLevel.Warning, $"No sound group named '{group}'.");
            }

            return 0;
        }

        var voice = _backend.Play(g.Name, g.NextClip(), Math.Clamp(volume * g.Volume, 0f, 1f), g.Loop);
        if (voice > 0)
        {
            _voices.Add((g.Name, voice));
        }

        return voice;
    }

    /// <summary>Stops every playing voice of group <paramref name="group"/>.</summary>
    public void StopAll(string group)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (string.Equals(_voices[i].Group, group, StringComparison.Ordinal))
            {
                _backend.Stop(_voices[i].Voice);
                _voices.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Holds every voice sounding now where it is (a paused game's hum and effects), until
    /// <see cref="ResumeAll"/>; sounds played meanwhile (the pause menu's clicks) play as usual.
    /// </summary>
    public void PauseAll()
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            var voice = _voices[i].Voice;
            if (!_paused.Contains(voice))
            {
                _backend.SetPaused(voice, true);
                _paused.Add(voice);
            }
        }
    }

    /// <summary>Lets the voices held by <see cref="PauseAll"/> play on; those stopped meanwhile stay stopped.</summary>
    public void ResumeAll()
    {
        foreach (var voice in _paused)
        {
            _backend.SetPaused(voice, false);
        }

        _paused.Clear();
    }

    /// <summary>True while a voice of group <paramref name="group"/> plays.</summary>
    public bool IsPlaying(string group)
    {
        foreach (var (g, voice) in _voices)
        {
            if (string.Equals(g, group, StringComparison.Ordinal) && _backend.IsPlaying(voice))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Advances the backend by the frame's real time and forgets ended voices.</summary>
    protected internal override void EndOfFrame()
    {
        _backend.Update(World.UnscaledDeltaTime);
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (!_backend.IsPlaying(_voices[i].Voice))
            {
                _voices.RemoveAt(i);
            }
        }
    }

    public override void Dispose()
    {
        _backend.Dispose();
        base.Dispose();
    }
}
