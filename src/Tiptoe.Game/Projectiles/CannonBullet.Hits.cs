using System.Numerics;
using Tiptoe.Engine.Audio;
using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Guards;
using Tiptoe.Game.Hazards;
using Tiptoe.Game.Level;

namespace Tiptoe.Game.Projectiles;

public sealed partial class CannonBullet
{
    /// <summary>
    /// Orders this step's hits by the distance from the sweep's origin to each contact point (hits at equal
    /// distance keep the physics engine's order), skips pass-through colliders unless one is the last hit,
    /// and lets the first remaining hit act. Returns whether the bullet moves on in this step.
    /// </summary>
    private bool HandleNearestHit(Vector3 origin, int count)
    {
        SortByContactDistance(origin, count);
        for (var i = 0; i < count; i++)
        {
            if (i < count - 1 && _hits[i].Collider.GameObject.CompareTag(GameController.Tag_BulletCanPass))
            {
                continue;
            }

            return Hit(in _hits[i]);
        }

        return true;
    }

    // Insertion: each hit goes before the first placed hit that is strictly further away.
    private void SortByContactDistance(Vector3 origin, int count)
    {
        for (var i = 0; i < count; i++)
        {
            _hitDistances[i] = Vector3.Distance(origin, _hits[i].Point);
        }

        for (var i = 1; i < count; i++)
        {
            var hit = _hits[i];
            var distance = _hitDistances[i];
            var j = i;
            while (j > 0 && _hitDistances[j - 1] > distance)
            {
                _hits[j] = _hits[j - 1];
                _hitDistances[j] = _hitDistances[j - 1];
                j--;
            }

            _hits[j] = hit;
            _hitDistances[j] = distance;
        }
    }

    /// <summary>What one hit does, by the tag of the collider's object; true when the bullet moves on.</summary>
    private bool Hit(in RaycastHit hit)
    {
        var target = hit.Collider.GameObject;
        if (target.CompareTag(GameController.Tag_Police))
        {
            if (target.GetComponent<Police>() is { IsDead: false } police && GameController.Instance is { IsLevelRunningNormally: true })
            {
                police.GetShot();
            }

            Die(false);
            return false;
        }

        if (target.CompareTag(GameController.Tag_BulletPortal))
        {
            if (target.GetComponent<BulletPortalEnter>() is { } portal)
            {
                portal.SetBulletIsEntered(this);
            }
            else
            {
                Die(false);
            }

            return false;
        }

        if (target.CompareTag(GameController.Tag_BulletElecButton))
        {
            target.GetComponent<ElectricityButton>()?.SwitchPower();
            Die(false);
            return false;
        }

        if (target.CompareTag(GameController.Tag_BulletLaserButton))
        {
            target.GetComponent<LaserWallButton>()?.TurnOff();
            Die(false);
            return false;
        }

        if (target.CompareTag(GameController.Tag_BreakableWallBlock))
        {
            DoHitForABreakableWall(target.GetComponent<BreakableWallPart>(), hit);
            return false;
        }

        if (target.CompareTag(GameController.Tag_BreakableWallVisionBlock))
        {
            DoHitForABreakableWall(target.GetComponent<BreakableWallVisionBlock>()?.Owner, hit);
            return false;
        }

        if (target.CompareTag(GameController.Tag_PushableObject))
        {
            target.GetComponent<PushableObject>()?.SetHitByBullet(hit);
            Log.Info("adjioasdjioasdasdjioasdjio");
            Die(false);
            return false;
        }

        if (_canHitCat && target.CompareTag(GameController.Tag_Cat))
        {
            Cat.Instance?.SetHitByBullet();
            Die(true);
            return false;
        }

        if (target.CompareTag(LaserWall.Tag_BulletLaserWall))
        {
            Die(false);
            return false;
        }

        if (target.CompareTag(DecorationBulletHit.Tag_ShootableDecoration))
        {
            target.GetComponent<DecorationBulletHit>()?.DecorationHitByBullet(Transform.Forward);
            Die(false);
            return false;
        }

        if (target.CompareTag(GameController.Tag_BulletCanPass))
        {
            return true;
        }

        return TryBounce(hit);
    }

    private void DoHitForABreakableWall(BreakableWallPart? wallBlock, in RaycastHit hit)
    {
        if (wallBlock is not null && wallBlock.RelatedWall is { } wall && wall.IsAlive())
        {
            wall.SetBulletHit(hit, _direction, _moveSpeed, wallBlock);
        }

        Die(false);
    }

    /// <summary>Spends one bounce and mirrors the direction about the hit's horizontal normal; true while the bullet lives.</summary>
    private bool TryBounce(in RaycastHit hit)
    {
        _curBounceCount--;
        if (_curBounceCount <= 0)
        {
            Die(false);
            return false;
        }

        var n = new Vector3(hit.Normal.X, 0f, hit.Normal.Z);
        if (n == Vector3.Zero)
        {
            SetDirection(-_direction);
        }
        else
        {
            n = Vector3.Normalize(n);
            SetDirection(_direction - 2f * Vector3.Dot(_direction, n) * n);
        }

        _bouncedThisStep = true;
        Sounds.Play(ProjectileSounds.Bounce);
        return true;
    }

    private void Die(bool didHitCat)
    {
        _isDead = true;
        if (bulletHitFX is not null)
        {
            // The template's own burst stands for every copy's: one pool of bursts a template.
            var source = _template ?? this;
            var bursts = source._hitBursts ??= new GameObjectPool(source.bulletHitFX ?? bulletHitFX);
            bursts.Take(Transform.Position, Quaternion.Identity).SetActive(true);
        }

        GameController.Instance?.PlayTankBulletDestroyFeedback(!_onlyDoHapticsOnCatHit || didHitCat);
        GameObjectPool.Release(GameObject);
    }
}
