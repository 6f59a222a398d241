using System.Numerics;
using System.Threading.Tasks;
using Tiptoe.Game.Content;

namespace Tiptoe.Game.Playback;

/// <summary>
/// A beam search over moves in space and time: from each kept route it tries every next move (walk to the
/// goal, to a mechanism or a spot of open floor along the map's paths, wait there or where the cat stands,
/// with the cannon aim at something and let it fire), plays each longer route from the start in the real
/// simulation, drops those that lose or get stuck, and keeps the few most promising of the rest: nearest the
/// goal along the floor, having changed the most in the level (a pickup, a switch, a teleport, a broken
/// wall, a fallen guard, a cart moved), sooner. States alike in place, changes and time count once. Walks
/// go round the carts where they stand; pushing one along its rail is a move of its own.
/// </summary>
internal sealed partial class RouteSearch(LevelLibrary library, int index, RouteMap map, RouteOptions options)
{
    private const float CompareCell = 0.6f;
    private const float CompareTime = 2f;
    private const float ShotWait = 1.4f;
    private const int NearbySamples = 8;

    private int _trials;

    private sealed record Node(IReadOnlyList<SolutionStep> Route, int Moves, TrialOutcome? Outcome);

    public RouteResult Run()
    {
        var name = library.Levels[index].Name;
        var beam = new List<Node> { new([], 0, null) };
        string? problem = null;
        while (beam.Count > 0 && _trials < options.Budget)
        {
            var children = new List<Node>();
            foreach (var node in beam)
            {
                foreach (var route in Moves(node))
                {
                    children.Add(new Node(route, node.Moves + 1, null));
                }
            }

            if (children.Count > options.Budget - _trials)
            {
                children.RemoveRange(options.Budget - _trials, children.Count - (options.Budget - _trials));
            }

            var tried = Try(children);
            if (Best(tried, TrialEnd.Won) is { } won)
            {
                // A found route counts once its recorded input wins again on replay.
                var replayed = RouteTrial.Run(library, index, won.Route, options.TakeAway, options.TimeLimit, won.Outcome!.Frames);
                if (replayed.Won)
                {
                    var replay = new ReplayFile(index + 1, HeadlessRuns.FrameTime, ReplayFile.DefaultSeed, won.Outcome.ScreenWidth, won.Outcome.ScreenHeight, won.Outcome.Frames);
                    return new RouteResult(name, true, won.Route, won.Outcome.Seconds, replay, _trials, options.TakeAway, null);
                }

                problem = "a found route did not win again when replayed";
            }

            beam = Keep(tried);
        }

        return new RouteResult(name, false, [], 0f, null, _trials, options.TakeAway, problem);
    }

    private List<Node> Try(List<Node> children)
    {
        var outcomes = new TrialOutcome[children.Count];
        Parallel.For(0, children.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, options.Parallelism) },
            i => outcomes[i] = RouteTrial.Run(library, index, children[i].Route, options.TakeAway, options.TimeLimit));
        _trials += children.Count;
        var tried = new List<Node>(children.Count);
        for (var i = 0; i < children.Count; i++)
        {
            tried.Add(children[i] with { Outcome = outcomes[i] });
        }

        return tried;
    }

    private static Node? Best(List<Node> tried, TrialEnd end)
    {
        Node? best = null;
        foreach (var n in tried)
        {
            if (n.Outcome!.End == end && (best is null || n.Outcome.Seconds < best.Outcome!.Seconds))
            {
                best = n;
            }
        }

        return best;
    }

    private List<Node> Keep(List<Node> tried)
    {
        var alike = new Dictionary<string, Node>(StringComparer.Ordinal);
        foreach (var n in tried)
        {
            var o = n.Outcome!;
            if (o.End != TrialEnd.Alive || n.Moves >= options.MaxMoves)
            {
                continue;
            }

            var key = $"{MathF.Round(o.Cat.X / CompareCell)},{MathF.Round(o.Cat.Y / CompareCell)},{MathF.Floor(o.Seconds / CompareTime)},{o.Key}";
            if (!alike.TryGetValue(key, out var other) || Score(n) > Score(other))
            {
                alike[key] = n;
            }
        }

        var kept = new List<Node>(alike.Values);
        kept.Sort((a, b) => Score(b).CompareTo(Score(a)));
        if (kept.Count > options.BeamWidth)
        {
            kept.RemoveRange(options.BeamWidth, kept.Count - options.BeamWidth);
        }

        return kept;
    }

    private float Score(Node n) => -map.ToGoal(n.Outcome!.Cat) + (3f * (n.Outcome.Progress + CartsMoved(n.Outcome))) - (0.03f * n.Outcome.Seconds);

    // The routes one move longer than the node's, most promising first.
    private List<List<SolutionStep>> Moves(Node node)
    {
        var at = node.Outcome?.Cat ?? map.CatStart;
        var moves = new List<List<SolutionStep>>();
        foreach (var goal in map.Goals)
        {
            moves.Add(Walk(node, at, goal, 0f));
        }

        CartMoves(node, at, moves);
        foreach (var (point, wait) in map.Mechanisms)
        {
            if (Vector2.Distance(point, at) > 0.4f)
            {
                moves.Add(Walk(node, at, point, 0f));
                if (wait > 0f)
                {
                    moves.Add(Walk(node, at, point, wait));
                }
            }
            else if (StepAside(point) is { } aside)
            {
                // Standing on a switch: step off and on again to press it once more.
                var again = Walk(node, at, aside, 0f);
                again.Add(new SolutionStep(point, 0f));
                moves.Add(again);
            }
        }

        // Waits in place, the longest about a turning guard's slow half turn (one hides from it in a cabinet).
        moves.Add([.. node.Route, new SolutionStep(null, 1f)]);
        moves.Add([.. node.Route, new SolutionStep(null, 2.5f)]);
        moves.Add([.. node.Route, new SolutionStep(null, 5f)]);
        if (node.Outcome?.Key.Contains('C', StringComparison.Ordinal) == true)
        {
            var targets = new List<Vector2>(map.ShotTargets);
            targets.AddRange(node.Outcome.Guards);
            for (var k = 0; k < 8; k++)
            {
                var angle = k * MathF.PI / 4f;
                targets.Add(at + (new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * 2f));
            }

            foreach (var target in targets)
            {
                if (Vector2.Distance(target, at) > 0.3f)
                {
                    moves.Add([.. node.Route, new SolutionStep(null, ShotWait, target)]);
                }
            }
        }

        var samples = new List<Vector2>();
        foreach (var s in map.Samples)
        {
            if (Vector2.Distance(s, at) > 0.8f)
            {
                samples.Add(s);
            }
        }

        samples.Sort((a, b) => Vector2.DistanceSquared(a, at).CompareTo(Vector2.DistanceSquared(b, at)));
        for (var i = 0; i < Math.Min(NearbySamples, samples.Count); i++)
        {
            moves.Add(Walk(node, at, samples[i], 0f));
            moves.Add(Walk(node, at, samples[i], 1.5f));
        }

        return moves;
    }

    // An open spot a little way from a point, to step off it and back.
    private Vector2? StepAside(Vector2 point)
    {
        for (var k = 0; k < 8; k++)
        {
            var angle = k * MathF.PI / 4f;
            var p = point + (new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * 1.1f);
            if (!map.IsBlocked(p))
            {
                return p;
            }
        }

        return null;
    }

    private List<SolutionStep> Walk(Node node, Vector2 from, Vector2 to, float wait)
    {
        var steps = new List<SolutionStep>(node.Route);
        var legs = map.Path(from, to, Carts(node));
        for (var i = 0; i < legs.Count; i++)
        {
            steps.Add(new SolutionStep(legs[i], i == legs.Count - 1 ? wait : 0f));
        }

        return steps;
    }
}
