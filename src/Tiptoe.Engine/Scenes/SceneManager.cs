using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Loop;

namespace Tiptoe.Engine.Scenes;

/// <summary>
/// The world's scenes: a registry of scene names to builders, additive loading, asynchronous unloading,
/// the active scene that receives new objects, and find-by-type over every loaded scene.
/// </summary>
/// <remarks>
/// Loading builds the scene at once; its components wake when the build finishes, then
/// <see cref="SceneLoaded"/> is raised. Unloading destroys the scene's objects at the end of the frame
/// and raises <see cref="SceneUnloaded"/> at the start of a later frame.
/// </remarks>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = [];
    private readonly List<(Scene Scene, int Frame)> _pendingUnloaded = [];
    private readonly Stack<Scene> _building = new();
    private Scene? _active;

    internal SceneManager(World world)
    {
        _world = world;
        Persistent = new Scene("DontDestroyOnLoad", persistent: true) { IsLoaded = true };
    }

    /// <summary>Raised after a scene's objects have been made and woken.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised one frame or more after an unload was requested, once the scene's objects are gone.</summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>Raised when a scene's builder throws; the partly built scene has been removed.</summary>
    public event Action<string, Exception>? SceneLoadFailed;

    /// <summary>The scene for objects that survive scene changes.</summary>
    public Scene Persistent { get; }

    /// <summary>Loaded scenes in load order (the persistent scene is not listed).</summary>
    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>The scene that receives new objects; one is made on demand when nothing is loaded.</summary>
    public Scene ActiveScene
    {
        get
        {
            if (_active is null || !_active.IsLoaded)
            {
                _active = null;
                foreach (var s in _loaded)
                {
                    if (s.IsLoaded)
                    {
                        _active = s;
                        break;
                    }
                }

                _active ??= CreateScene("Untitled");
            }

            return _active;
        }
    }

    /// <summary>Registers (or replaces) the builder of a scene name.</summary>
    public void Register(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        _builders[name] = builder;
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Makes an empty loaded scene.</summary>
    public Scene CreateScene(string name)
    {
        var scene = new Scene(name) { IsLoaded = true };
        _loaded.Add(scene);
        return scene;
    }

    public Scene? GetSceneByName(string name)
    {
        foreach (var s in _loaded)
        {
            if (s.IsLoaded && s.Name == name)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>
    /// Builds the registered scene beside those loaded and raises <see cref="SceneLoaded"/>. An unknown
    /// name or a builder that throws is logged, raises <see cref="SceneLoadFailed"/> and returns null.
    /// </summary>
    public Scene? LoadSceneAdditive(string name)
    {
        if (!_builders.TryGetValue(name, out var builder))
        {
            var error = new KeyNotFoundException($"Scene '{name}' is not registered.");
            Log.Error(error.Message);
            SceneLoadFailed?.Invoke(name, error);
            return null;
        }

        var scene = new Scene(name);
        _loaded.Add(scene);
        _building.Push(scene);
        try
        {
            using (_world.BeginConstruction())
            {
                builder(scene);
                foreach (var root in scene._roots)
                {
                    Rendering.EffectBuffers.Reserve(root.Transform);
                }

                scene.IsLoaded = true;
                _building.Pop();
            }
        }
        catch (Exception e)
        {
            if (_building.Count > 0 && _building.Peek() == scene)
            {
                _building.Pop();
            }

            _loaded.Remove(scene);
            foreach (var root in scene._roots.ToArray())
            {
                _world.DestroyImmediate(root);
            }

            Log.Error($"Scene '{name}' could not be loaded: {e.Message}");
            SceneLoadFailed?.Invoke(name, e);
            return null;
        }

        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>Makes <paramref name="scene"/> the one that receives new objects.</summary>
    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || scene.IsPersistent)
        {
            return false;
        }

        _active = scene;
        return true;
    }

    /// <summary>Starts unloading a loaded scene by name; false when no such scene is loaded.</summary>
    public bool UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name);
        return scene is not null && UnloadSceneAsync(scene);
    }

    public bool UnloadSceneAsync(Scene scene)
    {
        if (!scene.IsLoaded || scene.IsPersistent)
        {
            return false;
        }

        scene.IsLoaded = false;
        if (_active == scene)
        {
            _active = null;
        }

        foreach (var root in scene._roots)
        {
            _world.QueueDestroy(root);
        }

        // The objects go at the end of this frame (or of the next one, between frames); the notification follows.
        _pendingUnloaded.Add((scene, _world.InFrame ? _world.FrameCount : _world.FrameCount + 1));
        return true;
    }

    /// <summary>Raises unload notifications whose scenes were emptied in an earlier frame.</summary>
    internal void RaiseDueUnloads()
    {
        for (var i = 0; i < _pendingUnloaded.Count; i++)
        {
            var (scene, frame) = _pendingUnloaded[i];
            if (frame >= _world.FrameCount)
            {
                continue;
            }

            _pendingUnloaded.RemoveAt(i--);
            _loaded.Remove(scene);
            SceneUnloaded?.Invoke(scene);
        }
    }

    internal void AdoptNewObject(GameObject gameObject)
    {
        var scene = _building.Count > 0 ? _building.Peek() : ActiveScene;
        gameObject.OwnerScene = scene;
        scene._roots.Add(gameObject);
    }

    internal void RemoveRoot(GameObject gameObject)
    {
        gameObject.OwnerScene?._roots.Remove(gameObject);
        gameObject.OwnerScene = null;
    }

    internal void AddRootToActiveScene(GameObject gameObject) => AdoptNewObject(gameObject);

    internal void MoveToPersistent(GameObject gameObject)
    {
        if (gameObject.Transform.Parent is not null)
        {
            Log.Warning($"DontDestroyOnLoad works on root objects only; '{gameObject.Name}' is not one.");
            return;
        }

        RemoveRoot(gameObject);
        gameObject.OwnerScene = Persistent;
        Persistent._roots.Add(gameObject);
    }

    internal T? FindFirst<T>(bool includeInactive)
        where T : class
    {
        foreach (var scene in _loaded)
        {
            if (scene.IsLoaded && FindIn<T>(scene, includeInactive) is { } found)
            {
                return found;
            }
        }

        return FindIn<T>(Persistent, includeInactive);
    }

    internal void FindAll<T>(List<T> results, bool includeInactive)
        where T : class
    {
        foreach (var scene in _loaded)
        {
            if (scene.IsLoaded)
            {
                CollectIn(scene, results, includeInactive);
            }
        }

        CollectIn(Persistent, results, includeInactive);
    }

    private static T? FindIn<T>(Scene scene, bool includeInactive)
        where T : class
    {
        foreach (var root in scene._roots)
        {
            if (!root._destroyed && root.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static void CollectIn<T>(Scene scene, List<T> results, bool includeInactive)
        where T : class
    {
        foreach (var root in scene._roots)
        {
            if (!root._destroyed)
            {
                root.GetComponentsInChildren(results, includeInactive);
            }
        }
    }
}
