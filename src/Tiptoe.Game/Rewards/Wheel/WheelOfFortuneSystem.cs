using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cosmetics;
using Tiptoe.Game.Level;
using Tiptoe.Game.Save;
using Tiptoe.Game.Services.Ads;
using Tiptoe.Game.Tasks;

namespace Tiptoe.Game.Rewards.Wheel;

/// <summary>
/// The rules of the wheel of fortune: the prize is always the first locked cosmetic of the catalogue, given
/// (owned and equipped) the moment the player spins, before the wheel turns. The first spin is free and
/// stored as taken; every later spin costs a rewarded advert, and only a completed one pays out.
/// </summary>
public sealed class WheelOfFortuneSystem : SceneSingleton<WheelOfFortuneSystem>
{
    [NonSerialized] private readonly List<Cosmetic> _locked = [];
    [NonSerialized] private CosmeticsSystem? cosmeticsSystem;

    /// <summary>A prize has been unlocked; the wheel spins.</summary>
    public event Action? OnUnlock;

    /// <summary>No prize was given: nothing is locked, or the advert did not complete.</summary>
    public event Action? OnUnlockFailed;

    /// <summary>The next spin costs nothing (true in a new save, false for good after the first spin).</summary>
    public bool HasFreeSpin => SaveGameSystem.Data?.HasFreeSpin ?? false;

    /// <summary>The cosmetics the player does not own, in catalogue order (a list reused by every call).</summary>
    public IReadOnlyList<Cosmetic> LockedCosmetics => GetLockedCosmetics();

    /// <summary>Every cosmetic of the catalogue, owned or not.</summary>
    public IReadOnlyList<Cosmetic> Catalogue => Cosmetics.Cosmetics;

    private CosmeticsSystem Cosmetics => cosmeticsSystem.IsAlive() ? cosmeticsSystem : cosmeticsSystem = CosmeticsSystem.Instance;

    /// <summary>Gives the next prize: at once with the free spin, else after a completed rewarded advert.</summary>
    public void TryUnlockNextCosmetic()
    {
        // Judged by the catalogue: stray flags past its end lock nothing.
        if (GetLockedCosmetics().Count == 0)
        {
            OnUnlockFailed?.Invoke();
            return;
        }

        if (SaveGameSystem.Data is { HasFreeSpin: true } data)
        {
            data.HasFreeSpin = false;
            SaveGameSystem.Save();
            UnlockNextCosmetic();
            return;
        }

        if (AdSystem.Instance is not { } ads)
        {
            Log.Info("No advert service is installed; the wheel cannot be spun.");
            OnUnlockFailed?.Invoke();
            return;
        }

        ads.RequestAd(AdPlacements.SkinWheel, GameController.Instance?.SelectedLevelIndex ?? 0, OnAdFinished);
    }

    /// <summary>True when the player does not own <paramref name="cosmetic"/> (judged as <see cref="LockedCosmetics"/> is).</summary>
    public bool IsLocked(Cosmetic cosmetic) => GetLockedCosmetics().Contains(cosmetic);

    protected override void Awake() => cosmeticsSystem = FindFirstObjectByType<CosmeticsSystem>(includeInactive: true);

    private List<Cosmetic> GetLockedCosmetics()
    {
        _locked.Clear();
        var flags = Cosmetics.UnlockStatus;
        var all = Cosmetics.Cosmetics;
        for (var i = 0; i < all.Count; i++)
        {
            if (flags is null || i >= flags.Count || !flags[i])
            {
                _locked.Add(all[i]);
            }
        }

        return _locked;
    }

    private void UnlockNextCosmetic()
    {
        // Taken anew now: an advert may have finished long after the press, with other unlocks in between.
        var locked = GetLockedCosmetics();
        if (locked.Count == 0)
        {
            OnUnlockFailed?.Invoke();
            return;
        }

        Cosmetics.UnlockCosmetic(locked[0]);
        OnUnlock?.Invoke();
    }

    private void OnAdFinished(AdResults result)
    {
        if (IsDestroyed)
        {
            return;
        }

        if (result == AdResults.Success)
        {
            UnlockNextCosmetic();
        }
        else
        {
            OnUnlockFailed?.Invoke();
        }
    }
}
