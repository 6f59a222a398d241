using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cats;

namespace Tiptoe.Game.Onboarding;

/// <summary>
/// Activates one onboarding step, at most once: when the cat enters or leaves its trigger volume, on the
/// level's first frame (auto-activation, which ignores whether the step is usable), or when a script calls
/// <see cref="TryActivateIt"/> (the bridges from game events). Activating makes the step not usable, so no
/// other activator of the same step fires it again.
/// </summary>
public sealed class OnboaringStepActivator : Behaviour
{
    internal bool _autoActivate;
    internal OnboardingStepActivationType _activationType = OnboardingStepActivationType.OnEnter;
    internal OnboardingStepInfo _stepInfo = new();

    [NonSerialized] private bool _isActivated;

    /// <summary>Which trigger event of its volume activates a step.</summary>
    public enum OnboardingStepActivationType
    {
        OnEnter = 0,
        OnExit = 1,
        ByScript = 2,
    }

    /// <summary>Raised with the step when it activates.</summary>
    public event Deleg_OnStepActivation? Event_OnActivation;

    public OnboardingStepInfo StepInfo => _stepInfo;

    public bool IsActivated => _isActivated;

    /// <summary>Activates the step if it is usable and this activator has not fired yet.</summary>
    public void TryActivateIt()
    {
        if (_stepInfo.IsUsable && !_isActivated)
        {
            ActivateIt();
        }
    }

    protected override void Start()
    {
        if (_autoActivate)
        {
            ActivateIt();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_activationType == OnboardingStepActivationType.OnEnter)
        {
            TryActivateFor(other);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_activationType == OnboardingStepActivationType.OnExit)
        {
            TryActivateFor(other);
        }
    }

    private void TryActivateFor(Collider other)
    {
        if (other.GetComponent<Cat>() is not null)
        {
            TryActivateIt();
        }
    }

    private void ActivateIt()
    {
        if (_isActivated)
        {
            return;
        }

        _stepInfo.SetIsUsable(false);
        _isActivated = true;
        Event_OnActivation?.Invoke(_stepInfo);
    }
}
