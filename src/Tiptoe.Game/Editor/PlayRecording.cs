using System.Numerics;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Content;
using Tiptoe.Game.Playback;

namespace Tiptoe.Game.Editor;

/// <summary>
/// Follows the cat through a play of the level being edited and turns the run into solution steps for the
/// autopilot: a waypoint at each turn of the path (the path simplified to within a few centimetres), and a
/// wait wherever the cat stood still, timed as the player waited. The autopilot begins its first step two
/// seconds after the level starts, so a player who set off later waits that much longer first.
/// </summary>
public sealed class PlayRecording
{
    /// <summary>Seconds after the level starts at which the autopilot plays its first step.</summary>
    public const float AutopilotStart = 2f;

    /// <summary>How far the path may stray from the straight lines between waypoints.</summary>
    private const float Tolerance = 0.08f;

    /// <summary>Slower than this (metres a second) the cat counts as standing still.</summary>
    private const float StillSpeed = 0.15f;

    /// <summary>Shorter stops are part of the walk, not waits.</summary>
    private const float ShortestWait = 0.2f;

    private readonly List<(float Time, Vector2 Position)> _samples = [];
    private float _time;

    public int Count => _samples.Count;

    /// <summary>Once a frame while the level runs: where the cat is after <paramref name="dt"/> seconds more.</summary>
    public void Sample(float dt)
    {
        _time += dt;
        if (Cat.Instance is { } cat)
        {
            var p = cat.Transform.Position;
            Add(_time, new Vector2(p.X, p.Z));
        }
    }

    /// <summary>Adds a sample by hand: the cat at <paramref name="position"/> at <paramref name="time"/> seconds into the level.</summary>
    public void Add(float time, Vector2 position) => _samples.Add((time, position));

    /// <summary>The run as solution steps.</summary>
    public List<SolutionStep> ToSteps()
    {
        var steps = new List<SolutionStep>();
        if (_samples.Count < 2)
        {
            return steps;
        }

        var i = 0;
        var path = new List<Vector2>();
        while (i < _samples.Count - 1)
        {
            // A still stretch: wait as long as it lasted (the first also makes up for the autopilot's late start).
            var stillEnd = i;
            while (stillEnd < _samples.Count - 1 && Speed(stillEnd) < StillSpeed)
            {
                stillEnd++;
            }

            var still = _samples[stillEnd].Time - _samples[i].Time;
            if (steps.Count == 0 && path.Count == 0)
            {
                still = _samples[stillEnd].Time - AutopilotStart;
            }

            if (still >= ShortestWait && stillEnd > i)
            {
                Flush(path, steps);
                steps.Add(new SolutionStep(null, MathF.Round(still, 2)));
            }

            i = stillEnd;
            if (path.Count == 0)
            {
                path.Add(_samples[i].Position);
            }

            while (i < _samples.Count - 1 && Speed(i) >= StillSpeed)
            {
                i++;
                path.Add(_samples[i].Position);
            }

            if (i < _samples.Count - 1)
            {
                Flush(path, steps);
                path.Add(_samples[i].Position);
            }
        }

        Flush(path, steps);
        return steps;
    }

    /// <summary>Plays <paramref name="steps"/> as the level's solution with the autopilot, headless; the result says whether they win it.</summary>
    public static LevelResult Prove(LevelDocument document, IReadOnlyList<SolutionStep> steps)
    {
        ArgumentNullException.ThrowIfNull(document);
        var trial = LevelDocument.FromText(document.FileName, document.ToText());
        trial.SetField(null, "solution", SolutionText.ToJson(steps));
        return HeadlessRuns.Autoplay(LevelLibrary.Single(trial.ToLevel()))[0];
    }

    private float Speed(int i)
    {
        var dt = _samples[i + 1].Time - _samples[i].Time;
        return dt <= 0f ? 0f : Vector2.Distance(_samples[i + 1].Position, _samples[i].Position) / dt;
    }

    // The walk so far becomes waypoints: the first point is where the cat already stands.
    private static void Flush(List<Vector2> path, List<SolutionStep> steps)
    {
        if (path.Count >= 2)
        {
            var kept = new List<Vector2>();
            Simplify(path, 0, path.Count - 1, kept);
            kept.Add(path[^1]);
            for (var k = 1; k < kept.Count; k++)
            {
                steps.Add(new SolutionStep(new Vector2(MathF.Round(kept[k].X, 2), MathF.Round(kept[k].Y, 2)), 0f));
            }
        }

        path.Clear();
    }

    // Keeps the ends of a stretch and, recursively, the point farthest from the line between them while
    // any point strays more than the tolerance.
    private static void Simplify(List<Vector2> path, int from, int to, List<Vector2> kept)
    {
        var far = -1;
        var farthest = Tolerance;
        var a = path[from];
        var b = path[to];
        for (var k = from + 1; k < to; k++)
        {
            var d = DistanceToSegment(path[k], a, b);
            if (d > farthest)
            {
                farthest = d;
                far = k;
            }
        }

        if (far < 0)
        {
            kept.Add(a);
            return;
        }

        Simplify(path, from, far, kept);
        Simplify(path, far, to, kept);
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() < 1e-8f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
