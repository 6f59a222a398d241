using System.Text.Json;
using Tiptoe.Engine.Diagnostics;

namespace Tiptoe.Engine.Storage;

/// <summary>
/// Integers and strings by key, kept between runs. With a file, every change is written through at once
/// (atomically); a file that cannot be read (or is over <see cref="MaxFileBytes"/>) is logged, kept aside as
/// <c>prefs.json.corrupt</c> and the store starts empty. A single value the store cannot hold (out of range,
/// of the wrong type, text that is no character) is logged by its key and left out, and the rest is kept. Without a
/// file the store lives in memory only (tests, throwaway runs).
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>
    /// Ordinal comparison makes keys case-sensitive: "Volume" and "volume" are two entries.
    /// </summary>
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    /// <summary>
    /// Null marks an in-memory store, for which Persist returns without writing.
    /// </summary>
    private readonly string? _path;

    /// <summary>An in-memory store.</summary>
    public PreferenceStore()
    {
    }

    private PreferenceStore(string path) => _path = path;

    /// <summary>Opens (or starts) the store kept in <paramref name="path"/>.</summary>
    public static PreferenceStore Open(string path)
    {
        // The path is made absolute once, so a later change of the current directory does not
        // redirect writes.
        var store = new PreferenceStore(Path.GetFullPath(path));
        store.Load();
        return store;
    }

    /// <summary>The largest preference file read; a bigger one is refused as unreadable.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>The backing file, or null for an in-memory store.</summary>
    public string? FilePath => _path;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    /// <summary>
    /// A key that holds only a string counts as missing here and gives the default; nothing is
    /// converted between the types.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Setting the value already held returns early and costs no file write.
        if (_ints.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        _ints[key] = value;
        // A key changes type by moving: after SetString("a", "x"), SetInt("a", 5) leaves only the
        // integer.
        _strings.Remove(key);
        Persist();
    }

    /// <summary>
    /// Sets keys that belong together (a window's size and place, a level and the furthest reached) in one
    /// write, so the file never holds one without the others.
    /// </summary>
    public void SetInts(params ReadOnlySpan<KeyValuePair<string, int>> values)
    {
        var changed = false;
        foreach (var (key, value) in values)
        {
            ArgumentNullException.ThrowIfNull(key);
            if (_ints.TryGetValue(key, out var old) && old == value)
            {
                continue;
            }

            _ints[key] = value;
            _strings.Remove(key);
            changed = true;
        }

        if (changed)
        {
            Persist();
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (_strings.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        _strings[key] = value;
        _ints.Remove(key);
        Persist();
    }

    public void DeleteKey(string key)
    {
        // The single | runs both removals; || would skip the second once the first succeeded.
        if (_ints.Remove(key) | _strings.Remove(key))
        {
            Persist();
        }
    }

    /// <summary>The integers whose keys <paramref name="match"/> picks, in no particular order.</summary>
    public List<KeyValuePair<string, int>> IntsWhere(Func<string, bool> match)
    {
        ArgumentNullException.ThrowIfNull(match);
        var picked = new List<KeyValuePair<string, int>>();
        foreach (var pair in _ints)
        {
            if (match(pair.Key))
            {
                picked.Add(pair);
            }
        }

        return picked;
    }

    /// <summary>Deletes every key <paramref name="match"/> picks, writing the file once; the number deleted.</summary>
    public int DeleteKeys(Func<string, bool> match)
    {
        ArgumentNullException.ThrowIfNull(match);
        // Keys are gathered before anything is removed, so match runs against an unchanged store,
        // and if it throws nothing has been deleted.
        var doomed = new List<string>();
        foreach (var key in _ints.Keys)
        {
            if (match(key))
            {
                doomed.Add(key);
            }
        }

        foreach (var key in _strings.Keys)
        {
            if (match(key))
            {
                doomed.Add(key);
            }
        }

        foreach (var key in doomed)
        {
            _ints.Remove(key);
            _strings.Remove(key);
        }

        if (doomed.Count > 0)
        {
            Persist();
        }

        return doomed.Count;
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _strings.Clear();
        Persist();
    }

    private void Load()
    {
        if (_path is null || !File.Exists(_path) && !Directory.Exists(_path))
        {
            return;
        }

        try
        {
            using var doc = JsonDocument.Parse(InputFile.ReadAllBytes(_path, MaxFileBytes), new JsonDocumentOptions { MaxDepth = 8 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the top level is not an object");
            }

            if (root.TryGetProperty("ints", out var ints))
            {
                foreach (var p in Section(ints, "ints"))
                {
                    if (KeyOf(p) is { } key)
                    {
                        if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var n))
                        {
                            _ints[key] = n;
                        }
                        else
                        {
                            Drop(key, $"holds {p.Value.ValueKind.ToString().ToLowerInvariant()} {Shorten(p.Value.GetRawText())}, expected a whole number from {int.MinValue} to {int.MaxValue}");
                        }
                    }
                }
            }

            if (root.TryGetProperty("strings", out var strings))
            {
                foreach (var p in Section(strings, "strings"))
                {
                    if (KeyOf(p) is { } key)
                    {
                        if (p.Value.ValueKind != JsonValueKind.String)
                        {
                            Drop(key, $"holds {p.Value.ValueKind.ToString().ToLowerInvariant()} {Shorten(p.Value.GetRawText())}, expected a text in quotes");
                        }
                        else if (TextOf(p.Value) is { } text)
                        {
                            _strings[key] = text;
                        }
                        else
                        {
                            Drop(key, "holds an escape that is no character (a lone surrogate)");
                        }
                    }
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            _ints.Clear();
            _strings.Clear();
            var aside = TryKeepAside(_path);
            Log.Error($"Preferences file {_path} could not be read ({e.Message}); starting with defaults" +
                      (aside is null ? "." : $", the unreadable file is kept as {aside}."));
        }
    }

    private static JsonElement.ObjectEnumerator Section(JsonElement section, string name)
        => section.ValueKind == JsonValueKind.Object ? section.EnumerateObject() : throw new JsonException($"'{name}' must be an object of keys to values");

    /// <summary>The key's name, or null (the entry dropped and said) when it is no text.</summary>
    private string? KeyOf(JsonProperty p)
    {
        try
        {
            return p.Name;
        }
        catch (InvalidOperationException)
        {
            Drop(null, "is no text (it holds a lone surrogate or bytes that are not UTF-8)");
            return null;
        }
    }

    private static string? TextOf(JsonElement value)
    {
        try
        {
            return value.GetString()!;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>One value the store cannot hold is left out and said; the rest of the file is read as usual.</summary>
    private void Drop(string? key, string why)
        => Log.Error($"Preferences file {_path}: {(key is null ? "a key" : $"key '{key}'")} {why}; that value is left out and the rest is kept.");

    /// <summary>
    /// Caps the quoted value at 40 characters so a huge one cannot flood the log.
    /// </summary>
    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..40] + "…";

    /// <summary>
    /// A failure here only drops the "kept as" part of the log message; the store still opens
    /// empty.
    /// </summary>
    private static string? TryKeepAside(string path)
    {
        try
        {
            return AtomicFile.KeepAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void Persist()
    {
        if (_path is null)
        {
            return;
        }

        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes its last bytes into the buffer before
        // they are used below.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteStartObject("ints");
            foreach (var (k, v) in _ints)
            {
                writer.WriteNumber(k, v);
            }

            writer.WriteEndObject();
            writer.WriteStartObject("strings");
            foreach (var (k, v) in _strings)
            {
                writer.WriteString(k, v);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        try
        {
            // GetBuffer returns the whole backing array, which may be longer than the JSON, so the
            // span is cut to the written length.
            AtomicFile.WriteAllBytes(_path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory; the next change tries again.
            Log.Error($"Preferences could not be written to {_path}: {e.Message}");
        }
    }
}
