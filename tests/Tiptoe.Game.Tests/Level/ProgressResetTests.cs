/*
 * Presses the reset button on the settings' reset page and checks both ways it can end. In the
 * first test the backup can be written, so the old save and progress are copied and then cleared.
 * In the second a folder occupies the backup's path, so the progress must stay as it was and the
 * page must report the problem. Both start a level first, so the reset happens in a running game.
 */
using Tiptoe.Engine.Storage;
using Tiptoe.Engine.UI;
using Tiptoe.Game.Level;
using Tiptoe.Game.Save;
using Tiptoe.Game.Settings;

namespace Tiptoe.Game.Tests.Level;

/// <summary>Reset progress in the settings starts the player over, after keeping the old save and progress aside.</summary>
[Collection("World")]
public sealed class ProgressResetTests
{
    [Fact]
    public void Reset_keeps_a_copy_then_clears_progress_and_the_save_but_not_the_settings()
    {
        // Declared before the game, so it is disposed after it: using declarations unwind in
        // reverse order, and the game works with files in this folder.
        using var folder = new Save.TempFolder();
        var paths = new DataPaths(folder.Root);
        var prefs = PreferenceStore.Open(paths.PreferencesFile);
        // Seeds one value of each kind of progress the test follows, plus a master volume of 40.
        // The volume is the control: it must be missing from the backup and unchanged after the
        // reset.
        prefs.SetInts(new(GameController.IOKey_MaxUnlockedLevelIndex, 7), new(GameController.IOKey_LastLevelIndex, 6),
            new(LevelBestTimes.Key(2), 9_500), new(GameController.IOKey_LoopingLevelIndex + "31", 4), new(SettingsSystem.IOKey_MasterVolume, 40));
        using var game = new LevelFlowFixture(levels: 8, prefs: prefs, dataPaths: paths);
        game.RunFirstLevel();
        SaveGameSystem.Data!.UnlockProgress = 3;
        SaveGameSystem.Save();
        // A development build keeps its save as JSON and other builds as binary, so the test
        // follows whichever file this run writes.
        var save = (game.Host.World.IsDevelopmentBuild ? SaveGameSystem.JsonFilePath : SaveGameSystem.BinFilePath) ?? throw new InvalidOperationException();
        // Read after the explicit save and before the reset, so the copy can be compared byte for
        // byte with what the player had.
        var oldSave = File.ReadAllBytes(save);

        var page = Engine.Scenes.SceneObject.FindFirstObjectByType<UIGroup_SettingsMenu>(includeInactive: true)!.ResetProgressPage!;
        page.Show();
        game.Host.StepSeconds(0.5f);
        EventSystem.For(game.Host.World).Submit(page.ResetButton!.GameObject);
        game.Host.StepSeconds(0.5f);

        Assert.Equal(oldSave, File.ReadAllBytes(save + GameController.ResetBackupSuffix));
        var backup = PreferenceStore.Open(Path.Combine(folder.Root, GameController.ProgressBackupFileName));
        Assert.Equal(7, backup.GetInt(GameController.IOKey_MaxUnlockedLevelIndex));
        Assert.Equal(9_500, backup.GetInt(LevelBestTimes.Key(2)));
        Assert.False(backup.HasKey(SettingsSystem.IOKey_MasterVolume));

        // Progress is checked in the save data, the controller and the preferences, since clearing
        // one of them would not clear the others.
        Assert.Equal(0, SaveGameSystem.Data!.UnlockProgress);
        Assert.Equal(0, game.Controller.SelectedLevelIndex);
        Assert.Equal(0, prefs.GetInt(GameController.IOKey_MaxUnlockedLevelIndex));
        Assert.False(prefs.HasKey(LevelBestTimes.Key(2)));
        Assert.False(prefs.HasKey(GameController.IOKey_LoopingLevelIndex + "31"));
        Assert.Equal(40, prefs.GetInt(SettingsSystem.IOKey_MasterVolume));
        Assert.True(game.MainMenu.IsShown);
        Assert.False(page.IsShown);
    }

    [Fact]
    public void A_backup_that_cannot_be_written_resets_nothing_and_says_why()
    {
        using var folder = new Save.TempFolder();
        var paths = new DataPaths(folder.Root);
        // A folder where the backup should go: it cannot be written.
        Directory.CreateDirectory(Path.Combine(folder.Root, GameController.ProgressBackupFileName));
        var prefs = new PreferenceStore();
        prefs.SetInt(GameController.IOKey_MaxUnlockedLevelIndex, 5);
        using var game = new LevelFlowFixture(levels: 8, prefs: prefs, dataPaths: paths);
        game.RunFirstLevel();

        var page = Engine.Scenes.SceneObject.FindFirstObjectByType<UIGroup_SettingsMenu>(includeInactive: true)!.ResetProgressPage!;
        page.Show();
        game.Host.StepSeconds(0.5f);
        EventSystem.For(game.Host.World).Submit(page.ResetButton!.GameObject);
        game.Host.StepSeconds(0.5f);

        // The copy comes before the clearing, so a failed copy must leave the unlocked level at 5.
        Assert.Equal(5, prefs.GetInt(GameController.IOKey_MaxUnlockedLevelIndex));
        Assert.True(page.IsShown);
        Assert.StartsWith("Nothing was reset", page._txtProblem!.Content, StringComparison.Ordinal);
        // The player reads the reason on the page, and the log carries exactly one matching error
        // for the same failure.
        Assert.Single(game.Host.Log.Errors, e => e.StartsWith("Progress was not reset", StringComparison.Ordinal));
    }
}
