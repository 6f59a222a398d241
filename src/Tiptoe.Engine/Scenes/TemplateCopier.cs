/*
 * Clones a template's object tree by reflection, in passes that share one map from each template
 * object to its counterpart. Copy has CopyHierarchy build the whole tree and fill the map, places
 * the root, runs CopyFields on the components and lastly switches off the copies of inactive
 * objects. CopyValue is the recursive core, deciding for each value whether to map, rebuild or
 * share it. The map lives for one Copy call, while field lists are cached per type across calls. A
 * current World is required.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using Tiptoe.Engine.Loop;

namespace Tiptoe.Engine.Scenes;

/// <summary>
/// Copies an object hierarchy with its components' settings. Each component of the copy is made fresh
/// (so its field initialisers run) and then receives the template's field values, except fields marked
/// <see cref="NonSerializedAttribute"/> (runtime state) and delegates (event subscriptions). References to
/// objects and components inside the template hierarchy are mapped to their copies, references outside
/// it are kept; arrays, lists and <see cref="SerializableAttribute"/> classes are copied the same way,
/// while other objects (meshes, materials, definitions) are shared.
/// </summary>
internal static class TemplateCopier
{
    // Component types keep their members by their base's annotation; the serialisable classes, structs and
    // lists they hold are the game's own types, which the release build roots whole, and lists of them.
    private const string TrimmedBuildKeepsTypes = "Template fields are of types the release build keeps whole.";

    /// <summary>
    /// Two threads may list the same type at once, but GetOrAdd keeps one array; callers share it
    /// and must not change it.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    /// <summary>
    /// The pose is taken as local to the parent when keepWorldPose is true, and as world space when
    /// it is false. The template's local scale is kept either way: scale 2 under a parent of scale
    /// 3 gives a world scale of 6.
    /// </summary>
    public static GameObject Copy(GameObject template, Transform? parent, Vector3 position, Quaternion rotation, bool keepWorldPose)
    {
        var world = World.RequireCurrent();
        // Keys compare by identity, so a component type that overrides Equals cannot merge two
        // entries.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        GameObject root;
        using (world.BeginConstruction())
        {
            root = CopyHierarchy(world, template, map);
            root.Name = template.Name + "(Clone)";
            if (parent is not null)
            {
                root.Transform.SetParent(parent, worldPositionStays: false);
            }

            if (keepWorldPose)
            {
                root.Transform.SetLocalPositionAndRotation(position, rotation);
            }
            else
            {
                // The world setters convert through the current parent, so this must follow
                // SetParent: under an unrotated, unscaled parent at (10, 0, 0), position (12, 0,
                // 0) is stored as local (2, 0, 0).
                root.Transform.SetPositionAndRotation(position, rotation);
            }

            // Fields wait until the whole tree is mapped, because a component may refer to one
            // built after it; with no entry yet, CopyValue would keep the template's own object.
            foreach (var (source, copy) in map)
            {
                // Transforms are left out because CopyHierarchy has already set their pose and
                // links. Copying their fields would overwrite the parent and child links of the
                // new tree.
                if (source is Component s and not Transform)
                {
                    CopyFields(s, (Component)copy, map);
                }
            }

            // Activation flags are restored last so that nothing wakes before every field is in place.
            foreach (var (source, copy) in map)
            {
                if (source is GameObject s && !s._activeSelf)
                {
                    ((GameObject)copy).SetActive(false);
                }
            }
        }

        return root;
    }

    /// <summary>
    /// Copies the whole hierarchy under the component's game object, then takes the component at
    /// the template component's index, so both component lists must line up.
    /// </summary>
    public static T CopyComponent<T>(T template, Transform? parent, Vector3 position, Quaternion rotation, bool keepWorldPose)
        where T : Component
    {
        var rootTemplate = template.GameObject;
        var copy = Copy(rootTemplate, parent, position, rotation, keepWorldPose);
        var index = IndexOf(rootTemplate, template);
        return (T)copy.Components[index];
    }

    private static int IndexOf(GameObject go, Component component)
    {
        for (var i = 0; i < go.Components.Count; i++)
        {
            if (go.Components[i] == component)
            {
                return i;
            }
        }

        throw new InvalidOperationException("The component is not on its object.");
    }

    private static GameObject CopyHierarchy(World world, GameObject source, Dictionary<object, object> map)
    {
        var copy = new GameObject(world, source.Name) { Tag = source.Tag, Layer = source.Layer };
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copy.Transform.SetLocalPositionAndRotation(source.Transform.LocalPosition, source.Transform.LocalRotation);
        copy.Transform.LocalScale = source.Transform.LocalScale;
        foreach (var component in source.Components)
        {
            // A new game object already has its Transform, so none is created here. Destroyed
            // components get no map entry.
            if (component is Transform || component._destroyed)
            {
                continue;
            }

            // This overload needs a public parameterless constructor on the component type and
            // throws without one.
            var clone = (Component)Activator.CreateInstance(component.GetType())!;
            copy.AttachComponent(clone);
            map[component] = clone;
        }

        for (var i = 0; i < source.Transform.ChildCount; i++)
        {
            var childSource = source.Transform.GetChild(i).GameObject;
            if (childSource._destroyed)
            {
                continue;
            }

            var child = CopyHierarchy(world, childSource, map);
            child.Transform.SetParent(copy.Transform, worldPositionStays: false);
        }

        return copy;
    }

    private static void CopyFields(object source, object target, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            var value = field.GetValue(source);
            field.SetValue(target, CopyValue(value, field.FieldType, map));
        }
    }

    /// <summary>
    /// Only scene objects are looked up in the map. Two fields that hold the same list therefore
    /// receive separate copies, and serialisable data must not loop back on itself, or the
    /// recursion would not end.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = TrimmedBuildKeepsTypes)]
    private static object? CopyValue(object? value, Type declaredType, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject sceneObject:
                return map.TryGetValue(sceneObject, out var mapped) ? mapped : sceneObject;
            case string:
                return value;
            case Array array:
            {
                var copy = Array.CreateInstanceFromArrayType(array.GetType(), array.Length);
                for (var i = 0; i < array.Length; i++)
                {
                    copy.SetValue(CopyValue(array.GetValue(i), copy.GetType().GetElementType()!, map), i);
                }

                return copy;
            }

            // Only List<> itself matches; a class derived from it is judged by its own attribute
            // further down.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                var elementType = value.GetType().GetGenericArguments()[0];
                foreach (var item in list)
                {
                    copy.Add(CopyValue(item, elementType, map));
                }

                return copy;
            }
        }

        var type = value.GetType();
        if (type.IsValueType)
        {
            // A struct without references is already a full copy once boxed; one that holds, say,
            // a list is rebuilt so that the list is not shared.
            return HasReferences(type) ? CopySerializable(value, map) : value;
        }

        // The attribute must stand on the runtime type itself, not on a base class. Delegates can
        // still arrive here, for example as list items, and are shared.
        return type.IsDefined(typeof(SerializableAttribute), inherit: false) && !typeof(Delegate).IsAssignableFrom(type)
            ? CopySerializable(value, map)
            : value;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = TrimmedBuildKeepsTypes)]
    private static object CopySerializable(object value, Dictionary<object, object> map)
    {
        var type = value.GetType();
        // A struct read from a field of its own type arrives in a fresh box, so that box can be
        // filled in place. A class needs a new instance, for which a private parameterless
        // constructor will do.
        var copy = type.IsValueType ? value : Activator.CreateInstance(type, nonPublic: true)!;
        foreach (var field in FieldsOf(type))
        {
            field.SetValue(copy, CopyValue(field.GetValue(value), field.FieldType, map));
        }

        return copy;
    }

    /// <summary>
    /// Looks through nested structs: one with an int and a Vector3 gives false, one with a float
    /// and a string gives true. The primitive test also ends the recursion, since a primitive such
    /// as int has an instance field of its own type.
    /// </summary>
    private static bool HasReferences(Type valueType)
        => !valueType.IsPrimitive && !valueType.IsEnum && valueType.Namespace != "System.Numerics"
           && Array.Exists(FieldsOf(valueType), f => !f.FieldType.IsValueType || HasReferences(f.FieldType));

    /// <summary>Instance fields from the concrete type up to, not including, the engine's component bases.</summary>
    private static FieldInfo[] FieldsOf(Type type) => FieldCache.TryGetValue(type, out var found) ? found : FieldCache.GetOrAdd(type, ListFields(type));

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = TrimmedBuildKeepsTypes)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = TrimmedBuildKeepsTypes)]
    private static FieldInfo[] ListFields(Type t)
    {
        var fields = new List<FieldInfo>();
        // Stopping at the engine bases leaves the copy its own destruction flags and its own link
        // to its game object.
        for (var current = t; current is not null && current != typeof(object) && current != typeof(Component) && current != typeof(SceneObject); current = current.BaseType)
        {
            // GetFields on a derived type omits the private fields of its bases, so each level is
            // asked for its own declared fields, which also lists each field once.
            foreach (var f in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Only the [NonSerialized] marker is read here; no formatter is involved.
#pragma warning disable SYSLIB0050
                var runtimeState = f.IsNotSerialized;
#pragma warning restore SYSLIB0050
                if (runtimeState || typeof(Delegate).IsAssignableFrom(f.FieldType))
                {
                    continue;
                }

                fields.Add(f);
            }
        }

        return [.. fields];
    }
}
