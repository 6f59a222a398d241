/*
 * Turns a recorded run into JSON text and back, so that it can be played again with the same
 * settings and input. Save writes the header values and then one short array a frame. Load reads
 * the bytes under a size limit, parses them and hands the root to Read, which passes the numbers
 * through Int or Float before it builds the record. Save and Read must agree on the field names
 * and on the order of values within a frame, so a change to one needs the same change in the
 * other.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Tiptoe.Engine.Storage;

namespace Tiptoe.Game.Playback;

/// <summary>
/// A recorded level: which level, the fixed frame time and random seed it ran with, the screen size (the UI
/// layout decides where a press lands) and the pointer of every frame from the game's start. Files are read as
/// untrusted input: anything malformed or out of range is refused with an <see cref="InvalidDataException"/>
/// whose message names the file and the problem.
/// </summary>
public sealed record ReplayFile(int Level, float FrameTime, int Seed, int ScreenWidth, int ScreenHeight, IReadOnlyList<PointerFrame> Frames)
{
    public const string Format = "tiptoe-replay";
    public const int Version = 1;

    /// <summary>The seed recordings run with.</summary>
    public const int DefaultSeed = 1234;

    /// <summary>Ten minutes at 60 frames a second.</summary>
    public const int MaxFrames = 36_000;

    /// <summary>
    /// 8,388,608 bytes, or about 233 for each of MaxFrames frames.
    /// </summary>
    private const int MaxBytes = 8 << 20;

    public void Save(string path)
    {
        var text = new StringBuilder();
        // The invariant culture keeps the decimal sign a point, since a comma would split one
        // number into two. The R format writes floats so that they parse back to the same value.
        text.Append(CultureInfo.InvariantCulture, $"{{\"format\":\"{Format}\",\"version\":{Version},\"level\":{Level},\"frameTime\":{FrameTime:R},\"seed\":{Seed},\"screen\":[{ScreenWidth},{ScreenHeight}],\"frames\":[");
        for (var i = 0; i < Frames.Count; i++)
        {
            var f = Frames[i];
            text.Append(CultureInfo.InvariantCulture, $"{(i == 0 ? "" : ",")}\n[{f.Position.X:R},{f.Position.Y:R},{(f.Held ? 1 : 0)}");
            // Values are found by position, so a stick forces the keys out before it even when
            // they are 0: a stick of (0.5, 0) with no keys ends in ",0,0.5,0". A frame therefore
            // has 3, 4 or 6 values, never 5.
            if (f.Keys != 0 || f.Stick != Vector2.Zero)
            {
                text.Append(CultureInfo.InvariantCulture, $",{f.Keys}");
            }

            if (f.Stick != Vector2.Zero)
            {
                text.Append(CultureInfo.InvariantCulture, $",{f.Stick.X:R},{f.Stick.Y:R}");
            }

            text.Append(']');
        }

        text.Append("]}\n");
        AtomicFile.WriteAllText(path, text.ToString());
    }

    /// <exception cref="InvalidDataException">The file is missing, unreadable or not a well-formed replay.</exception>
    public static ReplayFile Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var name = path.Length == 0 ? "''" : Path.GetFileName(Path.TrimEndingDirectorySeparator(path));
        byte[] bytes;
        try
        {
            bytes = InputFile.ReadAllBytes(path, MaxBytes);
        }
        catch (InvalidDataException e)
        {
            throw Bad(name, e.Message);
        }
        catch (FileNotFoundException)
        {
            // FileNotFoundException derives from IOException, so this catch has to stand before
            // the general one below.
            throw Bad(name, "does not exist");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Bad(name, $"cannot be read: {e.Message}");
        }

        try
        {
            using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 8 });
            // Read copies all it needs into plain values before the document is disposed. Its own
            // InvalidDataException matches neither catch below and reaches the caller unchanged.
            return Read(name, document.RootElement);
        }
        catch (JsonException e)
        {
            throw Bad(name, $"is not valid JSON ({e.Message})");
        }
        catch (InvalidOperationException e)
        {
            // Text that cannot be held as a string, such as a lone surrogate escape.
            throw Bad(name, $"holds text that cannot be read ({e.Message})");
        }
    }

    private static ReplayFile Read(string name, JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != Format)
        {
            throw Bad(name, $"is not a replay (no \"format\": \"{Format}\")");
        }

        // The wide range lets a version such as 2 through to the clearer message below; 0 or a
        // missing field fails inside Int.
        if (Int(name, root, "version", 1, 1000) != Version)
        {
            throw Bad(name, $"has version {root.GetProperty("version")}, this game reads version {Version}");
        }

        var level = Int(name, root, "level", 1, 10_000);
        // The lower bound also limits HeadlessRuns.Replay, which divides its 3 seconds of grace by
        // this value: 0.001 gives about 3,000 extra frames.
        var frameTime = Float(name, root, "frameTime", 0.001f, 0.1f);
        var seed = Int(name, root, "seed", int.MinValue, int.MaxValue);
        if (!root.TryGetProperty("screen", out var screen) || screen.ValueKind != JsonValueKind.Array || screen.GetArrayLength() != 2)
        {
            throw Bad(name, "field 'screen' must be [width, height]");
        }

        // The element is passed directly here, so "screen[0]" only labels it in the error message.
        var width = Int(name, screen[0], "screen[0]", 64, 16_384);
        var height = Int(name, screen[1], "screen[1]", 64, 16_384);
        if (!root.TryGetProperty("frames", out var frames) || frames.ValueKind != JsonValueKind.Array)
        {
            throw Bad(name, "field 'frames' must be a list of [x, y, held]");
        }

        // Checked before the list is allocated at this length.
        if (frames.GetArrayLength() > MaxFrames)
        {
            throw Bad(name, $"has {frames.GetArrayLength()} frames; a replay may have at most {MaxFrames}");
        }

        var list = new List<PointerFrame>(frames.GetArrayLength());
        var i = 0;
        foreach (var frame in frames.EnumerateArray())
        {
            if (frame.ValueKind != JsonValueKind.Array || frame.GetArrayLength() is not (3 or 4 or 6))
            {
                throw Bad(name, $"frame {i} must be [x, y, held], [x, y, held, keys] or [x, y, held, keys, stick x, stick y]");
            }

            // Positions may lie off the screen, by up to the largest screen size on either side:
            // 16,384 + 16,384 = 32,768.
            var x = Float(name, frame[0], $"frames[{i}][0]", -16_384f, 32_768f);
            var y = Float(name, frame[1], $"frames[{i}][1]", -16_384f, 32_768f);
            var held = Int(name, frame[2], $"frames[{i}][2]", 0, 1) == 1;
            var keys = frame.GetArrayLength() > 3 ? Int(name, frame[3], $"frames[{i}][3]", 0, PointerFrame.AllKeys) : 0;
            // The range alone is not enough, because a smaller number can still set a bit that
            // AllKeys leaves clear. With AllKeys at binary 110, the value 011 is in range but is
            // refused here.
            if ((keys & ~PointerFrame.AllKeys) != 0)
            {
                throw Bad(name, $"field 'frames[{i}][3]' names keys the game does not know");
            }

            var stick = frame.GetArrayLength() > 4
                ? new Vector2(Float(name, frame[4], $"frames[{i}][4]", -1f, 1f), Float(name, frame[5], $"frames[{i}][5]", -1f, 1f))
                : Vector2.Zero;
            list.Add(new PointerFrame(new Vector2(x, y), held, keys, stick));
            i++;
        }

        return new ReplayFile(level, frameTime, seed, width, height, list);
    }

    private static int Int(string name, JsonElement root, string field, int min, int max)
    {
        // An object is searched for the field, while anything else is taken as the value itself. A
        // missing field becomes a default element, whose kind is Undefined, so it fails the number
        // check below with the same message as a wrong value.
        var v = root.ValueKind == JsonValueKind.Object ? (root.TryGetProperty(field, out var p) ? p : default) : root;
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && n >= min && n <= max
            ? n
            : throw Bad(name, $"field '{field}' must be a whole number from {min} to {max}");
    }

    private static float Float(string name, JsonElement root, string field, float min, float max)
    {
        // Same lookup as in Int; the kind is tested first because TryGetSingle throws on an
        // element that is not a number.
        var v = root.ValueKind == JsonValueKind.Object ? (root.TryGetProperty(field, out var p) ? p : default) : root;
        return v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f) && f >= min && f <= max
            ? f
            : throw Bad(name, $"field '{field}' must be a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write "throw" where the
    /// compiler needs to see the path end.
    /// </summary>
    private static InvalidDataException Bad(string name, string problem) => new($"{name}: {problem}");
}
