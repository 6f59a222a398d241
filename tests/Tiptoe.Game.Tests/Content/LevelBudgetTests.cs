using System.Diagnostics;
using System.Globalization;
using Tiptoe.Engine.Loop;
using Tiptoe.Game.Content;
using Tiptoe.Game.Level;

namespace Tiptoe.Game.Tests.Content;

/// <summary>
/// A level whose every field is in range can still add up to more than a machine plays: the loader refuses
/// one past the budget, or one whose moving bodies start inside each other, and a level at the budget plays.
/// </summary>
[Collection("World")]
public sealed class LevelBudgetTests
{
    /// <summary>Only a hang fails this; a level at the budget plays its ten seconds in a few.</summary>
    private static readonly TimeSpan HangGuard = TimeSpan.FromSeconds(120);

    private const string Cat = """{ "prefab": "cat", "position": [0, -19] }""";
    private const string Goal = """{ "prefab": "success_area", "position": [0, 19] }""";

    private static string Level(IEnumerable<string> objects)
        => $$"""{ "floor": { "size": [40, 40] }, "objects": [ {{Cat}}, {{Goal}}, {{string.Join(", ", objects)}} ] }""";

    private static IEnumerable<string> Many(int count, Func<int, string> make) => Enumerable.Range(0, count).Select(make);

    private static string F(float x) => x.ToString(CultureInfo.InvariantCulture);

    /// <summary>Spot <paramref name="i"/> of a grid across the middle of the floor, <paramref name="step"/> apart.</summary>
    private static string At(int i, int perRow = 28, float step = 1.25f) => $"[{F(-17f + i % perRow * step)}, {F(-15f + i / perRow * step)}]";

    public static TheoryData<string, string> OverBudget => new()
    {
        // 20 breakable walls of 40 × 8 blocks on one spot
        { Level(Many(20, _ => """{ "prefab": "breakable_wall", "position": [0, 0], "settings": { "columns": 40, "rows": 8 } }""")), "its breakable walls have 6400 blocks, more than the 480" },
        // 27,774 crates on one spot
        { Level(Many(27_774, _ => """{ "prefab": "crate", "position": [1, 1] }""")), "has 27776 objects, more than the 500" },
        // 500 guns firing 50-shot bursts without a pause
        { Level(Many(400, i => $$"""{ "prefab": "gun", "position": {{At(i)}}, "settings": { "shots": 50, "shotDelay": 0, "burstDelay": 0 } }""")), "has 400 guns and cannons, more than the 24" },
        // a few guns that never pause fill the air
        { Level(Many(3, i => $$"""{ "prefab": "gun", "position": {{At(i)}}, "settings": { "shots": 50, "shotDelay": 0, "burstDelay": 0 } }""")), "its guns can have 150000 bullets flying at once, more than the 600" },
        // a full wall and enough plants to pass the bodies
        { Level(Many(300, i => $$"""{ "prefab": "plant", "position": {{At(i)}} }""").Append("""{ "prefab": "breakable_wall", "position": [0, 17], "settings": { "columns": 40, "rows": 8 } }""")), "makes 621 moving bodies, more than the 600" },
        // two small walls on one spot
        { Level(Many(2, _ => """{ "prefab": "breakable_wall", "position": [3, 3], "settings": { "columns": 4, "rows": 2 } }""")), "object 4 (breakable_wall): starts inside object 3 (breakable_wall)" },
        // a plant inside a wall turned across it
        { Level(["""{ "prefab": "breakable_wall", "position": [0, 0], "yaw": 90, "settings": { "columns": 10 } }""", """{ "prefab": "plant", "position": [0, 2] }"""]), "object 4 (plant): starts inside object 3 (breakable_wall)" },
        // a pushable whose cart starts inside a plant
        { Level(["""{ "prefab": "plant", "position": [2, 0] }""", """{ "prefab": "pushable", "position": [0, 0], "settings": { "length": 6, "start": 2 } }"""]), "object 4 (pushable): starts inside object 3 (plant)" },
    };

    [Theory]
    [MemberData(nameof(OverBudget))]
    public void A_level_past_its_budget_is_refused_with_one_line_at_once(string text, string expected)
    {
        var clock = Stopwatch.StartNew();
        var error = Assert.Throws<LevelFileException>(() => LevelFile.Parse("Level_7.json", text));

        Assert.Contains("Level_7.json: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.Message);
        Assert.True(clock.Elapsed < HangGuard, $"refusing took {clock.Elapsed}");
    }

    public static TheoryData<string, string> AtBudget => new()
    {
        { "walls", Level(Many(12, i => $$"""{ "prefab": "breakable_wall", "position": [{{(i % 2 == 0 ? -10 : 10)}}, {{-15 + i / 2 * 5}}], "settings": { "columns": 40, "rows": 1 } }""")) },
        { "bodies", Level(Many(278, i => $$"""{ "prefab": "plant", "position": {{At(i)}} }""").Append("""{ "prefab": "breakable_wall", "position": [0, 17], "settings": { "columns": 40, "rows": 8 } }""")) },
        { "objects", Level(Many(LevelBudget.MaxObjects - 2, i => $$"""{ "prefab": "crate", "position": {{At(i, 25, 1.4f)}}, "settings": { "size": 0.5 } }""")) },
        { "guns", Level(Many(LevelBudget.MaxGuns, i => $$"""{ "prefab": "gun", "position": {{At(i * 3)}}, "yaw": {{i * 15}} }""")) },
        { "touching walls", Level(Many(2, i => $$"""{ "prefab": "breakable_wall", "position": [0, {{F(i * 0.5f)}}], "settings": { "columns": 40, "rows": 6 } }""")) },
    };

    [Theory]
    [MemberData(nameof(AtBudget))]
    public void A_level_at_its_budget_loads_and_plays_without_hanging(string name, string text)
    {
        using var folder = new Save.TempFolder();
        File.WriteAllText(folder.File("Level_1.json"), text);
        var library = LevelLibrary.Load(folder.Root);
        Assert.True(library.Levels[0].Error is null, library.Levels[0].Error?.Message);

        var clock = Stopwatch.StartNew();
        using var host = new SimulationHost();
        var controller = GameApp.Install(host.World, new GameStartOptions { StartLevel = 1, Levels = library });
        if (!controller.IsLevelRunningNormally)
        {
            controller.StartSelectedLevel();
        }

        Assert.True(host.StepUntil(() => controller.IsLevelRunningNormally, 120, 1f / 60f), $"{name}: the level did not start");
        // Ten seconds of play, whatever becomes of the cat (the guns may well shoot it).
        for (var frame = 0; frame < 600 && clock.Elapsed < HangGuard; frame++)
        {
            host.Step(1, 1f / 60f);
        }

        Assert.True(clock.Elapsed < HangGuard, $"{name}: ten seconds of play took over {HangGuard}");
    }
}
