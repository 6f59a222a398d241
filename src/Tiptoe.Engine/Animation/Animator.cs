using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object and the children its clips name. Triggers, bools,
/// floats and ints steer the transitions; <see cref="Play(string, float)"/> jumps straight to a state.
/// Animators advance in the animation step of the frame (after routines and tweens, before
/// <c>LateUpdate</c>): time moves on, events fire, one transition may be taken, then the pose is written.
/// A state being blended into counts as the current state from the moment its transition begins.
/// Disabling the animator returns it to the default state with default parameters unless
/// <see cref="KeepStateOnDisable"/>; changes made while disabled are kept for the next enable.
/// Unknown state or parameter names are logged once each and otherwise ignored.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private AnimatorController? _controller;

    [NonSerialized] private AnimatorController? _preparedFor;
    [NonSerialized] private int _preparedVersion;
    [NonSerialized] private float[] _values = [];
    [NonSerialized] private AnimatorState? _state;
    [NonSerialized] private double _time;
    [NonSerialized] private bool _fresh;
    [NonSerialized] private AnimatorState? _from;
    [NonSerialized] private double _fromTime;
    [NonSerialized] private float _blendElapsed;
    [NonSerialized] private float _blendDuration;
    [NonSerialized] private int _serial;
    [NonSerialized] internal int _systemIndex = -1;

    /// <summary>The state machine played; setting it starts again from its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _preparedFor = null;
            Prepare();
        }
    }

    /// <summary>Whether the animator runs on game time or real time.</summary>
    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>Playback speed of every state (1 = as keyed; negative values count as 0).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>When true, disabling keeps the state, its time and the parameters.</summary>
    public bool KeepStateOnDisable { get; set; }

    /// <summary>Name of the current state, or "" without a controller.</summary>
    public string CurrentStateName
    {
        get
        {
            Prepare();
            return _state?.Name ?? "";
        }
    }

    /// <summary>True while blending from a previous state.</summary>
    public bool IsInTransition => _from is not null;

    /// <summary>
    /// A stable id for a state or parameter name (the same in every run), so hot code can skip hashing:
    /// <c>static readonly int AnimTrig_Intro = Animator.StringToHash("Intro");</c>
    /// </summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return (int)hash;
    }

    public AnimatorStateInfo GetCurrentStateInfo()
    {
        Prepare();
        if (_state is null)
        {
            return default;
        }

        var clip = _state.Clip;
        return new AnimatorStateInfo(_state.Name, _state.Id, NormalizedTime(_state, _time), clip?.Length ?? 0f, clip?.IsLooping ?? false);
    }

    /// <summary>True when the current state has the given name.</summary>
    public bool IsInState(string name)
    {
        Prepare();
        return _state is not null && _state.Id == StringToHash(name);
    }

    /// <summary>Jumps to a state at a normalized time (0 = its start), ending any blend.</summary>
    public void Play(string stateName, float normalizedTime = 0f) => Play(StringToHash(stateName), normalizedTime, stateName);

    public void Play(int stateId, float normalizedTime = 0f) => Play(stateId, normalizedTime, null);

    /// <summary>Blends from the current pose into a state over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds)
    {
        var state = FindStateOrReport(StringToHash(stateName), stateName);
        if (state is not null)
        {
            Begin(state, seconds);
        }
    }

    /// <summary>Finds the objects the clips name again (after children were added or renamed).</summary>
    public void Rebind() => _bindingsDirty = true;

    protected internal override void OnEnable()
    {
        Prepare();
        _bindingsDirty = true;
        AnimationSystem.For(World).Add(this);
    }

    protected internal override void OnDisable()
    {
        World.GetSystem<AnimationSystem>()?.Remove(this);
        if (!KeepStateOnDisable)
        {
            _preparedFor = null;
        }
    }

    /// <summary>Brings the runtime state in line with the controller: defaults after a change of controller.</summary>
    private void Prepare()
    {
        if (_controller == _preparedFor && (_controller is null || _controller.Version == _preparedVersion))
        {
            return;
        }

        _preparedFor = _controller;
        _preparedVersion = _controller?.Version ?? 0;
        _from = null;
        _serial++;
        _bindingsDirty = true;
        if (_controller is null)
        {
            _values = [];
            _state = null;
            return;
        }

        var parameters = _controller.Parameters;
        if (_values.Length != parameters.Count)
        {
            _values = new float[parameters.Count];
        }

        for (var i = 0; i < parameters.Count; i++)
        {
            _values[i] = parameters[i].DefaultValue;
        }

        Enter(_controller.DefaultState, 0f);
    }

    private void Play(int stateId, float normalizedTime, string? name)
    {
        var state = FindStateOrReport(stateId, name);
        if (state is not null)
        {
            _from = null;
            Enter(state, normalizedTime);
        }
    }

    private AnimatorState? FindStateOrReport(int id, string? name)
    {
        Prepare();
        if (_controller is null)
        {
            if (FirstReport(ReportKind.NoController, 0))
            {
                Report("has no controller");
            }

            return null;
        }

        var state = _controller.FindState(id);
        if (state is null && FirstReport(ReportKind.UnknownState, id))
        {
            Report($"has no state {Describe(id, name)}");
        }

        return state;
    }

    private void Enter(AnimatorState? state, float normalizedTime)
    {
        _state = state;
        _time = state?.Clip is { } clip ? Math.Max(0f, normalizedTime) * clip.Length : 0.0;
        _fresh = true;
        _serial++;
    }

    private void Begin(AnimatorState destination, float seconds)
    {
        if (seconds > 0f && _state is not null)
        {
            _from = _state;
            _fromTime = _time;
            _blendElapsed = 0f;
            _blendDuration = seconds;
        }
        else
        {
            _from = null;
        }

        Enter(destination, 0f);
    }

    private static float NormalizedTime(AnimatorState state, double time)
    {
        var length = state.Clip?.Length ?? 0f;
        return length > 1e-6f ? (float)(time / length) : 1f;
    }

    private static string Describe(int id, string? name) => name is null ? $"with id {id}" : $"'{name}'";

    /// <summary>True the first time a problem of this kind is met for this id, so each is logged once.</summary>
    private bool FirstReport(ReportKind kind, int id) => _reported.Add(((long)kind << 32) | (uint)id);

    private void Report(string what, bool warning = false)
    {
        var message = $"Animator on '{GameObject.Name}' ({_controller?.Name ?? "no controller"}) {what}.";
        if (warning)
        {
            Log.Warning(message);
        }
        else
        {
            Log.Error(message);
        }
    }

    private enum ReportKind
    {
        NoController = 1,
        UnknownState,
        UnknownParameter,
        WrongParameterType,
        MissingTarget,
        UnansweredEvent,
    }
}
