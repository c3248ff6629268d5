using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Navigation;
using Spookhollow.Engine.Physics;
using Spookhollow.Engine.Rendering;

namespace Spookhollow.Game.Park;

/// <summary>
/// The park's colliders: the zones people step into, the bodies of the people themselves, and the
/// solids they walk round.
/// </summary>
public static class Bodies
{
    /// <summary>A box trigger standing on the ground under <paramref name="owner"/>, <paramref name="offset"/> across from it.</summary>
    public static BoxCollider GroundTrigger(GameObject owner, Vector3 size, Vector3 offset = default)
    {
        var trigger = owner.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = size;
        trigger.Center = offset + new Vector3(0, size.Y / 2, 0);
        return trigger;
    }

    /// <summary>A sphere trigger round <paramref name="owner"/>'s point <paramref name="center"/>.</summary>
    public static SphereCollider SphereTrigger(GameObject owner, float radius, Vector3 center = default)
    {
        var trigger = owner.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = radius;
        trigger.Center = center;
        return trigger;
    }

    /// <summary>A person's solid capsule, standing on <paramref name="owner"/>'s feet.</summary>
    public static CapsuleCollider StandingCapsule(GameObject owner, float radius, float height)
    {
        var capsule = owner.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Center = new Vector3(0, height / 2, 0);
        return capsule;
    }

    /// <summary>
    /// Makes <paramref name="holder"/> solid where people should walk round it: the character stops
    /// at its box, and a carving obstacle of the same box re-routes visitors and helpers, as it may
    /// be shown after the walkable surface was laid.
    /// </summary>
    public static void Solid(GameObject holder, Vector3 size, Vector3 center)
    {
        var box = holder.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        var obstacle = holder.AddComponent<NavObstacle>();
        obstacle.Size = size;
        obstacle.Center = center;
        obstacle.Carving = true;
    }

    /// <summary>
    /// The round form of <see cref="Solid"/>: an upright capsule of <paramref name="radius"/> and
    /// <paramref name="height"/> round <paramref name="holder"/>'s middle, and a carving cylinder of
    /// the same radius, for a round thing people walk round (a tower).
    /// </summary>
    public static void SolidRound(GameObject holder, float radius, float height)
    {
        var capsule = holder.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        var obstacle = holder.AddComponent<NavObstacle>();
        obstacle.Shape = NavObstacleShape.Cylinder;
        obstacle.Radius = radius;
        obstacle.Carving = true;
    }

    /// <summary>
    /// A static block of one colour that stops the character (a wall, a fence), standing on the
    /// ground at <paramref name="at"/>. It leaves the walkable surface alone.
    /// </summary>
    public static GameObject Wall(World world, string name, Transform parent, Vector3 at, Vector3 size, Color color)
    {
        var wall = Shapes.Make(world, name, parent, Shape.Box, at + new Vector3(0, size.Y / 2, 0), size, color, isStatic: true).GameObject;
        wall.AddComponent<BoxCollider>().Size = size;
        return wall;
    }
}
