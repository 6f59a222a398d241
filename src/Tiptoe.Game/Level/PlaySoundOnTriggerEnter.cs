using Tiptoe.Engine.Audio;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Level;

/// <summary>Plays <see cref="soundToPlay"/> once when a collider on a layer of <see cref="_layerMask"/> enters.</summary>
public sealed class PlaySoundOnTriggerEnter : Behaviour
{
    /// <summary>Sound group name.</summary>
    public string soundToPlay = "";

    /// <summary>Layers whose colliders set the sound off.</summary>
    public LayerMask _layerMask = LayerMask.Nothing;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_layerMask.Contains(other.GameObject.Layer))
        {
            Sounds.Play(soundToPlay);
        }
    }
}
