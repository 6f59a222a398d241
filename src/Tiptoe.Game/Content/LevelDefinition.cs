using System.Numerics;

namespace Tiptoe.Game.Content;

/// <summary>
/// A level file read and checked: its room, the objects to build and the solution that wins it. Building it
/// into a scene reads nothing from disk and parses nothing; its materials were made when it was read.
/// </summary>
public sealed class LevelDefinition
{
    internal LevelDefinition(string name, string title, RoomStyle style, Vector2 floorSize, float wallHeight, float wallThickness,
        FramingSettings framing, IReadOnlyList<PlacedObject> objects, IReadOnlyList<SolutionStep> solution, OnboardingSection? onboarding)
    {
        Name = name;
        Title = title;
        Style = style;
        FloorSize = floorSize;
        WallHeight = wallHeight;
        WallThickness = wallThickness;
        Framing = framing;
        Objects = objects;
        Solution = solution;
        Onboarding = onboarding;
    }

    /// <summary>The scene name, "Level_N", taken from the file's name.</summary>
    public string Name { get; }

    /// <summary>A short name for the level designer ("Around the guard").</summary>
    public string Title { get; }

    /// <summary>The time to beat, in seconds from the first steering to the goal, or null for a level without one.</summary>
    public float? Par { get; init; }

    /// <summary>The floor's size (x by z), centred on the origin.</summary>
    public Vector2 FloorSize { get; }

    /// <summary>Height of the walls round the floor; 0 for none.</summary>
    public float WallHeight { get; }

    public float WallThickness { get; }

    /// <summary>The steps that win the level, for the autopilot.</summary>
    public IReadOnlyList<SolutionStep> Solution { get; }

    /// <summary>The mechanisms the level is about: without any one of them it should not be winnable.</summary>
    public IReadOnlyList<LevelNeed> Needs { get; init; } = [];

    internal RoomStyle Style { get; }

    /// <summary>The camera settings, given to the level's framing component when it is built.</summary>
    internal FramingSettings Framing { get; }

    internal IReadOnlyList<PlacedObject> Objects { get; }

    /// <summary>The level's hints and the steps that show them, or null for a level without.</summary>
    internal OnboardingSection? Onboarding { get; }

    /// <summary>The same level with another solution (a solution played with other timings, say).</summary>
    internal LevelDefinition WithSolution(IReadOnlyList<SolutionStep> solution)
        => new(Name, Title, Style, FloorSize, WallHeight, WallThickness, Framing, Objects, solution, Onboarding) { Needs = Needs, Par = Par };

    /// <summary>Counts the objects made from <paramref name="prefab"/>.</summary>
    public int CountOf(string prefab)
    {
        var n = 0;
        foreach (var o in Objects)
        {
            if (o.Prefab == prefab)
            {
                n++;
            }
        }

        return n;
    }
}
