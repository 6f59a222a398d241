namespace Tiptoe.Game.Content;

/// <summary>One level file of a library: its scene name and either the checked level or why it was refused.</summary>
public sealed record LevelEntry(string Name, string Path, LevelDefinition? Definition, LevelFileException? Error);
