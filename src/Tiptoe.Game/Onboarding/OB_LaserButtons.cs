using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Hazards;

namespace Tiptoe.Game.Onboarding;

/// <summary>Activates an onboarding step when the first of its laser buttons turns its lasers off; later buttons change nothing.</summary>
public sealed class OB_LaserButtons : Behaviour
{
    internal OnboaringStepActivator? _obStep;
    internal List<LaserWallButton> _buttons = [];

    protected override void Awake()
    {
        foreach (var button in _buttons)
        {
            button.Event_OnTurnOff += OnTurnOff;
        }
    }

    protected override void OnDestroy()
    {
        foreach (var button in _buttons)
        {
            if (button.IsAlive())
            {
                button.Event_OnTurnOff -= OnTurnOff;
            }
        }
    }

    private void OnTurnOff(LaserWallButton button) => _obStep?.TryActivateIt();
}
