using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Projectiles;

/// <summary>
/// What hides the view through a standing breakable wall: a volume on the guards' vision layer in the place
/// of one block. A bullet that hits it acts on <see cref="Owner"/>.
/// </summary>
public sealed class BreakableWallVisionBlock : Behaviour
{
    internal BreakableWallPart? _owner;

    public BreakableWallPart? Owner => _owner;
}
