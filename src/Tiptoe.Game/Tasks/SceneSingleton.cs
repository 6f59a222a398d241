using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Tasks;

/// <summary>
/// Base of single-instance components reached through a lazy <see cref="Instance"/>: the first use finds
/// the component of type <typeparamref name="T"/> in the loaded scenes, inactive objects included, and
/// caches it, per world, until it is destroyed or its world is torn down. Nothing registers itself on creation.
/// </summary>
public abstract class SceneSingleton<T> : Behaviour
    where T : Component
{
    private static readonly WorldLocal<T> s_instance = new();

    /// <summary>The one <typeparamref name="T"/> in the loaded scenes; throws when there is none.</summary>
    public static T Instance
    {
        get
        {
            var world = World.RequireCurrent();
            var instance = s_instance.Get(world);
            if (!instance.IsAlive())
            {
                instance = SceneObject.FindFirstObjectByType<T>(includeInactive: true);
                s_instance.Set(world, instance);
            }

            return instance ?? throw new NullReferenceException(string.Format(
                System.Globalization.CultureInfo.InvariantCulture, "{0} could not be found in scene.", typeof(T).FullName));
        }
    }
}
