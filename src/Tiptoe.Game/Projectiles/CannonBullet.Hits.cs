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
    // Cosine below which a heading counts as along a surface rather than into it (about a twentieth of a degree).
    private const float AlongSurface = 1e-3f;

    /// <summary>What became of one leg of a step's travel.</summary>
    private enum Leg
    {
        /// <summary>Nothing stopped it: the bullet travels the rest of the step.</summary>
        Clear,

        /// <summary>It bounced and stands where it touched, turned; the rest of the step is another leg.</summary>
        Bounced,

        /// <summary>The step is over: the bullet died, or a portal moved it.</summary>
        Ended,
    }

    /// <summary>
    /// Orders this leg's hits by the distance from <paramref name="origin"/> to each contact point (hits at
    /// equal distance keep the physics engine's order), skips pass-through colliders unless one is the last
    /// hit and walls the bullet touches but moves away from, and lets the first remaining hit act. After a
    /// bounce <paramref name="travelled"/> says how far the bullet went before it touched.
    /// </summary>
    private Leg HandleNearestHit(Vector3 origin, int count, out float travelled)
    {
        travelled = 0f;
        SortByContactDistance(origin, count);
        for (var i = 0; i < count; i++)
        {
            ref readonly var hit = ref _hits[i];
            var target = Classify(hit.Collider.GameObject);
            if ((target == Target.PassThrough && i < count - 1) || (IsSurface(target) && IsLeaving(in hit)))
            {
                continue;
            }

            if (target == Target.PassThrough)
            {
                return Leg.Clear;
            }

            var heading = _direction;
            if (target != Target.Wall)
            {
                return Hit(target, in hit);
            }

            if (!TryBounce(in hit))
            {
                return Leg.Ended;
            }

            travelled = MathF.Min(hit.Distance, NearestImpact(count));
            SetPos(origin + travelled * heading + BounceSkin * AwayFrom(in hit, heading));
            return Leg.Bounced;
        }

        return Leg.Clear;
    }

    /// <summary>
    /// Walls and pushables: a touch where the bullet starts, on one of these the bullet is moving away from or
    /// along, is no hit. A cart pushed up under a bullet flying past its side is such a touch, and would
    /// otherwise be shoved back off that side by a bullet that never flew into it.
    /// </summary>
    private static bool IsSurface(Target target) => target is Target.Wall or Target.Pushable;

    /// <summary>
    /// A touch where the bullet starts, on a surface it is already moving away from or along: the normal of a
    /// touch that starts inside comes with rounding, so a bullet flying along a face may seem to lean into it
    /// by a few hundred-thousandths.
    /// </summary>
    private bool IsLeaving(in RaycastHit hit) => hit.Distance <= 0f && Vector3.Dot(hit.Normal, _direction) >= -AlongSurface;

    /// <summary>
    /// How far the bullet can go before it touches anything it cannot pass. The hits are ordered by contact
    /// point, which can put a surface met later ahead of one met sooner; the bullet stops at the sooner.
    /// </summary>
    private float NearestImpact(int count)
    {
        var nearest = float.MaxValue;
        for (var i = 0; i < count; i++)
        {
            ref readonly var hit = ref _hits[i];
            var target = Classify(hit.Collider.GameObject);
            if (target != Target.PassThrough && !(IsSurface(target) && IsLeaving(in hit)))
            {
                nearest = MathF.Min(nearest, hit.Distance);
            }
        }

        return nearest;
    }

    /// <summary>The horizontal way off a surface that was hit while travelling along <paramref name="heading"/>.</summary>
    private static Vector3 AwayFrom(in RaycastHit hit, Vector3 heading)
    {
        var n = new Vector3(hit.Normal.X, 0f, hit.Normal.Z);
        return n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -heading;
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
            // The strict comparison keeps equal hits in order: distances 3, 1, 1 become 1, 3, 1
            // and then 1, 1, 3, the second 1 stopping behind the first.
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

    /// <summary>What a hit on anything but a wall or a pass-through collider does; every such hit ends the step.</summary>
    private Leg Hit(Target kind, in RaycastHit hit)
    {
        var target = hit.Collider.GameObject;
        switch (kind)
        {
            case Target.Guard:
                if (target.GetComponent<Police>() is { IsDead: false } police && GameController.Instance is { IsLevelRunningNormally: true })
                {
                    police.GetShot();
                }

                break;
            case Target.Portal:
                if (target.GetComponent<BulletPortalEnter>() is { } portal)
                {
                    portal.SetBulletIsEntered(this);
                    return Leg.Ended;
                }

                break;
            case Target.ElectricityButton:
                target.GetComponent<ElectricityButton>()?.SwitchPower();
                break;
            case Target.LaserButton:
                target.GetComponent<LaserWallButton>()?.TurnOff();
                break;
            case Target.WallBlock:
                DoHitForABreakableWall(target.GetComponent<BreakableWallPart>(), hit);
                return Leg.Ended;
            case Target.WallVisionBlock:
                DoHitForABreakableWall(target.GetComponent<BreakableWallVisionBlock>()?.Owner, hit);
                return Leg.Ended;
            case Target.Pushable:
                target.GetComponent<PushableObject>()?.SetHitByBullet(hit);
                Log.Debug(PushableHitLine);
                break;
            case Target.Cat:
                Cat.Instance?.SetHitByBullet();
                Die(true);
                return Leg.Ended;
            case Target.Decoration:
                target.GetComponent<DecorationBulletHit>()?.DecorationHitByBullet(Transform.Forward);
                break;
        }

        Die(false);
        return Leg.Ended;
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
