using System.Numerics;

namespace Spookhollow.Engine.Physics;

/// <summary>
/// A uniform grid over the ground plane, rebuilt every physics step from the colliders'
/// bounds, that answers "which colliders may touch this box". Its arrays only grow, so a
/// rebuild in steady state allocates nothing.
/// </summary>
internal sealed class BroadPhase
{
    private const float MinCellSize = 4f;
    private const int MaxCellsPerSide = 128;

    private int[] _cellStart = new int[2];
    private int[] _entries = new int[64];
    private int[] _stamp = new int[64];
    private int _query;
    private int _columns = 1, _rows = 1;
    private float _originX, _originZ, _cellX = MinCellSize, _cellZ = MinCellSize;

    /// <summary>Files boxes 0 to <paramref name="count"/> - 1 into the grid.</summary>
    public void Build(Vector3[] mins, Vector3[] maxs, int count)
    {
        float x0 = float.PositiveInfinity, z0 = float.PositiveInfinity, x1 = float.NegativeInfinity, z1 = float.NegativeInfinity;
        for (int i = 0; i < count; i++)
        {
            x0 = MathF.Min(x0, mins[i].X);
            z0 = MathF.Min(z0, mins[i].Z);
            x1 = MathF.Max(x1, maxs[i].X);
            z1 = MathF.Max(z1, maxs[i].Z);
        }
        if (count == 0) x0 = z0 = x1 = z1 = 0f;
        _originX = x0;
        _originZ = z0;
        _cellX = MathF.Max(MinCellSize, (x1 - x0) / MaxCellsPerSide);
        _cellZ = MathF.Max(MinCellSize, (z1 - z0) / MaxCellsPerSide);
        _columns = Math.Min(MaxCellsPerSide, (int)((x1 - x0) / _cellX) + 1);
        _rows = Math.Min(MaxCellsPerSide, (int)((z1 - z0) / _cellZ) + 1);
        int cells = _columns * _rows;
        if (_cellStart.Length < cells + 1) _cellStart = new int[cells + 1];
        Array.Clear(_cellStart, 0, cells + 1);
        if (_stamp.Length < count) _stamp = new int[Math.Max(count, _stamp.Length * 2)];

        // Count the entries of each cell, turn the counts into starts, then fill.
        int total = 0;
        for (int i = 0; i < count; i++)
        {
            Range(mins[i], maxs[i], out int c0, out int r0, out int c1, out int r1);
            for (int r = r0; r <= r1; r++)
            {
                for (int c = c0; c <= c1; c++) _cellStart[r * _columns + c + 1]++;
            }
            total += (c1 - c0 + 1) * (r1 - r0 + 1);
        }
        for (int cell = 0; cell < cells; cell++) _cellStart[cell + 1] += _cellStart[cell];
        if (_entries.Length < total) _entries = new int[Math.Max(total, _entries.Length * 2)];
        for (int i = 0; i < count; i++)
        {
            Range(mins[i], maxs[i], out int c0, out int r0, out int c1, out int r1);
            for (int r = r0; r <= r1; r++)
            {
                for (int c = c0; c <= c1; c++) _entries[_cellStart[r * _columns + c]++] = i;
            }
        }
        // The fill moved every start to the next cell's start: shift them back.
        for (int cell = cells; cell > 0; cell--) _cellStart[cell] = _cellStart[cell - 1];
        _cellStart[0] = 0;
        Array.Clear(_stamp, 0, count);
        _query = 0;
    }

    /// <summary>Adds to <paramref name="into"/> each filed box that shares a grid cell with the given box, once.</summary>
    public void Query(Vector3 min, Vector3 max, List<int> into)
    {
        into.Clear();
        _query++;
        Range(min, max, out int c0, out int r0, out int c1, out int r1);
        for (int r = r0; r <= r1; r++)
        {
            for (int c = c0; c <= c1; c++)
            {
                int cell = r * _columns + c;
                for (int e = _cellStart[cell]; e < _cellStart[cell + 1]; e++)
                {
                    int i = _entries[e];
                    if (_stamp[i] == _query) continue;
                    _stamp[i] = _query;
                    into.Add(i);
                }
            }
        }
    }

    private void Range(Vector3 min, Vector3 max, out int c0, out int r0, out int c1, out int r1)
    {
        c0 = Math.Clamp((int)((min.X - _originX) / _cellX), 0, _columns - 1);
        r0 = Math.Clamp((int)((min.Z - _originZ) / _cellZ), 0, _rows - 1);
        c1 = Math.Clamp((int)((max.X - _originX) / _cellX), 0, _columns - 1);
        r1 = Math.Clamp((int)((max.Z - _originZ) / _cellZ), 0, _rows - 1);
    }
}
