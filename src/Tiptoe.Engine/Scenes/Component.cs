using System.Diagnostics.CodeAnalysis;

namespace Tiptoe.Engine.Scenes;

/// <summary>
/// A part attached to a <see cref="GameObject"/>. Components are made with a parameterless constructor
/// and attached with <see cref="GameObject.AddComponent{T}"/>; behaviour (lifecycle callbacks) lives in
/// <see cref="Behaviour"/>.
/// </summary>
/// <remarks>
/// Every component type keeps its constructor, fields and methods in a trimmed or ahead-of-time compiled
/// build: copies of templates are made field by field, and callbacks and animation events are found by name.
/// </remarks>
[DynamicallyAccessedMembers(ComponentMembers)]
public abstract class Component : SceneObject
{
    /// <summary>What reflection reads of a component type: see the remarks.</summary>
    internal const DynamicallyAccessedMemberTypes ComponentMembers =
        DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.PublicFields
        | DynamicallyAccessedMemberTypes.NonPublicFields | DynamicallyAccessedMemberTypes.PublicMethods
        | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private GameObject? _gameObject;
    internal bool _awoken;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached to a game object.");

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    public string Tag => GameObject.Tag;

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>()
        where T : class
        => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component)
        where T : class
        => GameObject.TryGetComponent(out component);

    public void GetComponents<T>(List<T> results)
        where T : class
        => GameObject.GetComponents(results);

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
        => GameObject.GetComponentInChildren<T>(includeInactive);

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
        => GameObject.GetComponentsInChildren(results, includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
        => GameObject.GetComponentInParent<T>(includeInactive);

    internal void Attach(GameObject gameObject) => _gameObject = gameObject;

    /// <summary>The object became active in the hierarchy (or the component was added to an active one).</summary>
    internal virtual void HandleActivated()
    {
    }

    /// <summary>The object stopped being active in the hierarchy.</summary>
    internal virtual void HandleDeactivated()
    {
    }

    /// <summary>The component is being destroyed: pair up enable/disable and call the destroy callback.</summary>
    internal virtual void HandleDestroy()
    {
        _destroyed = true;
    }

    internal bool IsAttached => _gameObject is not null;
}
