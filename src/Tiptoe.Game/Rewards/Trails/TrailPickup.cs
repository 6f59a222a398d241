using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Audio;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cats;

namespace Tiptoe.Game.Rewards.Trails;

/// <summary>
/// A trail to try on, floating in a level. The cat touching it gets the next locked trail as a preview for
/// the rest of the level (claimed or refused after the win). It removes itself on its first frame if no
/// trail can be offered there (all owned, or a trail was already picked up at this level index).
/// </summary>
public sealed class TrailPickup : Behaviour
{
    public static readonly int pickUpHash = Animator.StringToHash(TrailPickupPrefab.Show);

    internal Animator? animator;
    internal GameObject? model;

    [NonSerialized] private bool wasPickedUp;
    [NonSerialized] private TrailPickupSystem? trailPickupSystem;

    public bool WasPickedUp => wasPickedUp;

    protected override void Awake() => trailPickupSystem = FindFirstObjectByType<TrailPickupSystem>(includeInactive: true);

    // Decided on the first frame rather than on creation: the first level of a run is built before the save
    // record has loaded, and without it every pickup would look spent.
    protected override void Start()
    {
        if (trailPickupSystem is null || !trailPickupSystem.CanSelectAPreviewTrail)
        {
            Destroy(GameObject);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (wasPickedUp || other.GetComponent<Cat>() is null)
        {
            return;
        }

        // A touch in the level's first physics step comes before the first frame's check; a spent pickup
        // (or one with nothing left to offer) goes away without giving anything, whenever it is touched.
        if (trailPickupSystem?.PickATrail() != true)
        {
            Destroy(GameObject);
            return;
        }

        wasPickedUp = true;
        model?.SetActive(false);
        animator?.SetTrigger(pickUpHash);
        Sounds.Play(CatSounds.Pickup);
    }
}
