using System.Numerics;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Content;

namespace Tiptoe.Game.Playback;

/// <summary>
/// The search's cart moves: walk to a side of a cart where it stands now and, coming up behind it, walk on
/// along its rail so the cart goes ahead of the cat (moving cover: the cat stays in its shadow), a unit at
/// a time or to the end stop.
/// </summary>
internal sealed partial class RouteSearch
{
    /// <summary>Gap left between the cat's body and a cart when the cat comes up to it.</summary>
    private const float CartGap = 0.08f;

    /// <summary>Length of the shorter pushes; the longest goes to the end stop.</summary>
    private const float PushStep = 1f;

    /// <summary>A cart this far from where the level put it has been moved.</summary>
    private const float MovedCart = 0.5f;

    /// <summary>Pushes shorter than this are not worth a move.</summary>
    private const float ShortestPush = 0.3f;

    // Where the carts stand after the node's route (where the level puts them before any move).
    private IReadOnlyList<Vector2> Carts(Node node)
    {
        if (node.Outcome is { } o)
        {
            return o.Carts;
        }

        var starts = new Vector2[map.Carts.Count];
        for (var i = 0; i < starts.Length; i++)
        {
            starts[i] = map.Carts[i].Start;
        }

        return starts;
    }

    private void CartMoves(Node node, Vector2 at, List<List<SolutionStep>> moves)
    {
        var carts = Carts(node);
        for (var i = 0; i < carts.Count && i < map.Carts.Count; i++)
        {
            var rail = map.Carts[i];
            var axis = rail.Axis;
            var across = new Vector2(-axis.Y, axis.X);
            var reach = (rail.Width * 0.5f) + CatPrefabs.ColliderRadius + CartGap;
            var along = rail.Along(carts[i]);
            var length = Vector2.Distance(rail.Low, rail.High);
            foreach (var (side, room) in (ReadOnlySpan<(Vector2, float)>)[(axis, length - along), (-axis, along), (across, 0f), (-across, 0f)])
            {
                // "side" is the way the cart would go, so the cat comes up on the side away from it: a walk
                // there (none when it is there already), then on along the rail behind the cart.
                var behind = carts[i] - (side * reach);
                var approach = Vector2.Distance(behind, at) > Autopilot.ArriveDistance * 2f ? Walk(node, at, behind, 0f) : [.. node.Route];
                if (room < ShortestPush)
                {
                    if (approach.Count > node.Route.Count)
                    {
                        moves.Add(approach);
                    }

                    continue;
                }

                for (var push = PushStep; ; push += PushStep)
                {
                    var last = push >= room - ShortestPush;
                    moves.Add([.. approach, new SolutionStep(behind + (side * (last ? room : push)), 0f)]);
                    if (last)
                    {
                        break;
                    }
                }
            }
        }
    }

    // Carts moved off where the level put them count as a change made, like a switch or a pickup.
    private int CartsMoved(TrialOutcome outcome)
    {
        var moved = 0;
        for (var i = 0; i < outcome.Carts.Count && i < map.Carts.Count; i++)
        {
            if (Vector2.Distance(outcome.Carts[i], map.Carts[i].Start) > MovedCart)
            {
                moved++;
            }
        }

        return moved;
    }
}
