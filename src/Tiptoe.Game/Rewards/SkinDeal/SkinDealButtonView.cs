using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Rewards.SkinDeal;

/// <summary>
/// The deal's corner button with its countdown: on only while an offer runs (it switches itself off when
/// the offer runs out or is taken); pressing it opens the deal's window.
/// </summary>
public sealed class SkinDealButtonView : Behaviour
{
    internal Text? timerText;
    internal Game.UI.UIControl? button;
    internal SkinDealView? window;

    [NonSerialized] private readonly CountdownText _countdown = new();
    [NonSerialized] private SkinDealSystem? cosmeticDealSystem;

    public string TimerText => timerText?.Content ?? "";

    protected override void Awake()
    {
        cosmeticDealSystem = FindFirstObjectByType<SkinDealSystem>(includeInactive: true);
        cosmeticDealSystem?.OnOfferChanged += UpdateOffer;
        button?.Event_OnClick += OnClick;
        UpdateOffer();
    }

    protected override void Update()
    {
        if (cosmeticDealSystem is { } deal)
        {
            timerText?.Content = _countdown.Format(deal.RemainingOfferTime);
        }

        UpdateOffer();
    }

    protected override void OnDestroy()
    {
        cosmeticDealSystem?.OnOfferChanged -= UpdateOffer;
        button?.Event_OnClick -= OnClick;
    }

    private void UpdateOffer()
    {
        var show = cosmeticDealSystem?.HasOffer == true;
        if (GameObject.ActiveSelf != show)
        {
            GameObject.SetActive(show);
        }
    }

    private void OnClick(Game.UI.UIControl control) => window?.Show(true);
}
