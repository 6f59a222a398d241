using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cats;

namespace Tiptoe.Game.Hazards;

/// <summary>
/// The trigger volume in front of a cabinet's door: reports the cat coming and going. Each collider of the cat
/// counts separately.
/// </summary>
public sealed class CabinetDoorOpenArea : Behaviour
{
    public event Deleg_OnCatArea? Event_OnCatEnter;

    public event Deleg_OnCatArea? Event_OnCatExit;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.TryGetComponent<Cat>(out _))
        {
            Event_OnCatEnter?.Invoke();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.TryGetComponent<Cat>(out _))
        {
            Event_OnCatExit?.Invoke();
        }
    }
}
