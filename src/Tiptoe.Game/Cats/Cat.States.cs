using System.Numerics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Level;

namespace Tiptoe.Game.Cats;

public sealed partial class Cat
{
    /// <summary>Caught by a guard: the level fails with the default wait.</summary>
    public void SetCatched()
    {
        StartState(CatState.Catched);
        GameController.Instance?.SetCurrentLevelFailed(0, true, 0f);
    }

    /// <summary>Electrocuted: the level fails after 0.7 s.</summary>
    public void SetElectrized()
    {
        StartState(CatState.Electrized);
        var controller = GameController.Instance;
        controller?.SetCurrentLevelFailed(1, false, 0.7f);
        controller?.PlayElectricShockFeedback();
    }

    /// <summary>Shot by a bullet: the level fails after 0.6 s.</summary>
    public void SetHitByBullet()
    {
        StartState(CatState.HitByBullet);
        GameController.Instance?.SetCurrentLevelFailed(1, false, 0.6f);
    }

    /// <summary>Pulls the cat into <paramref name="enter"/> and puts it out at <paramref name="exit"/>.</summary>
    public void StartTeleporting(Teleport_Enter enter, Teleport_Exit? exit)
    {
        _teleportEnter = enter;
        _teleportExit = exit;
        StartState(CatState.Teleporting);
    }

    /// <summary>The hiding box was picked up (once per level).</summary>
    public void SetHidingBoxFeatureEnabled()
    {
        if (_isHidingBoxFeatureEnabled)
        {
            return;
        }

        _isHidingBoxFeatureEnabled = true;
        _hidingBoxObj?.SetActive(true);
    }

    public void TryAddActiveSafeArea(CatSafeArea area)
    {
        if (!_currentActiveSafeAreas.Contains(area))
        {
            _currentActiveSafeAreas.Add(area);
        }
    }

    public void TryRemoveActiveSafeArea(CatSafeArea area) => _currentActiveSafeAreas.Remove(area);

    /// <summary>True while the cat is inside at least one safe area.</summary>
    public bool IsInTheSafeArea() => _currentActiveSafeAreas.Count > 0;

    /// <summary>Turns the cat toward <paramref name="vec"/>; the zero vector keeps the previous target.</summary>
    public void SetTargetLookRotation(Vector3 vec)
    {
        if (vec != Vector3.Zero)
        {
            _targetLookRotation = Transform.LookRotation(vec, Vector3.UnitY);
        }
    }

    private void StartState(CatState state)
    {
        if (_curState == CatState.Normal)
        {
            StopNormal();
        }

        _curState = state;
        switch (state)
        {
            case CatState.Normal:
                _isBusy = false;
                catMovement?.SetIsMovementAllowed(true);
                PlayAnim(CatAnimName.IdleMove);
                break;
            case CatState.Catched:
                _isBusy = true;
                PlayAnim(CatAnimName.Catched);
                break;
            case CatState.Electrized:
                _isBusy = true;
                PlayAnim(CatAnimName.Electrized);
                break;
            case CatState.HitByBullet:
                _isBusy = true;
                PlayAnim(CatAnimName.HitByBullet);
                break;
            case CatState.Teleporting:
                _isBusy = true;
                PlayAnim(CatAnimName.Teleport);
                _teleportingSubstate = TeleportingSubstate.Start;
                _timeCounter = _teleportStartMaxTime;
                break;
        }
    }

    private void StopNormal()
    {
        catMovement?.SetIsMovementAllowed(false);
        if (_isCurrentlyHidingInBox)
        {
            _isCurrentlyHidingInBox = false;
            HideStopVisuals();
        }
    }
}
