using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Projectiles;

/// <summary>One column of a breakable wall: its blocks from the bottom up.</summary>
public sealed class BreakableWallColumn : Behaviour
{
    internal List<BreakableWallPart> _blocks = [];

    public IReadOnlyList<BreakableWallPart> Blocks => _blocks;
}
