using System.Globalization;
using Tiptoe.Game.Content;

namespace Tiptoe.Bench.Stress;

/// <summary>
/// A generated level far busier than any shipped one: a 16 × 24 floor (four times the largest shipped), 40
/// guards (standing, patrolling and turning, a third each), two guns firing down walled lanes so that about
/// twenty bullets bounce at any time, and every mechanism three times. The cat waits in a walled pen on a
/// safe area, out of every cone and lane, so the level runs for as long as it is played.
/// </summary>
internal static class BigStressLevel
{
    public const float Width = 16f;
    public const float Depth = 24f;
    public const int Guards = 40;

    public static LevelDefinition Build() => LevelFile.Parse("Level_1.json", Json());

    public static string Json()
    {
        var objects = new List<string>
        {
            // The cat's pen in the bottom-left corner.
            """{ "prefab": "cat", "position": [-7.2, -11.2], "yaw": 0 }""",
            """{ "prefab": "safe_area", "position": [-7.2, -11.2], "settings": { "size": [1.2, 1.2] } }""",
            Wall(-7f, -10.2f, 0f, 2f),
            Wall(-6.2f, -11.1f, 90f, 1.8f),
            """{ "prefab": "success_area", "position": [7.0, -11.0] }""",
            // Lanes along the top and the right-hand side, walled off from the room, each with a gun at one end.
            Wall(-0.3f, 10.6f, 0f, 15.4f),
            """{ "prefab": "gun", "position": [-7.4, 11.3], "yaw": 90, "settings": { "startDelay": 0.2, "shots": 2, "shotDelay": 0.3, "burstDelay": 1.4 } }""",
            Wall(6.6f, -0.5f, 90f, 20f),
            """{ "prefab": "gun", "position": [7.3, -10.3], "yaw": 0, "settings": { "startDelay": 0.9, "shots": 2, "shotDelay": 0.3, "burstDelay": 1.4 } }""",
        };

        AddGuards(objects);
        AddMechanisms(objects);
        return "{\n  \"title\": \"Stress\",\n  \"floor\": { \"size\": [16, 24], \"pattern\": \"tiles\" },\n  \"objects\": [\n    "
               + string.Join(",\n    ", objects) + "\n  ]\n}\n";
    }

    // Five columns by eight rows over the room, kinds taking turns.
    private static void AddGuards(List<string> objects)
    {
        for (var i = 0; i < Guards; i++)
        {
            var x = -5.2f + (i % 5) * 2.6f;
            var z = -7.6f + (i / 5) * 2.3f;
            var yaw = (i * 77) % 360;
            objects.Add((i % 3) switch
            {
                0 => Invariant($$"""{ "prefab": "guard", "position": [{{x}}, {{z}}], "yaw": {{yaw}}, "settings": { "action": "stand", "coneAngle": 45, "coneRange": 2.5 } }"""),
                1 => Invariant($$"""{ "prefab": "guard", "position": [{{x}}, {{z}}], "yaw": 90, "settings": { "action": "patrol", "walkSpeed": 1.0, "coneAngle": 40, "coneRange": 2.5, "points": [ { "position": [{{x - 0.8f}}, {{z}}], "yaw": 90, "wait": 0.5 }, { "position": [{{x + 0.8f}}, {{z}}], "yaw": 270, "wait": 0.5 } ] } }"""),
                _ => Invariant($$"""{ "prefab": "guard", "position": [{{x}}, {{z}}], "yaw": {{yaw}}, "settings": { "action": "rotate", "spinSpeed": 60, "clockwise": {{(i % 2 == 0 ? "true" : "false")}}, "coneAngle": 50, "coneRange": 2.2 } }"""),
            });
        }
    }

    // Each mechanism three times, spread over the room between the guards' rows.
    private static void AddMechanisms(List<string> objects)
    {
        for (var k = 0; k < 3; k++)
        {
            var x = -4.5f + k * 4.5f;
            objects.Add(Invariant($$"""{ "prefab": "laser_wall", "id": "laser{{k}}", "position": [{{x}}, 9.6], "settings": { "length": 1.6 } }"""));
            objects.Add(Invariant($$"""{ "prefab": "laser_button", "position": [{{x + 1.2f}}, 9.0], "settings": { "walls": ["laser{{k}}"] } }"""));
            objects.Add(Invariant($$"""{ "prefab": "electricity", "position": [{{x}}, -9.4], "settings": { "size": [1.6, 1.0] } }"""));
            objects.Add(Invariant($$"""{ "prefab": "electricity_button", "position": [{{x + 1.3f}}, -9.8] }"""));
            objects.Add(Invariant($$"""{ "prefab": "teleport_entrance", "position": [{{x - 1.2f}}, 8.6], "settings": { "exit": "tp{{k}}" } }"""));
            objects.Add(Invariant($$"""{ "prefab": "teleport_exit", "id": "tp{{k}}", "position": [{{x + 1.2f}}, -8.6] }"""));
            objects.Add(Invariant($$"""{ "prefab": "portal_entrance", "position": [{{x - 0.6f}}, 7.9], "yaw": 180, "settings": { "exit": "pe{{k}}" } }"""));
            objects.Add(Invariant($$"""{ "prefab": "portal_exit", "id": "pe{{k}}", "position": [{{x + 0.6f}}, 7.9] }"""));
            objects.Add(Invariant($$"""{ "prefab": "breakable_wall", "position": [{{x}}, 10.0], "settings": { "columns": 3, "rows": 2 } }"""));
            objects.Add(Invariant($$"""{ "prefab": "conveyor", "position": [{{x}}, -10.9], "yaw": 90, "settings": { "size": [0.8, 2.0], "speed": 2 } }"""));
            objects.Add(Invariant($$"""{ "prefab": "cabinet", "position": [{{x + 2f}}, 8.2], "yaw": 180 }"""));
            objects.Add(Invariant($$"""{ "prefab": "hiding_box", "position": [{{x - 2f}}, -8.9] }"""));
            objects.Add(Invariant($$"""{ "prefab": "cannon", "position": [{{x + 2.2f}}, -10.6] }"""));
            objects.Add(Invariant($$"""{ "prefab": "pushable", "position": [{{x}}, 6.9], "yaw": 90, "settings": { "length": 2.6, "size": 0.6, "start": 0.4 } }"""));
            objects.Add(Invariant($$"""{ "prefab": "cat_food", "position": [{{x - 1.5f}}, -10.4] }"""));
            objects.Add(Invariant($$"""{ "prefab": "trail_pickup", "position": [{{x + 1.6f}}, 6.4] }"""));
            objects.Add(Invariant($$"""{ "prefab": "fan", "position": [{{x - 2.1f}}, 6.2], "yaw": 90 }"""));
            objects.Add(Invariant($$"""{ "prefab": "plant", "position": [{{x + 2.1f}}, -7.0] }"""));
            objects.Add(Invariant($$"""{ "prefab": "crate", "position": [{{x - 1.1f}}, 5.8], "settings": { "size": 0.5 } }"""));
        }
    }

    private static string Wall(float x, float z, float yaw, float length)
        => Invariant($$"""{ "prefab": "wall", "position": [{{x}}, {{z}}], "yaw": {{yaw}}, "settings": { "length": {{length}} } }""");

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
