using System.Globalization;
using System.Text.Json;
using Tiptoe.Engine.Storage;

namespace Tiptoe.Game.Services.Reminders;

/// <summary>
/// The desktop reminders' schedule file: <c>{"reminders":[{"title":…,"body":…,"group":…,"deliveryTime":"…Z",
/// "smallIcon":…,"largeIcon":…}]}</c>, times in UTC. A file that is too large, not that shape, or holds more
/// reminders than the game ever keeps is refused as a whole with a <see cref="InvalidDataException"/>.
/// </summary>
internal static class ReminderFile
{
    /// <summary>Four reminders take well under 2 KiB; anything near this is not the game's file.</summary>
    public const int MaxBytes = 64 * 1024;

    public const int MaxReminders = 32;

    private static readonly JsonDocumentOptions s_options = new() { MaxDepth = 4 };

    /// <summary>The reminders stored at <paramref name="path"/>; none when there is no file.</summary>
    /// <exception cref="InvalidDataException">The file is too large, malformed, or not a regular file.</exception>
    /// <exception cref="IOException">The file could not be read.</exception>
    public static List<LocalNotification> Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = InputFile.ReadAllBytes(path, MaxBytes);
        }
        catch (FileNotFoundException)
        {
            return [];
        }
        catch (DirectoryNotFoundException)
        {
            return [];
        }

        try
        {
            return Parse(bytes);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException(e.Message, e);
        }
        catch (InvalidOperationException e)
        {
            // Text that is no character (a lone surrogate escape, bytes that are not UTF-8) in a name or a value.
            throw new InvalidDataException($"it holds text that cannot be read ({e.Message})", e);
        }
    }

    public static void Write(string path, IReadOnlyList<LocalNotification> reminders)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartArray("reminders");
            foreach (var r in reminders)
            {
                json.WriteStartObject();
                json.WriteString("title", r.Title);
                json.WriteString("body", r.Body);
                json.WriteString("group", r.Group);
                json.WriteString("deliveryTime", r.DeliveryTime!.Value.ToString("yyyy-MM-dd'T'HH:mm:ss.fffffff'Z'", CultureInfo.InvariantCulture));
                json.WriteString("smallIcon", r.SmallIcon);
                json.WriteString("largeIcon", r.LargeIcon);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        AtomicFile.WriteAllBytes(path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
    }

    private static List<LocalNotification> Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes, s_options);
        if (doc.RootElement.ValueKind != JsonValueKind.Object
            || !doc.RootElement.TryGetProperty("reminders", out var list)
            || list.ValueKind != JsonValueKind.Array)
        {
            throw new InvalidDataException("the top level must be an object with a \"reminders\" array");
        }

        if (list.GetArrayLength() > MaxReminders)
        {
            throw new InvalidDataException($"it holds {list.GetArrayLength()} reminders, more than {MaxReminders}");
        }

        var reminders = new List<LocalNotification>();
        var index = 0;
        foreach (var item in list.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"reminder {index} is not an object");
            }

            reminders.Add(new LocalNotification
            {
                Title = Text(item, "title", index),
                Body = Text(item, "body", index),
                Group = Text(item, "group", index),
                DeliveryTime = Time(item, index),
                SmallIcon = Text(item, "smallIcon", index),
                LargeIcon = Text(item, "largeIcon", index),
            });
            index++;
        }

        return reminders;
    }

    private static string Text(JsonElement item, string name, int index)
    {
        if (!item.TryGetProperty(name, out var value))
        {
            return "";
        }

        return value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw new InvalidDataException($"\"{name}\" of reminder {index} must be text");
    }

    private static DateTime Time(JsonElement item, int index)
    {
        // An ISO 8601 time, read without the culture's date parser (slow to set up, and at start-up); one
        // without an offset is universal time.
        if (item.TryGetProperty("deliveryTime", out var value) && value.ValueKind == JsonValueKind.String
            && value.TryGetDateTime(out var time))
        {
            return time.Kind == DateTimeKind.Unspecified ? DateTime.SpecifyKind(time, DateTimeKind.Utc) : time.ToUniversalTime();
        }

        throw new InvalidDataException($"\"deliveryTime\" of reminder {index} must be a date and time");
    }
}
