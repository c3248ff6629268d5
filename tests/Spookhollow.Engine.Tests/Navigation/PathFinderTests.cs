using System.Numerics;
using Spookhollow.Engine.Navigation;
using Spookhollow.Engine.Physics;

namespace Spookhollow.Engine.Tests.Navigation;

public class PathFinderTests
{
    private const float Radius = 0.5f;

    /// <summary>Open ground of 20 x 20 m with a wall from (10, 0) to (10, 15), 1 m thick.</summary>
    private static NavGrid WalledGround()
    {
        var grid = new NavGrid(Vector2.Zero, new Vector2(20f, 20f), 0.25f);
        grid.AddGround(Vector2.Zero, new Vector2(20f, 20f));
        grid.AddSolid(Wall(10f, 7.5f, 0.5f, 7.5f));
        return grid;
    }

    /// <summary>A solid whose ground plan is centred on (x, z) with half sizes hx and hz.</summary>
    private static WorldShape Wall(float x, float z, float hx, float hz) =>
        WorldShape.Box(new Vector3(x, 1f, z), new Vector3(hx, 1f, hz), 0f);

    private static List<Vector2> Path(NavGrid grid, Vector2 from, Vector2 to)
    {
        var corners = new List<Vector2>();
        Assert.True(new PathFinder(grid).FindPath(from, to, Radius, corners));
        return corners;
    }

    [Fact]
    public void OpenGroundGivesTheStraightLine()
    {
        List<Vector2> corners = Path(WalledGround(), new Vector2(2f, 18f), new Vector2(18f, 17f));
        Assert.Equal([new Vector2(2f, 18f), new Vector2(18f, 17f)], corners);
    }

    [Fact]
    public void PathGoesRoundTheWallEndWithFewCornersInSight()
    {
        NavGrid grid = WalledGround();
        List<Vector2> corners = Path(grid, new Vector2(5f, 5f), new Vector2(15f, 5f));

        Assert.Equal(new Vector2(5f, 5f), corners[0]);
        Assert.Equal(new Vector2(15f, 5f), corners[^1]);
        Assert.InRange(corners.Count, 3, 5);
        for (int i = 1; i < corners.Count; i++) Assert.True(grid.LineOfSight(corners[i - 1], corners[i], Radius));
        // It passes the wall's end (z = 15) with the agent's radius to spare, and no further than needed.
        Assert.All(corners, c => Assert.True(c.Y < 16.5f));
        Assert.Contains(corners, c => c.Y > 15f + Radius);
        float length = 0f;
        for (int i = 1; i < corners.Count; i++) length += Vector2.Distance(corners[i - 1], corners[i]);
        float around = 2f * Vector2.Distance(new Vector2(5f, 5f), new Vector2(10f, 15.5f));
        // Corners sit on cell centres, so the path may be a little longer than the tightest one.
        Assert.InRange(length, around, around * 1.06f);
    }

    [Fact]
    public void UnreachableGoalGivesThePathToTheNearestReachableCell()
    {
        NavGrid grid = WalledGround();
        // Close a pen round (16, 15): its inside cannot be reached from outside.
        grid.AddSolid(Wall(16f, 14f, 3f, 0.25f));
        grid.AddSolid(Wall(16f, 18f, 3f, 0.25f));
        grid.AddSolid(Wall(13f, 16f, 0.25f, 2.25f));
        grid.AddSolid(Wall(19f, 16f, 0.25f, 2.25f));

        List<Vector2> corners = Path(grid, new Vector2(15f, 5f), new Vector2(16f, 15f));

        Vector2 end = corners[^1];
        // The nearest open cell is just south of the pen's south wall (z = 14 - 0.25 - radius).
        Assert.InRange(end.Y, 13.0f, 13.25f);
        Assert.InRange(end.X, 15.5f, 16.5f);
        Assert.Equal(grid.Components(Radius)[grid.CellOf(new Vector2(15f, 5f))], grid.Components(Radius)[grid.CellOf(end)]);
    }

    [Fact]
    public void StartInsideASolidStepsToTheNearestOpenCellFirst()
    {
        NavGrid grid = WalledGround();
        List<Vector2> corners = Path(grid, new Vector2(9.8f, 5f), new Vector2(5f, 5f));

        Assert.Equal(new Vector2(9.8f, 5f), corners[0]);
        Assert.InRange(corners[1].X, 8.75f, 9f);
        Assert.Equal(5f, corners[1].Y, 0.2f);
        Assert.Equal(new Vector2(5f, 5f), corners[^1]);
    }

    /// <summary>
    /// Grids of 1 m cells, rows from z = 0 up separated by '/', '#' a solid cell. They hold
    /// dead ends, one-cell gaps, diagonal gaps that a walk may not squeeze through, and a spiral.
    /// </summary>
    [Theory]
    [InlineData("........../.########./.#......#./.#.####.#./.#.#..#.#./.#.#.##.#./.#.#....#./.#.######./.#......../.########.")]
    [InlineData("....#...../....#...../....#...../........../....#...../....#...../#####.####/....#...../.........#/....#.....")]
    [InlineData("...#....../..#.#...../.#...#..../#.....#.../.......#../..#.....#./...#....../....#...../.....#..../......#...")]
    [InlineData("..#.#.#.#./#.#.#.#.#./..#...#.../.###.#.##./.....#..../####.#.###/......#.../.##.#...#./..#.#.#.#./....#.#...")]
    public void PathsOnSmallGridsAreWalkableAndNoLongerThanTheShortestCellWalk(string map) =>
        AssertPathsMatchTheCellWalk(Grid(map.Split('/')));

    /// <summary>The same on grids of 14 x 14 cells of which about a third are solid, laid by a seeded draw.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void PathsOnScatteredSolidsAreWalkableAndNoLongerThanTheShortestCellWalk(int seed)
    {
        var draw = new Random(seed);
        var rows = new string[14];
        for (int z = 0; z < rows.Length; z++)
        {
            var row = new char[14];
            for (int x = 0; x < row.Length; x++) row[x] = draw.Next(3) == 0 ? '#' : '.';
            rows[z] = new string(row);
        }
        AssertPathsMatchTheCellWalk(Grid(rows));
    }

    private const float CellRadius = 0.25f;

    private static NavGrid Grid(string[] rows)
    {
        var grid = new NavGrid(Vector2.Zero, new Vector2(rows[0].Length, rows.Length), 1f);
        grid.AddGround(Vector2.Zero, new Vector2(rows[0].Length, rows.Length));
        for (int z = 0; z < rows.Length; z++)
        {
            for (int x = 0; x < rows[z].Length; x++)
            {
                if (rows[z][x] == '#') grid.AddSolid(Wall(x + 0.5f, z + 0.5f, 0.5f, 0.5f));
            }
        }
        return grid;
    }

    /// <summary>
    /// From a spread of start cells to every cell they can reach: the path starts and ends on
    /// the points asked for, an agent can walk each leg, and it is no longer than the shortest
    /// walk from cell to neighbouring cell that never cuts a blocked corner (found cell by cell).
    /// </summary>
    private static void AssertPathsMatchTheCellWalk(NavGrid grid)
    {
        var finder = new PathFinder(grid);
        var corners = new List<Vector2>();
        for (int from = 0; from < grid.CellCount; from += 5)
        {
            if (!grid.IsWalkable(from, CellRadius)) continue;
            double[] shortest = ShortestWalks(grid, from);
            for (int to = 0; to < grid.CellCount; to++)
            {
                if (double.IsPositiveInfinity(shortest[to])) continue;
                Vector2 a = grid.CenterOf(from), b = grid.CenterOf(to);
                Assert.True(finder.FindPath(a, b, CellRadius, corners));
                Assert.Equal(a, corners[0]);
                Assert.Equal(b, corners[^1]);
                float length = 0f;
                for (int i = 1; i < corners.Count; i++)
                {
                    if (!grid.LineOfSight(corners[i - 1], corners[i], CellRadius)) Assert.Fail($"leg {corners[i - 1]} to {corners[i]} of the path from {a} to {b} is blocked");
                    length += Vector2.Distance(corners[i - 1], corners[i]);
                }
                if (length > shortest[to] * 1.001 + 1e-4) Assert.Fail($"path from {a} to {b} is {length} m, the cell walk {shortest[to]} m");
            }
        }
    }

    /// <summary>Dijkstra over the eight neighbours of each cell, diagonals only past two open sides.</summary>
    private static double[] ShortestWalks(NavGrid grid, int from)
    {
        var best = new double[grid.CellCount];
        Array.Fill(best, double.PositiveInfinity);
        best[from] = 0;
        var queue = new PriorityQueue<int, double>();
        queue.Enqueue(from, 0);
        while (queue.TryDequeue(out int cell, out double d))
        {
            if (d > best[cell]) continue;
            int x = cell % grid.Width, z = cell / grid.Width;
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (!Open(x + dx, z + dz) || !Open(x + dx, z) || !Open(x, z + dz)) continue;
                    int next = (z + dz) * grid.Width + x + dx;
                    double step = dx != 0 && dz != 0 ? Math.Sqrt(2) : 1;
                    if (d + step >= best[next]) continue;
                    best[next] = d + step;
                    queue.Enqueue(next, d + step);
                }
            }
        }
        return best;

        bool Open(int x, int z) => x >= 0 && z >= 0 && x < grid.Width && z < grid.Depth && grid.IsWalkable(z * grid.Width + x, CellRadius);
    }
}
