using System.Collections;
using Tiptoe.Engine.Routines;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;

namespace Tiptoe.Game.UI;

/// <summary>
/// A screen: shown by activating its root object, closed by playing its controls' outros and deactivating
/// the root after a delay. A raycast-blocker image laid over the screen shields it from touches while it
/// animates in (for <c>_introRaycastBlockTime</c>) and out. Blocker and close delays count game time, except on
/// screens marked <c>_delaysInRealTime</c>: those open over a paused game, where game time stands still and
/// they could never close.
/// </summary>
/// <remarks>
/// Phases: hidden (root inactive, blocker on); opening (blocker on, release pending); open (blocker off);
/// closing (blocker on, close pending).
/// </remarks>
public class UIGroup : Behaviour
{
    internal float _introRaycastBlockTime = 0.3f;
    internal float _closeDelay = 0.3f;
    internal List<UIControl> _initialUIControls = [];

    /// <summary>The button that Escape (or a gamepad's B) presses on this screen, if it has one.</summary>
    internal UIControl? _backButton;

    /// <summary>What keyboard focus lands on first (else the screen's largest button).</summary>
    internal Engine.Scenes.Component? _defaultFocus;

    /// <summary>The screen reads the keys itself; the menu keys leave it alone while it is in charge.</summary>
    internal bool _handlesOwnKeys;

    /// <summary>The blocker and close delays count real time (screens used while the game is paused).</summary>
    internal bool _delaysInRealTime;

    /// <summary>Laid over the screen; while it takes pointer hits nothing under it can be touched. Optional.</summary>
    internal Image? _imgRaycastBlocker;

    [NonSerialized] private readonly List<UIControl> _controls = [];
    [NonSerialized] private RoutineHandle? _co_IntroRaycastBlocker;
    [NonSerialized] private RoutineHandle? _co_Close;
    [NonSerialized] private bool _isInClosingProcess;
    [NonSerialized] private bool _isRaycastBlockerOn;

    /// <summary>Raised by <see cref="Show"/> after the root object is activated.</summary>
    public event Deleg_UIGroup? Event_OnShow;

    /// <summary>Raised by <see cref="CloseNow"/> after the root object is deactivated.</summary>
    public event Deleg_UIGroup? Event_OnClose;

    /// <summary>The controls that a close animates out.</summary>
    public IReadOnlyList<UIControl> Controls => _controls;

    /// <summary>True while a delayed close is pending (and until <see cref="CloseNow"/> runs).</summary>
    public bool IsInClosingProcess => _isInClosingProcess;

    /// <summary>Whether the blocker was last switched on (it shields the screen from touches).</summary>
    public bool IsRaycastBlockerOn => _isRaycastBlockerOn;

    /// <summary>The button that Escape or a gamepad's B presses on this screen, or null.</summary>
    public UIControl? BackButton => _backButton;

    /// <summary>What keyboard focus lands on first when the screen comes up, or null for its largest button.</summary>
    public Engine.Scenes.Component? DefaultFocus => _defaultFocus;

    /// <summary>True while the screen's root object is active itself.</summary>
    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>Activates the screen; its controls run their intros as they are enabled.</summary>
    public virtual void Show()
    {
        GameObject.SetActive(true);
        Event_OnShow?.Invoke(this);
    }

    /// <summary>Deactivates the screen at once.</summary>
    public virtual void CloseNow()
    {
        _isInClosingProcess = false;
        if (!GameObject.ActiveSelf)
        {
            return;
        }

        GameObject.SetActive(false);
        Event_OnClose?.Invoke(this);
    }

    /// <summary>Plays the controls' outros and deactivates the screen <c>_closeDelay</c> game seconds later.</summary>
    public void CloseWithDefaultDelay()
    {
        if (!GameObject.ActiveSelf)
        {
            return;
        }

        InitCloseProcess(_closeDelay);
        for (var i = 0; i < _controls.Count; i++)
        {
            var control = _controls[i];
            if (control.IsAlive() && control.GameObject.ActiveInHierarchy)
            {
                control.DoOutro(control.OutroDefaultDelay);
            }
        }
    }

    /// <summary>Switches the input blocker, cancelling a pending blocker release.</summary>
    public void SetRaycastBlockerActivation(bool isActive)
    {
        StopIntroRaycastBlockerProcess();
        _isRaycastBlockerOn = isActive;
        if (_imgRaycastBlocker is not null)
        {
            _imgRaycastBlocker.RaycastTarget = isActive;
        }
    }

    /// <summary>Cancels a pending delayed close; <see cref="IsInClosingProcess"/> keeps its value.</summary>
    public void StopCloseProcess()
    {
        StopRoutine(_co_Close);
        _co_Close = null;
    }

    protected override void Awake()
    {
        SetRaycastBlockerActivation(true);
        _controls.AddRange(_initialUIControls);
    }

    protected override void OnEnable()
    {
        StopDelayedEvents();
        InitIntroRaycastBlocker();
    }

    protected override void OnDisable()
    {
        StopDelayedEvents();
        SetRaycastBlockerActivation(true);
    }

    /// <summary>Click handler for a screen's own close button.</summary>
    protected void OnBtnCloseClick(UIControl control)
    {
        if (!_isInClosingProcess)
        {
            CloseWithDefaultDelay();
        }
    }

    private void StopDelayedEvents()
    {
        StopIntroRaycastBlockerProcess();
        StopCloseProcess();
    }

    private void StopIntroRaycastBlockerProcess()
    {
        StopRoutine(_co_IntroRaycastBlocker);
        _co_IntroRaycastBlocker = null;
    }

    private void InitIntroRaycastBlocker()
    {
        if (_introRaycastBlockTime <= 0f)
        {
            SetRaycastBlockerActivation(false);
            return;
        }

        SetRaycastBlockerActivation(true);
        _co_IntroRaycastBlocker = StartRoutine(Co_IntroRaycastBlocker(_introRaycastBlockTime));
    }

    private void InitCloseProcess(float delay)
    {
        SetRaycastBlockerActivation(true);
        StopCloseProcess();
        if (delay <= 0f)
        {
            CloseNow();
            return;
        }

        _isInClosingProcess = true;
        _co_Close = StartRoutine(Co_Close(delay));
    }

    private IEnumerator Co_IntroRaycastBlocker(float delay)
    {
        yield return Wait(delay);
        _co_IntroRaycastBlocker = null;
        SetRaycastBlockerActivation(false);
    }

    private object Wait(float delay) => _delaysInRealTime ? new WaitForSecondsRealtime(delay) : new WaitForSeconds(delay);

    private IEnumerator Co_Close(float delay)
    {
        yield return Wait(delay);
        _co_Close = null;
        CloseNow();
    }
}
