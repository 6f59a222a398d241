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
        _effectsHiddenFor = _effectObjsHideDuration;
        _trailsHiddenFor = _trailObjsHideDuration;
    }

    // Counted down in Update (game time), so a passage costs no routine.
    private void ShowHiddenEffects(float dt)
    {
        if (_effectsHiddenFor > 0f && (_effectsHiddenFor -= dt) <= 0f)
        {
            SetAllActive(_effectObjs, true);
        }

        if (_trailsHiddenFor > 0f && (_trailsHiddenFor -= dt) <= 0f)
        {
            SetAllActive(_trailObjs, true);
        }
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
