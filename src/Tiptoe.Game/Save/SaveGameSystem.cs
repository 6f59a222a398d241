using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Storage;
using Tiptoe.Game.Tasks;

namespace Tiptoe.Game.Save;

/// <summary>
/// Holds the one save record and writes it after every change. It loads on its first frame and then
/// raises <see cref="OnLoaded"/>; until then <see cref="Data"/> is null. A development build keeps the
/// record in "data.json", a release build in "data.bin", both in the data folder's "Persistent" folder;
/// the other file is left alone. A world without a data folder keeps the record in memory only.
/// </summary>
/// <remarks>
/// A save that exists but cannot be read (malformed, truncated, too big, empty, or holding no record) is logged, moved aside as
/// <c>data.json.corrupt</c> or <c>data.bin.corrupt</c> and replaced by a new record, so the player can play
/// on and the old bytes stay for a look.
/// </remarks>
public sealed class SaveGameSystem : SceneSingleton<SaveGameSystem>
{
    public const string JsonFileName = FileName + ".json";
    public const string BinFileName = FileName + ".bin";

    private const string FileName = "data";

    private SaveFileData? _data;
    private bool _writeFailing;

    static SaveGameSystem() => World.TearingDown += static _ => OnLoaded = null;

    /// <summary>Raised once, right after the load on the save system's first frame.</summary>
    public static event SaveGameDelegate? OnLoaded;

    /// <summary>The in-memory record; change its fields, then call <see cref="Save"/>. Null before the first frame.</summary>
    public static SaveFileData? Data => Instance._data;

    /// <summary>The folder of the save files, or null when the world has no data folder.</summary>
    public static string? Directory => Instance.Folder;

    public static string? JsonFilePath => Instance.PathOf(JsonFileName);

    public static string? BinFilePath => Instance.PathOf(BinFileName);

    /// <summary>
    /// Where the save files go; defaults to the "Persistent" folder of the world's data folder. Set it before
    /// the first frame to keep saves elsewhere.
    /// </summary>
    public string? Folder
    {
        get => field ?? (GameObject.World.DataPaths is { } paths ? paths.Persistent : null);
        set;
    }

    /// <summary>
    /// Writes the record to the file of this build kind, replacing the old file in one step. A write that fails
    /// is logged (once until a write succeeds again) and the record stays in memory: saving never stops play.
    /// </summary>
    public static void Save() => Instance.Write();

    /// <summary>Reads the file of this build kind again and replaces the record; raises no event.</summary>
    public static void Load() => Instance._data = Instance.Read();

    /// <summary>Deletes both save files and loads, leaving a new record in memory; raises no event and saves nothing.</summary>
    public static void Reset()
    {
        var system = Instance;
        if (system.PathOf(JsonFileName) is { } json)
        {
            Persistent.RemoveFile(json);
        }

        if (system.PathOf(BinFileName) is { } bin)
        {
            Persistent.RemoveFile(bin);
        }

        system._data = system.Read();
    }

    protected override void Start()
    {
        _data = Read();
        OnLoaded?.Invoke();
    }

    private bool UsesJson => GameObject.World.IsDevelopmentBuild;

    private string? CurrentPath => PathOf(UsesJson ? JsonFileName : BinFileName);

    private string? PathOf(string fileName) => Folder is { } folder ? Path.Combine(folder, fileName) : null;

    private void Write()
    {
        // Nothing has been loaded that could have changed.
        if (_data is null || CurrentPath is not { } path)
        {
            return;
        }

        try
        {
            if (UsesJson)
            {
                Persistent.SaveJson(_data, path);
            }
            else
            {
                Persistent.SaveBin(_data, path);
            }

            if (_writeFailing)
            {
                _writeFailing = false;
                Log.Info($"Progress is saved to {path} again.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Play goes on with the change in memory; the next save tries again. Said once, not at every save.
            if (!_writeFailing)
            {
                _writeFailing = true;
                Log.Error($"Progress could not be saved to {path} ({e.Message}); the game keeps it for this session and tries again at the next change.");
            }
        }
    }

    private SaveFileData Read()
    {
        if (CurrentPath is not { } path)
        {
            return new SaveFileData();
        }

        if (!File.Exists(path) && !System.IO.Directory.Exists(path))
        {
            return new SaveFileData();
        }

        try
        {
            return Persistent.ReadExisting(path);
        }
        catch (Exception e) when (Persistent.IsUnreadable(e))
        {
            Log.Error($"Save file {Path.GetFileName(path)} could not be read ({e.Message}); starting from a new record. {AtomicFile.KeepAsideSaying(path)}");
            return new SaveFileData();
        }
    }
}
