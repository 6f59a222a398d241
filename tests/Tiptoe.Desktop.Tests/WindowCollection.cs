namespace Tiptoe.Desktop.Tests;

/// <summary>Tests that open a window or touch game statics run one at a time: raylib has one window per process.</summary>
[CollectionDefinition("World", DisableParallelization = true)]
public sealed class WindowCollection
{
}
