namespace Tiptoe.Engine.Loop;

/// <summary>Closes a construction scope opened by <see cref="World.BeginConstruction"/>.</summary>
public readonly struct ConstructionScope : IDisposable
{
    private readonly World? _world;

    internal ConstructionScope(World world) => _world = world;

    public void Dispose() => _world?.EndConstruction();
}
