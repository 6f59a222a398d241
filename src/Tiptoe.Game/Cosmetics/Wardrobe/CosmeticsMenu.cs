using System.Numerics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;

namespace Tiptoe.Game.Cosmetics.Wardrobe;

/// <summary>
/// Lists every skin and trail of the catalogue as a card in three sections (normal skins, premium skins,
/// trails), laid out in a grid in catalogue order. Cards show which cosmetics are owned and which are worn
/// (the stored selection, not a preview); pressing an owned card wears it. The cards are built once, on
/// creation, and refreshed whenever something is unlocked or the selection changes.
/// </summary>
public sealed class CosmeticsMenu : Behaviour
{
    internal Transform? normalSkinsParent;
    internal Transform? premiumSkinsParent;
    internal Transform? trailsParent;

    /// <summary>Makes one card under the given container (the menu's template).</summary>
    internal Func<Transform, CosmeticsMenuItem>? itemPrefab;

    /// <summary>Cards per row, and the distance from one card's centre to the next, in canvas units.</summary>
    internal int columns = 4;
    internal Vector2 cellSize = new(220f, 220f);

    [NonSerialized] private readonly List<CosmeticsMenuItem> skinItems = [];
    [NonSerialized] private readonly List<CosmeticsMenuItem> trailItems = [];
    [NonSerialized] private CosmeticsSystem? cosmeticsSystem;

    public IReadOnlyList<CosmeticsMenuItem> SkinItems => skinItems;

    public IReadOnlyList<CosmeticsMenuItem> TrailItems => trailItems;

    protected override void Awake()
    {
        cosmeticsSystem = FindFirstObjectByType<CosmeticsSystem>(includeInactive: true);
        if (cosmeticsSystem is null)
        {
            return;
        }

        cosmeticsSystem.OnUnlock += UpdateItems;
        cosmeticsSystem.OnSelectedChanged += UpdateItems;
        SetupMenuItems();
    }

    protected override void OnDestroy()
    {
        if (cosmeticsSystem is not null)
        {
            cosmeticsSystem.OnUnlock -= UpdateItems;
            cosmeticsSystem.OnSelectedChanged -= UpdateItems;
        }
    }

    private void SetupMenuItems()
    {
        int normal = 0, premium = 0;
        foreach (var skin in cosmeticsSystem!.Skins)
        {
            var isPremium = skin.Type == Skin.Types.Premium;
            skinItems.Add(SpawnItemView(skin, isPremium ? premiumSkinsParent : normalSkinsParent, isPremium ? premium++ : normal++));
        }

        var trails = cosmeticsSystem.Trails;
        for (var i = 0; i < trails.Count; i++)
        {
            trailItems.Add(SpawnItemView(trails[i], trailsParent, i));
        }

        UpdateItems();
    }

    private CosmeticsMenuItem SpawnItemView(Cosmetic cosmetic, Transform? parent, int slot)
    {
        var container = parent ?? Transform;
        var item = itemPrefab?.Invoke(container) ?? new GameObject("Item").AddComponent<CosmeticsMenuItem>();
        if (item.GetComponent<RectTransform>() is { } rect)
        {
            // Rows fill from the top of the container, centred across it.
            var column = slot % columns;
            var row = slot / columns;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = new Vector2((column - ((columns - 1) / 2f)) * cellSize.X, -(row + 0.5f) * cellSize.Y);
        }

        item.SetCosmetic(cosmetic);
        var system = cosmeticsSystem!;
        item.OnClick += () => system.SelectCosmetic(cosmetic);
        return item;
    }

    /// <summary>Marks the worn skin and trail and locks what is not owned (everything, before the save has loaded).</summary>
    private void UpdateItems()
    {
        var system = cosmeticsSystem!;
        var skins = system.Skins;
        for (var i = 0; i < skins.Count && i < skinItems.Count; i++)
        {
            skinItems[i].SetSelected(ReferenceEquals(skins[i], system.CurrentSkin));
            skinItems[i].SetUnlocked(system.IsUnlocked(skins[i]));
        }

        var trails = system.Trails;
        for (var i = 0; i < trails.Count && i < trailItems.Count; i++)
        {
            trailItems[i].SetSelected(ReferenceEquals(trails[i], system.CurrentTrail));
            trailItems[i].SetUnlocked(system.IsUnlocked(trails[i]));
        }
    }
}
