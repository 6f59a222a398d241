namespace Tiptoe.Engine.Audio;

/// <summary>
/// Plays clips on a device. Implemented by the desktop (on its audio device) and by <see cref="NullAudioBackend"/>
/// for tests and headless runs. Called on the main thread only. A backend without a working device stays
/// silent and never throws.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Starts <paramref name="clip"/> of group <paramref name="group"/> at <paramref name="volume"/> (0–1); returns a voice id above 0.</summary>
    int Play(string group, SoundClip clip, float volume, bool loop);

    /// <summary>Stops a voice; an ended or unknown voice is ignored.</summary>
    void Stop(int voice);

    /// <summary>True while the voice is sounding (a looping voice until stopped); a paused voice counts.</summary>
    bool IsPlaying(int voice);

    /// <summary>Holds a voice where it is (true) or lets it play on from there (false); an ended or unknown voice is ignored.</summary>
    void SetPaused(int voice, bool paused);

    /// <summary>Overall gain applied to every voice, 0 (silent) to 1.</summary>
    void SetMasterGain(float gain);

    /// <summary>Called once per frame with the real seconds since the last call.</summary>
    void Update(float realSeconds);
}
