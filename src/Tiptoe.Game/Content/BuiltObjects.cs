using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Content;

/// <summary>
/// The scene objects each object of a level file made when it was built (the root objects that appeared
/// during its build), so content built afterwards (the onboarding) can reach their components.
/// </summary>
internal sealed class BuiltObjects
{
    private readonly Dictionary<PlacedObject, List<GameObject>> _roots = [];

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
