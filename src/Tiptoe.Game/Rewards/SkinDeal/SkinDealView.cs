using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Rewards.SkinDeal;

/// <summary>
/// The skin deal's window: the offered skin on the cat, its name, the countdown and "Get it" for a video.
/// A starting offer opens it; a claimed one closes it; "Maybe later" (or Escape) closes it too. When the
/// time runs out it stays at 0:00 with its claim button greyed until the player closes it.
/// </summary>
public sealed class SkinDealView : UIGroup
{
    internal Text? timerText;
    internal Text? nameText;
    internal UIControl? claimButton;
    internal UIControl? closeButton;
    internal GameObject? catRender;

    [NonSerialized] private readonly CountdownText _countdown = new();
    [NonSerialized] private SkinDealSystem? cosmeticDealSystem;

    public UIControl? ClaimButton => claimButton;

    public UIControl? CloseButton => closeButton;

    public string TimerText => timerText?.Content ?? "";

    /// <summary>Opens or closes the window, with the cat's picture and the preview of the offered skin.</summary>
    public void Show(bool show)
    {
        // Closing a window that is not open must not end a preview or a cat picture another screen shows.
        if (!show && !IsShown)
        {
            return;
        }

        if (show)
        {
            base.Show();
        }
        else
        {
            CloseNow();
        }

        catRender?.SetActive(show);
        cosmeticDealSystem?.ShowPreview(show);
        if (show && nameText is not null)
        {
            nameText.Content = cosmeticDealSystem?.OfferedSkin?.Name ?? "";
        }
    }

    public override void Show() => Show(true);

    protected override void Awake()
    {
        base.Awake();
        cosmeticDealSystem = FindFirstObjectByType<SkinDealSystem>(includeInactive: true);
        cosmeticDealSystem?.OnOfferChanged += UpdateOffer;
        claimButton?.Event_OnClick += OnClaimClick;
        closeButton?.Event_OnClick += OnCloseClick;
    }

    protected override void Start() => UpdateOffer();

    protected override void Update()
    {
        if (cosmeticDealSystem is not { } deal)
        {
            return;
        }

        timerText?.Content = _countdown.Format(deal.RemainingOfferTime);
        if (claimButton is { } claim)
        {
            var state = deal.HasOffer ? UIControlState.Idle : UIControlState.Disabled;
            if (claim.CurrentState != state && claim.CurrentState != UIControlState.Pressed)
            {
                claim.SetState(state, 0f);
            }
        }
    }

    protected override void OnDestroy()
    {
        cosmeticDealSystem?.OnOfferChanged -= UpdateOffer;
        claimButton?.Event_OnClick -= OnClaimClick;
        closeButton?.Event_OnClick -= OnCloseClick;
    }

    private void UpdateOffer() => Show(cosmeticDealSystem?.HasOffer == true);

    private void OnClaimClick(UIControl control) => cosmeticDealSystem?.TryClaimOffer();

    private void OnCloseClick(UIControl control) => Show(false);
}
