using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Tasks;

/// <summary>
/// Base of single-instance components reached through a lazy <see cref="Instance"/>: the first use finds
/// the component of type <typeparamref name="T"/> in the loaded scenes, inactive objects included, and
/// caches it until it is destroyed or its world is torn down. Nothing registers itself on creation.
/// </summary>
public abstract class SceneSingleton<T> : Behaviour
    where T : Component
{
    private static T? _instance;

    static SceneSingleton() => World.TearingDown += static _ => _instance = null;

    /// <summary>The one <typeparamref name="T"/> in the loaded scenes; throws when there is none.</summary>
    public static T Instance
    {
        get
        {
            if (!_instance.IsAlive() || _instance.GameObject.World != World.Current)
            {
                _instance = SceneObject.FindFirstObjectByType<T>(includeInactive: true);
            }

            return _instance ?? throw new NullReferenceException(string.Format(
                System.Globalization.CultureInfo.InvariantCulture, "{0} could not be found in scene.", typeof(T).FullName));
        }
    }
}
