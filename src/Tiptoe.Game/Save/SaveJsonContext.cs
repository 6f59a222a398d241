using System.Text.Json.Serialization;

namespace Tiptoe.Game.Save;

/// <summary>
/// The save record's JSON reader and writer, made when the game is compiled rather than by reflection at
/// run time, so the ahead-of-time compiled release reads and writes saves the same way.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = false)]
[JsonSerializable(typeof(SaveFileData))]
internal sealed partial class SaveJsonContext : JsonSerializerContext;
