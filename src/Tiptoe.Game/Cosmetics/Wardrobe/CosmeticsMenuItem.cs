using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;

namespace Tiptoe.Game.Cosmetics.Wardrobe;

/// <summary>One card of the cosmetics menu: the cosmetic's icon, a lock over it while not owned, a mark while worn.</summary>
public sealed class CosmeticsMenuItem : Behaviour
{
    internal Image? image;
    internal Button? button;
    internal GameObject? lockedGO;
    internal GameObject? selectedGO;

    /// <summary>Raised on every click of the card's button.</summary>
    public event Action? OnClick;

    public Cosmetic? Cosmetic { get; private set; }

    public Button? Button => button;

    /// <summary>The card shows <paramref name="cosmetic"/>'s icon.</summary>
    public void SetCosmetic(Cosmetic cosmetic)
    {
        Cosmetic = cosmetic;
        image?.Sprite = cosmetic.Sprite;
    }

    /// <summary>Owned cards can be pressed; locked ones show the lock and cannot.</summary>
    public void SetUnlocked(bool unlocked)
    {
        lockedGO?.SetActive(!unlocked);
        button?.Interactable = unlocked;
    }

    public void SetSelected(bool selected) => selectedGO?.SetActive(selected);

    protected override void Awake() => button?.OnClick.AddListener(RaiseClick);

    protected override void OnDestroy() => button?.OnClick.RemoveListener(RaiseClick);

    private void RaiseClick() => OnClick?.Invoke();
}
