/*
 * Checks the in-game rating dialog from the load of a level to the analytics record of the answer.
 * GameAt starts a game on the test's data folder, Replay loads the level again so that a review
 * can be ready by then, and an answer is given by click or key. The outcome is read from the
 * dialog's visibility, the saved ReviewWasShown flag and the journal file.
 */
using System.Text.Json;
using Tiptoe.Engine.Input;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.Storage;
using Tiptoe.Game.Level;
using Tiptoe.Game.Save;
using Tiptoe.Game.Services.Analytics;
using Tiptoe.Game.Services.Review;
using Tiptoe.Game.Tests.Level;

namespace Tiptoe.Game.Tests.Services.Review;

[Collection("World")]
public sealed class ReviewPromptTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tiptoe-review-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Looked up anew on each use and also among inactive objects, so it finds the dialog while it
    /// is hidden and belongs to the game now running.
    /// </summary>
    private static UIGroup_ReviewPrompt Prompt => SceneObject.FindFirstObjectByType<UIGroup_ReviewPrompt>(includeInactive: true)!;

    /// <summary>Plays the selected level again and waits until it has loaded.</summary>
    private static void Replay(LevelFlowFixture game)
    {
        game.Controller.StartSelectedLevel();
        Assert.True(game.Host.StepUntil(() => game.Controller.CurrentLevelLoadState == LevelLoadState.FullyLoaded, 300));
    }

    private LevelFlowFixture GameAt(int levelNumber)
    {
        var game = new LevelFlowFixture(6, new GameStartOptions { StartLevel = levelNumber }, dataPaths: new DataPaths(_folder));
        // Gives the first load a second of game time, so that a test begins with that load behind
        // it.
        game.Host.StepSeconds(1f);
        return game;
    }

    /// <summary>
    /// Holds a key for one frame and leaves it released for the next, so that repeats of the same
    /// key count as separate presses.
    /// </summary>
    private static void Press(SimulationHost host, params Key[] keys)
    {
        foreach (var key in keys)
        {
            host.Input.HoldKey(key);
            host.Step();
            host.Input.ReleaseKey(key);
            host.Step();
        }
    }

    /// <summary>
    /// The actions run once the game is up, so Prompt is resolved then and not when the rows are
    /// built. In the last row the five Rights reach the fifth star and Left steps back to the
    /// fourth, which Enter confirms as 4 stars.
    /// </summary>
    public static TheoryData<string, Action<SimulationHost>, string> Answers => new()
    {
        { "a click on the third star", _ => Prompt.Stars[2].HandlePointerClick(), "answer=rated stars=3" },
        { "Not now", _ => Prompt.NotNowButton!.HandlePointerClick(), "answer=not_now stars=" },
        { "Escape", g => Press(g, Key.Escape), "answer=not_now stars=" },
        { "keys to the fourth star and Enter", g => Press(g, Key.Right, Key.Right, Key.Right, Key.Right, Key.Right, Key.Left, Key.Enter), "answer=rated stars=4" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_dialog_comes_when_level_four_loads_with_a_review_ready_and_records_the_answer_once(string how, Action<SimulationHost> answer, string recorded)
    {
        using var game = GameAt(4);
        Assert.False(Prompt.IsShown, "the review is not ready yet at the very first load");

        Replay(game);
        Assert.True(Prompt.IsShown);
        // The flag is set by showing the dialog, before any answer is given.
        Assert.True(SaveGameSystem.Data!.ReviewWasShown);
        game.Host.StepSeconds(0.5f);

        answer(game.Host);
        // Two more answers after the real one must leave no trace: the journal is expected to hold
        // one shown line and one answer line.
        Prompt.NotNow();
        Prompt.Rate(1);
        game.Host.StepSeconds(2f);
        Assert.False(Prompt.IsShown, how);
        Assert.Equal(["shown", "answer " + recorded], ReviewLines());

        Replay(game);
        Assert.False(Prompt.IsShown);
    }

    [Fact]
    public void The_dialog_never_comes_at_another_level()
    {
        // Level five is loaded three times in all, so a review that was merely late cannot explain
        // why the dialog stays away.
        using var game = GameAt(5);
        Replay(game);
        Replay(game);
        Assert.False(Prompt.IsShown);
        Assert.False(SaveGameSystem.Data!.ReviewWasShown);
    }

    /// <summary>The review service's lines of the analytics journal file, as "event name=value …".</summary>
    private List<string> ReviewLines()
    {
        var lines = new List<string>();
        // Runs while the game is still open, so the journal's lines must already be on disk. Each
        // line is a JSON document of its own.
        foreach (var line in File.ReadAllLines(Path.Combine(_folder, AnalyticsJournal.FileName)))
        {
            var e = JsonDocument.Parse(line).RootElement;
            if (e.GetProperty("service").GetString() == DesktopReviewService.ServiceName)
            {
                // A null field prints as nothing after the equals sign, which is why "Not now" is
                // expected as "stars=".
                var fields = e.GetProperty("fields").EnumerateObject().Select(f => $"{f.Name}={(f.Value.ValueKind == JsonValueKind.Null ? "" : f.Value.ToString())}");
                lines.Add(string.Join(' ', [e.GetProperty("event").GetString()!, .. fields]));
            }
        }

        return lines;
    }
}
