using Tiptoe.Game.UI;

namespace Tiptoe.Game.Settings;

/// <summary>
/// Asks before progress is reset. Reset calls <see cref="ResetHandler"/>, which does the reset and
/// returns null, or returns why it could not, which the page then shows; Cancel (or Escape) closes it.
/// </summary>
public sealed class UIGroup_ResetProgressPage : UIGroup
{
    internal UIControl? _uiReset;
    internal UIControl? _uiCancel;
    internal Engine.UI.Text? _txtProblem;

    /// <summary>The reset itself: null when it went through, else what went wrong.</summary>
    public Func<string?>? ResetHandler { get; set; }

    public UIControl? ResetButton => _uiReset;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_txtProblem is not null)
        {
            _txtProblem.Content = "";
        }
    }

    protected override void Start()
    {
        if (_uiReset is not null)
        {
            _uiReset.Event_OnClick += OnResetClick;
        }

        if (_uiCancel is not null)
        {
            _uiCancel.Event_OnClick += OnBtnCloseClick;
        }
    }

    protected override void OnDestroy()
    {
        if (_uiReset is not null)
        {
            _uiReset.Event_OnClick -= OnResetClick;
        }

        if (_uiCancel is not null)
        {
            _uiCancel.Event_OnClick -= OnBtnCloseClick;
        }
    }

    private void OnResetClick(UIControl control)
    {
        if (IsInClosingProcess)
        {
            return;
        }

        if (ResetHandler?.Invoke() is { } problem)
        {
            if (_txtProblem is not null)
            {
                _txtProblem.Content = "Nothing was reset: " + problem;
            }

            return;
        }

        CloseWithDefaultDelay();
    }
}
