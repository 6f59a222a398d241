using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Content;

/// <summary>
/// The scene objects each object of a level file made when it was built (the root objects that appeared
/// during its build), so content built afterwards (the onboarding) can reach their components.
/// </summary>
internal sealed class BuiltObjects
{
    // The build running on this thread: a level is built start to finish on its world's thread.
    [ThreadStatic]
    private static BuiltObjects? t_current;

    private readonly Dictionary<PlacedObject, List<GameObject>> _roots = [];
    private readonly Dictionary<PlacedObject, Component> _shared = [];

    /// <summary>The build under way on this thread.</summary>
    /// <exception cref="InvalidOperationException">No level is being built.</exception>
    public static BuiltObjects Current => t_current ?? throw new InvalidOperationException("Objects that others name are built only while a level is built.");

    /// <summary>Makes this the current build until the returned scope is disposed.</summary>
    public Scope Begin()
    {
        var previous = t_current;
        t_current = this;
        return new Scope(previous);
    }

    /// <summary>
    /// The component <paramref name="owner"/> made in this build, made with <paramref name="make"/> on first
    /// use: an object that others name (a laser wall its buttons, a portal exit its entrances) is built once
    /// per build, whichever comes first, and afresh in every later build of the same level.
    /// </summary>
    public T Shared<T>(PlacedObject owner, Func<T> make)
        where T : Component
    {
        if (!_shared.TryGetValue(owner, out var made))
        {
            made = make();
            _shared.Add(owner, made);
        }

        return (T)made;
    }

    /// <summary>Puts the build that was current back.</summary>
    public readonly struct Scope(BuiltObjects? previous) : IDisposable
    {
        public void Dispose() => t_current = previous;
    }

    /// <summary>Builds <paramref name="placed"/> and remembers the root objects it made in <paramref name="scene"/>.</summary>
    public void Build(PlacedObject placed, Scene scene)
    {
        var roots = scene.RootObjects;
        var from = roots.Count;
        placed.Build();
        var made = new List<GameObject>(roots.Count - from);
        for (var i = from; i < roots.Count; i++)
        {
            made.Add(roots[i]);
        }

        _roots[placed] = made;
    }

    /// <summary>Every <typeparamref name="T"/> the level's objects made, in file order.</summary>
    public List<T> All<T>()
        where T : Component
    {
        var found = new List<T>();
        var buffer = new List<T>();
        foreach (var made in _roots.Values)
        {
            foreach (var root in made)
            {
                buffer.Clear();
                root.GetComponentsInChildren(buffer, includeInactive: true);
                found.AddRange(buffer);
            }
        }

        return found;
    }

    /// <summary>The first <typeparamref name="T"/> among the objects <paramref name="placed"/> made.</summary>
    /// <exception cref="InvalidOperationException">It made none: the prefab and the onboarding disagree.</exception>
    public T Get<T>(PlacedObject placed)
        where T : Component
    {
        if (_roots.TryGetValue(placed, out var made))
        {
            foreach (var root in made)
            {
                if (root.GetComponentInChildren<T>(includeInactive: true) is { } found)
                {
                    return found;
                }
            }
        }

        throw new InvalidOperationException($"{placed.Label} built no {typeof(T).Name}.");
    }
}
