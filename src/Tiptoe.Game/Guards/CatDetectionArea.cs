using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cats;

namespace Tiptoe.Game.Guards;

/// <summary>
/// A trigger volume that reports the cat every physics step while the cat stays inside it (onboarding hints
/// use it to notice where the cat is).
/// </summary>
public sealed class CatDetectionArea : Behaviour
{
    /// <summary>Raised each physics step for a cat whose collider stays inside the volume.</summary>
    public event Deleg_OnCatDetection? Event_OnCatDetection;

    protected override void OnTriggerStay(Collider other)
    {
        if (Event_OnCatDetection is not null && other.GameObject.TryGetComponent<Cat>(out var cat))
        {
            Event_OnCatDetection(cat);
        }
    }
}
