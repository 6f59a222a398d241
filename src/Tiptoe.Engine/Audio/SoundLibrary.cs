namespace Tiptoe.Engine.Audio;

/// <summary>The sound groups known to one world, by name (names are case-sensitive).</summary>
public sealed class SoundLibrary
{
    private readonly Dictionary<string, SoundGroup> _groups = new(StringComparer.Ordinal);

    public IReadOnlyCollection<SoundGroup> Groups => _groups.Values;

    /// <summary>Adds or replaces the group <paramref name="name"/> made of <paramref name="clips"/>.</summary>
    public SoundGroup Register(string name, params SoundClip[] clips) => Register(new SoundGroup(name, clips));

    /// <summary>Adds or replaces a looping group (a hum that plays until stopped).</summary>
    public SoundGroup RegisterLoop(string name, params SoundClip[] clips) => Register(new SoundGroup(name, clips, loop: true));

    public SoundGroup Register(SoundGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        _groups[group.Name] = group;
        return group;
    }

    public bool TryGet(string name, out SoundGroup group) => _groups.TryGetValue(name, out group!);

    public bool Contains(string name) => _groups.ContainsKey(name);
}
