using System.Text;

namespace Tiptoe.Game.Editor;

/// <summary>
/// A file name made from a level's title that is safe on every system the game runs on: no folder
/// separators or other characters a file system refuses, no "." or ".." and no leading dots, none of the
/// names Windows keeps for devices (CON, NUL, COM1 …), and not too long.
/// </summary>
public static class SafeFileName
{
    /// <summary>Most characters of the name before ".json": short enough for any file system and any data folder.</summary>
    public const int MaxLength = 60;

    private static readonly string[] DeviceNames =
    [
        "CON", "PRN", "AUX", "NUL", "CONIN$", "CONOUT$",
        "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9", "COM0",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9", "LPT0",
    ];

    /// <summary>The name (without extension) for a level titled <paramref name="title"/>.</summary>
    public static string From(string? title)
    {
        var name = new StringBuilder();
        foreach (var c in (title ?? "").Normalize(NormalizationForm.FormC))
        {
            if (name.Length >= MaxLength)
            {
                break;
            }

            // Letters and digits of any script are kept; everything else that could mean something to a
            // file system or a shell becomes a space or a dash.
            name.Append(char.IsLetterOrDigit(c) || c is '-' or '_' or '(' or ')' or '\'' or ',' or '!' ? c
                : char.IsWhiteSpace(c) || c is '.' ? ' '
                : '-');
        }

        var text = Collapse(name.ToString()).Trim(' ', '-', '.');
        if (text.Length == 0)
        {
            return "Level";
        }

        var stem = text.Split('.', 2)[0].TrimEnd();
        foreach (var device in DeviceNames)
        {
            if (string.Equals(stem, device, StringComparison.OrdinalIgnoreCase))
            {
                return text + " level";
            }
        }

        return text;
    }

    /// <summary>
    /// A file in <paramref name="folder"/> named after the title that no other file has yet ("Name.json",
    /// "Name (2).json", …). <paramref name="own"/> is the level's own file, which it may keep.
    /// </summary>
    public static string UniquePath(string folder, string? title, string? own)
    {
        var stem = From(title);
        for (var n = 1; ; n++)
        {
            var name = n == 1 ? stem : $"{stem} ({n})";
            var path = Path.Combine(folder, name + ".json");
            if (!File.Exists(path) || (own is not null && string.Equals(Path.GetFullPath(own), path, StringComparison.Ordinal)))
            {
                return path;
            }
        }
    }

    private static string Collapse(string text)
    {
        var result = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (!(c == ' ' && result.Length > 0 && result[^1] == ' '))
            {
                result.Append(c);
            }
        }

        return result.ToString();
    }
}
