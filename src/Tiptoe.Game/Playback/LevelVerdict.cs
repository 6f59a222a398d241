namespace Tiptoe.Game.Playback;

/// <summary>A level checked by the route finder: its search with everything on, and one search per need taken away.</summary>
public sealed record LevelVerdict(RouteResult Whole, IReadOnlyList<RouteResult> Without)
{
    /// <summary>Won with everything on, and no route found without any one need.</summary>
    public bool Passed
    {
        get
        {
            if (!Whole.Won)
            {
                return false;
            }

            foreach (var r in Without)
            {
                if (r.Won)
                {
                    return false;
                }
            }

            return true;
        }
    }
}
