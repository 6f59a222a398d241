namespace Tiptoe.Engine.Loop;

/// <summary>
/// A value kept apart for each world, the way a thread-static is kept apart for each thread: every world
/// has its own slot, so two worlds alive at once never see each other's value, and a world's values go
/// with it when it is torn down. The game keeps the caches of its static lookups
/// (<c>Cat.Instance</c> and the like) in these.
/// </summary>
/// <typeparam name="T">What is kept; a reference type, so reading it never boxes.</typeparam>
public sealed class WorldLocal<T>
    where T : class
{
    private readonly int _slot = World.AllocateLocalSlot();

    /// <summary>The current world's value; null when nothing is current or nothing was set.</summary>
    public T? Value
    {
        get => World.Current?.GetLocal(_slot) as T;
        set => World.RequireCurrent().SetLocal(_slot, value);
    }

    /// <summary>Keeps <paramref name="value"/> for <paramref name="world"/>.</summary>
    public void Set(World world, T? value)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.SetLocal(_slot, value);
    }

    /// <summary>The value kept for <paramref name="world"/>.</summary>
    public T? Get(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetLocal(_slot) as T;
    }
}
