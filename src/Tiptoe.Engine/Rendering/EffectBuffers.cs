using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Rendering;

/// <summary>
/// The particle pools, trail rings and animators' binding tables of a hierarchy, made ahead (when a scene is
/// built or a pool's copy is made) rather than on their first drawn or animated frame, so an effect or an
/// animated object first shown during play allocates nothing; and the effects emptied when a pooled copy
/// goes back to sleep, so it wakes with nothing left from its last life.
/// </summary>
internal static class EffectBuffers
{
    public static void Reserve(Transform root)
    {
        var animators = 0;
        Visit(root, reserve: true, ref animators);
        if (animators > 0)
        {
            AnimationSystem.For(root.GameObject.World).Reserve(animators);
        }
    }

    public static void Clear(Transform root)
    {
        var animators = 0;
        Visit(root, reserve: false, ref animators);
    }

    private static void Visit(Transform transform, bool reserve, ref int animators)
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
                case Animator animator when reserve:
                    animator.ReserveBindings();
                    animators++;
                    break;
            }
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            Visit(transform.GetChild(i), reserve, ref animators);
        }
    }
}
