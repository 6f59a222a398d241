using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Projectiles;

/// <summary>One loose block of a breakable wall, with its body and the vision blocker standing for it.</summary>
public sealed class BreakableWallPart : Behaviour
{
    internal BreakableWallVisionBlock? _visionBlocker;
    internal Rigidbody? _rigidbody;

    [NonSerialized] private BreakableWall? _relatedWall;

    public BreakableWallVisionBlock? VisionBlocker => _visionBlocker;

    public Rigidbody? Rigidbody => _rigidbody;

    /// <summary>The wall this block belongs to, set by the wall when it wakes.</summary>
    public BreakableWall? RelatedWall => _relatedWall;

    public void SetRelatedWall(BreakableWall wall) => _relatedWall = wall;
}
