using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Guards;

namespace Tiptoe.Game.Hazards;

/// <summary>
/// An electrified floor area with a trigger volume. While powered it shocks the cat (the level fails) and
/// kills guards standing in it. Every area starts unpowered; the level's <see cref="ElectricityButton"/>s
/// switch all of them together.
/// </summary>
public sealed class Electricity : Behaviour
{
    /// <summary>The visible electric effect and whatever exists only while powered.</summary>
    internal GameObject? _activatablePart;

    [NonSerialized] private bool _isActive;

    public bool IsActive => _isActive;

    public void SetIsActive(bool isActive)
    {
        _isActive = isActive;
        _activatablePart?.SetActive(isActive);
    }

    protected override void Awake() => SetIsActive(false);

    // Tested for every collider that stays inside, so power switched on under a standing cat shocks it in the
    // next step. Only a cat still in its Normal state is shocked, so a caught, shot or teleporting cat is left
    // alone and the shock happens once.
    protected override void OnTriggerStay(Collider other)
    {
        if (!_isActive)
        {
            return;
        }

        var go = other.GameObject;
        if (go.TryGetComponent<Cat>(out var cat) && cat.CurState == CatState.Normal)
        {
            cat.SetElectrized();
        }

        if (go.TryGetComponent<Police>(out var police) && !police.IsDead)
        {
            police.SetElectrized();
        }
    }
}
