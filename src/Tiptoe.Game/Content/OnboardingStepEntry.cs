using System.Numerics;

namespace Tiptoe.Game.Content;

/// <summary>
/// One onboarding step of a level file: when it activates (at the start, when the cat enters or leaves an
/// area, or on a game event from source objects), the hints it shows, the steps it unlocks and whether it
/// starts usable.
/// </summary>
internal sealed class OnboardingStepEntry
{
    public const string Start = "start";
    public const string Enter = "enter";
    public const string Exit = "exit";

    public required string Id { get; init; }

    /// <summary>"start", "enter", "exit" or the name of an <see cref="OnboardingEvent"/>.</summary>
    public required string When { get; init; }

    public OnboardingEvent? Event { get; init; }

    /// <summary>The floor area for "enter" and "exit": its centre and its size (x by z).</summary>
    public Vector3 AreaCentre { get; init; }

    public Vector2 AreaSize { get; init; }

    public IReadOnlyList<string> SourceIds { get; init; } = [];

    public required IReadOnlyList<string> Show { get; init; }

    public required IReadOnlyList<string> Unlocks { get; init; }

    public bool Usable { get; init; } = true;

    /// <summary>The objects the event comes from, set while the file's ids are linked.</summary>
    public List<PlacedObject> Sources { get; } = [];

    /// <summary>How messages name the step's fields: "onboarding.steps[2]".</summary>
    public required string Path { get; init; }
}
