/*
 * Runs the real game on a temporary level folder whose only level is broken, then mends the file
 * and retries. The host steps frames so that the load can fail or finish, and the notice and the
 * controller's load state are read afterwards.
 */
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Content;
using Tiptoe.Game.Level;

namespace Tiptoe.Game.Tests.Content;

/// <summary>A refused level file shows a short error in the running game, and a retry reads the mended file.</summary>
[Collection("World")]
public sealed class LevelLoadNoticeTests : IDisposable
{
    private const string Good = """{ "floor": { "size": [6, 8] }, "objects": [ { "prefab": "cat", "position": [0, -3] }, { "prefab": "success_area", "position": [0, 3] } ] }""";
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("tiptoe-levels-");

    [Fact]
    public void A_refused_level_shows_its_reason_and_a_retry_loads_the_mended_file()
    {
        var file = Path.Combine(_folder.FullName, "Level_1.json");
        // Only the cat's prefab name changes, so the refusal must point at object 1.
        File.WriteAllText(file, Good.Replace("\"cat\"", "\"dog\""));
        using var host = new SimulationHost();
        // Exceptions must stay inside the running world here; rethrown, the refused level would
        // end the test before the notice could be read.
        host.World.RethrowExceptions = false;
        var library = LevelLibrary.Load(_folder.FullName);
        var controller = GameApp.Install(host.World, new GameStartOptions { Levels = library });
        host.Step(30);

        var notice = SceneObject.FindFirstObjectByType<LevelLoadNotice>()!;
        Assert.Equal("Level_1", notice.FailedScene);
        Assert.Contains("Level_1.json: object 1: field 'prefab': \"dog\" is not a prefab", notice.Reason, StringComparison.Ordinal);
        Assert.Equal(LevelLoadState.NotLoaded, controller.CurrentLevelLoadState);

        // The library was loaded while the file was still broken, so the retry succeeds only if it
        // reads the file again.
        File.WriteAllText(file, Good);
        notice.Retry();
        host.Step(5);

        Assert.Null(notice.FailedScene);
        Assert.Equal(LevelLoadState.FullyLoaded, controller.CurrentLevelLoadState);
        Assert.NotNull(Cat.Instance);
    }

    public void Dispose() => _folder.Delete(recursive: true);
}
