using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Audio;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Level;

namespace Tiptoe.Game.Cats;

/// <summary>The hiding-box pickup: gives the cat its box, which it hides in whenever it stands still.</summary>
public sealed class HidingBoxItem : Behaviour
{
    public static readonly int AnimTrig_Take = Animator.StringToHash("Take");

    /// <summary>Seconds the take animation plays before the pickup is removed.</summary>
    public const float RemoveDelay = 1f;

    internal Animator? _animator;
    internal GameObject? _invisFXObj;
    internal GameObject? _cloudFXObj;

    /// <summary>Sound group played when taken.</summary>
    public string sfx = CatSounds.Pickup;

    protected override void OnTriggerEnter(Collider other)
    {
        if (GameController.Instance is not { IsLevelRunningNormally: true })
        {
            return;
        }

        var cat = other.GetComponent<Cat>();
        if (cat is null)
        {
            return;
        }

        cat.SetHidingBoxFeatureEnabled();
        _invisFXObj?.SetActive(false);
        _cloudFXObj?.SetActive(true);
        _animator?.SetTrigger(AnimTrig_Take);
        Sounds.Play(sfx);
        Destroy(GameObject, RemoveDelay);
    }
}
