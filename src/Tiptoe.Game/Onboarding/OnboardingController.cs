using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Onboarding;

/// <summary>
/// Keeps one step of a level's onboarding current: when a step activates it hides the previous step's hint
/// markers, shows the new step's and makes usable the steps the new one unlocks. A chain A → B → C lists B
/// in A's unlocks and C in B's, with B and C starting not usable, so no hint can appear before its turn.
/// </summary>
public sealed class OnboardingController : Behaviour
{
    internal List<OnboaringStepActivator> _steps = [];

    [NonSerialized] private OnboardingStepInfo? _prevStepInfo;

    /// <summary>The step activated last, or null before the first.</summary>
    public OnboardingStepInfo? CurrentStep => _prevStepInfo;

    protected override void Awake()
    {
        foreach (var step in _steps)
        {
            step.Event_OnActivation += OnStepActivation;
        }
    }

    protected override void OnDestroy()
    {
        foreach (var step in _steps)
        {
            if (step.IsAlive())
            {
                step.Event_OnActivation -= OnStepActivation;
            }
        }
    }

    private void OnStepActivation(OnboardingStepInfo stepInfo)
    {
        // The lists themselves, not their read-only views: a foreach over the interface would box an enumerator.
        if (_prevStepInfo is { } previous)
        {
            foreach (var item in previous._itemsToShow)
            {
                item.Hide();
            }
        }

        foreach (var item in stepInfo._itemsToShow)
        {
            item.Show();
        }

        foreach (var step in stepInfo._stepsToMakeUsableToActivation)
        {
            step.SetIsUsable(true);
        }

        _prevStepInfo = stepInfo;
    }
}
