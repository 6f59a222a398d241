using Tiptoe.Engine.Loop;

namespace Tiptoe.Engine.Audio;

/// <summary>The current world's sound (see <see cref="AudioSystem"/>).</summary>
public static class Sounds
{
    private static AudioSystem System => AudioSystem.Of(World.RequireCurrent());

    public static SoundLibrary Library => System.Library;

    /// <summary>The game's mixer with its "masterVolume" parameter.</summary>
    public static AudioMixer Mixer => System.Mixer;

    /// <summary>Plays group <paramref name="group"/> once (or looping, per the group) at <paramref name="volume"/>, 0–1.</summary>
    public static void Play(string group, float volume = 1f) => System.Play(group, volume);

    /// <summary>Stops all playing instances of group <paramref name="group"/>.</summary>
    public static void StopAll(string group) => System.StopAll(group);

    public static bool IsPlaying(string group) => System.IsPlaying(group);

    /// <summary>Adds or replaces a group of clips.</summary>
    public static SoundGroup Register(string group, params SoundClip[] clips) => System.Library.Register(group, clips);
}
