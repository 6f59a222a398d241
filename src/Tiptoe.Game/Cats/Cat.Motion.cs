/*
 * Turns steering into pushes and turns, and makes the cat shrink into its box while it stands
 * still and grow after cat food. The movement events call OnMovement and OnMovementFinish, which
 * apply force and set the target rotation. FixedUpdate then turns the cat, measures its travel,
 * decides on hiding, and last clears the flag OnMovement set, so a step without a push since the
 * previous one counts as standing still. Hiding and growth share one size tween through
 * ChangeMeshSize.
 */
using System.Numerics;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.Tweening;
using Tiptoe.Game.Level;

namespace Tiptoe.Game.Cats;

public sealed partial class Cat
{
    /// <summary>Seconds the model takes to shrink into the box or come out of it.</summary>
    public const float HideScaleDuration = 0.2f;

    /// <summary>Seconds the model takes to grow after cat food.</summary>
    public const float GrowScaleDuration = 0.5f;

    /// <summary>The cat ate cat food: it grows, and every cat food of the level goes away.</summary>
    public void SetCatFoodIsEaten()
    {
        _isBig = true;
        foreach (var food in _currentSceneCatFoods)
        {
            if (food.IsAlive())
            {
                food.Disappear();
            }
        }

        // A hidden model is shrunk to nothing, so growing now would show it inside the box;
        // HideStopVisuals reads _isBig and applies the big size on the way out.
        if (!_isCurrentlyHidingInBox)
        {
            ChangeMeshSize(_bigSizeCoef, GrowScaleDuration);
        }

        if (_collider is not null)
        {
            // The radius is scaled from the value stored in Awake, the centre's height from its
            // present value: at 1.4, a height of 0.5 becomes 0.7.
            _collider.Radius = _bigSizeCoef * _colliderOriginalRadius;
            var centre = _collider.Center;
            _collider.Center = new Vector3(centre.X, centre.Y * _bigSizeCoef, centre.Z);
        }

        _catFoodEffectRootObj?.SetActive(true);
    }

    private void OnMovement(Vector2 normalizedAxis)
    {
        if (_isBusy)
        {
            return;
        }

        // With the cannon, a half-length axis halves the cap: 0.5 * 0.3 = 0.15. Only the
        // non-linear turn in UpdateRotation reads it.
        _currentTankRotationCap = _isShootingCannonActive ? normalizedAxis.Length() * _maxTankRotationCap : _maxTankRotationCap;
        // An impulse is not scaled by time, so each movement event adds a full push.
        _rigid?.AddForce(new Vector3(normalizedAxis.X * _maxMoveSpeed, 0f, normalizedAxis.Y * _maxMoveSpeed), ForceMode.Impulse);
        SetTargetLookRotation(new Vector3(normalizedAxis.X, 0f, normalizedAxis.Y));
        _isCatMovedByPlayerInLastUpdate = true;
    }

    private void OnMovementFinish()
    {
        if (_isShootingCannonActive)
        {
            // Makes the present rotation the target, so the cannon stops turning on release;
            // without it the cat finishes its turn.
            _targetLookRotation = Transform.Rotation;
        }
    }

    private void UpdateRotation(float dt)
    {
        var current = Transform.Rotation;
        Quaternion next;
        if (_isShootingCannonActive && _isTankRotationLinear)
        {
            next = RotateTowards(current, _targetLookRotation, _maxTankRotationLinearSpeed * dt);
        }
        else
        {
            // A share of the remaining angle, so the turn slows as it nears the target: 14 * 0.02
            // s gives 0.28 per step.
            var t = dt * _maxRotationSpeed;
            if (_isShootingCannonActive)
            {
                t = Math.Clamp(t, -_currentTankRotationCap, _currentTankRotationCap);
            }

            next = Quaternion.Slerp(current, _targetLookRotation, Math.Clamp(t, 0f, 1f));
        }

        if (next != current)
        {
            Transform.Rotation = Quaternion.Normalize(next);
        }
    }

    private void UpdateMoveAnimSpeed()
    {
        var position = Transform.Position;
        moveAnimSpeed = Vector3.Distance(position, _previousPos);
        _animator?.SetFloat(AnimHash_MoveSpeed, moveAnimSpeed);
        _previousPos = position;
    }

    private void UpdateHiding()
    {
        if (!_isHidingBoxFeatureEnabled)
        {
            return;
        }

        var controller = GameController.Instance;
        // When any condition fails, a hidden cat leaves the box even if it has not moved.
        var mayHide = controller is not null && controller.IsLevelRunningNormally && !_isBusy && _curState == CatState.Normal;
        if (mayHide && !_isCatMovedByPlayerInLastUpdate)
        {
            if (!_isCurrentlyHidingInBox)
            {
                _isCurrentlyHidingInBox = true;
                HideStartVisuals();
            }
        }
        else if (_isCurrentlyHidingInBox)
        {
            _isCurrentlyHidingInBox = false;
            HideStopVisuals();
        }
    }

    // The box's triggers are named after its own states: while the cat hides, the box goes from hidden to idle.
    private void HideStartVisuals()
    {
        // Clears the opposite trigger first, so one still pending cannot send the box back.
        _hidingBoxAnimator?.ResetTrigger(AnimTrig_IdleToHidden);
        _hidingBoxAnimator?.SetTrigger(AnimTrig_HiddenToIdle);
        PlayAnim(CatAnimName.IdleMoveToHidden);
        ChangeMeshSize(0f, HideScaleDuration);
    }

    private void HideStopVisuals()
    {
        _hidingBoxAnimator?.ResetTrigger(AnimTrig_HiddenToIdle);
        _hidingBoxAnimator?.SetTrigger(AnimTrig_IdleToHidden);
        // StopNormal calls this before the state changes, so the clip starts there too and the new
        // state's own animation replaces it at once.
        if (_curState == CatState.Normal)
        {
            PlayAnim(CatAnimName.HiddenToIdleMove);
        }

        ChangeMeshSize(_isBig ? _bigSizeCoef : 1f, HideScaleDuration);
    }

    private void ChangeMeshSize(float size, float duration)
    {
        // Stopping without completing leaves the model at the size it had reached instead of
        // jumping to the old end size.
        _sizeChangeTween?.Kill(complete: false);
        if (_model is not null)
        {
            // The cat grows and shrinks whenever it hides in its box: its one size tween starts again.
            _sizeChangeTween = _sizeChangeTween is { } tween && tween.TargetTransform == _model.Transform
                ? tween.Restart(new Vector3(size), duration)
                : Tweens.Scale(_model.Transform, size, duration);
        }

        foreach (var paws in _pawParticles)
        {
            paws.StartSize = _pawParticleNormalStartSize * size;
        }
    }

    /// <summary>Turns <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    internal static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        // A quaternion and its negative are the same rotation, hence the absolute value; the limit
        // of 1 keeps rounding from making Acos return NaN.
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(from, to)), 1f);
        var angle = 2f * MathF.Acos(dot) * (180f / MathF.PI);
        // Landing exactly on the target avoids overshoot, and the tiny-angle test avoids dividing
        // by zero below.
        if (angle <= maxDegrees || angle < 1e-4f)
        {
            return to;
        }

        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }
}
