using System.Text.Json.Nodes;
using static Tiptoe.Game.Editor.FieldKind;

namespace Tiptoe.Game.Editor;

/// <summary>
/// Every field of the level format, for the palette and the properties panel: the prefabs in the order the
/// palette lists them, the settings each takes with its default, and the settings a new object starts with
/// so that it can be played at once (a wall needs a length). The ranges are not repeated here: the loader
/// checks the draft and its message is shown beside the field at fault.
/// </summary>
public static class EditorSchema
{
    private static readonly string[] PressedBy = ["cat", "bullet", "both"];

    private static readonly EditorField[] Common =
    [
        new("id", Text, ""),
        new("position", Point, ""),
        new("yaw", Number, "0"),
    ];

    private static readonly Dictionary<string, EditorField[]> Settings = new(StringComparer.Ordinal)
    {
        ["cat"] = [],
        ["success_area"] = [new("settings.size", Number, "1.2")],
        ["safe_area"] = [new("settings.size", Pair, "[1.6, 1.6]")],
        ["cat_food"] = [],
        ["hiding_box"] = [],
        ["trail_pickup"] = [],
        ["teleport_entrance"] = [new("settings.exit", Link, "")],
        ["teleport_exit"] = [],
        ["guard"] =
        [
            new("settings.action", Choice, "stand", ["stand", "patrol", "rotate"]),
            new("settings.coneAngle", Number, "30"),
            new("settings.coneRange", Number, "3"),
            new("settings.walkSpeed", Number, "1"),
            new("settings.turnRate", Number, "10"),
            new("settings.startWait", Number, ""),
            new("settings.spinSpeed", Number, "45"),
            new("settings.clockwise", Bool, "true"),
            new("settings.points", Points, "[]"),
        ],
        ["wall"] = [new("settings.length", Number, ""), new("settings.thickness", Number, "level's"), new("settings.height", Number, "level's")],
        ["pillar"] = [new("settings.size", Number, "0.5"), new("settings.height", Number, "level's")],
        ["crate"] = [new("settings.size", Number, "0.7")],
        ["rug"] = [new("settings.size", Pair, "[2, 1.4]"), new("settings.color", Colour, "#B5485D")],
        ["plant"] = [],
        ["fan"] = [new("settings.speed", Number, "10")],
        ["electricity"] = [new("settings.size", Pair, "[2, 2]")],
        ["electricity_button"] = [new("settings.pressedBy", Choice, "cat", PressedBy), new("settings.on", Bool, "true")],
        ["laser_wall"] = [new("settings.length", Number, "")],
        ["laser_button"] = [new("settings.walls", Links, ""), new("settings.pressedBy", Choice, "cat", PressedBy)],
        ["cabinet"] = [new("settings.open", Bool, "false")],
        ["conveyor"] = [new("settings.size", Pair, "[1.2, 3]"), new("settings.speed", Number, "1"), new("settings.carries", Choice, "both", ["both", "cat", "props"])],
        ["cannon"] = [],
        ["gun"] = [new("settings.startDelay", Number, "0.3"), new("settings.shots", Integer, "3"), new("settings.shotDelay", Number, "0.2"), new("settings.burstDelay", Number, "1")],
        ["breakable_wall"] = [new("settings.columns", Integer, "4"), new("settings.rows", Integer, "2")],
        ["portal_entrance"] = [new("settings.exit", Link, "")],
        ["portal_exit"] = [],
        ["pushable"] = [new("settings.length", Number, ""), new("settings.size", Number, "0.7"), new("settings.start", Number, "0")],
    };

    /// <summary>The level's own fields, shown when nothing is selected.</summary>
    public static IReadOnlyList<EditorField> LevelFields { get; } =
    [
        new("title", Text, "the file name"),
        new("floor.size", Pair, ""),
        new("floor.pattern", Choice, "checker", ["checker", "tiles", "planks", "stripes"]),
        new("floor.color", Colour, "#E8D9C0"),
        new("floor.accent", Colour, "#D3BF9F"),
        new("floor.tile", Number, "1"),
        new("walls.height", Number, "0.9"),
        new("walls.thickness", Number, "0.3"),
        new("walls.color", Colour, "#8E7FA8"),
        new("camera.centre", Pair, "[0, 0]"),
        new("camera.size", Pair, "the floor"),
        new("camera.pitch", Number, "62"),
        new("camera.fov", Number, "40"),
        new("needs", Texts, "none"),
        new("par", Number, "none"),
    ];

    /// <summary>The fields of a hint of the onboarding section.</summary>
    public static IReadOnlyList<EditorField> HintFields { get; } =
    [
        new("id", Text, ""),
        new("icon", Choice, "", ["hand", "eye", "safe", "box", "still", "teleport", "food", "goal", "arrow", "bolt", "laser", "button", "cannon", "portal", "crack", "cabinet"]),
        new("text", Text, ""),
        new("position", Point, ""),
    ];

    /// <summary>The fields of a step of the onboarding section.</summary>
    public static IReadOnlyList<EditorField> StepFields { get; } =
    [
        new("id", Text, ""),
        new("when", Choice, "", ["start", "enter", "exit", "electricity_switched", "laser_turned_off", "bullet_through_portal", "wall_broken"]),
        new("position", Point, ""),
        new("size", Pair, "[1.5, 1.5]"),
        new("source", Text, ""),
        new("show", Texts, "none"),
        new("unlocks", Texts, "none"),
        new("usable", Bool, "true"),
    ];

    /// <summary>The prefabs in the palette's order.</summary>
    public static IEnumerable<string> Prefabs => Settings.Keys;

    public static bool Knows(string prefab) => Settings.ContainsKey(prefab);

    /// <summary>Every field of an object of <paramref name="prefab"/>: id, position and yaw, then its settings.</summary>
    public static IReadOnlyList<EditorField> FieldsOf(string prefab)
        => Settings.TryGetValue(prefab, out var own) ? [.. Common, .. own] : Common;

    /// <summary>The settings a newly placed object starts with, or null when it needs none.</summary>
    public static JsonObject? StartingSettings(string prefab) => prefab switch
    {
        "wall" => new JsonObject { ["length"] = 2 },
        "laser_wall" => new JsonObject { ["length"] = 2 },
        "pushable" => new JsonObject { ["length"] = 3 },
        "guard" => new JsonObject { ["action"] = "stand" },
        _ => null,
    };
}
