namespace Tiptoe.Game.Editor;

// The Check button: the route finder runs while the editor goes on, and its findings show under the
// properties. A level without a solution takes the finder's route as its solution, so the autopilot wins it,
// and one without a par takes the par the route suggests.
public sealed partial class EditorScreen
{
    private LevelCheck? _check;
    private bool _checkTaken;
    private List<string> _checkLines = [];

    /// <summary>The check under way or last finished, or null before the first.</summary>
    public LevelCheck? LevelCheck => _check;

    /// <summary>What the last check found, a line each.</summary>
    public IReadOnlyList<string> CheckLines => _checkLines;

    /// <summary>Starts the route finder on the level as it stands (a check under way is left to finish).</summary>
    public void StartCheck()
    {
        if (_check is { IsDone: false })
        {
            Say("A check is still under way.");
            return;
        }

        _check = LevelCheck.Start(Document, out var problem);
        _checkTaken = false;
        _checkLines = problem is null ? _check!.Describe() : [$"Cannot check: {problem.Message}"];
        Say(problem is null ? "Checking: the route finder plays the level by itself." : $"Cannot check: {problem.Message}");
    }

    private void FollowCheck()
    {
        if (_check is not { IsDone: true } check || _checkTaken)
        {
            return;
        }

        _checkTaken = true;
        _checkLines = check.Describe();
        if (check.Verdict?.Whole is { Won: true } whole && Document.FieldOf(null, "solution") is null)
        {
            Document.SetField(null, "solution", SolutionText.ToJson(whole.Route));
            _checkLines.Add("The level had no solution: the finder's route is its solution now.");
        }

        if (check.ParSeconds is { } par && Document.FieldOf(null, "par") is null)
        {
            Document.SetField(null, "par", System.Text.Json.Nodes.JsonValue.Create(par));
            _checkLines.Add($"The level had no par: it is {par} s now.");
        }

        Say(_checkLines[0]);
    }
}
