namespace Tiptoe.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to <see cref="Destination"/>. It is taken when all its
/// conditions hold and, when it has an exit time, once the source state's normalized time has reached it.
/// Taking it resets the triggers it tests. Settings are fluent:
/// <c>idle.AddTransition(run).WhenGreater("Speed", 0.1f).WithDuration(0.1f)</c>.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = [];

    internal AnimatorTransition(AnimatorController controller, AnimatorState destination)
    {
        Controller = controller;
        Destination = destination;
    }

    public AnimatorController Controller { get; }

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public bool HasExitTime { get; private set; }

    /// <summary>
    /// Normalized time of the source state (1 = one play of its clip). On a looping clip a value below 1 is
    /// met each time the loop passes that fraction; otherwise it is met from that time on.
    /// </summary>
    public float ExitTime { get; private set; }

    /// <summary>Blend time into the destination in seconds; 0 (the default) switches at once.</summary>
    public float Duration { get; private set; }

    /// <summary>For transitions from any state: whether it may restart the state it leads to (default true).</summary>
    public bool CanTransitionToSelf { get; private set; } = true;

    /// <summary>Requires a trigger to be set or a bool to be true.</summary>
    public AnimatorTransition When(string parameter) => AddCondition(parameter, AnimatorConditionMode.If, 0f);

    /// <summary>Requires a bool to be false.</summary>
    public AnimatorTransition WhenNot(string parameter) => AddCondition(parameter, AnimatorConditionMode.IfNot, 0f);

    public AnimatorTransition WhenGreater(string parameter, float threshold) => AddCondition(parameter, AnimatorConditionMode.Greater, threshold);

    public AnimatorTransition WhenLess(string parameter, float threshold) => AddCondition(parameter, AnimatorConditionMode.Less, threshold);

    public AnimatorTransition WhenEquals(string parameter, int value) => AddCondition(parameter, AnimatorConditionMode.Equals, value);

    public AnimatorTransition WhenNotEqual(string parameter, int value) => AddCondition(parameter, AnimatorConditionMode.NotEqual, value);

    /// <summary>Waits for the source state to reach <paramref name="normalizedTime"/> (see <see cref="ExitTime"/>).</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(normalizedTime);
        HasExitTime = true;
        ExitTime = normalizedTime;
        Controller.Touch();
        return this;
    }

    public AnimatorTransition WithDuration(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Duration = seconds;
        return this;
    }

    public AnimatorTransition ToSelf(bool allowed)
    {
        CanTransitionToSelf = allowed;
        return this;
    }

    /// <summary>Adds a condition on a declared parameter; a mode that does not suit the parameter's type is refused.</summary>
    public AnimatorTransition AddCondition(string parameter, AnimatorConditionMode mode, float threshold)
    {
        var index = Controller.IndexOfParameter(Animator.StringToHash(parameter));
        if (index < 0)
        {
            throw new ArgumentException($"Controller '{Controller.Name}' has no parameter '{parameter}'; declare it before using it in a transition.", nameof(parameter));
        }

        var type = Controller.Parameters[index].Type;
        var fits = type switch
        {
            AnimatorParameterType.Trigger => mode == AnimatorConditionMode.If,
            AnimatorParameterType.Bool => mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot,
            AnimatorParameterType.Float => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less,
            _ => mode is not (AnimatorConditionMode.If or AnimatorConditionMode.IfNot),
        };
        if (!fits)
        {
            throw new ArgumentException($"Condition {mode} does not apply to the {type} parameter '{parameter}'.", nameof(mode));
        }

        _conditions.Add(new AnimatorCondition(index, mode, threshold));
        Controller.Touch();
        return this;
    }
}
