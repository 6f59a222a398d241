/*
 * Puts one broken onboarding section at a time into an otherwise fixed level and checks the error
 * that LevelFile.Parse throws. Steps assembles a section from hints and steps, Level wraps a
 * section in the floor and objects, and Malformed pairs each section with a fragment of the
 * expected message. Parsing is all that runs, so no world or scene is needed.
 */
using Tiptoe.Game.Content;

namespace Tiptoe.Game.Tests.Onboarding;

/// <summary>A level file's onboarding section naming something that does not exist is refused with one line.</summary>
public sealed class OnboardingSectionTests
{
    /// <summary>
    /// The order matters: messages count objects from one, so the crate is "object 5" and the guard
    /// "object 7". Put new objects at the end, or those expected texts change. The guard has no
    /// startWait on purpose, because one row expects that to be refused.
    /// </summary>
    private const string Objects = """
        { "prefab": "cat", "position": [0, -3] },
        { "prefab": "success_area", "position": [0, 3] },
        { "prefab": "laser_wall", "id": "beam", "position": [0, 1], "settings": { "length": 2 } },
        { "prefab": "laser_button", "id": "press", "position": [2, 0], "settings": { "walls": ["beam"] } },
        { "prefab": "crate", "id": "box", "position": [-2, 0] },
        { "prefab": "cabinet", "id": "cab", "position": [-2, 2] },
        { "prefab": "guard", "id": "g", "position": [2, 2] }
        """;

    /// <summary>
    /// A valid hint for the rows whose mistake lies in a step, so that the hint can't be what is
    /// refused.
    /// </summary>
    private const string Hint = """{ "id": "h", "icon": "eye", "text": "Look", "position": [0, 0] }""";

    /// <summary>
    /// With two dollar signs, only doubled braces insert a value and single ones stay as JSON. The
    /// section goes in as raw text, so a row can pass any shape, even one without "steps".
    /// </summary>
    public static string Level(string onboarding) => $$"""{ "floor": { "size": [6, 8] }, "objects": [ {{Objects}} ], "onboarding": {{onboarding}} }""";

    /// <summary>
    /// Joins the steps with commas; the hints text is inserted unchanged and has to be valid JSON
    /// for an array's contents.
    /// </summary>
    private static string Steps(string hints, params string[] steps) => $$"""{ "hints": [ {{hints}} ], "steps": [ {{string.Join(", ", steps)}} ] }""";

    /// <summary>
    /// Field paths count from zero, unlike object numbers, so steps[1] is the second step.
    /// Fragments may stop early: the row with the 29-character text leaves out whatever follows the
    /// length. In the rows with an unknown cabinet step or a crate as the cabinet, the guard lacks
    /// startWait too, yet the message must name the step or the cabinet.
    /// </summary>
    public static TheoryData<string, string> Malformed => new()
    {
        { Steps(Hint, """{ "id": "a", "when": "start", "show": ["nope"] }"""), "field 'onboarding.steps[0].show[0]': no hint has the id \"nope\"" },
        { Steps(Hint, """{ "id": "a", "when": "start", "unlocks": ["b"] }"""), "field 'onboarding.steps[0].unlocks[0]': no step has the id \"b\"" },
        { Steps(Hint, """{ "id": "a", "when": "start" }""", """{ "id": "a", "when": "start" }"""), "field 'onboarding.steps[1].id': \"a\" is already the id of another step" },
        { Steps(Hint, """{ "id": "a", "when": "sunrise" }"""), "field 'onboarding.steps[0].when': must be one of start, enter, exit, electricity_switched, laser_turned_off, bullet_through_portal, wall_broken" },
        { Steps(Hint, """{ "id": "a", "when": "enter" }"""), "field 'onboarding.steps[0].position': is missing" },
        { Steps(Hint, """{ "id": "a", "when": "start", "position": [0, 0] }"""), "field 'onboarding.steps[0].position': only an \"enter\" or \"exit\" step has an area" },
        { Steps(Hint, """{ "id": "a", "when": "start", "source": "press" }"""), "field 'onboarding.steps[0].source': only a step waiting for a game event has a source" },
        { Steps(Hint, """{ "id": "a", "when": "laser_turned_off", "source": ["press", "ghost"] }"""), "field 'onboarding.steps[0].source[1]': no object has the id \"ghost\"" },
        { Steps(Hint, """{ "id": "a", "when": "electricity_switched", "source": "box" }"""), "field 'onboarding.steps[0].source': \"box\" is object 5 (crate \"box\"), not an electricity button" },
        { Steps(Hint, """{ "id": "a", "when": "electricity_switched" }"""), "field 'onboarding.steps[0].source': is missing" },
        { Steps("""{ "id": "h", "icon": "dragon", "position": [0, 0] }""", """{ "id": "a", "when": "start" }"""), "field 'onboarding.hints[0].icon': \"dragon\" is not an icon; known: hand, eye" },
        { Steps("""{ "id": "h", "position": [0, 0] }""", """{ "id": "a", "when": "start" }"""), "field 'onboarding.hints[0]': a hint needs an \"icon\", a \"text\" or both" },
        { Steps("""{ "id": "h", "text": "Far too many words for a hint", "position": [0, 0] }""", """{ "id": "a", "when": "start" }"""), "field 'onboarding.hints[0].text': is 29 characters" },
        { Steps("""{ "id": "h", "icon": "eye", "position": [5, 0] }""", """{ "id": "a", "when": "start" }"""), "field 'onboarding.hints[0].position': lies off the floor" },
        { """{ "hints": [] }""", "field 'onboarding.steps': is missing" },
        { """{ "steps": [ { "id": "a", "when": "start" } ], "cabinet": { "step": "b", "cabinet": "cab", "guard": "g" } }""", "field 'onboarding.cabinet.step': no step has the id \"b\"" },
        { """{ "steps": [ { "id": "a", "when": "start" } ], "cabinet": { "step": "a", "cabinet": "box", "guard": "g" } }""", "field 'onboarding.cabinet.cabinet': \"box\" is object 5 (crate \"box\"), not a cabinet" },
        { """{ "steps": [ { "id": "a", "when": "start" } ], "cabinet": { "step": "a", "cabinet": "cab", "guard": "g" } }""", "field 'onboarding.cabinet.guard': \"g\" has no \"startWait\"" },
        { """{ "steps": [ { "id": "a", "when": "start" } ], "cabinet": { "step": "a", "cabinet": "g" } }""", "field 'onboarding.cabinet.cabinet': \"g\" is object 7 (guard \"g\"), not a cabinet" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_step_naming_what_does_not_exist_is_refused_in_one_line(string onboarding, string expected)
    {
        // Assert.Throws accepts exactly this exception type, so a JSON or null reference error
        // escaping from the parser fails the row.
        var error = Assert.Throws<LevelFileException>(() => LevelFile.Parse("Level_4.json", Level(onboarding)));

        // The message opens with the file name passed to Parse, which tells the reader which level
        // to mend.
        Assert.StartsWith("Level_4.json: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.Message);
    }
}
