using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Projectiles;

/// <summary>A volume on the floor beside a breakable wall: one of its own blocks falling in breaks the wall.</summary>
public sealed class BreakableWallVisionBlockDeactivator : Behaviour
{
    internal BreakableWall? _owner;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_owner is null || !_owner.IsAlive() || _owner.IsWallActuallyBroken)
        {
            return;
        }

        if (other.GetComponent<BreakableWallPart>() is { } part && part.RelatedWall == _owner)
        {
            _owner.SetWallIsActuallyBroken();
        }
    }
}
