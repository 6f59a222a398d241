namespace Tiptoe.Engine.Audio;

/// <summary>One play recorded by <see cref="NullAudioBackend"/>.</summary>
public readonly record struct PlayedSound(string Group, SoundClip Clip, float Volume, bool Loop, float MasterGain);
