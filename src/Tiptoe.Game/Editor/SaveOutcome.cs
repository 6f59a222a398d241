namespace Tiptoe.Game.Editor;

/// <summary>
/// How a save went: the level's file when it was saved; otherwise the problem that kept it from being saved
/// and, when the loader refused it, where its draft was kept.
/// </summary>
public sealed record SaveOutcome(string? SavedPath, string? DraftPath, string? Problem)
{
    public bool Saved => SavedPath is not null;
}
