/*
 * Copies the current skin's sprite into an image at start and again on each selection change the
 * CosmeticsSystem reports; when none is found, the image is left alone.
 */
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;

namespace Tiptoe.Game.Cosmetics.Wardrobe;

/// <summary>Keeps an image showing the icon of the skin the cat wears (the cosmetics menu's button shows it).</summary>
public sealed class ShownSkinIcon : Behaviour
{
    internal Image? image;

    [NonSerialized] private CosmeticsSystem? cosmeticsSystem;

    protected override void Start()
    {
        cosmeticsSystem = FindFirstObjectByType<CosmeticsSystem>(includeInactive: true);
        if (cosmeticsSystem is not null)
        {
            cosmeticsSystem.OnSelectedChanged += UpdateIcon;
            // The event tells only of later changes, so the present skin is drawn once here.
            UpdateIcon();
        }
    }

    protected override void OnDestroy()
    {
        if (cosmeticsSystem is not null)
        {
            cosmeticsSystem.OnSelectedChanged -= UpdateIcon;
        }
    }

    private void UpdateIcon()
    {
        // Without a live image or a current skin, the last icon stays.
        if (image.IsAlive() && cosmeticsSystem?.CurrentSkin is { } skin)
        {
            image.Sprite = skin.Sprite;
            image.Color = Engine.Rendering.Color.White;
        }
    }
}
