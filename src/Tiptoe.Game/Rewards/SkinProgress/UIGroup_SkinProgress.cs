using System.Collections;
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.UI;
using Tiptoe.Game.Tasks;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Rewards.SkinProgress;

/// <summary>
/// The screen after a won level: the cat wearing the previewed or selected skin, a bar that fills over
/// <c>animationDuration</c> seconds to the new progress, its percentage, and the buttons its animation graph
/// reveals — continue when the bar is not full yet, unlock (watch an advert) and "No thanks" when a skin was
/// earned, continue alone when every skin is owned. Leaving by any button, or a successful unlock, ends the
/// preview and raises <see cref="Event_OnStartNextLevel"/>.
/// </summary>
public sealed class UIGroup_SkinProgress : UIGroup
{
    public static readonly int ShowButtonHash = Animator.StringToHash("ShowButton");
    public static readonly int UnlockHash = Animator.StringToHash("UnlockComplete");
    public static readonly int OutOfContentHash = Animator.StringToHash("OutOfContent");

    internal Animator? animator;
    internal Slider? progressBar;
    internal Text? progressText;
    internal Button? unlockButton;
    internal Button? refuseButton;
    internal Button? continueButton;
    internal float animationDuration = 3f;

    [NonSerialized] private SkinProgressionSystem? skinProgressionSystem;
    [NonSerialized] private Task<float, float, bool>? animateProgressTask;
    [NonSerialized] private readonly SkinProgressText _text = new();
    [NonSerialized] private Action<float>? _showValue;

    /// <summary>The player left the screen (any button, or the unlock succeeded).</summary>
    public event Deleg_OnStartNextLevel? Event_OnStartNextLevel;

    /// <summary>True while the bar animates; progress changes meanwhile are ignored.</summary>
    public bool IsAnimatingProgress => animateProgressTask?.IsRunning == true;

    protected override void Awake()
    {
        base.Awake();
        _text.Prepare();
        _showValue = ShowValue;
        animateProgressTask = new Task<float, float, bool>(this, AnimateProgress, RetriggerBehaviour.Ignore);
        skinProgressionSystem = FindFirstObjectByType<SkinProgressionSystem>(includeInactive: true);
        if (skinProgressionSystem is { } system)
        {
            system.OnProgressChanged += OnProgressChanged;
            system.OnUnlocked += Finish;
            system.OnOutOfContent += OnOutOfContent;
        }

        unlockButton?.OnClick.AddListener(OnUnlockClick);
        refuseButton?.OnClick.AddListener(Finish);
        continueButton?.OnClick.AddListener(Finish);
    }

    protected override void OnDestroy()
    {
        if (skinProgressionSystem is { } system)
        {
            system.OnProgressChanged -= OnProgressChanged;
            system.OnUnlocked -= Finish;
            system.OnOutOfContent -= OnOutOfContent;
        }

        unlockButton?.OnClick.RemoveListener(OnUnlockClick);
        refuseButton?.OnClick.RemoveListener(Finish);
        continueButton?.OnClick.RemoveListener(Finish);
    }

    private void OnProgressChanged(float from, float to, bool full) => animateProgressTask?.Run(from, to, full);

    private void OnOutOfContent() => animator?.SetTrigger(OutOfContentHash);

    private void OnUnlockClick() => skinProgressionSystem?.TryUnlock();

    private IEnumerator AnimateProgress(float from, float to, bool full)
    {
        yield return new Lerp(animationDuration, from, to, _showValue);
        animator?.SetTrigger(full ? UnlockHash : ShowButtonHash);
    }

    /// <summary>Puts a value of the fill on the bar and the same value on the percentage.</summary>
    private void ShowValue(float value)
    {
        var shown = SkinProgressText.BarFill(value);
        progressBar?.Value = shown;
        progressText?.Content = _text.Format(shown);
    }

    /// <summary>Ends the preview, then tells the level flow to go on.</summary>
    private void Finish()
    {
        // A second press while the screen closes must not start the next level twice.
        if (IsInClosingProcess)
        {
            return;
        }

        skinProgressionSystem?.Finish();
        Event_OnStartNextLevel?.Invoke();
    }
}
