using System.Text;
using System.Text.Json;
using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Storage;

namespace Tiptoe.Game.Services.Analytics;

/// <summary>
/// Where the desktop analytics stand-ins send their events: one JSON line per event
/// (<c>{"time":…,"service":…,"event":…,"fields":{…}}</c>) appended to <c>analytics.jsonl</c> in the data
/// folder, and the latest events kept in memory. Without a data folder the events live in memory only.
/// Safe to call from any thread: some vendor completions run on worker threads.
/// </summary>
public sealed class AnalyticsJournal
{
    /// <summary>The file name in the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    /// <summary>How many of the latest events stay in memory.</summary>
    public const int MemoryCapacity = 1024;

    /// <summary>
    /// A file this large, at start or during play, is moved aside as <c>analytics.jsonl.old</c> (replacing the
    /// one moved aside before), so the journal never holds much more than twice this.
    /// </summary>
    public const long RolloverBytes = 4L * 1024 * 1024;

    private readonly Lock _gate = new();
    private readonly Queue<AnalyticsRecord> _recent = new();
    private readonly TimeProvider _clock;
    private readonly long _rolloverBytes;
    private long _fileBytes;
    private bool _writeFailed;

    /// <param name="rolloverBytes">The size at which the file is moved aside; <see cref="RolloverBytes"/> unless a test wants it small.</param>
    public AnalyticsJournal(string? filePath = null, TimeProvider? clock = null, long rolloverBytes = RolloverBytes)
    {
        FilePath = filePath is null ? null : Path.GetFullPath(filePath);
        _clock = clock ?? TimeProvider.System;
        _rolloverBytes = rolloverBytes;
        _fileBytes = FilePath is not null && new FileInfo(FilePath) is { Exists: true } info ? info.Length : 0;
        RollOverIfLarge();
    }

    /// <summary>The journal of a data folder, or an in-memory one when there is none.</summary>
    public static AnalyticsJournal ForDataFolder(DataPaths? paths)
        => new(paths is null ? null : Path.Combine(paths.Root, FileName));

    /// <summary>The file appended to, or null when the journal is in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>A copy of the events kept in memory, oldest first.</summary>
    public IReadOnlyList<AnalyticsRecord> Records
    {
        get
        {
            lock (_gate)
            {
                return [.. _recent];
            }
        }
    }

    /// <summary>Forgets the events kept in memory (the file keeps them).</summary>
    public void Clear()
    {
        lock (_gate)
        {
            _recent.Clear();
        }
    }

    /// <summary>Records an event with one field.</summary>
    public void Append(string service, string kind, string field, object? value)
        => Append(service, kind, [KeyValuePair.Create(field, value)]);

    public void Append(string service, string kind, params KeyValuePair<string, object?>[] fields)
    {
        var record = new AnalyticsRecord(_clock.GetUtcNow(), service, kind, fields);
        var line = FilePath is null ? null : ToJsonLine(record);
        lock (_gate)
        {
            _recent.Enqueue(record);
            if (_recent.Count > MemoryCapacity)
            {
                _recent.Dequeue();
            }

            if (line is not null)
            {
                WriteLine(line);
            }
        }
    }

    internal static string ToJsonLine(AnalyticsRecord record)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", record.Time);
            json.WriteString("service", record.Service);
            json.WriteString("event", record.Kind);
            json.WriteStartObject("fields");
            foreach (var (name, value) in record.Fields)
            {
                switch (value)
                {
                    case null:
                        json.WriteNull(name);
                        break;
                    case int i:
                        json.WriteNumber(name, i);
                        break;
                    case double d:
                        json.WriteNumber(name, d);
                        break;
                    case bool b:
                        json.WriteBoolean(name, b);
                        break;
                    default:
                        json.WriteString(name, value.ToString());
                        break;
                }
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length) + "\n";
    }

    private void RollOverIfLarge()
    {
        if (FilePath is null || _fileBytes < _rolloverBytes)
        {
            return;
        }

        try
        {
            File.Move(FilePath, FilePath + ".old", overwrite: true);
            _fileBytes = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Analytics journal {FilePath} could not be moved aside: {e.Message}");

            // Try again only after as much again has been written, not at every event.
            _fileBytes = 0;
        }
    }

    private void WriteLine(string line)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            if (new FileInfo(FilePath!).LinkTarget is { } target)
            {
                // Something planted at the journal's name is never appended through.
                throw new IOException($"it is a link to {target}, which the journal does not follow");
            }

            File.AppendAllText(FilePath!, line);
            _fileBytes += Encoding.UTF8.GetByteCount(line);
            _writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Analytics never stops the game; say so once per run of failures, not once per event.
            if (!_writeFailed)
            {
                _writeFailed = true;
                Log.Error($"Analytics events could not be written to {FilePath}: {e.Message}");
            }
        }

        RollOverIfLarge();
    }
}
