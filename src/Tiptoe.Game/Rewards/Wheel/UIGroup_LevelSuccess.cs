using Tiptoe.Engine.UI;
using Tiptoe.Game.Save;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Rewards.Wheel;

/// <summary>
/// The wheel-of-fortune screen after a won level. With a free spin only the free-spin button shows; without
/// one the advert spin button shows and, after <c>noThanksDelay</c>, "No thanks"; once the wheel has turned,
/// or when it cannot be filled, only the next-level button. A failed advert brings the spin buttons back.
/// </summary>
public sealed class UIGroup_LevelSuccess : UIGroup
{
    internal WheelOfFortune? _wheelOfFortune;
    internal UIControl? _uiCtrl_BtnSpin;
    internal UIControl? _uiCtrl_BtnFreeSpin;
    internal UIControl? _uiCtrl_BtnNoThanks;
    internal UIControl? _uiCtrl_BtnNextLevel;
    internal float noThanksDelay = 2f;
    internal Text? _txtTitle;
    internal Text? _txtCaption;

    [NonSerialized] private WheelOfFortuneSystem? _system;

    /// <summary>The player is done with the screen.</summary>
    public event Deleg_OnStartNextLevel? Event_OnStartNextLevel;

    public WheelOfFortune? Wheel => _wheelOfFortune;

    public UIControl? UICtrl_BtnSpin => _uiCtrl_BtnSpin;

    public UIControl? UICtrl_BtnFreeSpin => _uiCtrl_BtnFreeSpin;

    public UIControl? UICtrl_BtnNoThanks => _uiCtrl_BtnNoThanks;

    public UIControl? UICtrl_BtnNextLevel => _uiCtrl_BtnNextLevel;

    /// <summary>The wheel can be spun, or it has run out of prizes and has not said so yet.</summary>
    public bool HasSomethingToShow => _wheelOfFortune?.CanSpin == true || SaveGameSystem.Data is { OutOfUnlockWasSent: false };

    /// <summary>Shows the screen with the buttons the wheel's state calls for.</summary>
    public override void Show()
    {
        base.Show();
        ResetButtons();
    }

    protected override void Awake()
    {
        base.Awake();
        _system = FindFirstObjectByType<WheelOfFortuneSystem>(includeInactive: true);
        _uiCtrl_BtnSpin?.Event_OnClick += OnBtnSpinClick;
        _uiCtrl_BtnFreeSpin?.Event_OnClick += OnBtnSpinClick;
        _uiCtrl_BtnNoThanks?.Event_OnClick += OnNextLevelClick;
        _uiCtrl_BtnNextLevel?.Event_OnClick += OnNextLevelClick;
        _wheelOfFortune?.OnFinished += OnWheelFinished;
        _system?.OnUnlockFailed += ResetButtons;
    }

    protected override void Start() => ResetButtons();

    protected override void OnDestroy()
    {
        _uiCtrl_BtnSpin?.Event_OnClick -= OnBtnSpinClick;
        _uiCtrl_BtnFreeSpin?.Event_OnClick -= OnBtnSpinClick;
        _uiCtrl_BtnNoThanks?.Event_OnClick -= OnNextLevelClick;
        _uiCtrl_BtnNextLevel?.Event_OnClick -= OnNextLevelClick;
        _wheelOfFortune?.OnFinished -= OnWheelFinished;
        _system?.OnUnlockFailed -= ResetButtons;
    }

    private void ResetButtons()
    {
        var canSpin = _wheelOfFortune?.CanSpin == true;
        var free = _system?.HasFreeSpin == true;
        Set(_uiCtrl_BtnSpin, canSpin && !free);
        Set(_uiCtrl_BtnFreeSpin, canSpin && free);
        Set(_uiCtrl_BtnNoThanks, canSpin && !free, noThanksDelay);
        Set(_uiCtrl_BtnNextLevel, !canSpin);

        // A wheel that cannot turn invites no spin; its badge says why.
        _txtTitle?.Content = canSpin ? LevelSuccessScreenBuilder.Title : LevelSuccessScreenBuilder.OutOfPrizesTitle;
        _txtCaption?.Content = canSpin ? LevelSuccessScreenBuilder.Caption : "";
    }

    private void OnBtnSpinClick(UIControl control)
    {
        // A spin already turning ignores the press; so does a screen on its way out.
        if (_wheelOfFortune?.IsSpinning == true || IsInClosingProcess)
        {
            return;
        }

        Set(_uiCtrl_BtnSpin, false);
        Set(_uiCtrl_BtnFreeSpin, false);
        Set(_uiCtrl_BtnNoThanks, false);
        _system?.TryUnlockNextCosmetic();
    }

    private void OnNextLevelClick(UIControl control)
    {
        if (IsInClosingProcess)
        {
            return;
        }

        // Nothing pops back in while the screen animates out; the next Show puts the buttons right.
        Set(_uiCtrl_BtnNoThanks, false);
        Set(_uiCtrl_BtnNextLevel, false);
        Event_OnStartNextLevel?.Invoke();
    }

    private void OnWheelFinished() => Set(_uiCtrl_BtnNextLevel, true);

    private static void Set(UIControl? control, bool shown, float delay = 0f)
    {
        if (control is null)
        {
            return;
        }

        // A delay only means something to a control that is on screen; one still waiting to appear takes the state at once.
        control.SetState(shown ? UIControlState.Idle : UIControlState.Hidden, control.IsDeactivated ? 0f : delay);
    }
}
