using Tiptoe.Engine.UI;
using Tiptoe.Game.Cosmetics;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Rewards.Trails;

/// <summary>
/// The screen after a won level in which a trail was picked up: the trail's icon and name, "Keep it" for a
/// rewarded video and "No thanks". The player is done (<see cref="Event_Finish"/>) after a watched video or
/// a refusal; an advert that did not complete leaves the offer up.
/// </summary>
public sealed class UIGroup_TrailClaim : UIGroup
{
    internal Image? _imgIcon;
    internal Text? _txtName;
    internal UIControl? unlockButton;
    internal UIControl? refuseButton;

    [NonSerialized] private CosmeticsSystem? cosmeticsSystem;
    [NonSerialized] private TrailUnlockSystem? trailUnlockSystem;

    /// <summary>The player is done with the screen.</summary>
    public event Deleg_TrailClaimUI? Event_Finish;

    public UIControl? UnlockButton => unlockButton;

    public UIControl? RefuseButton => refuseButton;

    protected override void Awake()
    {
        base.Awake();
        cosmeticsSystem = FindFirstObjectByType<CosmeticsSystem>(includeInactive: true);
        trailUnlockSystem = FindFirstObjectByType<TrailUnlockSystem>(includeInactive: true);
        unlockButton?.Event_OnClick += OnUnlockClick;
        refuseButton?.Event_OnClick += OnRefuseClick;
        trailUnlockSystem?.OnUnlockByAdSuccess += Finish;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (cosmeticsSystem?.PreviewTrail is { } trail)
        {
            _imgIcon?.Sprite = trail.Sprite;
            _txtName?.Content = trail.Name;
        }
    }

    protected override void OnDestroy()
    {
        unlockButton?.Event_OnClick -= OnUnlockClick;
        refuseButton?.Event_OnClick -= OnRefuseClick;
        trailUnlockSystem?.OnUnlockByAdSuccess -= Finish;
    }

    private void OnUnlockClick(UIControl control) => trailUnlockSystem?.TryUnlockAfterAdSuccess();

    private void OnRefuseClick(UIControl control)
    {
        if (IsInClosingProcess)
        {
            return;
        }

        trailUnlockSystem?.Discard();
        Finish();
    }

    private void Finish()
    {
        if (!IsInClosingProcess)
        {
            Event_Finish?.Invoke();
        }
    }
}
