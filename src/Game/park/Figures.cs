using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Animation;
using Spookhollow.Engine.Navigation;
using Spookhollow.Engine.Rendering;

namespace Spookhollow.Game.Park;

/// <summary>The park's people (the character, the killer, the helpers): a solid capsule body of one colour with a head, an animation controller and, for the staff, a navigation agent.</summary>
public static class Figures
{
    /// <summary>Makes <paramref name="root"/> a standing person; <paramref name="moving"/> names its moving state next to "Idle".</summary>
    public static Animator Person(World world, GameObject root, Color body, float radius, float height, string moving, float movingLength)
    {
        Bodies.StandingCapsule(root, radius, height);
        var animator = root.AddComponent<Animator>();
        animator.AddState("Idle", 1f);
        animator.AddState(moving, movingLength);
        float headSize = height * 0.3f;
        Shapes.Make(world, "Body", root.Transform, Shape.Capsule, new Vector3(0, (height - headSize) / 2, 0), new Vector3(radius * 1.7f, height - headSize, radius * 1.7f), body);
        Shapes.Make(world, "Head", root.Transform, Shape.Sphere, new Vector3(0, height - headSize / 2, 0), new Vector3(headSize), Palette.Skin);
        return animator;
    }

    /// <summary>Gives <paramref name="root"/> a navigation agent of its own pace, for the staff who walk the park on their own.</summary>
    public static NavAgent Walker(GameObject root, float speed, float acceleration, float stoppingDistance)
    {
        var agent = root.AddComponent<NavAgent>();
        agent.Speed = speed;
        agent.Acceleration = acceleration;
        agent.StoppingDistance = stoppingDistance;
        return agent;
    }
}
