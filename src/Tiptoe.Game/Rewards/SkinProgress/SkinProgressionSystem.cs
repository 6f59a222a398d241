using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cosmetics;
using Tiptoe.Game.Level;
using Tiptoe.Game.Save;
using Tiptoe.Game.Services.Ads;
using Tiptoe.Game.Services.RemoteConfig;

namespace Tiptoe.Game.Rewards.SkinProgress;

/// <summary>
/// Earns a skin every few won levels. Each won level adds one to the stored count; when the count reaches
/// <see cref="LevelsPerUnlock"/> the bar is full, the count starts again and the next locked skin is shown on
/// the cat as a preview, which the player can own by watching a rewarded advert. The stored pair
/// (<c>UnlockProgress</c>, <c>NextUnlockIndex</c>) of the save record is the whole state between runs.
/// </summary>
public sealed class SkinProgressionSystem : Behaviour
{
    /// <summary>Won levels per skin until the remote configuration says otherwise.</summary>
    public const int DefaultLevelsPerUnlock = 4;

    [NonSerialized] private int levelsPerUnlock = DefaultLevelsPerUnlock;
    [NonSerialized] private int unlockIndex = -1;
    [NonSerialized] private CosmeticsSystem? cosmeticsSystem;

    /// <summary>The bar moved (from, to, full); raised after the record was saved.</summary>
    public event ProgressDelegate? OnProgressChanged;

    /// <summary>The earned skin was unlocked through the advert.</summary>
    public event Action? OnUnlocked;

    /// <summary>No locked skin is left to earn.</summary>
    public event Action? OnOutOfContent;

    /// <summary>
    /// Won levels per skin: 4 at every start, then each value the remote configuration delivers, taken as it
    /// comes (values below 1 fill the bar on every won level).
    /// </summary>
    public int LevelsPerUnlock => levelsPerUnlock;

    /// <summary>The result of the last search for the next skin: an index in the skin list, or −1.</summary>
    public int UnlockIndex => unlockIndex;

    /// <summary>The stored count as a fraction of a full bar (3 of 4 is 0.75); 0 before the save record is loaded.</summary>
    public float UnlockProgress => SaveGameSystem.Data is { } data ? data.UnlockProgress / (float)levelsPerUnlock : 0f;

    /// <summary>The skin most recently earned (the one the unlock button grants), or null when the stored index is outside the skin list.</summary>
    public Skin? NextUnlock
    {
        get
        {
            var skins = Cosmetics.Skins;
            return SaveGameSystem.Data is { } data && (uint)data.NextUnlockIndex < (uint)skins.Count ? skins[data.NextUnlockIndex] : null;
        }
    }

    private CosmeticsSystem Cosmetics => cosmeticsSystem.IsAlive() ? cosmeticsSystem : cosmeticsSystem = CosmeticsSystem.Instance;

    /// <summary>
    /// Counts one won level. With no locked skin left it raises <see cref="OnOutOfContent"/> and counts
    /// nothing; otherwise it saves and raises <see cref="OnProgressChanged"/>, previewing the earned skin when
    /// the bar filled.
    /// </summary>
    public void AddProgress()
    {
        var idx = GetNextUnlockIndex();
        unlockIndex = idx;
        if (idx < 0)
        {
            OnOutOfContent?.Invoke();
            return;
        }

        var data = SaveGameSystem.Data ?? throw new InvalidOperationException("The save record is not loaded yet.");
        var from = UnlockProgress;
        data.UnlockProgress++;
        var to = UnlockProgress;
        var full = data.UnlockProgress >= levelsPerUnlock;
        if (full)
        {
            data.UnlockProgress = 0;
            data.NextUnlockIndex = idx;
            Cosmetics.SetPreviewSkin(Cosmetics.Skins[idx]);
        }

        SaveGameSystem.Save();
        OnProgressChanged?.Invoke(from, to, full);
    }

    /// <summary>
    /// Asks for a rewarded advert to own the earned skin. Only a completed advert unlocks it (and raises
    /// <see cref="OnUnlocked"/>); any other outcome changes nothing, so the offer can be taken up again.
    /// </summary>
    public void TryUnlock()
    {
        if (AdSystem.Instance is not { } ads)
        {
            Log.Info("No advert service is installed; the earned skin stays on offer.");
            return;
        }

        ads.RequestAd(AdPlacements.SkinUnlock, GameController.Instance?.SelectedLevelIndex ?? 0, OnAdFinished);
    }

    /// <summary>Ends the preview of the earned skin.</summary>
    public void Finish() => Cosmetics.SetPreviewSkin(null);

    /// <summary>
    /// The next locked skin after the stored <c>NextUnlockIndex</c>, going round the skin list once; the skin
    /// at that index itself is never the result, so a refused skin comes back only after the search has
    /// passed it once more. −1 when no other skin is locked.
    /// </summary>
    internal int GetNextUnlockIndex()
    {
        var skins = Cosmetics.Skins;
        var n = skins.Count;
        if (n == 0)
        {
            return -1;
        }

        var a = Math.Max(SaveGameSystem.Data?.NextUnlockIndex ?? 0, 0);
        for (var visited = 1; visited <= n; visited++)
        {
            // long: a damaged stored index near int.MaxValue must not wrap negative.
            var i = (int)((a + (long)visited) % n);
            if (i == a)
            {
                return -1;
            }

            if (!Cosmetics.IsUnlocked(skins[i]))
            {
                return i;
            }
        }

        return -1;
    }

    protected override void Awake()
    {
        cosmeticsSystem = FindFirstObjectByType<CosmeticsSystem>(includeInactive: true);
        RemoteServicesWrapper.OnLevelsBetweenSkinUnlocksChanged += OnLevelsBetweenSkinUnlocksChanged;
    }

    protected override void OnDestroy() => RemoteServicesWrapper.OnLevelsBetweenSkinUnlocksChanged -= OnLevelsBetweenSkinUnlocksChanged;

    private void OnLevelsBetweenSkinUnlocksChanged(int value) => levelsPerUnlock = value;

    private void OnAdFinished(AdResults result)
    {
        if (result != AdResults.Success || IsDestroyed)
        {
            return;
        }

        if (NextUnlock is not { } skin)
        {
            Log.Error("The earned skin is not in the skin list any more; nothing was unlocked.");
            return;
        }

        Cosmetics.UnlockCosmetic(skin);
        OnUnlocked?.Invoke();
    }
}
