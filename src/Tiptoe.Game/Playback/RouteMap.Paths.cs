using System.Numerics;

namespace Tiptoe.Game.Playback;

/// <summary>Distances and paths over the map's grid of open cells.</summary>
internal sealed partial class RouteMap
{
    /// <summary>Room kept round a cart on a walk: a little less than the grid's, so a cat beside it still finds open floor.</summary>
    private const float CartClearance = 0.25f;

    private static readonly (int Dc, int Dr, float Cost)[] s_steps =
    [
        (1, 0, 1f), (-1, 0, 1f), (0, 1, 1f), (0, -1, 1f),
        (1, 1, 1.4142f), (1, -1, 1.4142f), (-1, 1, 1.4142f), (-1, -1, 1.4142f),
    ];

    /// <summary>The floor distance from <paramref name="p"/> to the nearest goal (teleports count as a short hop); large when none is reachable.</summary>
    public float ToGoal(Vector2 p) => _toGoal[Index(Open(p))];

    public bool IsBlocked(Vector2 p) => _blocked[Index(CellOf(p))];

    /// <summary>
    /// Waypoints along open floor from <paramref name="from"/> to <paramref name="to"/>, ending at <paramref name="to"/>;
    /// straight legs only, round the carts where <paramref name="carts"/> says they stand.
    /// </summary>
    public List<Vector2> Path(Vector2 from, Vector2 to, IReadOnlyList<Vector2> carts)
    {
        var blocked = WithCarts(carts);
        var start = Open(from, blocked);
        var goal = Open(to, blocked);
        var cells = Search(start, goal, blocked);
        var points = new List<Vector2>();
        if (cells is null)
        {
            points.Add(to);
            return points;
        }

        // Pull the string: from each corner go to the farthest cell still in straight sight.
        var at = from;
        var i = 0;
        while (i < cells.Count - 1)
        {
            var far = i + 1;
            for (var j = cells.Count - 1; j > i; j--)
            {
                if (InSight(at, Centre(cells[j]), blocked))
                {
                    far = j;
                    break;
                }
            }

            i = far;
            if (i < cells.Count - 1)
            {
                at = Centre(cells[i]);
                points.Add(at);
            }
        }

        points.Add(to);
        return points;
    }

    // The grid with each cart's footprint, where it stands now, blocked too: a walk goes round a cart, and
    // pushing one is a move of its own.
    private bool[] WithCarts(IReadOnlyList<Vector2> carts)
    {
        if (carts.Count == 0)
        {
            return _blocked;
        }

        var blocked = (bool[])_blocked.Clone();
        for (var i = 0; i < carts.Count && i < Carts.Count; i++)
        {
            var axis = Carts[i].Axis;
            var half = (Carts[i].Width * 0.5f) + CartClearance;
            var (c0, r0) = CellOf(carts[i] - new Vector2(half * 1.5f));
            var (c1, r1) = CellOf(carts[i] + new Vector2(half * 1.5f));
            for (var r = r0; r <= r1; r++)
            {
                for (var c = c0; c <= c1; c++)
                {
                    var d = Centre(c, r) - carts[i];
                    if (MathF.Abs(Vector2.Dot(d, axis)) < half && MathF.Abs((d.X * axis.Y) - (d.Y * axis.X)) < half)
                    {
                        blocked[Index((c, r))] = true;
                    }
                }
            }
        }

        return blocked;
    }

    private List<(int C, int R)>? Search((int C, int R) start, (int C, int R) goal, bool[] blocked)
    {
        var cost = new float[blocked.Length];
        var from = new int[blocked.Length];
        Array.Fill(cost, float.MaxValue);
        var queue = new PriorityQueue<int, float>();
        var s = Index(start);
        var g = Index(goal);
        cost[s] = 0f;
        from[s] = -1;
        queue.Enqueue(s, 0f);
        var target = Centre(goal);
        while (queue.TryDequeue(out var cell, out _))
        {
            if (cell == g)
            {
                var cells = new List<(int, int)>();
                for (var c = g; c >= 0; c = from[c])
                {
                    cells.Add((c % Columns, c / Columns));
                }

                cells.Reverse();
                return cells;
            }

            var (cc, cr) = (cell % Columns, cell / Columns);
            foreach (var (dc, dr, step) in s_steps)
            {
                var (nc, nr) = (cc + dc, cr + dr);
                if (!Inside(nc, nr) || blocked[Index((nc, nr))] || (dc != 0 && dr != 0 && (blocked[Index((cc + dc, cr))] || blocked[Index((cc, cr + dr))])))
                {
                    continue;
                }

                var n = Index((nc, nr));
                var next = cost[cell] + step * Cell;
                if (next < cost[n])
                {
                    cost[n] = next;
                    from[n] = cell;
                    queue.Enqueue(n, next + Vector2.Distance(Centre((nc, nr)), target));
                }
            }
        }

        return null;
    }

    private void MeasureToGoal()
    {
        Array.Fill(_toGoal, 1000f);
        var queue = new PriorityQueue<int, float>();
        foreach (var goal in Goals)
        {
            var g = Index(Open(goal));
            _toGoal[g] = 0f;
            queue.Enqueue(g, 0f);
        }

        var jumps = new List<(int Exit, int Entrance)>();
        foreach (var (entrance, exit) in Jumps)
        {
            jumps.Add((Index(Open(exit)), Index(Open(entrance))));
        }

        while (queue.TryDequeue(out var cell, out var d))
        {
            if (d > _toGoal[cell])
            {
                continue;
            }

            var (cc, cr) = (cell % Columns, cell / Columns);
            foreach (var (dc, dr, step) in s_steps)
            {
                var (nc, nr) = (cc + dc, cr + dr);
                if (Inside(nc, nr) && !_blocked[Index((nc, nr))])
                {
                    Relax(Index((nc, nr)), d + step * Cell, queue);
                }
            }

            // Walking from an entrance costs what the walk from its exit does.
            foreach (var (exit, entrance) in jumps)
            {
                if (exit == cell)
                {
                    Relax(entrance, d + 0.5f, queue);
                }
            }
        }
    }

    private void Relax(int cell, float d, PriorityQueue<int, float> queue)
    {
        if (d < _toGoal[cell])
        {
            _toGoal[cell] = d;
            queue.Enqueue(cell, d);
        }
    }

    // True when the straight leg between the points stays on open cells.
    private bool InSight(Vector2 a, Vector2 b, bool[] blocked)
    {
        var steps = (int)MathF.Ceiling(Vector2.Distance(a, b) / (Cell * 0.5f));
        for (var k = 1; k <= steps; k++)
        {
            if (blocked[Index(CellOf(Vector2.Lerp(a, b, k / (float)steps)))])
            {
                return false;
            }
        }

        return true;
    }

    private (int C, int R) Open(Vector2 p) => Open(p, _blocked);

    // The open cell nearest to p (p's own when it is open).
    private (int C, int R) Open(Vector2 p, bool[] blocked)
    {
        var cell = CellOf(p);
        if (!blocked[Index(cell)])
        {
            return cell;
        }

        for (var ring = 1; ring < 12; ring++)
        {
            var best = (-1, -1);
            var bestDistance = float.MaxValue;
            for (var dr = -ring; dr <= ring; dr++)
            {
                for (var dc = -ring; dc <= ring; dc++)
                {
                    var (c, r) = (cell.C + dc, cell.R + dr);
                    if (Inside(c, r) && !blocked[Index((c, r))] && Vector2.Distance(Centre((c, r)), p) is var d && d < bestDistance)
                    {
                        best = (c, r);
                        bestDistance = d;
                    }
                }
            }

            if (best.Item1 >= 0)
            {
                return best;
            }
        }

        return cell;
    }

    private (int C, int R) CellOf(Vector2 p)
        => (Math.Clamp((int)((p.X + Floor.X * 0.5f) / Cell), 0, Columns - 1), Math.Clamp((int)((p.Y + Floor.Y * 0.5f) / Cell), 0, Rows - 1));

    private Vector2 Centre((int C, int R) cell) => Centre(cell.C, cell.R);

    private Vector2 Centre(int c, int r) => new(((c + 0.5f) * Cell) - (Floor.X * 0.5f), ((r + 0.5f) * Cell) - (Floor.Y * 0.5f));

    private bool Inside(int c, int r) => c >= 0 && r >= 0 && c < Columns && r < Rows;

    private int Index((int C, int R) cell) => (cell.R * Columns) + cell.C;
}
