using System.Numerics;
using Tiptoe.Engine.Rendering;

namespace Tiptoe.Engine.Scenes;

/// <summary>
/// Spare copies of one template, handed out again instead of copying the template anew: things a running
/// level makes and throws away many times (bullets, their bursts, footprints) cost nothing once the pool has
/// grown to the most alive at once. A copy goes back with <see cref="Release"/>, which sleeps it (inactive,
/// its routines stopped, its particles and trails cleared) until it is taken again. Copies live at the root of
/// the scene they were made in and go with it.
/// </summary>
public sealed class GameObjectPool
{
    private readonly Stack<GameObject> _spare = new();

    public GameObjectPool(GameObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        Template = template;
    }

    public GameObject Template { get; }

    /// <summary>Copies asleep in the pool now.</summary>
    public int SpareCount => _spare.Count;

    /// <summary>
    /// A copy of the template at <paramref name="position"/>, left inactive (activate it once it is set up):
    /// a spare one when there is one still alive, else a new copy.
    /// </summary>
    public GameObject Take(Vector3 position, Quaternion rotation)
    {
        while (_spare.TryPop(out var spare))
        {
            if (spare.IsAlive())
            {
                spare._pooled = false;
                spare.Transform.SetPositionAndRotation(position, rotation);
                return spare;
            }
        }

        var copy = SceneObject.Instantiate(Template, position, rotation);
        copy.SetActive(false);
        copy._pool = this;
        return copy;
    }

    /// <summary>
    /// Makes spare copies until <paramref name="count"/> sleep in the pool, with their particle and trail
    /// buffers and room in the world's lists for them all awake at once: a level calls it while it is built,
    /// so its running frames find every copy they need already made.
    /// </summary>
    public void Reserve(int count)
    {
        var added = count - _spare.Count;
        if (added <= 0)
        {
            return;
        }

        var world = Template.World;
        world.ReserveBehaviours(added * CountBehaviours(Template.Transform));
        RenderScene.Of(world).Reserve(added * CountBehaviours(Template.Transform));
        for (var i = 0; i < added; i++)
        {
            var copy = SceneObject.Instantiate(Template, Template.Transform.Position, Template.Transform.Rotation);
            copy.SetActive(false);
            copy._pool = this;
            copy._pooled = true;
            EffectBuffers.Reserve(copy.Transform);
            _spare.Push(copy);
        }
    }

    /// <summary>Puts a copy taken from a pool back into it; destroys any other object.</summary>
    public static void Release(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        if (gameObject._pool is not { } pool || !gameObject.IsAlive() || gameObject._destroyRequested)
        {
            SceneObject.Destroy(gameObject);
            return;
        }

        if (gameObject._pooled)
        {
            return;
        }

        gameObject.SetActive(false);
        EffectBuffers.Clear(gameObject.Transform);
        gameObject._pooled = true;
        pool._spare.Push(gameObject);
    }

    private static int CountBehaviours(Transform transform)
    {
        var count = transform.GameObject.Components.Count;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            count += CountBehaviours(transform.GetChild(i));
        }

        return count;
    }
}
