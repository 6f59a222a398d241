using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Rendering;

/// <summary>
/// The particle pools and trail rings of a hierarchy, made ahead (when a scene is built or a pool's copy is
/// made) rather than on their first drawn frame, so an effect first shown during play allocates nothing; and
/// emptied when a pooled copy goes back to sleep, so it wakes with nothing left from its last life.
/// </summary>
internal static class EffectBuffers
{
    public static void Reserve(Transform root) => Visit(root, reserve: true);

    public static void Clear(Transform root) => Visit(root, reserve: false);

    private static void Visit(Transform transform, bool reserve)
    {
        var components = transform.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case ParticleSystem particles when reserve:
                    particles.Reserve();
                    break;
                case ParticleSystem particles:
                    particles.Clear();
                    break;
                case TrailRenderer trail when reserve:
                    trail.Reserve();
                    break;
                case TrailRenderer trail:
                    trail.Clear();
                    break;
            }
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            Visit(transform.GetChild(i), reserve);
        }
    }
}
