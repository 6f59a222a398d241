/*
 * Runs the level select over a data folder holding one level that can be played and one that is
 * refused. Both files are written before the fixture starts, and the fixture is given the same
 * folder as MyLevels, so the tab lists what the test put there. Cards and locks share an index: 0
 * is Alpha, 1 is Broken.
 */
using System.Numerics;
using Tiptoe.Engine.Storage;
using Tiptoe.Game.Editor;
using Tiptoe.Game.Tests.Level;

namespace Tiptoe.Game.Tests.Editor;

/// <summary>The level select's My levels tab lists the player's saved levels and asks the window to play the one chosen.</summary>
[Collection("World")]
public sealed class MyLevelsTabTests : IDisposable
{
    private readonly TempDataFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void The_tab_lists_saved_levels_locks_a_refused_one_and_plays_the_chosen_one()
    {
        var mine = new MyLevels(_data.Path);
        var doc = LevelDocument.New("Alpha");
        doc.Place("crate", new Vector2(1f, 1f));
        var saved = mine.Save(doc).SavedPath!;
        Directory.CreateDirectory(mine.Folder);
        // Written straight to disk because Save would turn a refused level into a draft; with no
        // objects it lacks the one cat that a level needs.
        File.WriteAllText(Path.Combine(mine.Folder, "Broken.json"), """{ "floor": { "size": [6, 8] }, "objects": [] }""");

        using var game = new LevelFlowFixture(3, dataPaths: new DataPaths(_data.Path));
        game.RunFirstLevel();
        game.Controller.OpenLevelSelect();
        game.Host.StepSeconds(0.5f);
        var select = game.Controller._uiGroup_LevelSelect!;
        Assert.Equal(["Levels", "My levels"], select._tabLabels.Take(2).Select(t => t.Content));

        select.ShowTab(1);
        Assert.Equal(2, select.LevelCount);
        Assert.False(select._locks[0].GameObject.ActiveSelf);
        Assert.True(select._locks[1].GameObject.ActiveSelf);

        // The refused one plays nothing; the saved one asks for itself.
        Engine.UI.EventSystem.For(select.Cards[1].GameObject.World).Submit(select.Cards[1].GameObject);
        game.Host.Step(2);
        // Checked before the good card is submitted, since that card's request would hide one
        // wrongly made by the locked card.
        Assert.Null(EditorLaunch.Asked(game.Host.World));
        Engine.UI.EventSystem.For(select.Cards[0].GameObject.World).Submit(select.Cards[0].GameObject);
        game.Host.Step(2);
        Assert.Equal(new LaunchRequest(false, saved), EditorLaunch.Asked(game.Host.World));
    }
}
