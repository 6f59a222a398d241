using Tiptoe.Engine.Audio;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Level;

namespace Tiptoe.Game.Cats;

/// <summary>A teleport entrance: pulls a free cat in and sends it to <see cref="RelatedExit"/>.</summary>
public sealed class Teleport_Enter : Behaviour
{
    internal bool _isEntrance = true;
    internal Teleport_Exit? _relatedExit;

    /// <summary>Sound group played when the cat goes through.</summary>
    public string sfx = CatSounds.Teleport;

    public Teleport_Exit? RelatedExit => _relatedExit;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_isEntrance || GameController.Instance is not { IsLevelRunningNormally: true })
        {
            return;
        }

        var cat = other.GetComponent<Cat>();
        if (cat is null || cat.IsBusy)
        {
            return;
        }

        cat.StartTeleporting(this, _relatedExit);
        _relatedExit?.animator?.SetTrigger(Teleport_Exit.AnimTrig_Open);
        Sounds.Play(sfx);
    }
}
