using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Rewards.SkinDeal;

/// <summary>
/// The deal's corner button with its countdown: shown whenever an offer runs, whatever the remote switch
/// said this start and after "Maybe later", and gone once the offer runs out or is taken; pressing it opens
/// the deal's window. The view itself stays active and switches only the button's <c>content</c>, so it
/// keeps watching the offer while the button is off.
/// </summary>
public sealed class SkinDealButtonView : Behaviour
{
    internal Text? timerText;
    internal Game.UI.UIControl? button;
    internal SkinDealView? window;
    internal GameObject? content;

    [NonSerialized] private readonly CountdownText _countdown = new();
    [NonSerialized] private SkinDealSystem? cosmeticDealSystem;

    public string TimerText => timerText?.Content ?? "";

    /// <summary>True while the button is on screen (an offer runs).</summary>
    public bool IsShown => content?.ActiveSelf == true;

    protected override void Awake()
    {
        cosmeticDealSystem = FindFirstObjectByType<SkinDealSystem>(includeInactive: true);
        cosmeticDealSystem?.OnOfferChanged += UpdateOffer;
        button?.Event_OnClick += OnClick;
        UpdateOffer();
    }

    protected override void Update() => UpdateOffer();

    protected override void OnDestroy()
    {
        cosmeticDealSystem?.OnOfferChanged -= UpdateOffer;
        button?.Event_OnClick -= OnClick;
    }

    private void UpdateOffer()
    {
        var show = cosmeticDealSystem?.HasOffer == true;
        if (content is not null && content.ActiveSelf != show)
        {
            content.SetActive(show);
        }

        if (show)
        {
            timerText?.Content = _countdown.Format(cosmeticDealSystem!.RemainingOfferTime);
        }
    }

    private void OnClick(Game.UI.UIControl control) => window?.Show(true);
}
