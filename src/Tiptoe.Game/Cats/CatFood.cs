using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Audio;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Cats;

/// <summary>
/// A bowl of cat food. The first cat that is not yet big to walk into it grows; then every cat food of the
/// level goes away.
/// </summary>
public sealed class CatFood : Behaviour
{
    public static readonly int AnimTrig_GetEaten = Animator.StringToHash("GetEaten");

    /// <summary>Seconds the eaten animation plays before the food is removed.</summary>
    public const float DisappearDelay = 1f;

    internal Animator? _animator;

    /// <summary>Sound group played when eaten.</summary>
    public string munchSfx = CatSounds.Munch;

    [NonSerialized] private bool _isDisappearing;

    public bool IsDisappearing => _isDisappearing;

    /// <summary>Plays the eaten animation and removes the food a second later (once).</summary>
    public void Disappear()
    {
        if (_isDisappearing)
        {
            return;
        }

        _isDisappearing = true;
        _animator?.SetTrigger(AnimTrig_GetEaten);
        Destroy(GameObject, DisappearDelay);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_isDisappearing)
        {
            return;
        }

        var cat = other.GetComponent<Cat>();
        if (cat is null || cat.IsBig)
        {
            return;
        }

        cat.SetCatFoodIsEaten();
        Sounds.Play(munchSfx);
        Disappear();
    }
}
