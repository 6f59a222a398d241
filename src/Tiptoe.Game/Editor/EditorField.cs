namespace Tiptoe.Game.Editor;

/// <summary>
/// One field the properties panel shows: its dotted path inside an object or the level ("settings.coneRange",
/// "floor.size"), what it holds, the value the game uses when it is left out (shown greyed), and for a
/// choice the words it takes.
/// </summary>
public sealed record EditorField(string Path, FieldKind Kind, string Default, IReadOnlyList<string>? Choices = null)
{
    /// <summary>The name shown beside the field: the path, without "settings." for an object's settings or the list entry for a hint's or step's.</summary>
    public string Name => Path.StartsWith("settings.", StringComparison.Ordinal) ? Path["settings.".Length..]
        : Path.LastIndexOf("].", StringComparison.Ordinal) is var entry and >= 0 ? Path[(entry + 2)..]
        : Path;

    /// <summary>The same field inside the entry at <paramref name="prefix"/> ("onboarding.hints[0]").</summary>
    public EditorField Under(string prefix) => this with { Path = prefix + "." + Path };
}
