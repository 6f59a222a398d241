using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Hazards;

namespace Tiptoe.Game.Onboarding;

/// <summary>Activates an onboarding step the first time a bullet switches the power with its button (the cat's presses raise no event).</summary>
public sealed class OB_ElectricityButton : Behaviour
{
    internal OnboaringStepActivator? _obStep;
    internal ElectricityButton? _button;

    protected override void Awake()
    {
        if (_button is not null)
        {
            _button.Event_OnButtonSwitch += OnButtonSwitch;
        }
    }

    protected override void OnDestroy()
    {
        if (_button.IsAlive())
        {
            _button.Event_OnButtonSwitch -= OnButtonSwitch;
        }
    }

    private void OnButtonSwitch() => _obStep?.TryActivateIt();
}
