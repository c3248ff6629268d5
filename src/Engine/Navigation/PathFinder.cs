using System.Numerics;

namespace Spookhollow.Engine.Navigation;

/// <summary>
/// Finds walking paths on a <see cref="NavGrid"/>: A* over the eight neighbours of each cell
/// (no cutting past a blocked corner), then string pulling, which keeps only the corners
/// an agent cannot see past. A start off the surface first steps to the nearest open cell; a
/// goal that cannot be reached is replaced by the reachable cell nearest to it. The search
/// buffers live as long as the grid, so a search allocates nothing.
/// </summary>
internal sealed class PathFinder
{
    private static readonly float Diagonal = MathF.Sqrt(2f);

    private readonly NavGrid grid;
    // The search runs on the grid with a border of closed cells round it (row length
    // `span`), so stepping to a neighbour never needs a bounds check.
    private readonly int span;
    private readonly bool[] passable;
    private int[]? passableLabels;
    private int passableVersion;
    private readonly float[] cost;
    private readonly int[] cameFrom;
    private readonly int[] seen;
    private readonly int[] closed;
    private int search;
    private int goal;
    private int[] heapCells = new int[1024];
    private float[] heapKeys = new float[1024];
    private int heapCount;
    private readonly List<int> cells = new(1024);

    public PathFinder(NavGrid grid)
    {
        this.grid = grid;
        span = grid.Width + 2;
        int padded = span * (grid.Depth + 2);
        passable = new bool[padded];
        cost = new float[padded];
        cameFrom = new int[padded];
        seen = new int[padded];
        closed = new int[padded];
    }

    /// <summary>
    /// Fills <paramref name="corners"/> with the path from <paramref name="start"/> to
    /// <paramref name="goal"/> (both included; points are world x and z). False when no
    /// cell of the surface can hold an agent of <paramref name="radius"/>.
    /// </summary>
    public bool FindPath(Vector2 start, Vector2 goal, float radius, List<Vector2> corners)
    {
        corners.Clear();
        corners.Add(start);
        int from = grid.CellOf(start);
        Vector2 origin = start;
        if (!grid.Contains(start) || !grid.IsWalkable(from, radius))
        {
            from = Nearest(start, radius, -1);
            if (from < 0) return false;
            origin = grid.CenterOf(from);
            corners.Add(origin);
        }
        int[] labels = grid.Components(radius);
        int to = grid.CellOf(goal);
        Vector2 target = goal;
        if (!grid.Contains(goal) || labels[to] != labels[from])
        {
            to = Nearest(goal, radius, labels[from]);
            target = grid.CenterOf(to);
        }
        if (grid.LineOfSight(origin, target, radius))
        {
            corners.Add(target);
            return true;
        }
        Search(from, to, labels);
        Pull(origin, target, radius, corners);
        return true;
    }

    /// <summary>The open cell nearest to <paramref name="point"/>, within one labelled part when <paramref name="label"/> is not -1.</summary>
    private int Nearest(Vector2 point, float radius, int label)
    {
        int[]? labels = label >= 0 ? grid.Components(radius) : null;
        int centre = grid.CellOf(point);
        int cx = centre % grid.Width, cz = centre / grid.Width;
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        int maxRing = Math.Max(grid.Width, grid.Depth);
        for (int ring = 0; ring <= maxRing; ring++)
        {
            // Every cell of this ring lies at least (ring - 1) cells away from the point.
            if ((ring - 1) * grid.CellSize > bestDistance) break;
            for (int z = cz - ring; z <= cz + ring; z++)
            {
                if (z < 0 || z >= grid.Depth) continue;
                bool edgeRow = z == cz - ring || z == cz + ring;
                for (int x = cx - ring; x <= cx + ring; x += edgeRow ? 1 : Math.Max(1, 2 * ring))
                {
                    if (x < 0 || x >= grid.Width) continue;
                    int cell = z * grid.Width + x;
                    if (labels != null ? labels[cell] != label : !grid.IsWalkable(cell, radius)) continue;
                    float d = Vector2.Distance(grid.CenterOf(cell), point);
                    if (d < bestDistance)
                    {
                        bestDistance = d;
                        best = cell;
                    }
                }
            }
        }
        return best;
    }

    /// <summary>
    /// A* from cell to cell over jump points; a cell is open when it carries a label (the same
    /// one, as both ends share it). Across open ground most cells lie on straight or diagonal
    /// runs that an optimal walk passes straight through, so the search scans those runs and
    /// queues only the cells where a walk may turn: where a blocked corner ends beside the run,
    /// or the goal. Each queued cell's parent is the previous such cell, in a straight or
    /// diagonal line from it; path costs and the paths found are those of the cell-by-cell search.
    /// </summary>
    private void Search(int from, int to, int[] labels)
    {
        MarkOpen(labels);
        search++;
        heapCount = 0;
        from = Padded(from);
        goal = Padded(to);
        Open(from, 0f, from, Heuristic(from));
        while (heapCount > 0)
        {
            int cell = Pop();
            if (closed[cell] == search) continue;
            closed[cell] = search;
            if (cell == goal) return;
            int parent = cameFrom[cell];
            if (parent == cell)
            {
                for (int dz = -1; dz <= 1; dz++)
                {
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        if (dx != 0 || dz != 0) Follow(cell, dx, dz);
                    }
                }
                continue;
            }
            int px = Math.Sign(cell % span - parent % span), pz = Math.Sign(cell / span - parent / span);
            if (px != 0 && pz != 0)
            {
                // After a diagonal step only the two straight steps and the same diagonal can do better than a way round.
                Follow(cell, px, 0);
                Follow(cell, 0, pz);
                Follow(cell, px, pz);
            }
            else
            {
                // After a straight step: on, to either side, and the diagonals ahead.
                int sx = pz, sz = px;
                Follow(cell, px, pz);
                Follow(cell, sx, sz);
                Follow(cell, -sx, -sz);
                Follow(cell, px + sx, pz + sz);
                Follow(cell, px - sx, pz - sz);
            }
        }
    }

    private int Padded(int cell) => (cell / grid.Width + 1) * span + cell % grid.Width + 1;

    private int Unpadded(int cell) => (cell / span - 1) * grid.Width + cell % span - 1;

    /// <summary>Marks the cells that carry a label as passable, once per labelling of the surface.</summary>
    private void MarkOpen(int[] labels)
    {
        if (labels == passableLabels && grid.Version == passableVersion) return;
        passableLabels = labels;
        passableVersion = grid.Version;
        for (int z = 0; z < grid.Depth; z++)
        {
            int row = (z + 1) * span + 1;
            for (int x = 0; x < grid.Width; x++) passable[row + x] = labels[z * grid.Width + x] >= 0;
        }
    }

    /// <summary>Jumps from a queued cell one way and queues the cell where the run stops, if any.</summary>
    private void Follow(int cell, int dx, int dz)
    {
        int next = dx != 0 && dz != 0 ? JumpDiagonal(cell, dx, dz) : JumpStraight(cell, dz * span + dx, dx * span + dz);
        if (next < 0 || closed[next] == search) return;
        int ax = Math.Abs(next % span - cell % span), az = Math.Abs(next / span - cell / span);
        float g = cost[cell] + Math.Max(ax, az) + (Diagonal - 1f) * Math.Min(ax, az);
        if (seen[next] == search && g >= cost[next]) return;
        Open(next, g, cell, g + Heuristic(next));
    }

    /// <summary>
    /// Walks from <paramref name="cell"/> in steps of <paramref name="step"/> and returns the
    /// first cell where a walk may turn: the goal, or one whose neighbour on the
    /// <paramref name="side"/> (either way) is open while the cell behind that neighbour is
    /// closed. -1 when the run meets a closed cell first.
    /// </summary>
    private int JumpStraight(int cell, int step, int side)
    {
        while (true)
        {
            cell += step;
            if (!passable[cell]) return -1;
            if (cell == goal) return cell;
            if ((passable[cell + side] && !passable[cell + side - step]) || (passable[cell - side] && !passable[cell - side - step])) return cell;
        }
    }

    /// <summary>
    /// Walks diagonally from <paramref name="cell"/> and returns the first cell from which a
    /// straight run finds a turn, or the goal; -1 when it meets a closed cell or would cut a
    /// closed corner.
    /// </summary>
    private int JumpDiagonal(int cell, int dx, int dz)
    {
        int stepZ = dz * span;
        while (true)
        {
            if (!passable[cell + dx] || !passable[cell + stepZ]) return -1;
            cell += stepZ + dx;
            if (!passable[cell]) return -1;
            if (cell == goal || JumpStraight(cell, dx, span) >= 0 || JumpStraight(cell, stepZ, 1) >= 0) return cell;
        }
    }

    /// <summary>
    /// The octile distance to the goal, a thousandth over: among the many cells of equal
    /// cost the search goes on from those nearer the goal, for paths at most that much longer.
    /// </summary>
    private float Heuristic(int cell)
    {
        int dx = Math.Abs(cell % span - goal % span), dz = Math.Abs(cell / span - goal / span);
        return (Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz)) * 1.001f;
    }

    private void Open(int cell, float g, int parent, float key)
    {
        seen[cell] = search;
        cost[cell] = g;
        cameFrom[cell] = parent;
        Push(cell, key);
    }

    /// <summary>Walks back from the goal and keeps the corners an agent cannot see past.</summary>
    private void Pull(Vector2 origin, Vector2 target, float radius, List<Vector2> corners)
    {
        cells.Clear();
        int cell = goal;
        while (cameFrom[cell] != cell)
        {
            // Every cell of the straight or diagonal run back to the previous jump point.
            int parent = cameFrom[cell];
            int step = Math.Sign(parent / span - cell / span) * span + Math.Sign(parent % span - cell % span);
            for (; cell != parent; cell += step) cells.Add(Unpadded(cell));
        }
        cells.Add(Unpadded(cell));
        cells.Reverse();
        Vector2 anchor = origin;
        int last = cells.Count - 1;
        int at = 0;
        while (at < last)
        {
            int far = at + 1;
            while (far < last && grid.LineOfSight(anchor, grid.CenterOf(cells[far + 1]), radius)) far++;
            if (far == last)
            {
                if (!grid.LineOfSight(anchor, target, radius)) corners.Add(grid.CenterOf(cells[last]));
                break;
            }
            anchor = grid.CenterOf(cells[far]);
            corners.Add(anchor);
            at = far;
        }
        corners.Add(target);
    }

    private void Push(int cell, float key)
    {
        if (heapCount == heapCells.Length)
        {
            Array.Resize(ref heapCells, heapCount * 2);
            Array.Resize(ref heapKeys, heapCount * 2);
        }
        int i = heapCount++;
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            if (heapKeys[parent] <= key) break;
            heapCells[i] = heapCells[parent];
            heapKeys[i] = heapKeys[parent];
            i = parent;
        }
        heapCells[i] = cell;
        heapKeys[i] = key;
    }

    private int Pop()
    {
        int top = heapCells[0];
        int lastCell = heapCells[--heapCount];
        float lastKey = heapKeys[heapCount];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= heapCount) break;
            if (child + 1 < heapCount && heapKeys[child + 1] < heapKeys[child]) child++;
            if (heapKeys[child] >= lastKey) break;
            heapCells[i] = heapCells[child];
            heapKeys[i] = heapKeys[child];
            i = child;
        }
        if (heapCount > 0)
        {
            heapCells[i] = lastCell;
            heapKeys[i] = lastKey;
        }
        return top;
    }
}
