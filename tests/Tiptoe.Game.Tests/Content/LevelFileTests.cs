/*
 * Checks what LevelFile accepts and what it says when it refuses. Small JSON texts are put
 * together by Level and Solved from a valid cat, a valid goal and whatever a case adds, then go
 * straight to LevelFile.Parse with a file name, so no file is needed on disk. The table of
 * malformed texts drives one theory that looks for fragments of the error message. Encoding and
 * folder handling go through LevelFile.Load instead, with real bytes in a temporary folder. The
 * last test reads a valid text and compares the parsed values.
 */
using Tiptoe.Game.Content;

namespace Tiptoe.Game.Tests.Content;

/// <summary>A malformed level file is refused with one message naming the file, the object and the field.</summary>
public sealed class LevelFileTests
{
    /// <summary>
    /// Together with Goal this is the least a level needs: exactly one cat and at least one success
    /// area. Both positions lie on the 6 by 8 floor that Solved writes, so neither adds an error of
    /// its own to a case.
    /// </summary>
    private const string Cat = """{ "prefab": "cat", "position": [0, -3] }""";
    private const string Goal = """{ "prefab": "success_area", "position": [0, 3] }""";

    /// <summary>
    /// Passes an empty solution, which is valid, so a case about objects can fail only through its
    /// objects.
    /// </summary>
    private static string Level(params string[] objects) => Solved("[]", objects);

    /// <summary>
    /// Objects are written in argument order and messages number them from 1, so after Cat and Goal
    /// the first extra is "object 3". The solution goes in as raw JSON, which lets a case pass a
    /// broken one. With two dollar signs only double braces interpolate; single braces are JSON.
    /// </summary>
    private static string Solved(string solution, params string[] objects)
        => $$"""{ "floor": { "size": [6, 8] }, "objects": [ {{string.Join(", ", objects)}} ], "solution": {{solution}} }""";

    public static TheoryData<string, string, string[]> Malformed => new()
    {
        { "Level_3.json", """{ "floor": { "size": [6, 8] }, "objects": [ """, ["Level_3.json: ", "not valid JSON at line 1"] },
        { "Level_3.json", "[1, 2]", ["Level_3.json: ", "expected an object"] },
        { "Level_3.json", """{ "objects": [] }""", ["Level_3.json: ", "field 'floor': is missing"] },
        { "Level_3.json", Level(Cat, Goal, """{ "prefab": "dragon", "position": [1, 1] }"""), ["Level_3.json: object 3: ", "field 'prefab': \"dragon\" is not a prefab"] },
        { "Level_3.json", Level("""{ "prefab": "cat" }""", Goal), ["object 1 (cat)", "field 'position': is missing"] },
        { "Level_3.json", Level(Cat, Goal, """{ "prefab": "guard", "id": "east", "position": [1, 1], "settings": { "coneAngle": "wide" } }"""), ["object 3 (guard \"east\")", "field 'settings.coneAngle': expected a number, got a text"] },
        { "Level_3.json", Level(Cat, Goal, """{ "prefab": "guard", "position": [1, 1], "settings": { "walkSpead": 2 } }"""), ["object 3 (guard)", "field 'settings.walkSpead': is not a field here"] },
        { "Level_3.json", Level(Cat, Goal, """{ "prefab": "guard", "position": [1, 1], "settings": { "action": "patrol" } }"""), ["object 3 (guard)", "field 'settings.points': is missing"] },
        { "Level_3.json", Level(Cat, Goal, """{ "prefab": "guard", "position": [1, 1], "settings": { "action": "patrol", "points": [ { "position": [1, 1], "wait": "long" } ] } }"""), ["object 3 (guard)", "field 'settings.points[0].wait': expected a number"] },
        { "Level_3.json", Level(Cat, Goal, """{ "prefab": "guard", "position": [1, 1], "settings": { "action": "dance" } }"""), ["field 'settings.action': must be one of stand, patrol, rotate"] },
        { "Level_3.json", Level(Cat, Goal, """{ "prefab": "teleport_entrance", "position": [1, 1], "settings": { "exit": "nowhere" } }"""), ["object 3 (teleport_entrance)", "field 'settings.exit': no object has the id \"nowhere\""] },
        { "Level_3.json", Level(Cat, Goal, """{ "prefab": "teleport_entrance", "position": [1, 1], "settings": { "exit": "x" } }""", """{ "prefab": "crate", "id": "x", "position": [2, 2] }"""), ["field 'settings.exit': \"x\" is object 4 (crate \"x\"), not a teleport exit"] },
        { "Level_3.json", Level(Cat, Goal, """{ "prefab": "teleport_exit", "id": "up", "position": [1, 1] }"""), ["object 3 (teleport_exit \"up\")", "no teleport entrance names this exit"] },
        { "Level_3.json", Level(Cat, Goal, """{ "prefab": "crate", "id": "a", "position": [1, 1] }""", """{ "prefab": "plant", "id": "a", "position": [2, 2] }"""), ["object 4 (plant \"a\")", "field 'id': \"a\" is already the id of object 3"] },
        { "Level_3.json", Level(Cat, Goal, """{ "prefab": "plant", "position": [9, 0] }"""), ["object 3 (plant)", "field 'position': lies off the floor"] },
        { "Level_3.json", Level(Cat, Goal, """{ "prefab": "rug", "position": [1, 1], "settings": { "color": "red" } }"""), ["field 'settings.color': expected a colour like"] },
        { "Level_3.json", Level(Cat, Goal, """{ "prefab": "wall", "position": [1, 1], "settings": { "length": -2 } }"""), ["field 'settings.length': must be from 0.2 to 40, got -2"] },
        { "Level_3.json", Level(Cat, Goal, """{ "prefab": "laser_button", "position": [1, 1], "settings": { "walls": [] } }"""), ["object 3 (laser_button)", "field 'settings.walls': needs at least 1 entries"] },
        { "Level_3.json", Level(Cat, Goal, """{ "prefab": "laser_button", "position": [1, 1] }"""), ["object 3 (laser_button)", "field 'settings.walls': is missing"] },
        { "Level_3.json", Level(Cat, Goal, """{ "prefab": "laser_button", "position": [1, 1], "settings": { "walls": ["gate", "x"] } }""", """{ "prefab": "laser_wall", "id": "gate", "position": [0, 0], "settings": { "length": 2 } }""", """{ "prefab": "crate", "id": "x", "position": [2, 2] }"""), ["field 'settings.walls[1]': \"x\" is object 5 (crate \"x\"), not a laser wall"] },
        { "Level_3.json", Level(Cat, Goal, """{ "prefab": "laser_button", "position": [1, 1], "settings": { "walls": ["gone"] } }"""), ["field 'settings.walls[0]': no object has the id \"gone\""] },
        { "Level_3.json", Level(Cat, Goal, """{ "prefab": "electricity_button", "position": [1, 1], "settings": { "pressedBy": "guard" } }"""), ["field 'settings.pressedBy': must be one of cat, bullet, both"] },
        { "Level_3.json", Level(Cat, Goal, """{ "prefab": "conveyor", "position": [1, 1], "settings": { "size": [0, 0] } }"""), ["object 3 (conveyor)", "field 'settings.size': both numbers must be from 0.4 to 20, got [0, 0]"] },
        { "Level_3.json", Level(Cat, Goal, """{ "prefab": "conveyor", "position": [1, 1], "settings": { "speed": 0 } }"""), ["field 'settings.speed': must be from 0.1 to 60, got 0"] },
        { "Level_3.json", Level(Cat, Goal, """{ "prefab": "portal_entrance", "position": [1, 1], "settings": { "exit": "far" } }"""), ["object 3 (portal_entrance)", "field 'settings.exit': no object has the id \"far\""] },
        { "Level_3.json", Level(Cat, Goal, """{ "prefab": "portal_entrance", "position": [1, 1] }"""), ["object 3 (portal_entrance)", "field 'settings.exit': is missing"] },
        { "Level_3.json", Level(Cat, Goal, """{ "prefab": "portal_exit", "id": "out", "position": [1, 1] }"""), ["object 3 (portal_exit \"out\")", "no portal entrance names this exit"] },
        { "Level_3.json", Level(Cat, Goal, """{ "prefab": "pushable", "position": [1, 1], "settings": { "length": 0 } }"""), ["object 3 (pushable)", "field 'settings.length': must be from 0.1 to 40, got 0"] },
        { "Level_3.json", Level(Cat, Goal, """{ "prefab": "pushable", "position": [1, 1], "settings": { "length": 1 } }"""), ["field 'settings.length': leaves no room for an object of size 0.7"] },
        { "Level_3.json", Level(Cat, Goal, """{ "prefab": "pushable", "position": [1, 1], "settings": { "length": 3, "start": 2 } }"""), ["field 'settings.start': must be from -0.85 to 0.85, got 2"] },
        { "Level_3.json", Level(Cat, Goal, """{ "prefab": "breakable_wall", "position": [1, 1], "settings": { "columns": 0 } }"""), ["object 3 (breakable_wall)", "field 'settings.columns': must be from 1 to 40, got 0"] },
        { "Level_3.json", Level(Cat, Goal, """{ "prefab": "breakable_wall", "position": [1, 1], "settings": { "rows": 1.5 } }"""), ["field 'settings.rows': must be a whole number, got 1.5"] },
        { "Level_3.json", Level(Cat, Goal, """{ "prefab": "gun", "position": [1, 1], "settings": { "burstDelay": -1 } }"""), ["object 3 (gun)", "field 'settings.burstDelay': must be from 0 to 60, got -1"] },
        { "Level_3.json", Level(Cat, Goal, """{ "prefab": "gun", "position": [1, 1], "settings": { "shots": 0 } }"""), ["field 'settings.shots': must be from 1 to 50, got 0"] },
        { "Level_3.json", Solved("""[ { "aim": "north" } ]""", Cat, Goal), ["field 'solution[0].aim': expected [a, b]"] },
        { "Level_3.json", Level(Goal), ["Level_3.json: ", "field 'objects': needs exactly one \"cat\", has 0"] },
        { "Level_3.json", Level(Cat, Cat, Goal), ["needs exactly one \"cat\", has 2"] },
        { "Level_3.json", Level(Cat), ["needs at least one \"success_area\""] },
        { "Level_3.json", Solved("""[ { "to": [1] } ]""", Cat, Goal), ["field 'solution[0].to': expected [a, b]"] },
        { "Level_3.json", Solved("[ { } ]", Cat, Goal), ["field 'solution[0]': a step needs \"to\""] },
        { "Level_3.json", """{ "title": "\ud800", "floor": { "size": [6, 8] }, "objects": [] }""", ["Level_3.json: ", "field 'title': holds an escape that is no character"] },
        { "Level_3.json", """{ "floor": { "size": [6, 8] }, "\udc00": 1 }""", ["Level_3.json: ", "cannot be read"] },
        { "Level_3.json", """{ "floor": { "size": [7, 1e23] }, "objects": [] }""", ["field 'floor.size': numbers must be from -100 to 100"] },
        { "Level_3.json", Level(Cat, Goal, """{ "prefab": "plant", "position": [1, 1e30, 1] }"""), ["object 3 (plant)", "field 'position': numbers must be from -100 to 100"] },
        { "Level_3.json", Level(Cat, Goal, """{ "prefab": "rug", "position": [1, 1], "settings": { "size": [3, 1e9] } }"""), ["field 'settings.size': numbers must be from -100 to 100"] },
        { "Level_3.json", """{ "floor": { "size": [7, 60] }, "objects": [] }""", ["field 'floor.size': both numbers must be from 2 to 40, got [7, 60]"] },
        { "Level_3.json", """{ "par": 0, "floor": { "size": [6, 8] }, "objects": [] }""", ["Level_3.json: ", "field 'par': must be from 1 to 3600, got 0"] },
        { "Level_3.json", """{ "par": "quick", "floor": { "size": [6, 8] }, "objects": [] }""", ["field 'par': expected a number, got a text"] },
        { "Bonus.json", Level(Cat, Goal), ["Bonus.json: ", "named Level_N.json"] },
        { "Level_03.json", Level(Cat, Goal), ["named Level_N.json"] },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_file_is_refused_with_where_and_what(string file, string text, string[] expected)
    {
        // Throws wants exactly this type, so a JSON or number exception that escapes the loader
        // fails the case even if its text would match.
        var error = Assert.Throws<LevelFileException>(() => LevelFile.Parse(file, text));

        // Fragments are looked for one at a time, so the wording between them may change without
        // breaking a row, but the file, object and field each row lists must all be there.
        foreach (var part in expected)
        {
            Assert.Contains(part, error.Message, StringComparison.Ordinal);
        }

        // The message has to stay on one line for every row, including those where the JSON itself
        // cannot be parsed.
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void A_file_is_read_as_UTF8_with_or_without_a_byte_order_mark_and_refused_when_it_is_not()
    {
        using var folder = new Save.TempFolder();
        var path = folder.File("Level_2.json");
        // GetBytes adds no byte order mark, so the next line puts the three bytes of the UTF-8
        // mark in front by hand. The text is plain ASCII, one byte per character, so it can be cut
        // at any index.
        var text = System.Text.Encoding.UTF8.GetBytes(Level(Cat, Goal));
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. text]);
        // The mark must not reach the JSON parser as a character, and the level's name is the file
        // name without its extension.
        Assert.Equal("Level_2", LevelFile.Load(path).Name);

        // 0xC3 opens a two-byte sequence, but 0x28 is no continuation byte, so the pair is invalid
        // UTF-8. It lands after the ten bytes of { "floor": where a value should begin. A decoder
        // that swapped in replacement characters would end in a JSON error instead of the message
        // expected below.
        File.WriteAllBytes(path, [.. text[..10], 0xC3, 0x28, .. text[10..]]);
        Assert.Equal("Level_2.json: is not UTF-8 text", Assert.Throws<LevelFileException>(() => LevelFile.Load(path)).Message);
        // A folder path must give the loader's own exception, not the one the file system raises
        // on opening a directory. The message holds just the last part of the path.
        Assert.Equal($"{Path.GetFileName(folder.Root)}: is a folder, not a file", Assert.Throws<LevelFileException>(() => LevelFile.Load(folder.Root)).Message);
    }

    [Fact]
    public void A_well_formed_file_reads_its_objects_and_solution()
    {
        // The three steps cover the accepted shapes: a target with a wait, a wait alone, and a
        // target with an aim and a wait. A step with none of these is refused in the table above.
        var text = Solved("""[ { "to": [0, 3], "wait": 1.5 }, { "wait": 2 }, { "to": [1, 2], "aim": [1, 5], "wait": 3 } ]""",
            Cat, Goal, """{ "prefab": "guard", "position": [1, 1], "yaw": 90, "settings": { "action": "rotate", "spinSpeed": 30 } }""");

        var level = LevelFile.Parse("Level_12.json", text);

        Assert.Equal("Level_12", level.Name);
        // The guard is the one object added to the cat and goal, so a count of 1 shows it was read
        // once under its prefab name.
        Assert.Equal(1, level.CountOf("guard"));
        // Steps must come back in file order. A wait without "to" gives a null target, and a step
        // without "aim" must equal one built without that argument. In the last step the aim
        // stands before the wait in the JSON but comes third here, so values are matched by key,
        // not by position.
        Assert.Equal([new SolutionStep(new(0f, 3f), 1.5f), new SolutionStep(null, 2f), new SolutionStep(new(1f, 2f), 3f, new(1f, 5f))], level.Solution);
    }
}
