using System.Collections;
using Tiptoe.Engine.Routines;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Projectiles;

public sealed partial class CannonBullet
{
    /// <summary>
    /// Hides the bullet's effects and trails after a portal passage, so they do not streak from one portal to
    /// the other, and shows them again after their hide durations; another passage restarts both waits.
    /// </summary>
    public void TemporaryHideParticlesForPortal()
    {
        SetAllActive(_effectObjs, false);
        SetAllActive(_trailObjs, false);
        if (_co_EffectObjsActivation is not null)
        {
            StopRoutine(_co_EffectObjsActivation);
            _co_EffectObjsActivation = null;
        }

        if (_co_TrailObjsActivation is not null)
        {
            StopRoutine(_co_TrailObjsActivation);
            _co_TrailObjsActivation = null;
        }

        _co_EffectObjsActivation = StartRoutine(Co_ActivateAfterDelay(_effectObjs, _effectObjsHideDuration));
        _co_TrailObjsActivation = StartRoutine(Co_ActivateAfterDelay(_trailObjs, _trailObjsHideDuration));
    }

    private static IEnumerator Co_ActivateAfterDelay(List<GameObject> objects, float delay)
    {
        yield return new WaitForSeconds(delay);
        SetAllActive(objects, true);
    }

    private static void SetAllActive(List<GameObject> objects, bool active)
    {
        foreach (var o in objects)
        {
            if (o.IsAlive())
            {
                o.SetActive(active);
            }
        }
    }
}
