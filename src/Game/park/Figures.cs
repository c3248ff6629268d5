using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Animation;
using Spookhollow.Engine.Physics;
using Spookhollow.Engine.Rendering;

namespace Spookhollow.Game.Park;

/// <summary>The park's people (the character, the killer, the helpers): a solid capsule body of one colour with a head, and an animation controller.</summary>
public static class Figures
{
    /// <summary>Makes <paramref name="root"/> a standing person; <paramref name="moving"/> names its moving state next to "Idle".</summary>
    public static Animator Person(World world, GameObject root, Color body, float radius, float height, string moving, float movingLength)
    {
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Center = new Vector3(0, height / 2, 0);
        var animator = root.AddComponent<Animator>();
        animator.AddState("Idle", 1f);
        animator.AddState(moving, movingLength);
        float headSize = height * 0.3f;
        Shapes.Make(world, "Body", root.Transform, Shape.Capsule, new Vector3(0, (height - headSize) / 2, 0), new Vector3(radius * 1.7f, height - headSize, radius * 1.7f), body);
        Shapes.Make(world, "Head", root.Transform, Shape.Sphere, new Vector3(0, height - headSize / 2, 0), new Vector3(headSize), Palette.Skin);
        return animator;
    }
}
