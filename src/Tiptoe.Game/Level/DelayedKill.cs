using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Level;

/// <summary>Destroys its object <see cref="killTime"/> seconds (game time) after its first frame.</summary>
public sealed class DelayedKill : Behaviour
{
    public float killTime;

    protected override void Start() => Destroy(GameObject, killTime);
}
