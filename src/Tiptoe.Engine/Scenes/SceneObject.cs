using System.Numerics;
using Tiptoe.Engine.Loop;

namespace Tiptoe.Engine.Scenes;

/// <summary>
/// Base of everything that lives in a scene: game objects and their components. Destruction is
/// deferred to the end of the frame; until then the object is still alive. Use
/// <see cref="SceneObjectExtensions.IsAlive"/> to test a reference that may have been destroyed.
/// </summary>
public abstract class SceneObject
{
    internal bool _destroyed;
    internal bool _destroyRequested;

    /// <summary>The object's name (a component answers its game object's name).</summary>
    public abstract string Name { get; set; }

    /// <summary>True once the object's destruction has been carried out.</summary>
    public bool IsDestroyed => _destroyed;

    /// <summary>Destroys an object or component at the end of the current frame, or after a delay in game time.</summary>
    public static void Destroy(SceneObject? target, float delaySeconds = 0f)
    {
        if (target is null || target._destroyed)
        {
            return;
        }

        var world = World.RequireCurrent();
        if (delaySeconds > 0f)
        {
            world.ScheduleDestroy(target, delaySeconds);
        }
        else
        {
            world.QueueDestroy(target);
        }
    }

    /// <summary>Copies a template hierarchy into the active scene at a world position and rotation.</summary>
    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
        => TemplateCopier.Copy(template, parent, position, rotation, keepWorldPose: false);

    /// <summary>Copies a template hierarchy, keeping its local pose, under <paramref name="parent"/> (or at the root).</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null)
        => TemplateCopier.Copy(template, parent, template.Transform.LocalPosition, template.Transform.LocalRotation, keepWorldPose: true);

    /// <summary>Copies the game object of a template component and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T template, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : Component
        => TemplateCopier.CopyComponent(template, parent, position, rotation, keepWorldPose: false);

    /// <summary>Copies the game object of a template component and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T template, Transform? parent = null)
        where T : Component
        => TemplateCopier.CopyComponent(template, parent, template.Transform.LocalPosition, template.Transform.LocalRotation, keepWorldPose: true);

    /// <summary>The first component of type <typeparamref name="T"/> in the loaded scenes, in scene and hierarchy order.</summary>
    public static T? FindFirstObjectByType<T>(bool includeInactive = false)
        where T : class
        => World.RequireCurrent().Scenes.FindFirst<T>(includeInactive);

    /// <summary>Appends every component of type <typeparamref name="T"/> in the loaded scenes to <paramref name="results"/>.</summary>
    public static void FindObjectsByType<T>(List<T> results, bool includeInactive = false)
        where T : class
        => World.RequireCurrent().Scenes.FindAll(results, includeInactive);

    /// <summary>Every component of type <typeparamref name="T"/> in the loaded scenes.</summary>
    public static T[] FindObjectsByType<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        FindObjectsByType(list, includeInactive);
        return [.. list];
    }

    /// <summary>Moves a root object into the scene that is never unloaded.</summary>
    public static void DontDestroyOnLoad(GameObject gameObject)
        => World.RequireCurrent().Scenes.MoveToPersistent(gameObject);

    public override string ToString() => Name;
}
