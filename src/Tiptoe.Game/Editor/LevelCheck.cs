using Tiptoe.Game.Content;
using Tiptoe.Game.Playback;

namespace Tiptoe.Game.Editor;

/// <summary>
/// The editor's Check: the route finder run on the level as it stands, on a thread of its own so the editor
/// keeps drawing while it searches (the finder plays its routes in worlds of their own). It tells whether the
/// level can be won, whether each need the level names is proven (no route found without it) and a par time.
/// </summary>
public sealed class LevelCheck
{
    private readonly Thread _thread;
    private volatile LevelVerdict? _verdict;
    private volatile string? _failure;

    private LevelCheck(LevelDefinition level, RouteOptions? options)
    {
        Level = level;
        _thread = new Thread(() =>
        {
            try
            {
                _verdict = RouteFinder.Verify(LevelLibrary.Single(level), 0, options);
            }
            catch (Exception e)
            {
                // Whatever the search ran into is said in the editor rather than lost with the thread.
                _failure = $"the check stopped: {e.GetType().Name}: {e.Message}";
            }
        })
        {
            IsBackground = true,
            Name = "Level check",
        };
    }

    public LevelDefinition Level { get; }

    public bool IsDone => _verdict is not null || _failure is not null;

    public LevelVerdict? Verdict => _verdict;

    public string? Failure => _failure;

    /// <summary>Starts checking the level read from <paramref name="document"/>; null (with the loader's problem) when it cannot be played at all.</summary>
    public static LevelCheck? Start(LevelDocument document, out LevelProblem? problem, RouteOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(document);
        problem = document.Check();
        if (problem is not null)
        {
            return null;
        }

        var check = new LevelCheck(document.ToLevel(), options);
        check._thread.Start();
        return check;
    }

    /// <summary>
    /// The par time the route suggests, in whole seconds: its time and a quarter, rounded up, as the shipped
    /// levels' pars are their solutions' times and a quarter. Null until a route is found.
    /// </summary>
    public int? ParSeconds => _verdict?.Whole is { Won: true } whole ? (int)MathF.Ceiling(whole.Seconds * 1.25f) : null;

    /// <summary>Waits for the search to end (for tests and scripted sessions).</summary>
    public void Wait() => _thread.Join();

    /// <summary>What the check found, a line each: whether it can be won, each need, the par time.</summary>
    public List<string> Describe()
    {
        if (_failure is { } failure)
        {
            return [$"Check: {failure}"];
        }

        if (_verdict is not { } verdict)
        {
            return ["Checking: the route finder is looking for a way through…"];
        }

        var whole = verdict.Whole;
        var lines = new List<string>
        {
            whole.Won
                ? $"Can be won: yes, the finder's route takes {whole.Seconds:0.0} s ({whole.Trials} routes tried)."
                : $"Can be won: no route found ({whole.Trials} routes tried{(whole.Problem is null ? "" : "; " + whole.Problem)}).",
        };
        if (Level.Needs.Count == 0)
        {
            lines.Add("The level names no needs (its \"needs\" field), so none is proven.");
        }

        foreach (var without in verdict.Without)
        {
            lines.Add(without.Won
                ? $"Needs {without.TakenAway}: not proven, won without it in {without.Seconds:0.0} s."
                : $"Needs {without.TakenAway}: proven, no route without it.");
        }

        if (ParSeconds is { } par)
        {
            lines.Add($"Par time: {par} s (the route's time and a quarter, as the shipped levels' pars).");
        }

        return lines;
    }
}
