namespace Tiptoe.Game.Content;

/// <summary>
/// A level file that cannot be played: bad JSON, an unknown prefab, a missing or wrong-typed field, or an id
/// that names nothing. <see cref="Exception.Message"/> is one line naming the file, the object and the field.
/// </summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string file, string? objectLabel, string? field, string problem, Exception? inner = null)
        : base(Compose(file, objectLabel, field, problem), inner)
    {
        File = file;
        ObjectLabel = objectLabel;
        Field = field;
        Problem = problem;
    }

    /// <summary>The file's name, without its folder.</summary>
    public string File { get; }

    /// <summary>Which object of the file is at fault ("object 3 (guard "east")"), or null for the file as a whole.</summary>
    public string? ObjectLabel { get; }

    /// <summary>The dotted path of the field at fault ("settings.points[1].wait"), or null.</summary>
    public string? Field { get; }

    public string Problem { get; }

    private static string Compose(string file, string? objectLabel, string? field, string problem)
    {
        var where = objectLabel is null ? file : $"{file}: {objectLabel}";
        return field is null ? $"{where}: {problem}" : $"{where}: field '{field}': {problem}";
    }
}
