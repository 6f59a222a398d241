/*
 * Sorts an object a bullet has hit into one Target kind by comparing its tag with the known ones
 * in turn. Classify changes nothing, and besides the tag it reads only _canHitCat, which Fire
 * copies from the template for each shot. The same cat can therefore be Cat to one bullet and Wall
 * to another.
 */
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Hazards;
using Tiptoe.Game.Level;

namespace Tiptoe.Game.Projectiles;

public sealed partial class CannonBullet
{
    /// <summary>What a hit collider is to a bullet, by its tag, in the order the tags are tested.</summary>
    private enum Target
    {
        Guard,
        Portal,
        ElectricityButton,
        LaserButton,
        WallBlock,
        WallVisionBlock,
        Pushable,
        Cat,
        LaserWall,
        Decoration,
        PassThrough,
        /// <summary>
        /// Has no tag of its own; it is what remains when no test in Classify matches.
        /// </summary>
        Wall,
    }

    /// <summary>What <paramref name="target"/> is to this bullet; the first matching tag decides.</summary>
    private Target Classify(GameObject target)
    {
        if (target.CompareTag(GameController.Tag_Police))
        {
            return Target.Guard;
        }

        if (target.CompareTag(GameController.Tag_BulletPortal))
        {
            return Target.Portal;
        }

        if (target.CompareTag(GameController.Tag_BulletElecButton))
        {
            return Target.ElectricityButton;
        }

        if (target.CompareTag(GameController.Tag_BulletLaserButton))
        {
            return Target.LaserButton;
        }

        if (target.CompareTag(GameController.Tag_BreakableWallBlock))
        {
            return Target.WallBlock;
        }

        if (target.CompareTag(GameController.Tag_BreakableWallVisionBlock))
        {
            return Target.WallVisionBlock;
        }

        if (target.CompareTag(GameController.Tag_PushableObject))
        {
            return Target.Pushable;
        }

        // With the flag false, as BuildCatCannon sets it, a cat skips this case, matches no later
        // tag and ends as Wall.
        if (_canHitCat && target.CompareTag(GameController.Tag_Cat))
        {
            return Target.Cat;
        }

        if (target.CompareTag(LaserWall.Tag_BulletLaserWall))
        {
            return Target.LaserWall;
        }

        if (target.CompareTag(DecorationBulletHit.Tag_ShootableDecoration))
        {
            return Target.Decoration;
        }

        // Passing through must be asked for by tag: an untagged or unknown object counts as Wall.
        return target.CompareTag(GameController.Tag_BulletCanPass) ? Target.PassThrough : Target.Wall;
    }
}
