using Tiptoe.Game.Cosmetics;

namespace Tiptoe.Game.Cats;

public sealed partial class Cat
{
    /// <summary>The cat picked up the cannon (once per level): the tank model shows and the cat wears the first skin.</summary>
    public void SetShootingCannonActive()
    {
        if (_isShootingCannonActive)
        {
            return;
        }

        _isShootingCannonActive = true;
        _tankMeshObj?.SetActive(true);
        OverrideCatSkinByDefaultSkin();
    }

    // The cannon is modelled for the first skin, so a cat carrying it always wears that one.
    private static void OverrideCatSkinByDefaultSkin()
    {
        var cosmetics = FindFirstObjectByType<CosmeticsSystem>(includeInactive: true);
        if (cosmetics is not null && cosmetics.Skins.Count > 0)
        {
            cosmetics.SetPreviewSkin(cosmetics.Skins[0]);
        }
    }
}
