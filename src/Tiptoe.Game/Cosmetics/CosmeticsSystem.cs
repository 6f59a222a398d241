using Tiptoe.Game.Save;
using Tiptoe.Game.Tasks;

namespace Tiptoe.Game.Cosmetics;

/// <summary>
/// Owns the cosmetics catalogue, which entries the player owns, which skin and trail are selected, and a
/// preview that overrides the selection on screen. Ownership and selection live in the save record as
/// catalogue positions (flags by position in <see cref="Cosmetics"/>, the selected skin and trail by position
/// in <see cref="Skins"/> and <see cref="Trails"/>); the preview is never stored. Every reward path goes
/// through <see cref="UnlockCosmetic"/>, <see cref="SelectCosmetic"/> and the preview setters.
/// </summary>
public sealed class CosmeticsSystem : SceneSingleton<CosmeticsSystem>
{
    [NonSerialized] private readonly List<Cosmetic> _cosmetics = [];
    [NonSerialized] private readonly List<Skin> _skins = [];
    [NonSerialized] private readonly List<Trail> _trails = [];

    /// <summary>The selected skin or trail may have changed, or the save record has just been loaded.</summary>
    public event Action? OnSelectedChanged;

    /// <summary>The preview skin or preview trail has been set.</summary>
    public event Action? OnPreviewChanged;

    /// <summary>A cosmetic has been unlocked.</summary>
    public event Action? OnUnlock;

    /// <summary>
    /// The catalogue in its fixed order, set by the scene builder before the component wakes; the game's
    /// own catalogue (<see cref="CosmeticsCatalogue.Standard"/>) when left unset.
    /// </summary>
    public IReadOnlyList<Cosmetic?>? Catalogue { get; set; }

    /// <summary>The whole catalogue, skins and trails mixed, as taken on creation.</summary>
    public IReadOnlyList<Cosmetic> Cosmetics => _cosmetics;

    public IReadOnlyList<Skin> Skins => _skins;

    public IReadOnlyList<Trail> Trails => _trails;

    public Skin? PreviewSkin { get; private set; }

    public Trail? PreviewTrail { get; private set; }

    /// <summary>The selected skin; null before the save record is loaded or when the stored index is outside <see cref="Skins"/>.</summary>
    public Skin? CurrentSkin => SaveGameSystem.Data is { } data && (uint)data.SelectedSkinIndex < (uint)_skins.Count ? _skins[data.SelectedSkinIndex] : null;

    /// <summary>The selected trail; null before the save record is loaded or when the stored index is outside <see cref="Trails"/>.</summary>
    public Trail? CurrentTrail => SaveGameSystem.Data is { } data && (uint)data.SelectedTrailIndex < (uint)_trails.Count ? _trails[data.SelectedTrailIndex] : null;

    /// <summary>The skin to draw on the cat: the preview when one is set, else the selection.</summary>
    public Skin? ShownSkin => PreviewSkin ?? CurrentSkin;

    /// <summary>The save record's last previewed trail index, or -1 before it is loaded.</summary>
    public int LastPreviewedTrailIndex => SaveGameSystem.Data?.LastPreviewedTrailIndex ?? -1;

    /// <summary>The save record's unlock flags themselves (not a copy), or null before it is loaded.</summary>
    public List<bool>? UnlockStatus => SaveGameSystem.Data?.CosmeticsUnlockStatus;

    /// <summary>True when the cosmetic is in the catalogue and its flag is set; positions past the flag list are locked.</summary>
    public bool IsUnlocked(Cosmetic? cosmetic)
    {
        var position = cosmetic is null ? -1 : _cosmetics.IndexOf(cosmetic);
        return UnlockStatus is { } flags && position >= 0 && position < flags.Count && flags[position];
    }

    /// <summary>Owns the cosmetic, saves, raises <see cref="OnUnlock"/>, then equips it (<see cref="SelectCosmetic"/>).</summary>
    public void UnlockCosmetic(Cosmetic cosmetic)
    {
        ArgumentNullException.ThrowIfNull(cosmetic);
        var position = _cosmetics.IndexOf(cosmetic);
        if (position < 0)
        {
            throw new ArgumentException($"{cosmetic.Name} is not in the cosmetics catalogue.", nameof(cosmetic));
        }

        var flags = RequireData().CosmeticsUnlockStatus;
        while (flags.Count <= position)
        {
            flags.Add(false);
        }

        flags[position] = true;
        SaveGameSystem.Save();
        OnUnlock?.Invoke();
        SelectCosmetic(cosmetic);
    }

    /// <summary>
    /// Equips a skin or trail without checking ownership, saves and raises <see cref="OnSelectedChanged"/>;
    /// anything else (null included) changes nothing but still saves and raises the event.
    /// </summary>
    public void SelectCosmetic(Cosmetic? cosmetic)
    {
        var data = RequireData();
        switch (cosmetic)
        {
            case Skin skin:
                data.SelectedSkinIndex = _skins.IndexOf(skin);
                break;
            case Trail trail:
                data.SelectedTrailIndex = _trails.IndexOf(trail);
                break;
        }

        SaveGameSystem.Save();
        OnSelectedChanged?.Invoke();
    }

    /// <summary>Shows <paramref name="skin"/> instead of the selection (null clears) and raises <see cref="OnPreviewChanged"/>.</summary>
    public void SetPreviewSkin(Skin? skin)
    {
        PreviewSkin = skin;
        OnPreviewChanged?.Invoke();
    }

    /// <summary>Shows <paramref name="trail"/> instead of the selection (null clears) and raises <see cref="OnPreviewChanged"/>.</summary>
    public void SetPreviewTrail(Trail? trail)
    {
        PreviewTrail = trail;
        OnPreviewChanged?.Invoke();
    }

    protected override void Awake()
    {
        SaveGameSystem.OnLoaded += HandleSaveLoaded;
        var entries = Catalogue ?? CosmeticsCatalogue.Standard;
        for (var i = 0; i < entries.Count; i++)
        {
            switch (entries[i])
            {
                case Skin skin:
                    _skins.Add(skin);
                    break;
                case Trail trail:
                    _trails.Add(trail);
                    break;
                default:
                    throw new InvalidCastException(
                        $"Cosmetics catalogue entry {i} ({entries[i]?.GetType().Name ?? "empty"}) is neither a skin nor a trail.");
            }

            _cosmetics.Add(entries[i]!);
        }
    }

    protected override void OnDestroy() => SaveGameSystem.OnLoaded -= HandleSaveLoaded;

    private static SaveFileData RequireData()
        => SaveGameSystem.Data ?? throw new InvalidOperationException("The save record is not loaded yet.");

    private void HandleSaveLoaded() => OnSelectedChanged?.Invoke();
}
