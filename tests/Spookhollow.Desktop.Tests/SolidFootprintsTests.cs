using System.Numerics;
using Spookhollow.Desktop.Window;
using Spookhollow.Engine;
using Spookhollow.Engine.Navigation;
using Spookhollow.Engine.Physics;

namespace Spookhollow.Desktop.Tests;

/// <summary>What the window keeps carried ghosts out of: the fixed solids, pushed out of the shortest way across the ground.</summary>
public class SolidFootprintsTests
{
    private const float Radius = 0.3f, HalfHeight = 0.4f;

    // A wall 4 m wide and 2 m deep from (0, 0) to (4, 2), 3 m high; beside it, touching its east
    // face, a 1 m block; a round tower of radius 1 at (-3, 1); a walker with a solid capsule of its
    // own, which moves and is never a solid; and a step 0.2 m high, which is walked over.
    private static List<GameObject> Scene(World world)
    {
        GameObject Box(string name, Vector3 centre, Vector3 size)
        {
            var o = new GameObject(world, name);
            o.Transform.Position = centre;
            o.AddComponent<BoxCollider>().Size = size;
            return o;
        }
        var tower = new GameObject(world, "Tower");
        tower.Transform.Position = new Vector3(-3, 2, 1);
        var round = tower.AddComponent<CapsuleCollider>();
        round.Radius = 1;
        round.Height = 4;
        var walker = new GameObject(world, "Walker");
        walker.Transform.Position = new Vector3(8, 0, 1);
        walker.AddComponent<CapsuleCollider>().Radius = 1;
        walker.AddComponent<NavAgent>();
        return [Box("Wall", new Vector3(2, 1.5f, 1), new Vector3(4, 3, 2)), Box("Block", new Vector3(4.5f, 0.5f, 1), new Vector3(1, 1, 1)),
            tower, walker, Box("Step", new Vector3(0, 0.1f, -5), new Vector3(2, 0.2f, 2))];
    }

    [Theory]
    // Inside the wall near its south face: out of the south face, its radius off.
    [InlineData(1.0f, 1f, 0.2f, 1.0f, -0.3f)]
    // Near its west face: out of the west face.
    [InlineData(0.1f, 1f, 1.0f, -0.3f, 1.0f)]
    // Just outside, clear by more than its radius: left alone.
    [InlineData(2.0f, 1f, -0.5f, 2.0f, -0.5f)]
    // Above the wall's top: left alone.
    [InlineData(2.0f, 3.6f, 1.0f, 2.0f, 1.0f)]
    // Inside the tower: out of it along the line from its middle.
    [InlineData(-3.5f, 1f, 1.0f, -4.3f, 1.0f)]
    // In the corner where the wall's east face meets the block, low down: pushed out of both.
    [InlineData(4.1f, 0.5f, 1.4f, 4.3f, 1.8f)]
    // The walker's own capsule and the step are no solids.
    [InlineData(8.0f, 1f, 1.0f, 8.0f, 1.0f)]
    [InlineData(0.0f, 0.3f, -5.0f, 0.0f, -5.0f)]
    public void A_point_inside_a_solid_is_pushed_the_shortest_way_out_and_one_clear_of_them_stays(float x, float y, float z, float outX, float outZ)
    {
        var world = new World();
        var objects = Scene(world);
        var solids = new SolidFootprints();
        // One look is spread over 30 frames.
        for (int frame = 0; frame < 30; frame++) solids.Refresh(objects);
        Assert.Equal(3, solids.Count);

        var at = new Vector3(x, y, z);
        solids.Near(at - new Vector3(1), at + new Vector3(1));
        Vector3 pushed = solids.PushOut(at, Radius, HalfHeight);

        Assert.Equal(outX, pushed.X, 3);
        Assert.Equal(y, pushed.Y, 3);
        Assert.Equal(outZ, pushed.Z, 3);
    }
}
