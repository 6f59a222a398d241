/*
 * Turns one animation event into calls on a game object's behaviours. Raise walks the components
 * and, for each Behaviour not destroyed, calls the receiver interface first and then a method
 * named after the event, so one behaviour can be called twice. MethodFor finds that method by
 * reflection and keeps the delegate in a static table shared by all objects. The result says
 * whether anything was there to answer, even if it threw.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Animation;

/// <summary>Delivers animation events to the components of an object; event methods are looked up once per type.</summary>
internal static class AnimationEventDispatcher
{
    /// <summary>
    /// The key holds the runtime type, so a subclass gets its own entry; a null value records that
    /// the type has no such method.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type Type, string Name), Action<Component, string>?> Methods = new();

    /// <summary>Calls the receivers and named methods on <paramref name="target"/>; false when none answered.</summary>
    public static bool Raise(GameObject target, AnimationEvent e)
    {
        var answered = false;
        var components = target.Components;
        var count = components.Count;
        // Handlers may add or remove components. The first bound leaves out those appended
        // meanwhile, the second keeps the index inside a list that shrank.
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed)
            {
                continue;
            }

            if (b is IAnimationEventReceiver receiver)
            {
                answered = true;
                Call(b, receiver, e);
            }

            if (MethodFor(b.GetType(), e.Name) is { } method)
            {
                answered = true;
                Call(b, method, e);
            }
        }

        return answered;
    }

    /// <summary>
    /// The filter lets an exception escape when the world rethrows; otherwise it is logged and the
    /// remaining components still get the event.
    /// </summary>
    private static void Call(Behaviour b, IAnimationEventReceiver receiver, AnimationEvent e)
    {
        try
        {
            receiver.OnAnimationEvent(e.Name);
        }
        catch (Exception ex) when (!b.World.RethrowExceptions)
        {
            Diagnostics.Log.Error($"{b.GetType().Name} on '{b.GameObject.Name}' threw in animation event '{e.Name}': {ex}");
        }
    }

    private static void Call(Behaviour b, Action<Component, string> method, AnimationEvent e)
    {
        try
        {
            method(b, e.Parameter);
        }
        catch (Exception ex) when (!b.World.RethrowExceptions)
        {
            Diagnostics.Log.Error($"{b.GetType().Name} on '{b.GameObject.Name}' threw in animation event '{e.Name}': {ex}");
        }
    }

    /// <summary>
    /// TryGetValue comes first because the argument Find(type, name) is evaluated before GetOrAdd
    /// runs. Threads that miss together may each search, but all receive the one stored result.
    /// </summary>
    private static Action<Component, string>? MethodFor([DynamicallyAccessedMembers(Component.ComponentMembers)] Type type, string name)
        => Methods.TryGetValue((type, name), out var found) ? found : Methods.GetOrAdd((type, name), Find(type, name));

    // A component's own type and its bases up to Behaviour keep their methods by Component's annotation.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every base of a component type is a component type.")]
    private static Action<Component, string>? Find([DynamicallyAccessedMembers(Component.ComponentMembers)] Type type, string name)
    {
        // Reading declared methods class by class, most derived first, also finds private methods
        // of base classes and lets a subclass's method win over its base's.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition)
                {
                    continue;
                }

                var p = m.GetParameters();
                if (p.Length == 0 || (p.Length == 1 && p[0].ParameterType == typeof(string)))
                {
                    return Build(m);
                }
            }
        }

        return null;
    }

    // An invoker, not a typed delegate: it needs no code made at run time, and calling it allocates nothing.
    private static Action<Component, string> Build(MethodInfo method)
    {
        var invoker = MethodInvoker.Create(method);
        if (method.GetParameters().Length == 0)
        {
            return (c, _) => invoker.Invoke(c);
        }

        return (c, p) => invoker.Invoke(c, p);
    }
}
