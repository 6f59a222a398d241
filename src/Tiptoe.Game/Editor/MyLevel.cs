namespace Tiptoe.Game.Editor;

/// <summary>One of the player's level files: where it is, its title and, when the loader refuses it, why.</summary>
public sealed record MyLevel(string Path, string Title, LevelProblem? Problem);
