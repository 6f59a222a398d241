using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Cats;

/// <summary>Lets the cat's trails emit only while it moves faster than <see cref="speedThreshold"/>.</summary>
public sealed class TrailEmissionHandler : Behaviour
{
    /// <summary>Seconds after the first frame at which the trails are collected (the trail applier adds them first).</summary>
    public const float InitDelay = 0.25f;

    public Cat? cat;

    /// <summary>Distance per physics step above which the trails emit.</summary>
    public float speedThreshold = 0.05f;

    public bool emitting;

    // Room for every trail a cat wears at once, so collecting them during play allocates nothing.
    [NonSerialized] private readonly List<TrailRenderer> _found = new(16);
    [NonSerialized] private float catSpeed;
    [NonSerialized] private bool initialized;

    public float CatSpeed => catSpeed;

    public bool Initialized => initialized;

    /// <summary>The trails collected when the handler initialised, switched-off ones too.</summary>
    public IReadOnlyList<TrailRenderer> Trails => _found;

    protected override void Start() => Invoke(Initialize, InitDelay);

    protected override void Update()
    {
        if (!initialized || !cat.IsAlive())
        {
            return;
        }

        catSpeed = cat.moveAnimSpeed;
        emitting = catSpeed > speedThreshold;
        for (var i = 0; i < _found.Count; i++)
        {
            var trail = _found[i];
            if (trail.IsAlive())
            {
                trail.Emitting = emitting;
            }
        }
    }

    private void Initialize()
    {
        cat = GetComponent<Cat>();
        _found.Clear();
        // Switched-off trails too: the trail shown changes during a level (a pickup's preview, a menu choice).
        GetComponentsInChildren(_found, includeInactive: true);
        initialized = true;
    }
}
