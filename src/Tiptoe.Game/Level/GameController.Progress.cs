using System.Text.Json;
using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Storage;
using Tiptoe.Game.Save;

namespace Tiptoe.Game.Level;

// Starting over: the levels reached, the best times and everything the save holds (cosmetics won, the wheel's
// free spin, the skin deal) go back to a new player's. Before anything is lost the old save and the progress
// preferences are copied aside, so a reset by mistake can be undone by hand. Settings stay.
public sealed partial class GameController
{
    /// <summary>Added to the save file's name for the copy kept by a reset: "data.json.reset-backup".</summary>
    public const string ResetBackupSuffix = ".reset-backup";

    /// <summary>The file in the data folder that keeps the progress preferences of before a reset, in the preferences' own form.</summary>
    public const string ProgressBackupFileName = "progress.reset-backup.json";

    /// <summary>True for the preference keys that are level progress (not settings).</summary>
    public static bool IsProgressKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key is IOKey_LastLevelIndex or IOKey_MaxUnlockedLevelIndex or IOKey_LoopingLevelCount
            || key.StartsWith(IOKey_LoopingLevelIndex, StringComparison.Ordinal)
            || key.StartsWith(LevelBestTimes.IOKey_BestTimeMs, StringComparison.Ordinal);
    }

    /// <summary>
    /// Keeps the save and the progress aside, then starts the player over at level 1 under the title screen.
    /// When the copies cannot be written nothing is reset, and the reason is returned; null when it went through.
    /// </summary>
    public string? ResetProgress()
    {
        var prefs = GameObject.World.Preferences;
        try
        {
            BackUpProgress(prefs);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Progress was not reset: its backup could not be written ({e.Message}).");
            return e.Message;
        }

        prefs.DeleteKeys(IsProgressKey);
        _maxUnlockedLevelIndex = 0;
        SaveGameSystem.Reset();
        SaveGameSystem.Save();
        SetSelectedLevelIndex(0);
        Log.Info(ProgressBackupPath is { } path ? $"Progress reset; the old progress is kept in {path} and the old save beside the save as *{ResetBackupSuffix}." : "Progress reset.");
        QuitToTitle();
        return null;
    }

    private string? ProgressBackupPath => GameObject.World.DataPaths is { } paths ? Path.Combine(paths.Root, ProgressBackupFileName) : null;

    private void BackUpProgress(PreferenceStore prefs)
    {
        if (ProgressBackupPath is not { } progressPath)
        {
            return;
        }

        // Written here rather than through a preference store, which keeps a failed write to itself: the
        // reset must not go on without its copy.
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteStartObject("ints");
            foreach (var (key, value) in prefs.IntsWhere(IsProgressKey))
            {
                writer.WriteNumber(key, value);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        AtomicFile.WriteAllBytes(progressPath, buffer.ToArray());
        foreach (var save in new[] { SaveGameSystem.JsonFilePath, SaveGameSystem.BinFilePath })
        {
            if (save is not null && File.Exists(save))
            {
                AtomicFile.WriteAllBytes(save + ResetBackupSuffix, File.ReadAllBytes(save));
            }
        }
    }
}
