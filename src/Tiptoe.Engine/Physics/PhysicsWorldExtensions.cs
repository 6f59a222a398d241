using Tiptoe.Engine.Loop;

namespace Tiptoe.Engine.Physics;

/// <summary>Reaching a world's physics.</summary>
public static class PhysicsWorldExtensions
{
    /// <summary>The world's physics, made on first use.</summary>
    public static PhysicsWorld Physics(this World world) => PhysicsWorld.For(world);
}
