namespace Tiptoe.Engine.Scenes;

/// <summary>A named set of root objects, loaded and unloaded together.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> _roots = [];

    internal Scene(string name, bool persistent = false)
    {
        Name = name;
        IsPersistent = persistent;
    }

    public string Name { get; }

    /// <summary>The scene that holds objects kept across scene changes; it is never unloaded.</summary>
    public bool IsPersistent { get; }

    /// <summary>True from the end of its build until its unload is requested.</summary>
    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<GameObject> RootObjects => _roots;

    public override string ToString() => Name;
}
