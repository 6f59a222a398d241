using System.Numerics;
using Tiptoe.Game.Editor;

namespace Tiptoe.Game.Tests.Editor;

/// <summary>The editor screen driven as a player would, by clicks on what it draws and by keys, in wide and tall windows.</summary>
public sealed class EditorScreenTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "tiptoe-editor-" + Guid.NewGuid().ToString("N"));
    private readonly EditorInput _input = new();

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void A_session_places_a_wall_and_a_guard_undoes_and_saves(int width, int height)
    {
        var screen = new EditorScreen(LevelDocument.New("Session"), new MyLevels(_data));
        Frame(screen, width, height);

        // Everything drawn lies inside the window.
        foreach (var item in screen.Items)
        {
            Assert.InRange(item.A.X, -1f, width + 1f);
            Assert.InRange(item.A.Y, -1f, height + 1f);
        }

        Click(screen, width, height, LabelAt(screen, "wall"));
        Click(screen, width, height, screen.ToPixel(new Vector2(1f, 1f)));
        Click(screen, width, height, LabelAt(screen, "guard"));
        Click(screen, width, height, screen.ToPixel(new Vector2(-1.5f, 2f)));
        Assert.Equal(["cat", "success_area", "wall", "guard"], Prefabs(screen.Document));
        Assert.Equal(new Vector2(1f, 1f), screen.Document.PositionOf(2));

        // A drag moves the guard by whole grid steps.
        Drag(screen, width, height, screen.ToPixel(new Vector2(-1.5f, 2f)), screen.ToPixel(new Vector2(-0.4f, 2.1f)));
        Assert.Equal(new Vector2(-0.5f, 2f), screen.Document.PositionOf(3));

        Key(screen, width, height, EditorKey.Z, ctrl: true);
        Key(screen, width, height, EditorKey.Z, ctrl: true);
        Assert.Equal(["cat", "success_area", "wall"], Prefabs(screen.Document));
        Key(screen, width, height, EditorKey.S, ctrl: true);
        Assert.StartsWith("Saved to My levels/Session.json", screen.Status);
        Assert.Equal(screen.Document.ToText(), File.ReadAllText(Path.Combine(_data, MyLevels.FolderName, "Session.json")));
    }

    [Fact]
    public void Typing_into_a_field_shows_the_loaders_verdict_before_it_is_entered()
    {
        var screen = new EditorScreen(LevelDocument.New(), null);
        screen.Document.Place("guard", new Vector2(1, 1));
        Frame(screen, 1280, 720);
        Click(screen, 1280, 720, LabelAt(screen, "coneRange"));
        Assert.Equal("settings.coneRange", screen.Editing?.Path);

        Type(screen, "9x");
        // The verdict is wrapped over lines of the panel.
        Assert.Contains("field 'settings.coneRange': expected a number, got a text", string.Join(" ", screen.Items.Select(i => i.Text)));
        Assert.Null(screen.Document.FieldOf(2, "settings.coneRange"));

        Key(screen, 1280, 720, EditorKey.Backspace);
        Key(screen, 1280, 720, EditorKey.Enter);
        Assert.Equal("9", screen.Document.FieldOf(2, "settings.coneRange")?.ToJsonString());
        Assert.Contains(screen.Items, i => i.Text == "The level plays: the loader accepts it.");
    }

    [Fact]
    public void A_hint_placed_from_the_palette_is_picked_dragged_typed_into_and_deleted()
    {
        var screen = new EditorScreen(LevelDocument.New(), null);
        Frame(screen, 1280, 720);
        Click(screen, 1280, 720, LabelAt(screen, EditorScreen.HintTool));
        Click(screen, 1280, 720, screen.ToPixel(new Vector2(1f, 1f)));
        Assert.Equal((true, 0), screen.Marker);

        Drag(screen, 1280, 720, screen.ToPixel(new Vector2(1f, 1f)), screen.ToPixel(new Vector2(2f, 0f)));
        Assert.Equal(new Vector2(2f, 0f), screen.Document.MarkerPosition(true, 0));
        Click(screen, 1280, 720, LabelAt(screen, "text"));
        Assert.Equal("onboarding.hints[0].text", screen.Editing?.Path);
        for (var i = 0; i < 3; i++)
        {
            Key(screen, 1280, 720, EditorKey.Backspace);
        }

        Type(screen, "ide here");
        Key(screen, 1280, 720, EditorKey.Enter);
        Assert.Equal("\"Hide here\"", screen.Document.FieldOf(null, "onboarding.hints[0].text")?.ToJsonString());
        Assert.Null(screen.Document.Check());

        Key(screen, 1280, 720, EditorKey.Delete);
        Assert.Null(screen.Marker);
        Assert.Empty(screen.Document.Hints!);
    }

    [Fact]
    public void Fields_past_the_bottom_of_a_short_panel_are_reached_with_the_wheel()
    {
        var screen = new EditorScreen(LevelDocument.New(), null);
        Frame(screen, 540, 960);
        Assert.DoesNotContain(screen.Items, i => i.Text == "par");

        var over = LabelAt(screen, "title");
        for (var k = 0; k < 20 && !screen.Items.Any(i => i.Text == "par"); k++)
        {
            _input.Pointer = over;
            _input.Wheel = -1f;
            Frame(screen, 540, 960);
        }

        Click(screen, 540, 960, LabelAt(screen, "par"));
        Assert.Equal("par", screen.Editing?.Path);
    }

    [Fact]
    public void L_on_a_guard_adds_patrol_points_where_clicked_a_drag_moves_one_and_a_click_on_one_removes_it()
    {
        var screen = new EditorScreen(LevelDocument.New(), null);
        var guard = screen.Document.Place("guard", new Vector2(1, 1));
        Frame(screen, 1280, 720);
        Key(screen, 1280, 720, EditorKey.L);
        Click(screen, 1280, 720, screen.ToPixel(new Vector2(-2f, 1f)));
        Click(screen, 1280, 720, screen.ToPixel(new Vector2(-2f, -1f)));
        Assert.Equal([new Vector2(1, 1), new Vector2(-2, 1), new Vector2(-2, -1)], screen.Document.PatrolOf(guard));

        Click(screen, 1280, 720, screen.ToPixel(new Vector2(-2.1f, 1.1f)));
        Drag(screen, 1280, 720, screen.ToPixel(new Vector2(-2f, -1f)), screen.ToPixel(new Vector2(-2.4f, -2.1f)));
        Key(screen, 1280, 720, EditorKey.Escape);
        Click(screen, 1280, 720, screen.ToPixel(new Vector2(2.5f, -2.5f)));
        Assert.Equal([new Vector2(1, 1), new Vector2(-2.5f, -2f)], screen.Document.PatrolOf(guard));
        Assert.Null(screen.Document.Check());
    }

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

    private static List<string> Prefabs(LevelDocument doc)
    {
        var list = new List<string>();
        for (var i = 0; i < doc.Count; i++)
        {
            list.Add(doc.PrefabOf(i));
        }

        return list;
    }

    private static Vector2 LabelAt(EditorScreen screen, string text)
    {
        foreach (var item in screen.Items)
        {
            if (item.Kind == EditorDrawKind.Text && item.Text == text)
            {
                return item.A + new Vector2(4f, item.Size * 0.5f);
            }
        }

        throw new InvalidOperationException($"Nothing labelled \"{text}\" is drawn.");
    }

    private void Frame(EditorScreen screen, int width, int height)
    {
        screen.Frame(_input, width, height);
        _input.NextFrame();
    }

    private void Click(EditorScreen screen, int width, int height, Vector2 at) => Drag(screen, width, height, at, at);

    private void Drag(EditorScreen screen, int width, int height, Vector2 from, Vector2 to)
    {
        _input.Pointer = from;
        _input.LeftDown = _input.LeftPressed = true;
        Frame(screen, width, height);
        _input.Pointer = to;
        Frame(screen, width, height);
        _input.LeftDown = false;
        _input.LeftReleased = true;
        Frame(screen, width, height);
    }

    private void Key(EditorScreen screen, int width, int height, EditorKey key, bool ctrl = false)
    {
        _input.Ctrl = ctrl;
        _input.Keys.Add(key);
        Frame(screen, width, height);
        _input.Ctrl = false;
    }

    private void Type(EditorScreen screen, string text)
    {
        _input.Typed.AddRange(text);
        Frame(screen, 1280, 720);
    }
}
