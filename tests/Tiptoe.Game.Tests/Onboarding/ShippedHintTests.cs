/*
 * Reads the level files as plain JSON, without running the game, and checks where each hint stands
 * on the floor plan. Hints lists a level number and hint id for each case, and the test parses
 * that file again to find the hint and the objects around it. Footprint turns an object's JSON
 * into a rotated rectangle and gives a point's distance from its edge. Both the nearness check and
 * the open-floor check rest on that distance.
 */
using System.Numerics;
using System.Text.Json;
using Tiptoe.Game.Content;

namespace Tiptoe.Game.Tests.Onboarding;

/// <summary>
/// The shipped levels' hints stand beside what they are about, on open floor: measured from the files
/// themselves, against each object's footprint on the floor.
/// </summary>
public sealed class ShippedHintTests
{
    /// <summary>How far a hint may float from the edge of the object it names.</summary>
    private const float Beside = 1f;

    // Icons that always name an object, so their hints must say which.
    private static readonly string[] ObjectIcons = ["safe", "box", "teleport", "food", "goal", "bolt", "laser", "button", "cannon", "portal", "crack", "cabinet"];

    // What hints must not stand on: the cat would walk under a hint over nothing it can reach.
    private static readonly string[] Solid = ["wall", "pillar", "crate", "breakable_wall"];

    public static TheoryData<int, string> Hints()
    {
        var data = new TheoryData<int, string>();
        // Counting stops at the first number without a file, so a gap in the numbering would leave
        // the levels after it out.
        for (var n = 1; File.Exists(FileOf(n)); n++)
        {
            using var level = JsonDocument.Parse(File.ReadAllText(FileOf(n)));
            if (level.RootElement.TryGetProperty("onboarding", out var onboarding))
            {
                foreach (var hint in onboarding.GetProperty("hints").EnumerateArray())
                {
                    data.Add(n, hint.GetProperty("id").GetString()!);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Hints))]
    public void A_hint_stands_within_a_unit_of_what_it_names_on_open_floor(int level, string id)
    {
        using var file = JsonDocument.Parse(File.ReadAllText(FileOf(level)));
        var root = file.RootElement;
        var hint = root.GetProperty("onboarding").GetProperty("hints").EnumerateArray().First(h => h.GetProperty("id").GetString() == id);
        var at = Point(hint.GetProperty("position"));
        var objects = root.GetProperty("objects").EnumerateArray().ToList();
        var icon = hint.TryGetProperty("icon", out var i) ? i.GetString() : null;

        // A hint without "about" passes if its icon is not one of the object icons, or if it has
        // no icon at all. It has no object to measure against, so the case ends here.
        if (!hint.TryGetProperty("about", out var about))
        {
            Assert.False(ObjectIcons.Contains(icon), $"Level_{level} hint \"{id}\" ({icon}) names an object but not which (\"about\")");
            return;
        }

        // "about" may hold an object's id or a prefab name. A prefab name can match several
        // objects, and then the nearest one counts.
        var named = objects.Where(o => Id(o) == about.GetString() || o.GetProperty("prefab").GetString() == about.GetString()).ToList();
        Assert.NotEmpty(named);
        var distance = named.Min(o => Footprint.Of(o).DistanceTo(at));
        Assert.True(distance <= Beside, $"Level_{level} hint \"{id}\" stands {distance:0.00} from the edge of its {about.GetString()}");
        foreach (var o in objects.Where(o => Solid.Contains(o.GetProperty("prefab").GetString())))
        {
            // The distance is zero anywhere inside the footprint, so this asks for more than 0.1
            // of clearance outside the edge.
            Assert.True(Footprint.Of(o).DistanceTo(at) > 0.1f, $"Level_{level} hint \"{id}\" stands on a {o.GetProperty("prefab").GetString()} at {Point(o.GetProperty("position"))}");
        }
    }

    private static string FileOf(int n) => Path.Combine(LevelLibrary.DefaultFolder, $"Level_{n}.json");

    private static string? Id(JsonElement o) => o.TryGetProperty("id", out var id) ? id.GetString() : null;

    /// <summary>
    /// Takes the first and last numbers, so a pair [x, z] and a triple [x, y, z] both give the
    /// floor point: [3, 1, 5] becomes (3, 5).
    /// </summary>
    private static Vector2 Point(JsonElement p) => new(p[0].GetSingle(), p[p.GetArrayLength() - 1].GetSingle());

    // An object's rectangle on the floor: centre, yaw (degrees clockwise from above) and half extents along
    // its own x and z.
    private readonly record struct Footprint(Vector2 Centre, float Yaw, Vector2 Half)
    {
        public static Footprint Of(JsonElement o)
        {
            var centre = Point(o.GetProperty("position"));
            var yaw = o.TryGetProperty("yaw", out var y) ? y.GetSingle() : 0f;
            // A default JsonElement has the kind Undefined, and TryGetProperty would throw on it.
            // The two helpers below therefore test for an object first, and fall back when the
            // settings or the named value are missing.
            var s = o.TryGetProperty("settings", out var settings) ? settings : default;
            float Number(string name, float fallback) => s.ValueKind == JsonValueKind.Object && s.TryGetProperty(name, out var v) ? v.GetSingle() : fallback;
            Vector2 Pair(string name, Vector2 fallback) => s.ValueKind == JsonValueKind.Object && s.TryGetProperty(name, out var v) ? Point(v) : fallback;
            // The direction of the object's own x axis on the floor after turning: yaw 0 gives (1,
            // 0) and yaw 90 gives (0, -1). It has to agree with the rotation in DistanceTo.
            var along = new Vector2(MathF.Cos(yaw * MathF.PI / 180f), -MathF.Sin(yaw * MathF.PI / 180f));
            // Half extents before turning. Four columns of a breakable wall give 4 * 0.25 = 1, a
            // wall 2 long. A prefab not named here is treated as a point, so its distance is
            // measured from its position.
            var half = o.GetProperty("prefab").GetString() switch
            {
                "electricity" => Pair("size", new Vector2(2f, 2f)) * 0.5f,
                "conveyor" => Pair("size", new Vector2(1.2f, 3f)) * 0.5f,
                "safe_area" => Pair("size", new Vector2(1.6f, 1.6f)) * 0.5f,
                "success_area" => new Vector2(Number("size", 1.2f) * 0.5f),
                "cabinet" => new Vector2(0.45f, 0.3f),
                "laser_wall" => new Vector2(Number("length", 1f) * 0.5f, 0.07f),
                "wall" => new Vector2(Number("length", 1f) * 0.5f, Number("thickness", 0.3f) * 0.5f),
                "breakable_wall" => new Vector2(Number("columns", 4f) * 0.25f, 0.25f),
                "crate" => new Vector2(Number("size", 0.7f) * 0.5f),
                "pillar" => new Vector2(Number("size", 0.5f) * 0.5f),
                "pushable" => new Vector2(Number("size", 0.7f) * 0.5f),
                _ => Vector2.Zero,
            };
            if (o.GetProperty("prefab").GetString() == "pushable")
            {
                // A pushable stands "start" units along its own x axis from its position: with yaw
                // 90 and start 2 the centre moves by (0, -2).
                centre += along * Number("start", 0f);
            }

            return new Footprint(centre, yaw, half);
        }

        /// <summary>
        /// Turns the offset from the centre into the object's own axes, then keeps only what sticks
        /// out past each half extent. For a wall with halves (1, 0.15), an offset of (1.3, 0.55)
        /// along those axes leaves (0.3, 0.4), a distance of 0.5. A point inside leaves nothing and
        /// gives 0.
        /// </summary>
        public float DistanceTo(Vector2 p)
        {
            var t = Yaw * MathF.PI / 180f;
            var d = p - Centre;
            var u = (d.X * MathF.Cos(t)) - (d.Y * MathF.Sin(t));
            var v = (d.X * MathF.Sin(t)) + (d.Y * MathF.Cos(t));
            return new Vector2(MathF.Max(MathF.Abs(u) - Half.X, 0f), MathF.Max(MathF.Abs(v) - Half.Y, 0f)).Length();
        }
    }
}
