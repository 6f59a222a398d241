using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Guards;
using Tiptoe.Game.Hazards;
using Tiptoe.Game.Onboarding.Hints;

namespace Tiptoe.Game.Onboarding;

/// <summary>
/// The cabinet level's own teaching: the cabinet is held open from the first frame while arrows pointing at
/// it start blinking one after another, and a guard waits on its start position. When the cat steps into the
/// cabinet (its onboarding step activates) the door is let go (it shuts when the cat next leaves the door
/// area), the guard sets off 0.2 s later and the arrows go away.
/// </summary>
public sealed class CabinetExtraOnBoarding : Behaviour
{
    /// <summary>How long the guard still waits once the cat is in the cabinet.</summary>
    public const float GuardWaitAfterEntry = 0.2f;

    internal OnboaringStepActivator? _obStep;
    internal Cabinet? _cabinet;
    internal Police? _police;
    internal List<BlinkingArrow> _blinkingArrows = [];
    internal float _blinkingArrowsDelayTimeBase = 0.5f;
    internal float _blinkingArrowsDelayTimeStep = 0.3f;

    protected override void Awake()
    {
        if (_obStep is not null)
        {
            _obStep.Event_OnActivation += OnStepActivation;
        }

        for (var i = 0; i < _blinkingArrows.Count; i++)
        {
            _blinkingArrows[i].AutoStart = true;
            _blinkingArrows[i].AutoStartDelay = _blinkingArrowsDelayTimeBase + (_blinkingArrowsDelayTimeStep * i);
        }
    }

    protected override void Start() => _cabinet?.SetShouldKeepItOpen(true);

    protected override void OnDestroy()
    {
        if (_obStep.IsAlive())
        {
            _obStep.Event_OnActivation -= OnStepActivation;
        }
    }

    private void OnStepActivation(OnboardingStepInfo stepInfo)
    {
        _cabinet?.SetShouldKeepItOpen(false);
        _police?.SetStayingOnInitialPosTime(GuardWaitAfterEntry);
        foreach (var arrow in _blinkingArrows)
        {
            arrow.PlayAnim(BlinkingArrow.AnimType.Hide, 0f);
        }
    }
}
