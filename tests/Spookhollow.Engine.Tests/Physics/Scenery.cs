using System.Numerics;
using Spookhollow.Engine.Physics;

namespace Spookhollow.Engine.Tests.Physics;

/// <summary>Fixed solids for physics and navigation tests.</summary>
public static class Scenery
{
    /// <summary>A square ground slab "Ground", tagged "Floor", <paramref name="side"/> metres wide, its top at y = 0.</summary>
    public static GameObject Ground(World world, float side)
    {
        var ground = new GameObject(world, "Ground") { Tag = "Floor" };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(side, 1f, side);
        return ground;
    }

    /// <summary>A solid box "Solid" of <paramref name="size"/> centred on <paramref name="centre"/>.</summary>
    public static GameObject Solid(World world, Vector3 centre, Vector3 size)
    {
        var solid = new GameObject(world, "Solid");
        solid.Transform.Position = centre;
        solid.AddComponent<BoxCollider>().Size = size;
        return solid;
    }
}
