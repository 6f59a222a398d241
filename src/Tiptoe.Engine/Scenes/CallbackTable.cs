/*
 * Turns a behaviour type into a set of flags by looking up each candidate callback by name and
 * parameter types. A lookup tries the cache first and reflects over the type only on a miss.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Tiptoe.Engine.Physics;

namespace Tiptoe.Engine.Scenes;

/// <summary>Which callbacks each behaviour type overrides, computed by reflection once per type.</summary>
internal static class CallbackTable
{
    private static readonly ConcurrentDictionary<Type, Callback> Cache = new();

    /// <summary>
    /// Names and parameter types must match the callback methods exactly; a mismatch raises no
    /// error, the flag just stays unset.
    /// </summary>
    private static readonly (string Name, Type[] Parameters, Callback Flag)[] Candidates =
    [
        ("Update", Type.EmptyTypes, Callback.Update),
        ("FixedUpdate", Type.EmptyTypes, Callback.FixedUpdate),
        ("LateUpdate", Type.EmptyTypes, Callback.LateUpdate),
        ("OnTriggerEnter", [typeof(Collider)], Callback.TriggerEnter),
        ("OnTriggerStay", [typeof(Collider)], Callback.TriggerStay),
        ("OnTriggerExit", [typeof(Collider)], Callback.TriggerExit),
        ("OnApplicationPause", [typeof(bool)], Callback.ApplicationPause),
        ("OnApplicationFocus", [typeof(bool)], Callback.ApplicationFocus),
        ("OnCollisionEnter", [typeof(Collider)], Callback.CollisionEnter),
    ];

    /// <summary>
    /// Compute runs before GetOrAdd is entered, so threads racing on a new type may each compute
    /// it; the results are equal and one is kept.
    /// </summary>
    public static Callback For([DynamicallyAccessedMembers(Component.ComponentMembers)] Type type)
        => Cache.TryGetValue(type, out var found) ? found : Cache.GetOrAdd(type, Compute(type));

    private static Callback Compute([DynamicallyAccessedMembers(Component.ComponentMembers)] Type type)
    {
        var result = Callback.None;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var (name, parameters, flag) in Candidates)
        {
            var method = type.GetMethod(name, flags, parameters);
            // An override inherited from an intermediate base class counts too, since its
            // declaring type isn't Behaviour. Overriding Update and OnTriggerEnter gives 1 | 8 =
            // 9.
            if (method is not null && method.DeclaringType != typeof(Behaviour))
            {
                result |= flag;
            }
        }

        return result;
    }
}
