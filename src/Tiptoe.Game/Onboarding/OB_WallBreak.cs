using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Projectiles;

namespace Tiptoe.Game.Onboarding;

/// <summary>Activates an onboarding step when its breakable wall is actually broken (open for the cat), not at the first hit.</summary>
public sealed class OB_WallBreak : Behaviour
{
    internal OnboaringStepActivator? _obStep;
    internal BreakableWall? _wall;

    protected override void Awake()
    {
        if (_wall is not null)
        {
            _wall.Event_OnWallActualBreak += OnWallActualBreak;
        }
    }

    protected override void OnDestroy()
    {
        if (_wall.IsAlive())
        {
            _wall.Event_OnWallActualBreak -= OnWallActualBreak;
        }
    }

    private void OnWallActualBreak() => _obStep?.TryActivateIt();
}
