namespace Tiptoe.Game.Services;

/// <summary>The game's audio mixer as the settings see it: exposed parameters set by name, in decibels.</summary>
public interface IAudioMixer
{
    /// <summary>Sets the exposed parameter <paramref name="name"/>; false when the mixer has no such parameter.</summary>
    bool SetFloat(string name, float value);
}
