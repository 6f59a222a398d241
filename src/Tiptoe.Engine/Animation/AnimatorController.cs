namespace Tiptoe.Engine.Animation;

/// <summary>
/// A state machine made in code: parameters, states with clips, and transitions between them (including
/// from any state). The first state added is the default one. A controller is a shared definition: many
/// animators play it, each with its own parameters and time. Declare parameters before the transitions
/// that test them.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly Dictionary<int, int> _parameterIndex = [];
    private readonly List<AnimatorState> _states = [];
    private readonly Dictionary<int, int> _stateIndex = [];
    private readonly List<AnimatorTransition> _anyState = [];
    private ControllerLayout? _layout;
    private int _layoutVersion;

    public AnimatorController(string name = "Controller") => Name = name ?? "";

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions tested from every state before the current state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>The state an animator starts in (the first added unless changed).</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Grows with every change to the definition.</summary>
    internal int Version { get; private set; }

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);

    /// <summary>Adds a state; names are unique within the controller.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var id = Animator.StringToHash(name);
        if (!_stateIndex.TryAdd(id, _states.Count))
        {
            throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        }

        var state = new AnimatorState(this, _states.Count, name, clip);
        _states.Add(state);
        DefaultState ??= state;
        Touch();
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = NewTransition(destination);
        _anyState.Add(t);
        return t;
    }

    /// <summary>The state with the given name, or null.</summary>
    public AnimatorState? FindState(string name) => FindState(Animator.StringToHash(name));

    public AnimatorState? FindState(int id) => _stateIndex.TryGetValue(id, out var i) ? _states[i] : null;

    internal int IndexOfParameter(int id) => _parameterIndex.TryGetValue(id, out var i) ? i : -1;

    internal AnimatorTransition NewTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (destination.Controller != this)
        {
            throw new ArgumentException("The destination state belongs to another controller.", nameof(destination));
        }

        Touch();
        return new AnimatorTransition(this, destination);
    }

    internal void Touch() => Version++;

    /// <summary>The compiled form, rebuilt when the definition or one of its clips changed.</summary>
    internal ControllerLayout GetLayout()
    {
        if (_layout is null || _layoutVersion != Version || _layout.ClipVersions != ControllerLayout.SumClipVersions(this))
        {
            _layout = ControllerLayout.Build(this);
            _layoutVersion = Version;
        }

        return _layout;
    }

    private AnimatorController AddParameter(string name, AnimatorParameterType type, float value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var id = Animator.StringToHash(name);
        if (!_parameterIndex.TryAdd(id, _parameters.Count))
        {
            throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.", nameof(name));
        }

        _parameters.Add(new AnimatorParameter(name, type, value));
        Touch();
        return this;
    }
}
