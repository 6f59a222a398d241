using Tiptoe.Game.Cosmetics;
using Tiptoe.Game.Projectiles;

namespace Tiptoe.Game.Cats;

public sealed partial class Cat
{
    internal ShootingCannon? _shootingCannon;

    /// <summary>The cannon the cat carries once it picked it up.</summary>
    public ShootingCannon? ShootingCannon => _shootingCannon;

    /// <summary>
    /// The cat picked up the cannon (once per level): the cannon starts firing while the cat stands still, the
    /// tank model shows and the cat wears the first skin.
    /// </summary>
    public void SetShootingCannonActive()
    {
        if (_isShootingCannonActive)
        {
            return;
        }

        _isShootingCannonActive = true;
        _shootingCannon?.ActivateIt(_tankAnimator);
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
