namespace Tiptoe.Game.Editor;

/// <summary>
/// One field the properties panel shows: its dotted path inside an object or the level ("settings.coneRange",
/// "floor.size"), what it holds, the value the game uses when it is left out (shown greyed), and for a
/// choice the words it takes.
/// </summary>
public sealed record EditorField(string Path, FieldKind Kind, string Default, IReadOnlyList<string>? Choices = null)
{
    /// <summary>The name shown beside the field: the path, without "settings." for an object's settings.</summary>
    public string Name => Path.StartsWith("settings.", StringComparison.Ordinal) ? Path["settings.".Length..] : Path;
}
