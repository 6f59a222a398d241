using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Cats;

/// <summary>A trigger volume in which guards do not catch the cat. Overlapping areas count separately.</summary>
public sealed class CatSafeArea : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => other.GetComponent<Cat>()?.TryAddActiveSafeArea(this);

    protected override void OnTriggerExit(Collider other) => other.GetComponent<Cat>()?.TryRemoveActiveSafeArea(this);
}
