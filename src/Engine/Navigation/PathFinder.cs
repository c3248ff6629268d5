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

    private readonly NavGrid _grid;
    // The search runs on the grid with a border of closed cells round it (row length
    // `span`), so stepping to a neighbour never needs a bounds check.
    private readonly int _span;
    private readonly bool[] _passable;
    private int[]? _passableLabels;
    private int _passableVersion;
    private readonly float[] _cost;
    private readonly int[] _cameFrom;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private int _search;
    private int _goal;
    private int[] _heapCells = new int[1024];
    private float[] _heapKeys = new float[1024];
    private int _heapCount;
    private readonly List<int> _cells = new(1024);

    public PathFinder(NavGrid grid)
    {
        this._grid = grid;
        _span = grid.Width + 2;
        int padded = _span * (grid.Depth + 2);
        _passable = new bool[padded];
        _cost = new float[padded];
        _cameFrom = new int[padded];
        _seen = new int[padded];
        _closed = new int[padded];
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
        int from = _grid.CellOf(start);
        Vector2 origin = start;
        if (!_grid.Contains(start) || !_grid.IsWalkable(from, radius))
        {
            from = Nearest(start, radius, -1);
            if (from < 0) return false;
            origin = _grid.CenterOf(from);
            corners.Add(origin);
        }
        int[] labels = _grid.Components(radius);
        int to = _grid.CellOf(goal);
        Vector2 target = goal;
        if (!_grid.Contains(goal) || labels[to] != labels[from])
        {
            to = Nearest(goal, radius, labels[from]);
            target = _grid.CenterOf(to);
        }
        if (_grid.LineOfSight(origin, target, radius))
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
        int[]? labels = label >= 0 ? _grid.Components(radius) : null;
        int centre = _grid.CellOf(point);
        int cx = centre % _grid.Width, cz = centre / _grid.Width;
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        int maxRing = Math.Max(_grid.Width, _grid.Depth);
        for (int ring = 0; ring <= maxRing; ring++)
        {
            // Every cell of this ring lies at least (ring - 1) cells away from the point.
            if ((ring - 1) * _grid.CellSize > bestDistance) break;
            for (int z = cz - ring; z <= cz + ring; z++)
            {
                if (z < 0 || z >= _grid.Depth) continue;
                bool edgeRow = z == cz - ring || z == cz + ring;
                for (int x = cx - ring; x <= cx + ring; x += edgeRow ? 1 : Math.Max(1, 2 * ring))
                {
                    if (x < 0 || x >= _grid.Width) continue;
                    int cell = z * _grid.Width + x;
                    if (labels != null ? labels[cell] != label : !_grid.IsWalkable(cell, radius)) continue;
                    float d = Vector2.Distance(_grid.CenterOf(cell), point);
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
        _search++;
        _heapCount = 0;
        from = Padded(from);
        _goal = Padded(to);
        Open(from, 0f, from, Heuristic(from));
        while (_heapCount > 0)
        {
            int cell = Pop();
            if (_closed[cell] == _search) continue;
            _closed[cell] = _search;
            if (cell == _goal) return;
            int parent = _cameFrom[cell];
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
            int px = Math.Sign(cell % _span - parent % _span), pz = Math.Sign(cell / _span - parent / _span);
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

    private int Padded(int cell) => (cell / _grid.Width + 1) * _span + cell % _grid.Width + 1;

    private int Unpadded(int cell) => (cell / _span - 1) * _grid.Width + cell % _span - 1;

    /// <summary>Marks the cells that carry a label as passable, once per labelling of the surface.</summary>
    private void MarkOpen(int[] labels)
    {
        if (labels == _passableLabels && _grid.Version == _passableVersion) return;
        _passableLabels = labels;
        _passableVersion = _grid.Version;
        for (int z = 0; z < _grid.Depth; z++)
        {
            int row = (z + 1) * _span + 1;
            for (int x = 0; x < _grid.Width; x++) _passable[row + x] = labels[z * _grid.Width + x] >= 0;
        }
    }

    /// <summary>Jumps from a queued cell one way and queues the cell where the run stops, if any.</summary>
    private void Follow(int cell, int dx, int dz)
    {
        int next = dx != 0 && dz != 0 ? JumpDiagonal(cell, dx, dz) : JumpStraight(cell, dz * _span + dx, dx * _span + dz);
        if (next < 0 || _closed[next] == _search) return;
        int ax = Math.Abs(next % _span - cell % _span), az = Math.Abs(next / _span - cell / _span);
        float g = _cost[cell] + Math.Max(ax, az) + (Diagonal - 1f) * Math.Min(ax, az);
        if (_seen[next] == _search && g >= _cost[next]) return;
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
            if (!_passable[cell]) return -1;
            if (cell == _goal) return cell;
            if ((_passable[cell + side] && !_passable[cell + side - step]) || (_passable[cell - side] && !_passable[cell - side - step])) return cell;
        }
    }

    /// <summary>
    /// Walks diagonally from <paramref name="cell"/> and returns the first cell from which a
    /// straight run finds a turn, or the goal; -1 when it meets a closed cell or would cut a
    /// closed corner.
    /// </summary>
    private int JumpDiagonal(int cell, int dx, int dz)
    {
        int stepZ = dz * _span;
        while (true)
        {
            if (!_passable[cell + dx] || !_passable[cell + stepZ]) return -1;
            cell += stepZ + dx;
            if (!_passable[cell]) return -1;
            if (cell == _goal || JumpStraight(cell, dx, _span) >= 0 || JumpStraight(cell, stepZ, 1) >= 0) return cell;
        }
    }

    /// <summary>
    /// The octile distance to the goal, a thousandth over: among the many cells of equal
    /// cost the search goes on from those nearer the goal, for paths at most that much longer.
    /// </summary>
    private float Heuristic(int cell)
    {
        int dx = Math.Abs(cell % _span - _goal % _span), dz = Math.Abs(cell / _span - _goal / _span);
        return (Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz)) * 1.001f;
    }

    private void Open(int cell, float g, int parent, float key)
    {
        _seen[cell] = _search;
        _cost[cell] = g;
        _cameFrom[cell] = parent;
        Push(cell, key);
    }

    /// <summary>Walks back from the goal and keeps the corners an agent cannot see past.</summary>
    private void Pull(Vector2 origin, Vector2 target, float radius, List<Vector2> corners)
    {
        _cells.Clear();
        int cell = _goal;
        while (_cameFrom[cell] != cell)
        {
            // Every cell of the straight or diagonal run back to the previous jump point.
            int parent = _cameFrom[cell];
            int step = Math.Sign(parent / _span - cell / _span) * _span + Math.Sign(parent % _span - cell % _span);
            for (; cell != parent; cell += step) _cells.Add(Unpadded(cell));
        }
        _cells.Add(Unpadded(cell));
        _cells.Reverse();
        Vector2 anchor = origin;
        int last = _cells.Count - 1;
        int at = 0;
        while (at < last)
        {
            int far = at + 1;
            while (far < last && _grid.LineOfSight(anchor, _grid.CenterOf(_cells[far + 1]), radius)) far++;
            if (far == last)
            {
                if (!_grid.LineOfSight(anchor, target, radius)) corners.Add(_grid.CenterOf(_cells[last]));
                break;
            }
            anchor = _grid.CenterOf(_cells[far]);
            corners.Add(anchor);
            at = far;
        }
        corners.Add(target);
    }

    private void Push(int cell, float key)
    {
        if (_heapCount == _heapCells.Length)
        {
            Array.Resize(ref _heapCells, _heapCount * 2);
            Array.Resize(ref _heapKeys, _heapCount * 2);
        }
        int i = _heapCount++;
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            if (_heapKeys[parent] <= key) break;
            _heapCells[i] = _heapCells[parent];
            _heapKeys[i] = _heapKeys[parent];
            i = parent;
        }
        _heapCells[i] = cell;
        _heapKeys[i] = key;
    }

    private int Pop()
    {
        int top = _heapCells[0];
        int lastCell = _heapCells[--_heapCount];
        float lastKey = _heapKeys[_heapCount];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && _heapKeys[child + 1] < _heapKeys[child]) child++;
            if (_heapKeys[child] >= lastKey) break;
            _heapCells[i] = _heapCells[child];
            _heapKeys[i] = _heapKeys[child];
            i = child;
        }
        if (_heapCount > 0)
        {
            _heapCells[i] = lastCell;
            _heapKeys[i] = lastKey;
        }
        return top;
    }
}
