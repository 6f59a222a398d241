using System.Numerics;

namespace Tiptoe.Game.Content;

/// <summary>
/// The cabinet level's extra teaching in a level file: the step that fires when the cat is in the cabinet,
/// the cabinet held open until then, the guard that waits for it (if any) and the arrows pointing at the cabinet.
/// </summary>
internal sealed class CabinetOnboardingEntry
{
    public required string StepId { get; init; }

    /// <summary>The cabinet's id; null in a level with one cabinet.</summary>
    public string? CabinetId { get; init; }

    public string? GuardId { get; init; }

    public required IReadOnlyList<Vector3> Arrows { get; init; }

    /// <summary>The objects named, set while the file's ids are linked.</summary>
    public PlacedObject? Cabinet { get; set; }

    public PlacedObject? Guard { get; set; }
}
