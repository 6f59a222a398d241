using Tiptoe.Engine.Loop;

namespace Tiptoe.Engine.Animation;

/// <summary>
/// Advances every enabled <see cref="Animator"/> in the animation step of the frame, in the order they were
/// enabled. The world gets one the first time an animator is enabled.
/// </summary>
public sealed class AnimationSystem : WorldSystem
{
    private readonly List<Animator> _animators = [];
    private Animator[] _snapshot = new Animator[16];

    /// <summary>Number of animators running.</summary>
    public int Count => _animators.Count;

    /// <summary>The world's animation system, added on first use.</summary>
    public static AnimationSystem For(World world) => world.GetSystem<AnimationSystem>() ?? world.AddSystem(new AnimationSystem());

    internal void Add(Animator animator)
    {
        if (animator._systemIndex >= 0)
        {
            return;
        }

        animator._systemIndex = _animators.Count;
        _animators.Add(animator);
    }

    /// <summary>Makes room for <paramref name="more"/> animators besides those running, so enabling them later grows nothing.</summary>
    internal void Reserve(int more)
    {
        var wanted = _animators.Count + more;
        _animators.EnsureCapacity(wanted);
        if (_snapshot.Length < wanted)
        {
            _snapshot = new Animator[wanted];
        }
    }

    internal void Remove(Animator animator)
    {
        var index = animator._systemIndex;
        if (index < 0)
        {
            return;
        }

        // Order of the rest is kept so animators run in a stable order.
        _animators.RemoveAt(index);
        for (var i = index; i < _animators.Count; i++)
        {
            _animators[i]._systemIndex = i;
        }

        animator._systemIndex = -1;
    }

    protected internal override void Animate()
    {
        var count = _animators.Count;
        if (count == 0)
        {
            return;
        }

        // Events may enable or disable animators; a copy keeps this pass to those running when it began.
        if (_snapshot.Length < count)
        {
            _snapshot = new Animator[Math.Max(count, _snapshot.Length * 2)];
        }

        _animators.CopyTo(_snapshot);
        var world = World;
        for (var i = 0; i < count; i++)
        {
            var animator = _snapshot[i];
            _snapshot[i] = null!;
            if (!animator.IsActiveAndEnabled)
            {
                continue;
            }

            var dt = animator.UpdateMode == AnimatorUpdateMode.UnscaledTime ? world.UnscaledDeltaTime : world.DeltaTime;
            try
            {
                animator.Step(dt);
            }
            catch (Exception e) when (!world.RethrowExceptions)
            {
                Diagnostics.Log.Error($"Animator on '{animator.GameObject.Name}' threw {e}");
            }
        }
    }
}
