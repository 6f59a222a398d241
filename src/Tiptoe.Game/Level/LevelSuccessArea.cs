using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cats;

namespace Tiptoe.Game.Level;

/// <summary>
/// The goal of a level: the cat entering this trigger volume wins it. Nothing else is consulted — not the
/// running flag, the cat's state or earlier entries — so a cat that slides in after being caught still wins.
/// </summary>
public sealed class LevelSuccessArea : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<Cat>() is not null)
        {
            GameController.Instance?.SetCurrentLevelFinishedSuccessfully();
        }
    }
}
