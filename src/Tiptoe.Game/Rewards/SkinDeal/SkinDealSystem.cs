using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cosmetics;
using Tiptoe.Game.Level;
using Tiptoe.Game.Save;
using Tiptoe.Game.Services.Ads;
using Tiptoe.Game.Services.Analytics;
using Tiptoe.Game.Services.RemoteConfig;

namespace Tiptoe.Game.Rewards.SkinDeal;

/// <summary>
/// The time-limited skin deal: at most once a day, on a start on which the remote switch
/// "skin_deal_enabled" arrives on (never the first such start), one locked skin chosen at random is offered
/// for <see cref="offerDurationMinutes"/> minutes; one watched video owns and wears it.
/// <para>
/// Time is measured in universal time, so travelling across time zones or a change to summer time moves
/// nothing. The countdown also runs on a steady clock while the game is up, and never shows more than the
/// offer's length: a device clock set back cannot stretch an offer, and since the next offer waits a full
/// day after the last one began, it cannot bring a second offer the same day either.
/// </para>
/// </summary>
public sealed class SkinDealSystem : Behaviour
{
    internal int offerDurationMinutes = 10;

    [NonSerialized] private readonly List<int> _candidates = [];
    [NonSerialized] private CosmeticsSystem? cosmeticsSystem;
    [NonSerialized] private ISkinDealClock _clock = new SystemSkinDealClock();
    [NonSerialized] private long _anchoredOffer = long.MinValue;
    [NonSerialized] private TimeSpan _anchorRemaining;
    [NonSerialized] private TimeSpan _anchorElapsed;

    /// <summary>Raised after each offer check (whether or not an offer started) and after a claim.</summary>
    public event Action? OnOfferChanged;

    /// <summary>The clocks the deal reads (the device's by default).</summary>
    public ISkinDealClock Clock
    {
        get => _clock;
        set => _clock = value ?? throw new ArgumentNullException(nameof(value));
    }

    public TimeSpan OfferDuration => TimeSpan.FromMinutes(offerDurationMinutes);

    /// <summary>The skin on offer; null when none is stored, the index is outside the skin list or the skin is owned.</summary>
    public Skin? OfferedSkin
    {
        get
        {
            var skins = Cosmetics.Skins;
            return SaveGameSystem.Data is { } data && (uint)data.OfferSkinIndex < (uint)skins.Count && !Cosmetics.IsUnlocked(skins[data.OfferSkinIndex])
                ? skins[data.OfferSkinIndex]
                : null;
        }
    }

    /// <summary>An offer runs: time is left, it was not taken, and its skin is still locked.</summary>
    public bool HasOffer => Enabled && SaveGameSystem.Data is { LastOfferTaken: false } && OfferedSkin is not null && RemainingOfferTime > TimeSpan.Zero;

    /// <summary>Time left on the current offer: at most its length, zero once it has run out.</summary>
    public TimeSpan RemainingOfferTime
    {
        get
        {
            if (SaveGameSystem.Data is not { } data)
            {
                return TimeSpan.Zero;
            }

            var byCalendar = Clamp(OfferDuration - (_clock.UtcNow - data.LastOfferUtc), OfferDuration);
            if (_anchoredOffer != data.LastOfferFileTime)
            {
                // The first look at this offer in this run: from here on the steady clock counts it down too.
                _anchoredOffer = data.LastOfferFileTime;
                _anchorRemaining = byCalendar;
                _anchorElapsed = _clock.Elapsed;
            }

            var bySteadyClock = Clamp(_anchorRemaining - (_clock.Elapsed - _anchorElapsed));
            return byCalendar < bySteadyClock ? byCalendar : bySteadyClock;
        }
    }

    private CosmeticsSystem Cosmetics => cosmeticsSystem.IsAlive() ? cosmeticsSystem : cosmeticsSystem = CosmeticsSystem.Instance;

    /// <summary>Asks for the rewarded video that claims the running offer; nothing without one.</summary>
    public void TryClaimOffer()
    {
        if (!HasOffer)
        {
            return;
        }

        if (AdSystem.Instance is not { } ads)
        {
            Log.Info("No advert service is installed; the skin deal stays on offer.");
            return;
        }

        ads.RequestAd(AdPlacements.SkinLimitedTimeOffer, GameController.Instance?.SelectedLevelIndex ?? 0, OnAdFinished);
    }

    /// <summary>Shows the offered skin on the cat, or ends that preview.</summary>
    public void ShowPreview(bool show) => Cosmetics.SetPreviewSkin(show ? OfferedSkin : null);

    protected override void Awake()
    {
        cosmeticsSystem = FindFirstObjectByType<CosmeticsSystem>(includeInactive: true);
        RemoteServicesWrapper.OnSkinDealEnabledChanged += OnSkinDealEnabledChanged;
    }

    protected override void OnDestroy() => RemoteServicesWrapper.OnSkinDealEnabledChanged -= OnSkinDealEnabledChanged;

    private static TimeSpan Clamp(TimeSpan value) => value < TimeSpan.Zero ? TimeSpan.Zero : value;

    private static TimeSpan Clamp(TimeSpan value, TimeSpan max) => value > max ? max : Clamp(value);

    private void OnSkinDealEnabledChanged(bool enabled)
    {
        if (!enabled || SaveGameSystem.Data is not { } data)
        {
            return;
        }

        if (!data.AppWasOpenedBefore)
        {
            data.AppWasOpenedBefore = true;
            SaveGameSystem.Save();
            return;
        }

        CheckForOffer(data);
        OnOfferChanged?.Invoke();
    }

    private void CheckForOffer(SaveFileData data)
    {
        var now = _clock.UtcNow;
        var candidate = PickCandidate();
        if (candidate < 0)
        {
            return;
        }

        // Within a day of the last offer's start (or before it, with the clock set back): no new offer.
        if (now - data.LastOfferUtc < TimeSpan.FromDays(1))
        {
            return;
        }

        data.OfferSkinIndex = candidate;
        data.LastOfferFileTime = now.ToFileTimeUtc();
        data.LastOfferTaken = false;
        SaveGameSystem.Save();
        AnalyticsManager.Instance?.TrackDesignEvent("SkinDealShown:" + Cosmetics.Skins[candidate].Name);
    }

    /// <summary>A locked skin at random (normal and premium alike), or −1 when every skin is owned.</summary>
    private int PickCandidate()
    {
        _candidates.Clear();
        var skins = Cosmetics.Skins;
        for (var i = 0; i < skins.Count; i++)
        {
            if (!Cosmetics.IsUnlocked(skins[i]))
            {
                _candidates.Add(i);
            }
        }

        return _candidates.Count == 0 ? -1 : _candidates[GameRandom.Range(0, _candidates.Count)];
    }

    private void OnAdFinished(AdResults result)
    {
        if (result != AdResults.Success || IsDestroyed || OfferedSkin is not { } skin || SaveGameSystem.Data is not { } data)
        {
            return;
        }

        AnalyticsManager.Instance?.TrackDesignEvent("SkinDealClaimed:" + skin.Name);
        Cosmetics.UnlockCosmetic(skin);
        data.LastOfferTaken = true;
        SaveGameSystem.Save();
        OnOfferChanged?.Invoke();
    }
}
