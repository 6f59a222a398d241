namespace Tiptoe.Game.Tests;

/// <summary>Tests that touch the game's statics (singletons, static events) run one at a time.</summary>
[CollectionDefinition("World", DisableParallelization = true)]
public sealed class WorldCollection
{
}
