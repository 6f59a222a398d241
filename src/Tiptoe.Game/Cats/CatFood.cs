using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Audio;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Projectiles;

namespace Tiptoe.Game.Cats;

/// <summary>
/// A bowl of cat food. The first cat that is not yet big to walk into it grows; then every cat food of the
/// level goes away, and the shields that keep the cat out of breakable walls are taken down.
/// </summary>
public sealed class CatFood : Behaviour
{
    public static readonly int AnimTrig_GetEaten = Animator.StringToHash("GetEaten");

    /// <summary>Seconds the eaten animation plays before the food is removed.</summary>
    public const float DisappearDelay = 1f;

    internal Animator? _animator;

    /// <summary>Sound group played when eaten.</summary>
    public string munchSfx = CatSounds.Munch;

    [NonSerialized] private BreakableWall[] _sceneWalls = [];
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

    protected override void Awake() => _sceneWalls = FindObjectsByType<BreakableWall>();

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

        // A big cat may walk into breakable walls and shove their blocks.
        foreach (var wall in _sceneWalls)
        {
            if (wall.IsAlive())
            {
                wall.RemoveCanEntranceShields();
            }
        }

        Sounds.Play(munchSfx);
        Disappear();
    }
}
