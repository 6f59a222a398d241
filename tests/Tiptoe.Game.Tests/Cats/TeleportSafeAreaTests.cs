using Tiptoe.Game.Content;
using Tiptoe.Game.Playback;

namespace Tiptoe.Game.Tests.Cats;

/// <summary>A cat that teleports onto a pad covered by a safe area is safe there from its first frame.</summary>
[Collection("World")]
public sealed class TeleportSafeAreaTests
{
    // A guard stares at the exit pad. The cat teleports onto it, walks along the strip out of his cone and
    // round behind him to the goal: won only if the strip covers the pad the moment the cat lands on it.
    private const string Level = """
        {
          "title": "Landing strip",
          "floor": { "size": [7, 11] },
          "objects": [
            { "prefab": "cat", "position": [0, -4] },
            { "prefab": "teleport_entrance", "position": [0, -2.4], "settings": { "exit": "out" } },
            { "prefab": "wall", "position": [0, -0.6], "settings": { "length": 7.0 } },
            { "prefab": "teleport_exit", "id": "out", "position": [0, 1.8] },
            SAFE
            { "prefab": "guard", "position": [0, 4.6], "yaw": 180, "settings": { "coneAngle": 30, "coneRange": 4.5 } },
            { "prefab": "success_area", "position": [2.8, 4.6] }
          ],
          "solution": [
            { "to": [0, -2.4] },
            { "wait": 2.0 },
            { "to": [2.6, 1.8] },
            { "to": [2.8, 4.6] }
          ]
        }
        """;

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_safe_area_over_a_teleport_exit_shields_the_cat_as_it_lands(bool safeStrip, bool won)
    {
        var text = Level.Replace("SAFE", safeStrip
            ? """{ "prefab": "safe_area", "position": [0.9, 1.8], "settings": { "size": [4.4, 1.2] } },"""
            : "", StringComparison.Ordinal);

        var result = HeadlessRuns.Autoplay(LevelLibrary.Single(LevelFile.Parse("Level_1.json", text)))[0];

        Assert.True(won == result.Won, result.ToString());
    }
}
