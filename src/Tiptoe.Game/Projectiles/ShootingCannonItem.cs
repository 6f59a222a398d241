using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Audio;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Level;

namespace Tiptoe.Game.Projectiles;

/// <summary>The cannon lying in a level: the cat walking into it picks it up, and it goes a second later.</summary>
public sealed class ShootingCannonItem : Behaviour
{
    public static readonly int AnimTrig_Take = Animator.StringToHash("Take");

    /// <summary>Seconds the take animation plays before the item is removed.</summary>
    public const float RemoveDelay = 1f;

    internal Animator? _animator;
    internal string sfx = CatSounds.Pickup;

    // A level with a cannon to pick up makes its shots while it starts, not when the first one flies.
    protected override void Start() => Cat.Instance?.ShootingCannon?.ReserveShots();

    protected override void OnTriggerEnter(Collider other)
    {
        if (GameController.Instance is not { IsLevelRunningNormally: true } || other.GetComponent<Cat>() is not { } cat)
        {
            return;
        }

        cat.SetShootingCannonActive();
        _animator?.SetTrigger(AnimTrig_Take);
        Sounds.Play(sfx);
        Destroy(GameObject, RemoveDelay);
    }
}
