using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cosmetics;
using Tiptoe.Game.Level;
using Tiptoe.Game.Save;
using Tiptoe.Game.Services.RemoteConfig;
using Tiptoe.Game.Tasks;

namespace Tiptoe.Game.Rewards.Trails;

/// <summary>
/// Decides which trail a pickup in a level offers and when: the next locked trail after the one offered
/// last (going round the trail list), at most one pickup per level index. The offered trail is put on the
/// cat as a preview until it is claimed or refused after the level; with the remote switch
/// "instant_trail_unlock" on, the pickup owns and wears it at once.
/// </summary>
public sealed class TrailPickupSystem : SceneSingleton<TrailPickupSystem>
{
    [NonSerialized] private CosmeticsSystem? cosmeticsSystem;
    [NonSerialized] private TrailUnlockSystem? trailUnlockSystem;
    [NonSerialized] private bool _isInstantUnlock;

    /// <summary>A pickup grants its trail at once (the remote switch; off at every start until it arrives).</summary>
    public bool IsInstantUnlock => _isInstantUnlock;

    /// <summary>A trail can be offered, and no trail has been picked up in the current level index.</summary>
    public bool CanSelectAPreviewTrail => TryGetAPreviewTrail(out _) && CanPickupInCurrentLevel;

    /// <summary>The current level index differs from the one of the last pickup.</summary>
    public bool CanPickupInCurrentLevel => SaveGameSystem.Data is { } data && CurrentLevelIndex != data.LastTrailPickUpLevelIndex;

    private static int CurrentLevelIndex => GameController.Instance?.SelectedLevelIndex ?? 0;

    private CosmeticsSystem Cosmetics => cosmeticsSystem.IsAlive() ? cosmeticsSystem : cosmeticsSystem = CosmeticsSystem.Instance;

    /// <summary>
    /// Offers the next trail: stored as this level's pickup and shown on the cat (owned at once with the remote
    /// switch on). Nothing when a trail was already picked up at this level index, whichever pickup asks.
    /// </summary>
    /// <returns>True when a trail was offered.</returns>
    public bool PickATrail()
    {
        if (!CanPickupInCurrentLevel || !TryGetAPreviewTrail(out var trail) || SaveGameSystem.Data is not { } data)
        {
            return false;
        }

        data.LastTrailPickUpLevelIndex = CurrentLevelIndex;
        Cosmetics.SetPreviewTrail(trail);
        data.LastPreviewedTrailIndex = IndexOf(trail!);
        SaveGameSystem.Save();
        if (_isInstantUnlock)
        {
            trailUnlockSystem?.UnlockCurrentPreviewTrailNow();
        }

        return true;
    }

    /// <summary>
    /// The first locked trail after the one offered last, else the first locked one from the start up to and
    /// including it; false when every trail is owned.
    /// </summary>
    public bool TryGetAPreviewTrail(out Trail? previewTrail)
    {
        previewTrail = null;
        var trails = Cosmetics.Trails;
        var n = trails.Count;
        if (SaveGameSystem.Data is not { } data || n == 0)
        {
            return false;
        }

        // A damaged stored index outside the list starts the search from the beginning.
        var last = data.LastPreviewedTrailIndex is var stored && stored >= 0 && stored < n ? stored : -1;
        for (var step = 1; step <= n; step++)
        {
            var i = (last + step) % n;
            if (!Cosmetics.IsUnlocked(trails[i]))
            {
                previewTrail = trails[i];
                return true;
            }
        }

        return false;
    }

    private int IndexOf(Trail trail)
    {
        var trails = Cosmetics.Trails;
        for (var i = 0; i < trails.Count; i++)
        {
            if (ReferenceEquals(trails[i], trail))
            {
                return i;
            }
        }

        return -1;
    }

    protected override void Awake()
    {
        cosmeticsSystem = FindFirstObjectByType<CosmeticsSystem>(includeInactive: true);
        trailUnlockSystem = FindFirstObjectByType<TrailUnlockSystem>(includeInactive: true);
        RemoteServicesWrapper.OnInstantTrailUnlockChanged += OnInstantTrailUnlockChanged;
    }

    protected override void OnDestroy() => RemoteServicesWrapper.OnInstantTrailUnlockChanged -= OnInstantTrailUnlockChanged;

    private void OnInstantTrailUnlockChanged(bool value) => _isInstantUnlock = value;
}
