using System.Collections;
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game.Tasks;

namespace Tiptoe.Game.Rewards.SkinProgress;

/// <summary>
/// A smaller view of the skin progress for any panel: a bar that fills over <c>animationDuration</c> seconds
/// and an unlock button. When the fill ends it sets "Unlock" on its animation graph if a skin was earned,
/// else "ShowButton". It has no percentage, no way out and does nothing on a successful unlock.
/// </summary>
public sealed class SkinProgressionView : Behaviour
{
    public static readonly int ShowButtonHash = Animator.StringToHash("ShowButton");
    public static readonly int UnlockHash = Animator.StringToHash("Unlock");

    internal Animator? animator;
    internal Slider? progressBar;
    internal Button? unlockButton;
    internal float animationDuration = 3f;

    [NonSerialized] private SkinProgressionSystem? skinProgressionSystem;
    [NonSerialized] private Task<float, float, bool>? animateProgressTask;
    [NonSerialized] private Action<float>? _showValue;

    /// <summary>True while the bar animates; progress changes meanwhile are ignored.</summary>
    public bool IsAnimatingProgress => animateProgressTask?.IsRunning == true;

    protected override void Awake()
    {
        _showValue = ShowValue;
        animateProgressTask = new Task<float, float, bool>(this, AnimateProgress, RetriggerBehaviour.Ignore);
        skinProgressionSystem = FindFirstObjectByType<SkinProgressionSystem>(includeInactive: true);
        skinProgressionSystem?.OnProgressChanged += OnProgressChanged;
        unlockButton?.OnClick.AddListener(OnUnlockClick);
    }

    protected override void OnDestroy()
    {
        skinProgressionSystem?.OnProgressChanged -= OnProgressChanged;
        unlockButton?.OnClick.RemoveListener(OnUnlockClick);
    }

    private void OnProgressChanged(float from, float to, bool full) => animateProgressTask?.Run(from, to, full);

    private void OnUnlockClick() => skinProgressionSystem?.TryUnlock();

    private IEnumerator AnimateProgress(float from, float to, bool full)
    {
        yield return new Lerp(animationDuration, from, to, _showValue);
        animator?.SetTrigger(full ? UnlockHash : ShowButtonHash);
    }

    // Filled as the skin-progress screen fills its bar, whatever range this bar was given.
    private void ShowValue(float value) => progressBar?.Value = SkinProgressText.BarFill(value);
}
