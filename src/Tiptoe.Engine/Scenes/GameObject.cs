using System.Diagnostics.CodeAnalysis;
using Tiptoe.Engine.Loop;

namespace Tiptoe.Engine.Scenes;

/// <summary>
/// An object in a scene: a name, a tag, a layer, an active flag, a <see cref="Scenes.Transform"/> and
/// a list of components. A new object goes into the scene being built, else the active scene, of the
/// current world.
/// </summary>
public sealed class GameObject : SceneObject
{
    /// <summary>The tag of an object that was given none.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new(4);
    private string _name;
    private string _tag = Untagged;
    private int _layer;
    internal bool _activeSelf = true;
    internal bool _activeInHierarchy = true;

    // The pool this object was copied for, and whether it sleeps in it now.
    internal GameObjectPool? _pool;
    internal bool _pooled;

    public GameObject(string name = "GameObject")
        : this(World.RequireCurrent(), name)
    {
    }

    internal GameObject(World world, string name)
    {
        World = world;
        _name = name;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        world.Scenes.AdoptNewObject(this);
    }

    /// <summary>The world this object lives in.</summary>
    public World World { get; }

    /// <summary>The scene that holds this object's root.</summary>
    public Scene Scene => Transform.Root.GameObject.OwnerScene!;

    internal Scene? OwnerScene { get; set; }

    public Transform Transform { get; }

    public override string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    public string Tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    /// <summary>The object's layer, 0–31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)value, 31u, nameof(value));
            _layer = value;
        }
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The component list itself, for engine loops that run every step.</summary>
    internal List<Component> ComponentList => _components;

    public bool CompareTag(string tag) => string.Equals(_tag, tag, StringComparison.Ordinal);

    /// <summary>Activates or deactivates the object; the change cascades to its children.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || _destroyed)
        {
            return;
        }

        _activeSelf = value;
        var parentActive = Transform.Parent is null || Transform.Parent.GameObject._activeInHierarchy;
        UpdateActiveInHierarchy(parentActive);
    }

    internal void UpdateActiveInHierarchy(bool parentActive)
    {
        var now = parentActive && _activeSelf;
        if (now == _activeInHierarchy)
        {
            return;
        }

        _activeInHierarchy = now;
        // Parents hear first when activating, children first when deactivating, so a child never
        // runs while its parent is inactive.
        if (now)
        {
            NotifyComponents(true);
            ForEachChild(true);
        }
        else
        {
            ForEachChild(false);
            NotifyComponents(false);
        }
    }

    private void ForEachChild(bool parentActive)
    {
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.UpdateActiveInHierarchy(parentActive);
        }
    }

    private void NotifyComponents(bool active)
    {
        for (var i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (active)
            {
                c.HandleActivated();
            }
            else
            {
                c.HandleDeactivated();
            }
        }
    }

    /// <summary>Adds a new component; it wakes at once when the object is active (after a scene build finishes when inside one).</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>Adds a new component of a type known at run time (it needs a parameterless constructor).</summary>
    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.FullName} is not a component type that can be added.", nameof(type));
        }

        var component = (Component)Activator.CreateInstance(type)!;
        AttachComponent(component);
        return component;
    }

    internal void AttachComponent(Component component, bool wake = true)
    {
        if (_destroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to the destroyed object '{_name}'.");
        }

        component.Attach(this);
        _components.Add(component);
        if (wake && _activeInHierarchy)
        {
            component.HandleActivated();
        }
    }

    internal void DetachComponent(Component component) => _components.Remove(component);

    /// <summary>The first component assignable to <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i]._destroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends every component assignable to <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i]._destroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Appends every <typeparamref name="T"/> on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return;
        }

        GetComponents(results);
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject._activeInHierarchy)
            {
                continue;
            }

            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
