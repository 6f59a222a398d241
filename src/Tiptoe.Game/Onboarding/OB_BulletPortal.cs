/*
 * Ties a portal's event to a step activator from Awake until OnDestroy; repeated passages are
 * dropped by the activator, not here.
 */
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Projectiles;

namespace Tiptoe.Game.Onboarding;

/// <summary>Activates an onboarding step the first time a bullet passes its portal.</summary>
public sealed class OB_BulletPortal : Behaviour
{
    internal OnboaringStepActivator? _obStep;
    internal BulletPortalEnter? _portal;

    protected override void Awake()
    {
        if (_portal is not null)
        {
            _portal.Event_OnBulletEnter += OnBulletEnter;
        }
    }

    protected override void OnDestroy()
    {
        // The portal may be gone before this object, so it is checked first.
        if (_portal.IsAlive())
        {
            _portal.Event_OnBulletEnter -= OnBulletEnter;
        }
    }

    private void OnBulletEnter(BulletPortalEnter portal) => _obStep?.TryActivateIt();
}
