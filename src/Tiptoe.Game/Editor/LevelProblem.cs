using System.Globalization;
using Tiptoe.Game.Content;

namespace Tiptoe.Game.Editor;

/// <summary>
/// What the loader refuses in a draft: its one-line message, the object at fault (index in the objects
/// list, or null for the level as a whole) and the dotted field inside it, so the editor can show the
/// message beside that field.
/// </summary>
public sealed record LevelProblem(string Message, string? ObjectLabel, int? ObjectIndex, string? Field, string Problem)
{
    /// <summary>The loader's refusal, named after <paramref name="file"/> rather than the scene the check read it as.</summary>
    public static LevelProblem From(LevelFileException e, string file)
    {
        ArgumentNullException.ThrowIfNull(e);
        var message = new LevelFileException(file, e.ObjectLabel, e.Field, e.Problem).Message;
        return new LevelProblem(message, e.ObjectLabel, ObjectIndexOf(e.ObjectLabel), e.Field, e.Problem);
    }

    /// <summary>The same refusal as the loader would throw it for <paramref name="file"/>.</summary>
    public LevelFileException ToException(string file) => new(file, ObjectLabel, Field, Problem);

    /// <summary>True when this problem is about <paramref name="field"/> of object <paramref name="objectIndex"/> (null: the level).</summary>
    public bool IsAbout(int? objectIndex, string field)
        => ObjectIndex == objectIndex && Field is { } f
           && (f == field || f.StartsWith(field + ".", StringComparison.Ordinal) || f.StartsWith(field + "[", StringComparison.Ordinal));

    // The loader names objects "object 3 (guard "east")", counting from 1.
    private static int? ObjectIndexOf(string? label)
    {
        const string prefix = "object ";
        if (label is null || !label.StartsWith(prefix, StringComparison.Ordinal))
        {
            return null;
        }

        var end = label.IndexOf(' ', prefix.Length);
        var digits = end < 0 ? label[prefix.Length..] : label[prefix.Length..end];
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n - 1 : null;
    }
}
