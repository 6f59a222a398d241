using Tiptoe.Game.Onboarding.Hints;

namespace Tiptoe.Game.Onboarding;

/// <summary>
/// One onboarding step's content: whether it may be activated by a trigger or a game event now, the hint
/// markers shown while it is the current step and the steps it makes usable when it activates. A step meant
/// to wait for an earlier one starts not usable; activating a step makes it not usable again.
/// </summary>
public sealed class OnboardingStepInfo
{
    internal bool _isUsable = true;
    internal List<InWorldUI_Item> _itemsToShow = [];
    internal List<OnboardingStepInfo> _stepsToMakeUsableToActivation = [];

    public bool IsUsable => _isUsable;

    public IReadOnlyList<InWorldUI_Item> ItemsToShow => _itemsToShow;

    public IReadOnlyList<OnboardingStepInfo> StepsToMakeUsableToActivation => _stepsToMakeUsableToActivation;

    public void SetIsUsable(bool isUsable) => _isUsable = isUsable;
}
