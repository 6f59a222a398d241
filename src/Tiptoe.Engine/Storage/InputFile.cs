namespace Tiptoe.Engine.Storage;

/// <summary>
/// Reads a file that came from outside the game (a save, preferences, a level, a replay) as untrusted input:
/// only a regular file is opened, so a folder, a device or a pipe is refused instead of read until memory runs
/// out or waited on for ever, and no more than a set number of bytes is ever read, whatever size the file
/// claims. Every refusal is an <see cref="InvalidDataException"/> whose message completes the file's name
/// ("is a folder, not a file").
/// </summary>
public static class InputFile
{
    /// <summary>The file's bytes.</summary>
    /// <exception cref="InvalidDataException">No name was given, or the path is not a regular file, or it holds more than <paramref name="maxBytes"/> bytes.</exception>
    /// <exception cref="FileNotFoundException">Nothing is at the path.</exception>
    /// <exception cref="IOException">The file could not be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        if (path.Length == 0)
        {
            throw new InvalidDataException("is an empty file name");
        }

        if (Directory.Exists(path))
        {
            throw new InvalidDataException("is a folder, not a file");
        }

        if (NativeFiles.KindOf(path) is { } kind && kind != FileKind.Regular)
        {
            throw new InvalidDataException($"is {Describe(kind)}, not a regular file");
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        if (stream.CanSeek && stream.Length > maxBytes)
        {
            throw TooBig(stream.Length, maxBytes);
        }

        // A file can claim one size and hold another (it grows while read, or is not what it says):
        // read one byte past the limit to tell.
        var buffer = new byte[(stream.CanSeek ? (int)stream.Length : Math.Min(maxBytes, 64 * 1024)) + 1];
        var count = 0;
        while (true)
        {
            if (count == buffer.Length)
            {
                if (count > maxBytes)
                {
                    throw TooBig(null, maxBytes);
                }

                Array.Resize(ref buffer, (int)Math.Min((long)maxBytes + 1, buffer.Length * 2L));
            }

            var read = stream.Read(buffer, count, buffer.Length - count);
            if (read == 0)
            {
                break;
            }

            count += read;
        }

        if (count > maxBytes)
        {
            throw TooBig(null, maxBytes);
        }

        Array.Resize(ref buffer, count);
        return buffer;
    }

    private static InvalidDataException TooBig(long? length, int maxBytes)
        => new(length is { } n ? $"holds {n} bytes, more than the {maxBytes} allowed" : $"holds more than the {maxBytes} bytes allowed");

    private static string Describe(FileKind kind) => kind switch
    {
        FileKind.Pipe => "a pipe",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        _ => "not a plain file",
    };
}
