using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;
using System.Text.Json;
using Tiptoe.Engine.Storage;

namespace Tiptoe.Game.Save;

/// <summary>
/// File-level operations on the save record in its two forms: the JSON text itself (".json") and that text
/// as the single string of an MS-NRBF stream (".bin"). Writes replace the whole file atomically; reads
/// refuse files over <see cref="MaxFileBytes"/> and anything that is not a regular file. Failures to decode
/// propagate: the caller decides what an unreadable file means.
/// </summary>
public static class Persistent
{
    /// <summary>The largest save file read; anything bigger is not a save of this game.</summary>
    public const int MaxFileBytes = 1 << 20;

    private const string BinExtension = ".bin";
    private const string JsonExtension = ".json";
    private const string ExtensionException = "File extension must be .json or .bin.";


    public static void SaveJson(SaveFileData data, string filePath) => JsonToJsonFile(DataToJson(data), filePath);

    public static void SaveBin(SaveFileData data, string filePath) => JsonToBinFile(DataToJson(data), filePath);

    /// <summary>Reads either form, chosen by the extension (".json" or ".bin", case-sensitive); null when there is no record.</summary>
    public static SaveFileData? LoadFile(string filePath)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        return Path.GetExtension(filePath) switch
        {
            BinExtension => LoadBinFile(filePath),
            JsonExtension => LoadJsonFile(filePath),
            _ => throw new ArgumentException(ExtensionException, nameof(filePath)),
        };
    }

    public static SaveFileData? LoadJsonFile(string filePath) => JsonToData(JsonFileToJson(filePath));

    public static SaveFileData? LoadBinFile(string filePath) => JsonToData(BinFileToJson(filePath));

    /// <summary>Deletes the file if it exists.</summary>
    public static void RemoveFile(string filePath)
    {
        if (File.Exists(filePath))
        {
            File.Delete(filePath);
        }
    }

    /// <summary>The record as one compact JSON object, keys in the record's order.</summary>
    public static string DataToJson(SaveFileData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return JsonSerializer.Serialize(data, SaveJsonContext.Default.SaveFileData);
    }

    /// <summary>
    /// The record a JSON text holds: null for an empty or absent text, a new record for a JSON null, else a
    /// new record with the keys present written over it (unknown keys are ignored).
    /// </summary>
    /// <exception cref="JsonException">The text is not a JSON object of the record's shape.</exception>
    public static SaveFileData? JsonToData(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            return null;
        }

        var data = JsonSerializer.Deserialize(json, SaveJsonContext.Default.SaveFileData) ?? new SaveFileData();

        // An explicit null list means the same as a missing one.
        data.CosmeticsUnlockStatus ??= SaveFileData.NewUnlockStatus();
        return data;
    }

    /// <summary>Writes the text as UTF-8, replacing the file in one step (missing folders are made).</summary>
    public static void JsonToJsonFile(string json, string filePath) => AtomicFile.WriteAllText(filePath, json);

    /// <summary>The file's text, or an empty text when there is no file.</summary>
    public static string JsonFileToJson(string filePath)
        => File.Exists(filePath) ? DecodeJson(ReadBytes(filePath)) : "";

    /// <summary>Writes the text as an MS-NRBF stream, replacing the file in one step (missing folders are made).</summary>
    public static void JsonToBinFile(string json, string filePath) => AtomicFile.WriteAllBytes(filePath, EncodeBin(json));

    /// <summary>
    /// The text held by an MS-NRBF file: empty when there is no file or it has no bytes, null when the
    /// stream's root object is not a string. Bytes after the MessageEnd record are ignored.
    /// </summary>
    public static string? BinFileToJson(string filePath)
    {
        if (!File.Exists(filePath))
        {
            return "";
        }

        var bytes = ReadBytes(filePath);
        return bytes.Length == 0 ? "" : DecodeBin(new MemoryStream(bytes));
    }

    /// <summary>
    /// The record of a save file that exists, for the save system: a file that holds no record (no bytes, a
    /// stream whose root is not a string, an empty text) is as unusable as a broken one and is refused too.
    /// </summary>
    /// <exception cref="InvalidDataException">The file holds no record; the message says what it holds and what was expected.</exception>
    internal static SaveFileData ReadExisting(string filePath)
    {
        var bytes = ReadBytes(filePath);
        if (bytes.Length == 0)
        {
            throw new InvalidDataException("is empty (0 bytes); expected the save record");
        }

        var bin = Path.GetExtension(filePath) == BinExtension;
        var text = bin ? DecodeBin(new MemoryStream(bytes)) : DecodeJson(bytes);
        if (text is null)
        {
            throw new InvalidDataException("holds an MS-NRBF stream whose root is not a string; expected the save's JSON text as the one string of the stream");
        }

        return JsonToData(text) ?? throw new InvalidDataException("holds an empty text; expected the save's JSON object");
    }

    /// <summary>
    /// The MS-NRBF stream whose root object is <paramref name="json"/>: the serialisation header, one
    /// BinaryObjectString (object 1, 7-bit length prefix, UTF-8 bytes) and MessageEnd.
    /// </summary>
    internal static byte[] EncodeBin(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var text = Encoding.UTF8.GetBytes(json);
        using var buffer = new MemoryStream(text.Length + 28);
        using (var writer = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write((byte)SerializationRecordType.SerializedStreamHeader);
            writer.Write(1); // root id
            writer.Write(-1); // header id
            writer.Write(1); // major version
            writer.Write(0); // minor version
            writer.Write((byte)SerializationRecordType.BinaryObjectString);
            writer.Write(1); // object id
            writer.Write7BitEncodedInt(text.Length);
            writer.Write(text);
            writer.Write((byte)SerializationRecordType.MessageEnd);
        }

        return buffer.ToArray();
    }

    /// <summary>Decodes one MS-NRBF stream with the safe decoder; the root's text, or null when it is not a string.</summary>
    /// <exception cref="InvalidDataException">The bytes are not an MS-NRBF stream; the message says what was expected.</exception>
    internal static string? DecodeBin(Stream stream)
    {
        SerializationRecord root;
        try
        {
            root = NrbfDecoder.Decode(stream, options: null, leaveOpen: true);
        }
        catch (Exception e) when (e is SerializationException or NotSupportedException or EndOfStreamException or DecoderFallbackException)
        {
            throw new InvalidDataException($"is not a save stream ({e.Message}); expected an MS-NRBF stream whose root is the save's JSON text as one string", e);
        }

        return root is PrimitiveTypeRecord<string> text ? text.Value : null;
    }

    /// <summary>True for the failures that mean a save file exists but cannot be used.</summary>
    internal static bool IsUnreadable(Exception e)
        => e is JsonException or SerializationException or InvalidDataException or NotSupportedException
            or DecoderFallbackException or IOException or UnauthorizedAccessException;

    private static byte[] ReadBytes(string filePath) => InputFile.ReadAllBytes(filePath, MaxFileBytes);

    /// <summary>UTF-8 text, without the byte order mark an editor may have put first.</summary>
    private static string DecodeJson(byte[] bytes)
    {
        var bom = Encoding.UTF8.Preamble;
        return bytes.AsSpan().StartsWith(bom) ? Encoding.UTF8.GetString(bytes, bom.Length, bytes.Length - bom.Length) : Encoding.UTF8.GetString(bytes);
    }
}
