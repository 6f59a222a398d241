using BenchmarkDotNet.Attributes;
using Tiptoe.Game.Cosmetics;

namespace Tiptoe.Bench.Cosmetics;

/// <summary>Painting every coat and icon of the catalogue, which the game does once at start.</summary>
[MemoryDiagnoser]
public class CatalogueBenchmarks
{
    [Benchmark]
    public int PaintCatalogue() => CosmeticsCatalogue.Build().Count;
}
