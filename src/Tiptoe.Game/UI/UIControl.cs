using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Routines;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.UI;

/// <summary>
/// An animated element of a screen (a button, a label, a picture). It keeps a four-state machine and turns
/// each change into one animation trigger chosen from the state shown before, plays an intro when it
/// becomes active and an outro on request, can defer intro, outro and state changes by real seconds, and
/// reports accepted clicks through <see cref="Event_OnClick"/>.
/// </summary>
/// <remarks>
/// Phases: active (state changes animate); deactivated (after an outro or a disable, changes are only
/// recorded, shown at the next activation animated from Hidden); outro in effect (pointer events and
/// further outros are refused until an intro without delay runs).
/// </remarks>
public partial class UIControl : Behaviour
{
    public const string DelayedRequestOnDeactivatedError =
        "It's not possible to request a DELAYED task for a deactivated UIControl. The task will be considered as a normal one.";

    /// <summary>Free number for the scene's own use; nothing in the control reads it.</summary>
    public int LogicIndex;

    internal bool _isClickable;
    internal UIControlInitialState _initialStateOnActivate = UIControlInitialState.Idle;
    internal bool _doIntroOnActivate = true;
    internal float _introDelayOnActivate;
    internal float _outroDefaultDelay;

    [NonSerialized] private UIControlState _currentState = UIControlState.Hidden;
    [NonSerialized] private UIControlState _stateForNextActivate = UIControlState.Idle;
    [NonSerialized] private int _oldAnimHash;
    [NonSerialized] private bool _isAlreadyDeactivated;
    [NonSerialized] private bool _isAlreadyInAFinishedOutro;
    [NonSerialized] private bool _isInDelayedIntroProcess;
    [NonSerialized] private bool _isInDelayedOutroProcess;
    [NonSerialized] private bool _isInDelayedStateSetProcess;
    [NonSerialized] private UIControlState oldState = UIControlState.Hidden;
    [NonSerialized] private RoutineHandle? _co_DelayedIntro;
    [NonSerialized] private RoutineHandle? _co_DelayedOutro;
    [NonSerialized] private RoutineHandle? _co_DelayedStateSet;

    /// <summary>Raised with this control when a click is accepted.</summary>
    public event Deleg_UIControl? Event_OnClick;

    /// <summary>Raised with the new state on every <see cref="SetState"/> call, also a repeated one.</summary>
    public event Action<UIControlState>? StateChanged;

    public UIControlState CurrentState => _currentState;

    /// <summary>Master switch of all pointer handling.</summary>
    public bool Interactable
    {
        get => _isClickable;
        set => _isClickable = value;
    }

    /// <summary>The delay a closing screen gives this control's outro, in real seconds.</summary>
    public float OutroDefaultDelay => _outroDefaultDelay;

    /// <summary>True once an outro was requested and no intro has followed.</summary>
    public bool IsInFinishedOutro => _isAlreadyInAFinishedOutro;

    /// <summary>True while the control only records state changes (after an outro or a disable).</summary>
    public bool IsDeactivated => _isAlreadyDeactivated;

    /// <summary>Changes the logical state; with a positive delay the animation waits that many real seconds.</summary>
    public void SetState(UIControlState state, float delay)
    {
        SetIsInteractable(state is UIControlState.Idle or UIControlState.Pressed);
        _currentState = state;
        StateChanged?.Invoke(state);

        if (_isAlreadyDeactivated)
        {
            if (delay > 0f)
            {
                Log.Error(DelayedRequestOnDeactivatedError);
            }

            oldState = UIControlState.Hidden;
            CorrectAndSetStateForNextActivation(state);
            return;
        }

        StopAllDelayedTasks();
        if (delay > 0f)
        {
            StartDelayedStateSetProcess(state, delay);
            return;
        }

        var trigger = state switch
        {
            UIControlState.Idle => GetAnimHashForIdle(oldState),
            UIControlState.Hidden => GetAnimHashForHidden(oldState),
            UIControlState.Pressed => AnimHash_Press,
            _ => AnimHash_Disable,
        };
        oldState = state;
        PlayAnimation(trigger);
    }

    /// <summary>Activates the control and plays its intro, now or after <paramref name="delay"/> real seconds.</summary>
    public void DoInro(float delay)
    {
        if (delay > 0f)
        {
            StartDelayedIntroProcess(delay);
            return;
        }

        InitActivation();
        SetAnimatorTrigger(AnimHash_Intro);
        _isAlreadyInAFinishedOutro = false;
    }

    /// <summary>Deactivates the control and plays its outro, now or after <paramref name="delay"/> real seconds.</summary>
    public void DoOutro(float delay)
    {
        if (_isAlreadyInAFinishedOutro)
        {
            return;
        }

        if (delay > 0f)
        {
            StartDelayedOutroProcess(delay);
            return;
        }

        InitDeactivation();
        SetAnimatorTrigger(AnimHash_Outro);
        _isAlreadyInAFinishedOutro = true;
    }

    public void DoOutroWithDefaultDelay() => DoOutro(_outroDefaultDelay);

    /// <summary>Jumps to the hidden look without an outro; the logical state stays.</summary>
    public void InstantHide()
    {
        PlayAnimation(AnimHash_InstantHide);
        SetIsInteractable(false);
    }

    protected override void Awake() => _currentState = GetStateByInitialState(_initialStateOnActivate);

    protected override void OnEnable()
    {
        if (_doIntroOnActivate)
        {
            DoInro(_introDelayOnActivate);
        }
        else
        {
            InitActivation();
        }
    }

    protected override void OnDisable()
    {
        var wasInOutro = _isAlreadyInAFinishedOutro;
        StopAllDelayedTasks();
        if (!wasInOutro)
        {
            CorrectAndSetStateForNextActivation(_currentState);
            SetIsInteractable(false);
            _isAlreadyDeactivated = true;
        }

        InstantHide();
    }

    internal static UIControlState GetStateByInitialState(UIControlInitialState initialState) => initialState switch
    {
        UIControlInitialState.Idle => UIControlState.Idle,
        UIControlInitialState.Hidden => UIControlState.Hidden,
        UIControlInitialState.Disabled => UIControlState.Disabled,
        _ => throw new ArgumentOutOfRangeException(nameof(initialState), initialState, null),
    };

    private static int GetAnimHashForIdle(UIControlState previous) => previous switch
    {
        UIControlState.Idle => AnimHash_Idle,
        UIControlState.Hidden => AnimHash_HiddenToIdle,
        UIControlState.Pressed => AnimHash_PressedToIdle,
        _ => AnimHash_DisabledToIdle,
    };

    private static int GetAnimHashForHidden(UIControlState previous)
        => previous == UIControlState.Idle ? AnimHash_IdleToHidden : AnimHash_Hide;

    private void InitActivation()
    {
        StopAllDelayedTasks();
        UIControlState state;
        if (_isAlreadyDeactivated)
        {
            state = _stateForNextActivate;
            _isAlreadyDeactivated = false;
        }
        else
        {
            state = GetStateByInitialState(_initialStateOnActivate);
        }

        SetState(state, 0f);
    }

    private void InitDeactivation()
    {
        StopAllDelayedTasks();
        CorrectAndSetStateForNextActivation(_currentState);
        SetIsInteractable(false);
        _isAlreadyDeactivated = true;
    }

    private void CorrectAndSetStateForNextActivation(UIControlState state)
        => _stateForNextActivate = state == UIControlState.Pressed ? UIControlState.Idle : state;

    /// <summary>Sets a transition trigger and withdraws the previous one if it has not fired yet.</summary>
    private void PlayAnimation(int trigger)
    {
        if (_oldAnimHash != 0)
        {
            ResetAnimatorTrigger(_oldAnimHash);
        }

        SetAnimatorTrigger(trigger);
        _oldAnimHash = trigger;
    }
}
