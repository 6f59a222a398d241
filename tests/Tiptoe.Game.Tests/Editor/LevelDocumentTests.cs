/*
 * Checks LevelDocument without a screen. Edits names each script with its expected text and
 * verdict, and Run carries the script out and returns the number of undoable changes it should
 * have made. The main test uses that number to undo to the original text and redo to the edited
 * one. Further tests cover a round trip of the shipped levels, picking, selection after undo, the
 * budget line and refused text.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Tiptoe.Game.Content;
using Tiptoe.Game.Editor;

namespace Tiptoe.Game.Tests.Editor;

/// <summary>
/// The editor's operations on a level: each is checked by the loader afterwards, undone back to the very
/// same text and redone to the edited one; and every shipped level goes through the editor unchanged.
/// </summary>
public sealed class LevelDocumentTests
{
    /// <summary>
    /// Full paths, read once. The theory hands on only the file names, and each case joins its name
    /// to the folder again.
    /// </summary>
    private static readonly string[] ShippedFiles = Directory.GetFiles(LevelLibrary.DefaultFolder, "Level_*.json");

    // Each script edits a new level (cat at [0, -3.5], goal at [0, 3.5]); the result must hold every
    // expected fragment and the loader's verdict must be the expected one (null: it plays).
    public static TheoryData<string, string[], string?> Edits => new()
    {
        { "place a wall", ["""{ "prefab": "wall", "position": [1, 2], "settings": { "length": 2 } }"""], null },
        { "place, move", ["""{ "prefab": "crate", "position": [1.5, 1.5] }"""], null },
        { "place, rotate", ["""{ "prefab": "wall", "position": [1, 2], "yaw": 90, "settings": { "length": 2 } }"""], null },
        { "place, resize", ["""{ "prefab": "wall", "position": [1, 2], "settings": { "length": 3.5 } }""", "\"size\": [2.6, 1.9]"], null },
        { "place, duplicate", ["""{ "prefab": "guard", "id": "guard2", "position": [1.5, 0.5], "settings": { "action": "stand" } }"""], null },
        { "place, delete", ["{ \"prefab\": \"success_area\", \"position\": [0, 3.5] }\n  ]"], null },
        { "delete the goal", ["{ \"prefab\": \"cat\", \"position\": [0, -3.5] }\n  ]"], "needs at least one \"success_area\"" },
        { "link button to walls", ["""{ "prefab": "laser_button", "position": [2, 0], "settings": { "walls": ["laser_wall1", "laser_wall2"] } }""", "\"id\": \"laser_wall2\","], null },
        { "link a teleport", ["""{ "prefab": "teleport_entrance", "position": [-2, 0], "settings": { "exit": "teleport_exit1" } }"""], null },
        { "unlinked teleport", ["teleport_entrance"], "field 'settings.exit': is missing" },
        { "guard patrol", ["""{ "position": [1, 1], "yaw": 0, "wait": 1 }, { "position": [-2, 1], "yaw": 270, "wait": 1 }""", "\"action\": \"patrol\""], null },
        { "set a property", ["\"coneRange\": 5"], null },
        { "set a bad property", ["\"coneRange\": \"far\""], "field 'settings.coneRange': expected a number, got a text" },
        { "rename a linked id", ["\"exit\": \"up\"", "\"id\": \"up\""], null },
        { "delete a linked wall", ["\"walls\": [\"laser_wall2\"]"], null },
        { "cut and paste", ["""{ "prefab": "plant", "position": [2.5, -0.5] }"""], null },
        { "off the floor", ["[9, 0]"], "field 'position': lies off the floor" },
        { "add hints", ["\"onboarding\": {\n    \"hints\": [\n      { \"id\": \"hint1\", \"text\": \"Hint\", \"position\": [1, 2] },", """{ "id": "start1", "when": "start", "show": ["hint1", "hint2"] }"""], null },
        { "add a step, move it", ["""{ "id": "step1", "when": "enter", "position": [-1, 0.5], "show": [] }"""], null },
        { "delete a shown hint", ["""{ "id": "start1", "when": "start", "show": ["hint2"] }""", "\"hint2\", \"text\": \"Hint\", \"position\": [0, 1]"], null },
        { "a hint too long", ["This hint says far too much"], "field 'onboarding.hints[0].text': is 27 characters" },
    };

    /// <summary>
    /// Expected fragments are matched as plain text, line breaks and spacing included, so a change
    /// to the layout of the written JSON breaks these cases too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Edits))]
    public void An_edit_checks_and_undoes_back_to_the_same_file(string script, string[] expected, string? problem)
    {
        var doc = LevelDocument.New("Test");
        var original = doc.ToText();
        var changes = Run(doc, script);
        var edited = doc.ToText();

        foreach (var fragment in expected)
        {
            Assert.Contains(fragment, edited);
        }

        var verdict = doc.Check();
        if (problem is null)
        {
            Assert.True(verdict is null, verdict?.Message);
            // The written text is parsed once more from scratch, as Check could pass on the
            // document in memory; Parse throws if the file is refused.
            LevelFile.Parse("Level_1.json", edited);
        }
        else
        {
            // A bad edit is still carried out and can be undone; only the verdict reports it,
            // under the document's file name.
            Assert.NotNull(verdict);
            Assert.Contains(problem, verdict.Message);
            Assert.StartsWith("Level.json: ", verdict.Message);
        }

        for (var i = 0; i < changes; i++)
        {
            Assert.True(doc.Undo());
        }

        // This catches a count in Run that is too low: a change would be left to undo. A count
        // that is too high fails in the loop above, where Undo returns false.
        Assert.False(doc.CanUndo);
        Assert.Equal(original, doc.ToText());
        for (var i = 0; i < changes; i++)
        {
            Assert.True(doc.Redo());
        }

        Assert.Equal(edited, doc.ToText());
    }

    [Theory]
    [MemberData(nameof(ShippedLevelNames))]
    public void A_shipped_level_goes_through_the_editor_unchanged(string name)
    {
        var path = Path.Combine(LevelLibrary.DefaultFolder, name);
        var text = File.ReadAllText(path);
        var doc = LevelDocument.FromText(name, text);
        var written = doc.ToText();

        // DeepEquals compares values and ignores layout and the order of properties, so the editor
        // may rewrite the formatting but may not lose or add a field.
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(text), JsonNode.Parse(written)));
        Assert.Null(doc.Check());
        var before = LevelFile.Parse(name, text);
        var after = LevelFile.Parse(name, written);
        Assert.Equal(before.Title, after.Title);
        Assert.Equal(before.Objects.Count, after.Objects.Count);
        for (var i = 0; i < before.Objects.Count; i++)
        {
            // Objects are compared by index, so their order must survive too; links and selections
            // refer to objects by that index.
            Assert.Equal((before.Objects[i].Prefab, before.Objects[i].Position, before.Objects[i].Yaw), (after.Objects[i].Prefab, after.Objects[i].Position, after.Objects[i].Yaw));
        }

        Assert.Equal(before.Solution, after.Solution);
        // Written twice, a level reads the same: the layout settles after one pass.
        Assert.Equal(written, LevelDocument.FromText(name, written).ToText());
    }

    public static TheoryData<string> ShippedLevelNames()
    {
        var data = new TheoryData<string>();
        foreach (var file in ShippedFiles)
        {
            data.Add(Path.GetFileName(file));
        }

        return data;
    }

    [Fact]
    public void A_click_picks_the_topmost_object_and_a_box_picks_by_centre()
    {
        var doc = LevelDocument.New();
        var wall = doc.Place("wall", new Vector2(0, 0));
        // Place leaves the wall selected, so Rotate acts on it with no selection step.
        doc.Rotate(90);
        var crate = doc.Place("crate", new Vector2(0, 0.5f));

        // Wall and crate overlap here; the crate was placed later, so it lies on top and is
        // picked.
        Assert.Equal(crate, doc.SelectAt(new Vector2(0.1f, 0.5f), add: false));
        // The wall turned up–down covers z from -1 to 1, not x.
        Assert.Equal(wall, doc.SelectAt(new Vector2(0.05f, -0.9f), add: false));
        // The wall's length is 2, so unturned it would reach x = 1 and be hit at 0.9. A click on
        // nothing returns null and also clears the selection, since add is false.
        Assert.Null(doc.SelectAt(new Vector2(0.9f, 0f), add: false));
        Assert.Empty(doc.Selection);

        // The box runs from z -4 to 1 and so takes in the centres of the cat at -3.5, the wall at
        // 0 and the crate at 0.5, but not the goal at 3.5.
        doc.SelectBox(new Vector2(-1, -4), new Vector2(1, 1), add: false);
        Assert.Equal([0, wall, crate], doc.Selection);
        // With add set, a click on an object that is already selected takes it out of the
        // selection.
        doc.SelectAt(new Vector2(0, 0.5f), add: true);
        Assert.Equal([0, wall], doc.Selection);
    }

    [Fact]
    public void Undo_brings_back_the_selection_and_a_change_of_nothing_is_not_kept()
    {
        var doc = LevelDocument.New();
        var crate = doc.Place("crate", new Vector2(1, 1));
        doc.ClearSelection();
        // Nothing is selected, so this moves nothing and must leave no entry; the depth of 1 is
        // the placing alone.
        doc.Move(new Vector2(1, 0));
        Assert.Equal(1, UndoDepth(doc));

        doc.SelectOnly(crate);
        doc.Delete();
        Assert.Empty(doc.Selection);
        doc.Undo();
        // Undo restores the selection held just before the deletion, not merely the object.
        Assert.Equal([crate], doc.Selection);
        Assert.Contains("crate", doc.ToText());
    }

    [Fact]
    public void The_budget_counts_what_a_played_level_uses_and_gives_only_the_limits_for_a_refused_one()
    {
        var doc = LevelDocument.New();
        doc.Place("breakable_wall", new Vector2(0, 1));
        doc.Place("gun", new Vector2(2, 2));
        var budget = doc.BudgetText();
        // The count includes the cat and goal that a new level starts with: 2 + 2 = 4. Wall blocks
        // are counted as built, so the one breakable wall weighs more here than it does as an
        // object.
        Assert.Contains($"4/{LevelBudget.MaxObjects} objects", budget);
        Assert.Contains($"8/{LevelBudget.MaxBlocks} wall blocks", budget);
        Assert.Contains($"1/{LevelBudget.MaxGuns} guns", budget);

        // An entrance without an exit makes the loader refuse the level, so there is nothing to
        // count and the line names only the limits.
        doc.Place("teleport_entrance", new Vector2(-2, 0));
        Assert.StartsWith($"Budget: {LevelBudget.MaxObjects} objects, {LevelBudget.MaxBodies} moving bodies", doc.BudgetText());
    }

    [Fact]
    public void Text_that_is_no_level_is_refused_with_the_loaders_kind_of_message()
    {
        // The three texts fail at successive stages: broken JSON, valid JSON that is no object,
        // and an object without its required field.
        Assert.Contains("is not valid JSON at line 1", Assert.Throws<LevelFileException>(() => LevelDocument.FromText("x.json", "{ \"objects\": [")).Message);
        Assert.Contains("expected an object", Assert.Throws<LevelFileException>(() => LevelDocument.FromText("x.json", "[]")).Message);
        Assert.Contains("field 'objects'", Assert.Throws<LevelFileException>(() => LevelDocument.FromText("x.json", "{}")).Message);
        // Paste answers false instead of throwing, since a clipboard may hold any text.
        Assert.False(LevelDocument.New().Paste("not json", Vector2.Zero));
        Assert.False(LevelDocument.New().Paste("[1, 2]", Vector2.Zero));
    }

    /// <summary>
    /// Counts by undoing everything, then redoes the same number of changes so that the caller gets
    /// its level back.
    /// </summary>
    private static int UndoDepth(LevelDocument doc)
    {
        var n = 0;
        while (doc.Undo())
        {
            n++;
        }

        for (var i = 0; i < n; i++)
        {
            doc.Redo();
        }

        return n;
    }

    // Runs a named script; returns how many undoable changes it made.
    private static int Run(LevelDocument doc, string script)
    {
        // Each return value is the number of changes kept for undo, not the number of calls: calls
        // that change nothing are left out. Indices 0 and 1 are the cat and the goal, so the first
        // placed object is 2.
        switch (script)
        {
            case "place a wall":
                doc.Place("wall", new Vector2(1, 2));
                return 1;
            case "place, move":
                doc.Place("crate", new Vector2(1, 1));
                doc.Move(new Vector2(0.5f, 0.5f));
                return 2;
            case "place, rotate":
                doc.Place("wall", new Vector2(1, 2));
                doc.Rotate(90);
                // A full turn leaves the yaw at 90, so it is not kept as a change and the count
                // stays at 2.
                doc.Rotate(360);
                return 2;
            case "place, resize":
                doc.Place("wall", new Vector2(1, 2));
                // The argument is a growth: the length goes from 2 to 3.5. A wall has only a
                // length, so the 9 has no effect, while the area below grows on both axes.
                doc.Resize(new Vector2(1.5f, 9));
                doc.Place("safe_area", new Vector2(-1, 0));
                doc.Resize(new Vector2(1, 0.3f));
                return 4;
            case "place, duplicate":
                doc.Place("guard", new Vector2(1, 1));
                // With guard1 taken, the copy must get the next free id, guard2. It lands at (1.5,
                // 0.5), shifted so that it does not cover the first.
                doc.SetField(2, "id", JsonValue.Create("guard1"));
                doc.Duplicate();
                return 3;
            case "place, delete":
                doc.Place("crate", new Vector2(1, 1));
                doc.Delete();
                return 2;
            case "delete the goal":
                doc.SelectOnly(1);
                doc.Delete();
                return 1;
            case "link button to walls":
                var button = doc.Place("laser_button", new Vector2(2, 0));
                var first = doc.Place("laser_wall", new Vector2(0, 1));
                var second = doc.Place("laser_wall", new Vector2(0, 2));
                // Link returns null when it is accepted and a message when not. The wall is given
                // first here, yet the link still runs from button to wall.
                Assert.Null(doc.Link(first, button));
                Assert.Null(doc.Link(button, second));
                // Linking the same pair again is accepted but changes nothing, and the cat is
                // refused below. That leaves three placings and two links, so 5.
                Assert.Null(doc.Link(button, second));
                Assert.NotNull(doc.Link(button, 0));
                Assert.Equal([new EditorLink(button, first), new EditorLink(button, second)], doc.Links());
                return 5;
            case "link a teleport":
                var entrance = doc.Place("teleport_entrance", new Vector2(-2, 0));
                var exit = doc.Place("teleport_exit", new Vector2(2, 1));
                Assert.Null(doc.Link(entrance, exit));
                return 3;
            case "unlinked teleport":
                doc.Place("teleport_entrance", new Vector2(-2, 0));
                return 1;
            case "guard patrol":
                var guard = doc.Place("guard", new Vector2(1, 1));
                // The first added point also turns the guard's own place into point 0, so index 2
                // below is the second added point, (-2, -2).
                doc.AddPatrolPoint(guard, new Vector2(-2, 1));
                doc.AddPatrolPoint(guard, new Vector2(-2, -2));
                doc.RemovePatrolPoint(guard, 2);
                Assert.Equal([new Vector2(1, 1), new Vector2(-2, 1)], doc.PatrolOf(guard));
                return 4;
            case "set a property":
                doc.Place("guard", new Vector2(1, 1));
                doc.SetField(2, "settings.coneRange", JsonValue.Create(5));
                return 2;
            case "set a bad property":
                doc.Place("guard", new Vector2(1, 1));
                // The document takes the wrong type without complaint; the loader's verdict is
                // what reports it.
                doc.SetField(2, "settings.coneRange", JsonValue.Create("far"));
                return 2;
            case "rename a linked id":
                var from = doc.Place("teleport_entrance", new Vector2(-2, 0));
                var to = doc.Place("teleport_exit", new Vector2(2, 1));
                doc.Link(from, to);
                // Renaming the exit also rewrites the entrance's "exit" setting to "up". Both
                // edits form one change, otherwise one undo would leave a broken link.
                doc.SetField(to, "id", JsonValue.Create("up"));
                return 4;
            case "delete a linked wall":
                var b = doc.Place("laser_button", new Vector2(2, 0));
                var w1 = doc.Place("laser_wall", new Vector2(0, 1));
                var w2 = doc.Place("laser_wall", new Vector2(0, 2));
                doc.Link(b, w1);
                doc.Link(b, w2);
                doc.SelectOnly(w1);
                // Deleting the wall also removes its id from the button's list, within the same
                // change; the level would be refused or mislinked if a dead id stayed.
                doc.Delete();
                return 6;
            case "cut and paste":
                doc.Place("plant", new Vector2(2, 0));
                // Cut returns the clipboard text and counts as one change, and Paste as another.
                // The plant comes back at its old place plus CopyOffset: (2, 0) becomes (2.5,
                // -0.5).
                var clip = doc.Cut();
                Assert.True(doc.Paste(clip, LevelDocument.CopyOffset));
                return 3;
            case "off the floor":
                doc.SelectOnly(1);
                // The goal goes from (0, 3.5) to (9, 0). Move does not hold it on the floor; the
                // loader refuses the position afterwards.
                doc.Move(new Vector2(9, -3.5f));
                return 1;
            case "add hints":
                // AddHint returns the index of the new hint. It also puts the hint on the "show"
                // list of a start step, as part of the same change, so two hints make two changes.
                Assert.Equal(0, doc.AddHint(new Vector2(1, 2)));
                Assert.Equal(1, doc.AddHint(new Vector2(0, 1)));
                return 2;
            case "add a step, move it":
                Assert.Equal(0, doc.AddStep(new Vector2(-1, 1)));
                // The vector is an offset, not a target: (-1, 1) plus (0, -0.5) gives (-1, 0.5).
                // The false picks a step rather than a hint.
                doc.MoveMarker(false, 0, new Vector2(0, -0.5f));
                Assert.Equal(new Vector2(-1, 0.5f), doc.MarkerPosition(false, 0));
                return 2;
            case "delete a shown hint":
                doc.AddHint(new Vector2(1, 2));
                doc.AddHint(new Vector2(0, 1));
                // Removing hint1 also takes it off the start step's list. The other hint keeps the
                // id hint2 although it is now at index 0.
                doc.DeleteMarker(true, 0);
                return 3;
            case "a hint too long":
                doc.AddHint(new Vector2(1, 2));
                doc.SetField(null, "onboarding.hints[0].text", JsonValue.Create("This hint says far too much"));
                return 2;
            default:
                // A name in Edits with no case here fails at once instead of passing as a script
                // without changes.
                throw new ArgumentException(script);
        }
    }
}
