/*
 * Drives EditorScreen through EditorDriver, frame by frame, and checks both what is drawn and what
 * the level document holds. Labels are found among the items of the last drawn frame, so a frame
 * must run before the first LabelAt. Floor points are turned into pixels by the screen itself,
 * which keeps the clicks valid in any window size. A new document already holds the cat at index 0
 * and the goal at index 1, so the first object a test places has index 2.
 */
using System.Numerics;
using Tiptoe.Game.Editor;

namespace Tiptoe.Game.Tests.Editor;

/// <summary>The editor screen driven as a player would, by clicks on what it draws and by keys, in wide and tall windows.</summary>
public sealed class EditorScreenTests : IDisposable
{
    /// <summary>
    /// A new test instance is made for each case, so saved levels of one window size are not seen
    /// by the next.
    /// </summary>
    private readonly TempDataFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void A_session_places_a_wall_and_a_guard_undoes_and_saves(int width, int height)
    {
        var screen = new EditorScreen(LevelDocument.New("Session"), new MyLevels(_data.Path));
        var ui = new EditorDriver(screen, width, height);
        ui.Frame();

        // Everything drawn lies inside the window.
        foreach (var item in screen.Items)
        {
            // One pixel of slack is allowed on each side. Only the anchor point A is checked, not
            // the extent of the item.
            Assert.InRange(item.A.X, -1f, width + 1f);
            Assert.InRange(item.A.Y, -1f, height + 1f);
        }

        ui.Click(ui.LabelAt("wall"));
        ui.Click(screen.ToPixel(new Vector2(1f, 1f)));
        ui.Click(ui.LabelAt("guard"));
        ui.Click(screen.ToPixel(new Vector2(-1.5f, 2f)));
        Assert.Equal(["cat", "success_area", "wall", "guard"], EditorDriver.Prefabs(screen.Document));
        Assert.Equal(new Vector2(1f, 1f), screen.Document.PositionOf(2));

        // A drag moves the guard by whole grid steps.
        ui.Drag(screen.ToPixel(new Vector2(-1.5f, 2f)), screen.ToPixel(new Vector2(-0.4f, 2.1f)));
        // The pointer moves by (1.1, 0.1) and the guard by (1, 0): the remainder is dropped
        // instead of leaving it between grid points.
        Assert.Equal(new Vector2(-0.5f, 2f), screen.Document.PositionOf(3));

        // The first undo takes back the drag and the second the placing of the guard. A drag spans
        // several frames but counts as one change.
        ui.Key(EditorKey.Z, ctrl: true);
        ui.Key(EditorKey.Z, ctrl: true);
        Assert.Equal(["cat", "success_area", "wall"], EditorDriver.Prefabs(screen.Document));
        ui.Key(EditorKey.S, ctrl: true);
        Assert.StartsWith("Saved to My levels/Session.json", screen.Status);
        Assert.Equal(screen.Document.ToText(), File.ReadAllText(Path.Combine(_data.Path, MyLevels.FolderName, "Session.json")));
    }

    [Fact]
    public void Typing_into_a_field_shows_the_loaders_verdict_before_it_is_entered()
    {
        // Without a MyLevels the screen still edits; only a test that saves needs the folder.
        var screen = new EditorScreen(LevelDocument.New(), null);
        var ui = new EditorDriver(screen, 1280, 720);
        // Placing selects the new guard, so its fields are the ones shown in the panel.
        screen.Document.Place("guard", new Vector2(1, 1));
        ui.Frame();
        ui.Click(ui.LabelAt("coneRange"));
        Assert.Equal("settings.coneRange", screen.Editing?.Path);

        ui.Type("9x");
        // The verdict is wrapped over lines of the panel.
        Assert.Contains("field 'settings.coneRange': expected a number, got a text", string.Join(" ", screen.Items.Select(i => i.Text)));
        // Text being typed is judged but kept out of the document until Enter.
        Assert.Null(screen.Document.FieldOf(2, "settings.coneRange"));

        ui.Key(EditorKey.Backspace);
        ui.Key(EditorKey.Enter);
        Assert.Equal("9", screen.Document.FieldOf(2, "settings.coneRange")?.ToJsonString());
        Assert.Contains(screen.Items, i => i.Text == "The level plays: the loader accepts it.");
    }

    [Fact]
    public void A_hint_placed_from_the_palette_is_picked_dragged_typed_into_and_deleted()
    {
        var screen = new EditorScreen(LevelDocument.New(), null);
        var ui = new EditorDriver(screen, 1280, 720);
        ui.Frame();
        ui.Click(ui.LabelAt(EditorScreen.HintTool));
        ui.Click(screen.ToPixel(new Vector2(1f, 1f)));
        // The marker is a pair: true for a hint, false for a step, then its index in that list.
        Assert.Equal((true, 0), screen.Marker);

        ui.Drag(screen.ToPixel(new Vector2(1f, 1f)), screen.ToPixel(new Vector2(2f, 0f)));
        Assert.Equal(new Vector2(2f, 0f), screen.Document.MarkerPosition(true, 0));
        ui.Click(ui.LabelAt("text"));
        Assert.Equal("onboarding.hints[0].text", screen.Editing?.Path);
        // The field opens with the default text "Hint". Three backspaces leave "H", and the typed
        // "ide here" completes "Hide here".
        for (var i = 0; i < 3; i++)
        {
            ui.Key(EditorKey.Backspace);
        }

        ui.Type("ide here");
        ui.Key(EditorKey.Enter);
        Assert.Equal("\"Hide here\"", screen.Document.FieldOf(null, "onboarding.hints[0].text")?.ToJsonString());
        Assert.Null(screen.Document.Check());

        // Enter has closed the field, so Delete now acts on the picked hint and not on its text.
        ui.Key(EditorKey.Delete);
        Assert.Null(screen.Marker);
        Assert.Empty(screen.Document.Hints!);
    }

    [Fact]
    public void Fields_past_the_bottom_of_a_short_panel_are_reached_with_the_wheel()
    {
        var screen = new EditorScreen(LevelDocument.New(), null);
        var ui = new EditorDriver(screen, 540, 960);
        ui.Frame();
        Assert.DoesNotContain(screen.Items, i => i.Text == "par");

        // The position is taken once, before scrolling, because the label itself moves; the
        // pointer must stay over the panel for the wheel to scroll it.
        var over = ui.LabelAt("title");
        // The limit of 20 keeps a panel that does not scroll from looping forever; LabelAt then
        // throws because "par" is not drawn.
        for (var k = 0; k < 20 && !screen.Items.Any(i => i.Text == "par"); k++)
        {
            ui.Input.Pointer = over;
            ui.Input.Wheel = -1f;
            ui.Frame();
        }

        ui.Click(ui.LabelAt("par"));
        Assert.Equal("par", screen.Editing?.Path);
    }

    [Fact]
    public void L_on_a_guard_adds_patrol_points_where_clicked_a_drag_moves_one_and_a_click_on_one_removes_it()
    {
        var screen = new EditorScreen(LevelDocument.New(), null);
        var ui = new EditorDriver(screen, 1280, 720);
        var guard = screen.Document.Place("guard", new Vector2(1, 1));
        ui.Frame();
        // L switches the selected guard to adding points. Its own position becomes the first point
        // of the patrol, ahead of the two clicked ones.
        ui.Key(EditorKey.L);
        ui.Click(screen.ToPixel(new Vector2(-2f, 1f)));
        ui.Click(screen.ToPixel(new Vector2(-2f, -1f)));
        Assert.Equal([new Vector2(1, 1), new Vector2(-2, 1), new Vector2(-2, -1)], screen.Document.PatrolOf(guard));

        // The click lands 0.1 off the point (-2, 1) on each axis and still hits it, so it removes
        // that point instead of adding one. The drag then moves the last point to the snapped
        // (-2.5, -2).
        ui.Click(screen.ToPixel(new Vector2(-2.1f, 1.1f)));
        ui.Drag(screen.ToPixel(new Vector2(-2f, -1f)), screen.ToPixel(new Vector2(-2.4f, -2.1f)));
        ui.Key(EditorKey.Escape);
        // Escape has ended the mode, so this click on empty floor must add no third point.
        ui.Click(screen.ToPixel(new Vector2(2.5f, -2.5f)));
        Assert.Equal([new Vector2(1, 1), new Vector2(-2.5f, -2f)], screen.Document.PatrolOf(guard));
        Assert.Null(screen.Document.Check());
    }

    /// <summary>
    /// Text that does not fit its kind is not refused here: "far" for a number becomes a JSON
    /// string, which leaves the error to the loader. Brackets and quotes may be left out, and 12 in
    /// a text field stays a string.
    /// </summary>
    [Theory]
    [InlineData("1, 2", FieldKind.Pair, "[1,2]")]
    [InlineData("[1, 2]", FieldKind.Point, "[1,2]")]
    [InlineData("far", FieldKind.Number, "\"far\"")]
    [InlineData("3.5", FieldKind.Number, "3.5")]
    [InlineData("gate, door", FieldKind.Links, "[\"gate\",\"door\"]")]
    [InlineData("\"gate\", \"door\"", FieldKind.Links, "[\"gate\",\"door\"]")]
    [InlineData("12", FieldKind.Text, "\"12\"")]
    [InlineData("box, button:power", FieldKind.Texts, "[\"box\",\"button:power\"]")]
    public void Typed_text_becomes_the_json_the_loader_then_judges(string typed, FieldKind kind, string json)
        => Assert.Equal(json, EditorScreen.ToNode(kind, typed)?.ToJsonString());
}
