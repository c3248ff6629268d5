using System.Numerics;
using Spookhollow.Engine.Physics;

namespace Spookhollow.Engine.Navigation;

/// <summary>
/// The walkable surface as a fine grid of square cells on the ground plane. Each cell keeps
/// its clearance: the distance from its centre to the nearest solid footprint (capped), 0 off
/// the ground or inside a solid. An agent of radius r may stand on a cell whose clearance is
/// above r, so one grid serves agents of every size. The fixed layer holds the ground and the
/// solids of the last build; carving obstacles are laid over a copy of it.
/// </summary>
internal sealed class NavGrid
{
    /// <summary>Clearance of open ground; agents wider than this are treated as this wide.</summary>
    public const float MaxClearance = 3f;

    private readonly float[] _fixedClearance;
    private readonly float[] _clearance;
    private readonly List<(float Radius, int Version, int[] Labels)> _components = [];
    private int[] _floodStack = [];

    public NavGrid(Vector2 min, Vector2 max, float cellSize)
    {
        CellSize = cellSize;
        Min = min;
        Width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        Depth = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cellSize));
        _fixedClearance = new float[Width * Depth];
        _clearance = new float[Width * Depth];
    }

    public float CellSize { get; }
    public Vector2 Min { get; }
    public Vector2 Max => Min + new Vector2(Width, Depth) * CellSize;
    public int Width { get; }
    public int Depth { get; }
    public int CellCount => _clearance.Length;

    /// <summary>Raised on every change of the walkable cells, so cached paths and labels can tell.</summary>
    public int Version { get; private set; }

    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.Y >= Min.Y && point.X < Max.X && point.Y < Max.Y;

    /// <summary>The cell under <paramref name="point"/>, or the nearest edge cell when it lies outside.</summary>
    public int CellOf(Vector2 point)
    {
        int x = Math.Clamp((int)MathF.Floor((point.X - Min.X) / CellSize), 0, Width - 1);
        int z = Math.Clamp((int)MathF.Floor((point.Y - Min.Y) / CellSize), 0, Depth - 1);
        return z * Width + x;
    }

    public Vector2 CenterOf(int cell) =>
        Min + new Vector2(cell % Width + 0.5f, cell / Width + 0.5f) * CellSize;

    public bool IsWalkable(int cell, float radius) => _clearance[cell] > Needed(radius);

    /// <summary>The clearance a cell needs to hold an agent of <paramref name="radius"/>.</summary>
    private float Needed(float radius) => MathF.Min(radius, MaxClearance - CellSize);

    public float ClearanceAt(int cell) => _clearance[cell];

    /// <summary>Marks the cells whose centres lie on a piece of ground as open.</summary>
    public void AddGround(Vector2 min, Vector2 max)
    {
        ForCellsIn(min, max, out int x0, out int z0, out int x1, out int z1);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                Vector2 c = CenterOf(z * Width + x);
                if (c.X >= min.X && c.X <= max.X && c.Y >= min.Y && c.Y <= max.Y) _fixedClearance[z * Width + x] = MaxClearance;
            }
        }
        ResetCarving();
    }

    /// <summary>Lays the ground plan of a solid of the scene onto the fixed layer.</summary>
    public void AddSolid(in WorldShape solid)
    {
        Lower(_fixedClearance, solid);
        ResetCarving();
    }

    /// <summary>Starts the carved layer again from the fixed one.</summary>
    public void ResetCarving()
    {
        Array.Copy(_fixedClearance, _clearance, _clearance.Length);
        Version++;
    }

    /// <summary>Cuts the ground plan of <paramref name="obstacle"/> out of the carved layer.</summary>
    public void Carve(in WorldShape obstacle)
    {
        Lower(_clearance, obstacle);
        Version++;
    }

    private void Lower(float[] layer, in WorldShape shape)
    {
        Vector3 extents = shape.Extents;
        var centre = new Vector2(shape.Center.X, shape.Center.Z);
        Vector2 reach = new Vector2(extents.X, extents.Z) + new Vector2(MaxClearance);
        ForCellsIn(centre - reach, centre + reach, out int x0, out int z0, out int x1, out int z1);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int cell = z * Width + x;
                float d = shape.FlatDistance(CenterOf(cell));
                if (d < layer[cell]) layer[cell] = d;
            }
        }
    }

    private void ForCellsIn(Vector2 min, Vector2 max, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Max(0, (int)MathF.Floor((min.X - Min.X) / CellSize));
        z0 = Math.Max(0, (int)MathF.Floor((min.Y - Min.Y) / CellSize));
        x1 = Math.Min(Width - 1, (int)MathF.Floor((max.X - Min.X) / CellSize));
        z1 = Math.Min(Depth - 1, (int)MathF.Floor((max.Y - Min.Y) / CellSize));
    }

    /// <summary>
    /// Whether an agent of <paramref name="radius"/> can walk the straight line from a to b:
    /// every cell the segment passes through is walkable (cells are walked in line order).
    /// </summary>
    public bool LineOfSight(Vector2 a, Vector2 b, float radius)
    {
        int cell = CellOf(a), goal = CellOf(b);
        float needed = Needed(radius);
        if (_clearance[cell] <= needed) return false;
        int x = cell % Width, z = cell / Width, gx = goal % Width, gz = goal / Width;
        Vector2 d = b - a;
        int stepX = Math.Sign(d.X), stepZ = Math.Sign(d.Y);
        float nextX = Min.X + (x + (stepX > 0 ? 1 : 0)) * CellSize;
        float nextZ = Min.Y + (z + (stepZ > 0 ? 1 : 0)) * CellSize;
        float tMaxX = stepX != 0 ? (nextX - a.X) / d.X : float.PositiveInfinity;
        float tMaxZ = stepZ != 0 ? (nextZ - a.Y) / d.Y : float.PositiveInfinity;
        float tDeltaX = stepX != 0 ? CellSize / MathF.Abs(d.X) : float.PositiveInfinity;
        float tDeltaZ = stepZ != 0 ? CellSize / MathF.Abs(d.Y) : float.PositiveInfinity;
        // A straight walk crosses exactly this many cell borders.
        for (int steps = Math.Abs(gx - x) + Math.Abs(gz - z); steps > 0; steps--)
        {
            if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (x < 0 || z < 0 || x >= Width || z >= Depth) return false;
            if (_clearance[z * Width + x] <= needed) return false;
        }
        return _clearance[goal] > needed;
    }

    /// <summary>
    /// Connected parts of the surface for agents of <paramref name="radius"/>: a label per
    /// cell (-1 where such an agent cannot stand), kept until the surface changes.
    /// </summary>
    public int[] Components(float radius)
    {
        int slot = -1;
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i].Radius == radius) slot = i;
        }
        if (slot >= 0 && _components[slot].Version == Version) return _components[slot].Labels;
        int[] labels = slot >= 0 ? _components[slot].Labels : new int[CellCount];
        Label(labels, radius);
        if (slot >= 0) _components[slot] = (radius, Version, labels);
        else _components.Add((radius, Version, labels));
        return labels;
    }

    /// <summary>Whether the parts for agents of <paramref name="radius"/> are worked out for the surface as it is now.</summary>
    public bool IsLabelled(float radius) => _components.Exists(c => c.Radius == radius && c.Version == Version);

    private void Label(int[] labels, float radius)
    {
        Array.Fill(labels, -1);
        if (_floodStack.Length < CellCount) _floodStack = new int[CellCount];
        int next = 0;
        for (int seed = 0; seed < CellCount; seed++)
        {
            if (labels[seed] >= 0 || !IsWalkable(seed, radius)) continue;
            int top = 0;
            _floodStack[top++] = seed;
            labels[seed] = next;
            while (top > 0)
            {
                int cell = _floodStack[--top];
                int x = cell % Width, z = cell / Width;
                if (x > 0) Visit(cell - 1);
                if (x < Width - 1) Visit(cell + 1);
                if (z > 0) Visit(cell - Width);
                if (z < Depth - 1) Visit(cell + Width);
            }
            next++;

            void Visit(int n)
            {
                if (labels[n] >= 0 || !IsWalkable(n, radius)) return;
                labels[n] = next;
                _floodStack[top++] = n;
            }
        }
    }
}
