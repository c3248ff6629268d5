using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Rendering;
using static Spookhollow.Game.Park.Shapes;

namespace Spookhollow.Game.Park;

/// <summary>
/// The park's trees, all static scenery: a pine of three tiers of needles, each narrower and
/// lighter than the one under it, on a short trunk; and a bare, crooked dead tree with a few
/// forked branches for the spooky corners. Their feet stand on the holder's origin.
/// </summary>
public static class Trees
{

    // Where a pine's needles begin, for its height.
    private const float CrownStart = 0.13f;

    /// <summary>
    /// A pine <paramref name="height"/> tall; <paramref name="shade"/> lays its patch of shade on
    /// the ground. With <paramref name="clearBelow"/> its lowest branches begin no lower than that
    /// (a pine people walk under): the trunk is longer and the tiers closer together.
    /// </summary>
    public static void Pine(World world, Transform holder, float height, bool shade = true, float clearBelow = 0f)
    {
        float w = height * 0.46f;
        float from = MathF.Max(height * CrownStart, clearBelow);
        // The crown's heights, from its first branches to the tip, in the pine's usual proportions.
        float k = (height - from) / (height * (1 - CrownStart));
        float Up(float y) => from + (y - CrownStart) * height * k;
        // The trunk reaches a little into the ground and up into the lowest tier.
        float foot = height * 0.01f, trunk = Up(0.21f) + foot;
        Make(world, "Trunk", holder, Shape.Cylinder, new Vector3(0, trunk / 2 - foot, 0), new Vector3(0.28f, trunk, 0.28f), Palette.Bark, isStatic: true);
        Make(world, "Needles", holder, Shape.Cone, new Vector3(0, Up(0.36f), 0), new Vector3(w, height * 0.46f * k, w), Palette.Needles, isStatic: true);
        Make(world, "Needles", holder, Shape.Cone, new Vector3(0, Up(0.6f), 0), new Vector3(w * 0.76f, height * 0.38f * k, w * 0.76f), Palette.NeedlesMid, isStatic: true);
        Make(world, "Needles", holder, Shape.Cone, new Vector3(0, Up(0.82f), 0), new Vector3(w * 0.5f, height * 0.36f * k, w * 0.5f), Palette.NeedlesTop, isStatic: true);
        if (shade) Make(world, "Shade", holder, Shape.Plane, new Vector3(0.3f, 0.01f, -0.3f), new Vector3(w * 1.15f, 0f, w * 1.15f), Palette.Shade, isStatic: true);
    }

    /// <summary>A bare dead tree <paramref name="height"/> tall, its branches turned by <paramref name="turn"/> degrees.</summary>
    public static void Bare(World world, Transform holder, float height, float turn)
    {
        var trunk = Make(world, "DeadTrunk", holder, Shape.Cylinder, new Vector3(0, height * 0.35f, 0), new Vector3(0.32f, height * 0.7f, 0.32f), Palette.DeadWood, isStatic: true);
        trunk.Transform.LocalEulerAngles = new Vector3(4, turn, -5);
        // Three branches leaning out from the upper trunk, each with a twig forking off its end.
        for (int i = 0; i < 3; i++)
        {
            float yaw = turn + i * 125f;
            float up = height * (0.5f + 0.13f * i);
            float reach = height * (0.32f - 0.05f * i);
            var branch = Make(world, "Branch", holder, Shape.Cylinder, new Vector3(0, up, 0), new Vector3(0.14f, reach, 0.14f), Palette.DeadWood, isStatic: true);
            branch.Transform.LocalEulerAngles = new Vector3(0, yaw, 50 - 8 * i);
            // The branch's cylinder is centred on its point: move it out by half its length along its lean.
            branch.Transform.LocalPosition += Vector3.Transform(new Vector3(0, reach / 2, 0), branch.Transform.LocalRotation);
            Vector3 tip = branch.Transform.LocalPosition + Vector3.Transform(new Vector3(0, reach / 2, 0), branch.Transform.LocalRotation);
            var twig = Make(world, "Twig", holder, Shape.Cylinder, tip, new Vector3(0.08f, reach * 0.55f, 0.08f), Palette.DeadWood, isStatic: true);
            twig.Transform.LocalEulerAngles = new Vector3(0, yaw + 30, 15);
            twig.Transform.LocalPosition += Vector3.Transform(new Vector3(0, reach * 0.27f, 0), twig.Transform.LocalRotation);
        }
    }
}
