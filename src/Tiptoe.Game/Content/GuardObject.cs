/*
 * Turns one guard's settings into scene objects in two stages. Read runs while the level is being
 * loaded, takes the values with their ranges and fixes the action; Build runs later and picks the
 * matching guard prefab from Action alone. Points matter only to a patrol, Clockwise and SpinSpeed
 * only to a rotating guard.
 */
using System.Numerics;
using Tiptoe.Game.Guards;

namespace Tiptoe.Game.Content;

/// <summary>
/// A guard: stands and watches, walks a loop of patrol points, or turns on the spot, optionally after a wait
/// at its start position; with its vision cone's opening and reach.
/// </summary>
internal sealed class GuardObject(ObjectBasics basics) : PlacedObject(basics)
{
    public required string Action { get; init; }

    public required GuardOptions Options { get; init; }

    /// <summary>
    /// Stays empty unless the action is "patrol", where Read asks for at least one point. List
    /// order is the order Build hands to the patrol.
    /// </summary>
    public IReadOnlyList<PatrolStop> Points { get; init; } = [];

    public bool Clockwise { get; init; }

    public float SpinSpeed { get; init; }

    /// <summary>One patrol point: where to walk, which way to face while waiting there, and for how long.</summary>
    public readonly record struct PatrolStop(Vector3 Position, float Yaw, float Wait);

    public static GuardObject Read(ObjectBasics basics, FieldReader s)
    {
        var action = s.Choice("action", "stand", "patrol", "rotate");
        // StartWait is nullable, so a file that gives no wait stays distinct from one that gives
        // 0.
        var options = new GuardOptions
        {
            VisionAngle = s.Number("coneAngle", 30f, 4f, 170f),
            VisionRange = s.Number("coneRange", 3f, 0.5f, 20f),
            MovementSpeed = s.Number("walkSpeed", 1f, 0.1f, 10f),
            RotationSpeed = s.Number("turnRate", 10f, 0.5f, 50f),
            StartWait = s.NumberOrNull("startWait", 0f, 600f),
        };
        var points = new List<PatrolStop>();
        // Points are read only here, so a standing or rotating guard does not ask for them.
        if (action == "patrol")
        {
            foreach (var p in s.Objects("points", required: true, minCount: 1))
            {
                points.Add(new PatrolStop(p.Point("position"), p.Number("yaw", 0f, -360f, 360f), p.Number("wait", 0f, 0f, 600f)));
                p.Done();
            }
        }

        // The && and the ?: skip the read itself for other actions, leaving false and 0 in place
        // of the file defaults of true and 45.
        var clockwise = action == "rotate" && s.Bool("clockwise", true);
        var spin = action == "rotate" ? s.Number("spinSpeed", 45f, 1f, 720f) : 0f;
        return new GuardObject(basics)
        {
            Cost = new ObjectCost(Bodies: 1),
            Action = action,
            Options = options,
            Points = points,
            Clockwise = clockwise,
            SpinSpeed = spin,
        };
    }

    public override void Build()
    {
        switch (Action)
        {
            case "patrol":
                // Patrol points are built first because the guard is handed the finished list.
                var infos = new List<MovePointInfo>(Points.Count);
                foreach (var p in Points)
                {
                    infos.Add(GuardPrefabs.BuildPatrolPoint(null, p.Position, p.Yaw, p.Wait));
                }

                GuardPrefabs.BuildPatrollingGuard(null, Position, Yaw, infos, Options);
                break;
            case "rotate":
                GuardPrefabs.BuildRotatingGuard(null, Position, Yaw, Clockwise, SpinSpeed, Options);
                break;
            default:
                GuardPrefabs.BuildStandingGuard(null, Position, Yaw, Options);
                break;
        }
    }
}
