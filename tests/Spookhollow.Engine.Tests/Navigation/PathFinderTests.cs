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
}
