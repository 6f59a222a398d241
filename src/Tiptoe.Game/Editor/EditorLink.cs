namespace Tiptoe.Game.Editor;

/// <summary>A line the editor draws: a button to a wall it switches, an entrance to its exit.</summary>
public readonly record struct EditorLink(int From, int To);
