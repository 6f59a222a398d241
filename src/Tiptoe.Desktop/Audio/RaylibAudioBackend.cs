/*
 * Hands out integer ids for playing sounds and keeps them in step with raylib. Play asks FreeVoice
 * for a Voice, gives it a fresh id and records it in _voices, where Stop, SetPaused and IsPlaying
 * look it up. A sound's natural end is noticed only in Update, which must run regularly to restart
 * loops and release finished voices. A Voice has a nonzero Id exactly while it is in _voices, so
 * the two must change together.
 */
using Raylib_cs;
using Tiptoe.Engine.Audio;
using Tiptoe.Engine.Diagnostics;

namespace Tiptoe.Desktop.Audio;

/// <summary>
/// Plays clips on raylib's audio device. Each clip is loaded once; overlapping plays of a clip use aliases
/// (sharing its samples), at most <see cref="VoicesPerClip"/> at once, the oldest cut off beyond that. Looping
/// voices restart when they end. Without a device (no sound card) every call is a silent no-op: that is
/// logged once and nothing crashes.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    private const int VoicesPerClip = 6;

    /// <summary>
    /// Clips are matched by identity, so two clip objects with equal content are loaded separately.
    /// </summary>
    private readonly Dictionary<SoundClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// The first voice of each list plays the sound held in _sounds itself; the rest are its
    /// aliases.
    /// </summary>
    private readonly Dictionary<SoundClip, List<Voice>> _aliases = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<int> _ended = [];
    private readonly bool _ready;
    private int _nextVoice;
    private bool _disposed;

    public RaylibAudioBackend(Logger log)
    {
        // Without a sound card the sound library's own warnings would bury the one line below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        QuietNativeErrors.Run(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _ready = Raylib.IsAudioDeviceReady();
        if (!_ready)
        {
            log.Write(LogLevel.Info, "No audio device: the game runs silent.");
        }
    }

    public bool IsReady => _ready && !_disposed;

    /// <summary>
    /// Returns 0 when nothing could be played; ids count up from 1, so 0 can stand for no voice.
    /// </summary>
    public int Play(string group, SoundClip clip, float volume, bool loop)
    {
        if (!IsReady)
        {
            return 0;
        }

        var voice = FreeVoice(clip);
        if (voice is null)
        {
            return 0;
        }

        voice.Id = ++_nextVoice;
        voice.Loop = loop;
        voice.Paused = false;
        _voices[voice.Id] = voice;
        Raylib.SetSoundVolume(voice.Sound, volume);
        Raylib.PlaySound(voice.Sound);
        return voice.Id;
    }

    /// <summary>
    /// An id that has ended, or whose voice was taken over by a newer play, is no longer in
    /// _voices, so stopping it does nothing.
    /// </summary>
    public void Stop(int voice)
    {
        if (IsReady && _voices.Remove(voice, out var v))
        {
            Raylib.StopSound(v.Sound);
            v.Id = 0;
        }
    }

    public bool IsPlaying(int voice) => IsReady && _voices.ContainsKey(voice);

    public void SetPaused(int voice, bool paused)
    {
        if (!IsReady || !_voices.TryGetValue(voice, out var v) || v.Paused == paused)
        {
            return;
        }

        v.Paused = paused;
        if (paused)
        {
            Raylib.PauseSound(v.Sound);
        }
        else
        {
            Raylib.ResumeSound(v.Sound);
        }
    }

    public void SetMasterGain(float gain)
    {
        if (IsReady)
        {
            Raylib.SetMasterVolume(Math.Clamp(gain, 0f, 1f));
        }
    }

    public void Update(float realSeconds)
    {
        if (!IsReady)
        {
            return;
        }

        foreach (var (id, voice) in _voices)
        {
            // Raylib reports a paused sound as not playing; without the Paused check it would be
            // restarted or dropped here.
            if (voice.Paused || Raylib.IsSoundPlaying(voice.Sound))
            {
                continue;
            }

            if (voice.Loop)
            {
                Raylib.PlaySound(voice.Sound);
            }
            else
            {
                _ended.Add(id);
            }
        }

        foreach (var id in _ended)
        {
            _voices[id].Id = 0;
            _voices.Remove(id);
        }

        _ended.Clear();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        // Tests _ready because IsReady is already false once _disposed is set.
        if (!_ready)
        {
            return;
        }

        // Aliases share their source's samples, so they are unloaded before the sounds in _sounds.
        foreach (var list in _aliases.Values)
        {
            foreach (var v in list)
            {
                Raylib.StopSound(v.Sound);
                if (v.IsAlias)
                {
                    Raylib.UnloadSoundAlias(v.Sound);
                }
            }
        }

        foreach (var sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// Prefers an idle voice, then adds an alias while there is room, then stops the voice with the
    /// lowest id, the oldest because ids count up. With voices 4 to 9 all busy, voice 4 is cut off
    /// and Play gives its Voice id 10. Null means the clip failed to load; nothing is cached then,
    /// so the next play tries again.
    /// </summary>
    private Voice? FreeVoice(SoundClip clip)
    {
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            var wav = clip.ToWav();
            var wave = Raylib.LoadWaveFromMemory(".wav", wav);
            sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            if (!Raylib.IsSoundValid(sound))
            {
                return null;
            }

            _sounds[clip] = sound;
            _aliases[clip] = [new Voice(sound, isAlias: false)];
        }

        var voices = _aliases[clip];
        Voice? oldest = null;
        foreach (var v in voices)
        {
            if (v.Id == 0)
            {
                return v;
            }

            if (oldest is null || v.Id < oldest.Id)
            {
                oldest = v;
            }
        }

        if (voices.Count < VoicesPerClip)
        {
            var alias = new Voice(Raylib.LoadSoundAlias(sound), isAlias: true);
            voices.Add(alias);
            return alias;
        }

        Stop(oldest!.Id);
        return oldest;
    }

    private sealed class Voice(Sound sound, bool isAlias)
    {
        public Sound Sound { get; } = sound;

        public bool IsAlias { get; } = isAlias;

        /// <summary>The voice id now playing on this sound, 0 when free.</summary>
        public int Id { get; set; }

        public bool Loop { get; set; }

        public bool Paused { get; set; }
    }
}
