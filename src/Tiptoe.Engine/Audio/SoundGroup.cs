namespace Tiptoe.Engine.Audio;

/// <summary>
/// A named set of variations of one effect ("munch", "electric_loop"); each play picks the next variation in
/// turn, so repeats do not sound identical. A looping group plays until it is stopped.
/// </summary>
public sealed class SoundGroup
{
    private readonly SoundClip[] _clips;
    private int _next;

    public SoundGroup(string name, SoundClip[] clips, float volume = 1f, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clips);
        if (clips.Length == 0)
        {
            throw new ArgumentException($"Sound group '{name}' needs at least one clip.", nameof(clips));
        }

        Name = name;
        _clips = (SoundClip[])clips.Clone();
        Volume = volume;
        Loop = loop;
    }

    public string Name { get; }

    public IReadOnlyList<SoundClip> Clips => _clips;

    /// <summary>Volume of the group, 0 to 1, times the volume a play asks for.</summary>
    public float Volume { get; set; }

    public bool Loop { get; set; }

    /// <summary>The clip of the next play.</summary>
    public SoundClip NextClip()
    {
        var clip = _clips[_next];
        _next = (_next + 1) % _clips.Length;
        return clip;
    }
}
