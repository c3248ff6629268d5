namespace Spookhollow.Engine.Physics;

/// <summary>Colliders, rigid bodies and trigger contacts of one world (filled in by the physics layer).</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(World world) { }

    /// <summary>One fixed step: move bodies, push them out of solids, send trigger notices.</summary>
    internal void Step(float fixedDelta) { }
}
