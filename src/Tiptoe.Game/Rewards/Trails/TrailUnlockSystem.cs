using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cosmetics;
using Tiptoe.Game.Save;
using Tiptoe.Game.Services.Ads;

namespace Tiptoe.Game.Rewards.Trails;

/// <summary>Grants or drops the trail a pickup put on the cat: owned for a watched video (or at once), or refused.</summary>
public sealed class TrailUnlockSystem : Behaviour
{
    [NonSerialized] private CosmeticsSystem? cosmeticsSystem;

    /// <summary>The previewed trail has been granted through the advert.</summary>
    public event Action? OnUnlockByAdSuccess;

    private CosmeticsSystem Cosmetics => cosmeticsSystem.IsAlive() ? cosmeticsSystem : cosmeticsSystem = CosmeticsSystem.Instance;

    /// <summary>Asks for a rewarded advert for the previewed trail, reported with the level it was picked up in.</summary>
    public void TryUnlockAfterAdSuccess()
    {
        if (Cosmetics.PreviewTrail is null)
        {
            return;
        }

        if (AdSystem.Instance is not { } ads)
        {
            Log.Info("No advert service is installed; the trail stays on offer.");
            return;
        }

        ads.RequestAd(AdPlacements.TrailUnlock, SaveGameSystem.Data?.LastTrailPickUpLevelIndex ?? 0, OnAdFinished);
    }

    /// <summary>Owns and wears the previewed trail, and ends the preview.</summary>
    public void UnlockCurrentPreviewTrailNow()
    {
        if (Cosmetics.PreviewTrail is null || SaveGameSystem.Data is not { } data)
        {
            return;
        }

        var trails = Cosmetics.Trails;
        // The stored index names the trail; a damaged one falls back to the trail on the cat.
        var trail = (uint)data.LastPreviewedTrailIndex < (uint)trails.Count ? trails[data.LastPreviewedTrailIndex] : Cosmetics.PreviewTrail;
        Cosmetics.UnlockCosmetic(trail);
        Cosmetics.SetPreviewTrail(null);
        SaveGameSystem.Save();
    }

    /// <summary>Refuses the previewed trail: the cat goes back to the trail it wears.</summary>
    public void Discard()
    {
        Cosmetics.SetPreviewTrail(null);
        SaveGameSystem.Save();
    }

    protected override void Awake() => cosmeticsSystem = FindFirstObjectByType<CosmeticsSystem>(includeInactive: true);

    private void OnAdFinished(AdResults result)
    {
        if (result != AdResults.Success || IsDestroyed)
        {
            return;
        }

        UnlockCurrentPreviewTrailNow();
        OnUnlockByAdSuccess?.Invoke();
    }
}
