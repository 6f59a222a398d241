using Tiptoe.Game.Content;
using Tiptoe.Game.Playback;

namespace Tiptoe.Game.Tests.Playback;

/// <summary>The autopilot plays a run of levels through the real steering and carries on past a refused file.</summary>
[Collection("World")]
public sealed class AutoplaySessionTests : IDisposable
{
    // The cat starts below the goal; the solution steers it up, after a rest.
    private const string Walk = """
        { "floor": { "size": [4, 6] },
          "objects": [ { "prefab": "cat", "position": [0, -2] }, { "prefab": "success_area", "position": [1, 2] } ],
          "solution": [ { "wait": 0.3 }, { "to": [0, 0] }, { "to": [1, 2] } ] }
        """;

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("tiptoe-autoplay-");

    [Fact]
    public void A_run_reports_each_level_and_goes_on_after_a_refused_one()
    {
        File.WriteAllText(Path.Combine(_folder.FullName, "Level_1.json"), Walk);
        File.WriteAllText(Path.Combine(_folder.FullName, "Level_2.json"), Walk.Replace("\"to\": [0, 0]", "\"to\": [0]"));
        File.WriteAllText(Path.Combine(_folder.FullName, "Level_3.json"), Walk);

        var results = HeadlessRuns.Autoplay(LevelLibrary.Load(_folder.FullName), rethrow: true);

        Assert.Equal([true, false, true], results.Select(r => r.Won));
        Assert.Contains("Level_2.json: field 'solution[1].to': expected [a, b]", results[1].ToString(), StringComparison.Ordinal);
    }

    public void Dispose() => _folder.Delete(recursive: true);
}
