namespace Tiptoe.Engine.Animation;

/// <summary>A state of a controller: a clip played at a speed, and the transitions out of it, tested in order.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = [];

    internal AnimatorState(AnimatorController controller, int index, string name, AnimationClip? clip)
    {
        Controller = controller;
        Index = index;
        Name = name;
        Id = Animator.StringToHash(name);
        Clip = clip;
    }

    public AnimatorController Controller { get; }

    public string Name { get; }

    /// <summary>The id <see cref="Animator.StringToHash"/> gives for <see cref="Name"/>.</summary>
    public int Id { get; }

    /// <summary>The clip played; a state without one holds the pose and lasts no time.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Playback speed multiplier (1 = as keyed).</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal int Index { get; }

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = Controller.NewTransition(destination);
        _transitions.Add(t);
        return t;
    }

    public override string ToString() => Name;
}
