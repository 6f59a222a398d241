/*
 * Follows a level from the editor to a proved win. PlayAndRecord lets the autopilot walk a rough
 * path and samples the cat, and PlayRecording reduces those samples to solution steps. The steps
 * are proved, written into the document, saved, and played again from the file. The other tests
 * cover the editor's own level check and, without a world, the reduction of samples to steps.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Tiptoe.Engine.Loop;
using Tiptoe.Game.Content;
using Tiptoe.Game.Editor;
using Tiptoe.Game.Playback;

namespace Tiptoe.Game.Tests.Editor;

/// <summary>
/// A level made in the editor from start to end: a laser gate with its button and a guard placed and linked
/// on the screen, played while the run is recorded, the recording proved as its solution, saved, and won
/// again by the autopilot from the saved file.
/// </summary>
[Collection("World")]
public sealed class EditorSessionTests : IDisposable
{
    private readonly TempDataFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_level_built_in_the_editor_is_won_by_its_recorded_solution_after_a_save()
    {
        var mine = new MyLevels(_data.Path);
        var screen = new EditorScreen(LevelDocument.New("Gate and guard"), mine);
        var ui = new EditorDriver(screen);
        ui.Frame();
        var doc = screen.Document;

        ui.Place("laser_wall", new Vector2(0f, 2f));
        // The laser wall is still selected after being placed, so the ten presses lengthen it; the
        // length of 7 is checked below.
        ui.Key(EditorKey.RightBracket, times: 10);
        ui.Place("laser_button", new Vector2(2.5f, -2f));
        // With the button selected, L makes the next click choose the link's target, so the click
        // on the wall's centre joins the two.
        ui.Key(EditorKey.L);
        ui.Click(screen.ToPixel(new Vector2(0f, 2f)));
        ui.Place("guard", new Vector2(-2.5f, 0.5f));
        ui.Key(EditorKey.R);
        Assert.Equal(["cat", "success_area", "laser_wall", "laser_button", "guard"], EditorDriver.Prefabs(doc));
        Assert.Equal("7", doc.FieldOf(2, "settings.length")?.ToJsonString());
        // A link reads from, to: the button at index 3 switches the wall at index 2.
        Assert.Equal([new EditorLink(3, 2)], doc.Links());
        Assert.Null(doc.Check());

        // The player's run: round the gate by its button, past the guard's back.
        var recording = PlayAndRecord(doc, [new Vector2(2.5f, -2f), new Vector2(2.6f, 3f), new Vector2(0f, 3.5f)]);
        var steps = recording.ToSteps();
        Assert.NotEmpty(steps);
        // The recorded steps are proved before they go into the document, so the file saved below
        // holds a solution known to win.
        Assert.True(PlayRecording.Prove(doc, steps).Won);
        doc.SetField(null, "solution", SolutionText.ToJson(steps));

        ui.Key(EditorKey.S, ctrl: true);
        var saved = Path.Combine(mine.Folder, "Gate and guard.json");
        Assert.StartsWith("Saved", screen.Status);
        var reread = LevelFile.Parse("Level_1.json", File.ReadAllText(saved));
        // Saving and parsing must keep the steps exactly, as a changed waypoint could lose the
        // run.
        Assert.Equal(steps, reread.Solution);
        Assert.True(HeadlessRuns.Autoplay(LevelLibrary.Single(reread))[0].Won);
    }

    [Fact]
    public void Check_says_the_level_can_be_won_with_a_par_time_and_gives_a_level_without_solution_its_route()
    {
        var screen = new EditorScreen(LevelDocument.New(), null);
        var ui = new EditorDriver(screen);
        screen.Document.Place("hiding_box", new Vector2(2f, 0f));
        // The level claims to need the box, yet it can be won without it, which is why the check
        // below reports "not proven".
        screen.Document.SetField(null, "needs", new JsonArray("box"));
        ui.Frame();
        ui.Key(EditorKey.F6);
        // The search runs apart from the frames, so the test waits for it; the frame that follows
        // lets the screen take over the result.
        screen.LevelCheck!.Wait();
        ui.Frame();

        Assert.StartsWith("Can be won: yes", screen.CheckLines[0]);
        Assert.Contains(screen.CheckLines, l => l.StartsWith("Needs box: not proven", StringComparison.Ordinal));
        Assert.Contains(screen.CheckLines, l => l.StartsWith("Par time: ", StringComparison.Ordinal));
        var solution = screen.Document.FieldOf(null, "solution");
        Assert.NotNull(solution);
        // The par is compared as JSON text, so the number is formatted with the invariant culture
        // to get a point on every machine.
        Assert.Equal(screen.LevelCheck.ParSeconds?.ToString(System.Globalization.CultureInfo.InvariantCulture), screen.Document.FieldOf(null, "par")?.ToJsonString());
        Assert.True(HeadlessRuns.Autoplay(LevelLibrary.Single(screen.Document.ToLevel()))[0].Won);

        // A level the loader refuses is not searched.
        screen.Document.SelectOnly(0);
        // Index 0 is the cat. Without it the loader refuses the level, and the message is there
        // right after the key's frame, with no wait.
        screen.Document.Delete();
        ui.Key(EditorKey.F6);
        Assert.StartsWith("Cannot check: Level.json: field 'objects': needs exactly one \"cat\"", screen.CheckLines[0]);
    }

    [Fact]
    public void A_run_becomes_waits_where_the_cat_stood_and_waypoints_where_it_turned()
    {
        var run = new PlayRecording();
        // Still for three seconds: a wait of one second more than the autopilot's two before its first step.
        var t = 0f;
        for (var k = 0; k <= 30; k++)
        {
            // The assignment inside the call leaves t at 3 seconds, from where the two moving legs
            // go on.
            run.Add(t = k * 0.1f, Vector2.Zero);
        }

        for (var k = 1; k <= 20; k++)
        {
            run.Add(t += 0.1f, new Vector2(0f, k * 0.1f));
        }

        for (var k = 1; k <= 10; k++)
        {
            run.Add(t += 0.1f, new Vector2(k * 0.1f, 2f));
        }

        // Three seconds of standing less the autopilot's two give the wait of 1; a null position
        // means waiting in place. The 20 samples up to (0, 2) and the 10 to (1, 2) shrink to one
        // waypoint each, the turn and the end.
        Assert.Equal(
            [new SolutionStep(null, 1f), new SolutionStep(new Vector2(0f, 2f), 0f), new SolutionStep(new Vector2(1f, 2f), 0f)],
            run.ToSteps());
    }

    // Plays the level as a player following the given points would, recording where the cat goes.
    private static PlayRecording PlayAndRecord(LevelDocument doc, Vector2[] path)
    {
        var steps = new List<SolutionStep>();
        foreach (var p in path)
        {
            steps.Add(new SolutionStep(p, 0f));
        }

        // The trial solution goes into a copy made through the text, so the caller's document and
        // its undo history stay as they were.
        var trial = LevelDocument.FromText(doc.FileName, doc.ToText());
        trial.SetField(null, "solution", SolutionText.ToJson(steps));
        var library = LevelLibrary.Single(LevelFile.Parse("Level_1.json", trial.ToText()));
        using var host = new SimulationHost();
        var controller = GameApp.Install(host.World, new GameStartOptions { StartLevel = 1, Levels = library });
        var session = new AutoplaySession(host.World, controller, library, host.Input, null, 0, 1);
        var watch = new LevelWatch(controller, 0);
        var recording = new PlayRecording();
        // BeforeFrame must run ahead of each step, as it sets the input for that frame; it returns
        // false once the session is over.
        while (session.BeforeFrame(HeadlessRuns.FrameTime))
        {
            host.Step(1, HeadlessRuns.FrameTime);
            // Sampling begins when the level first runs, leaving out the frames before it. Once
            // there is a sample it goes on to the end, even if the level stops running.
            if (watch.IsRunning || recording.Count > 0)
            {
                recording.Sample(HeadlessRuns.FrameTime);
            }
        }

        Assert.True(session.Results[0].Won, session.Results[0].ToString());
        return recording;
    }
}
