namespace Spookhollow.Engine.Physics;

/// <summary>A collider of an object (filled in by the physics layer).</summary>
public abstract class Collider : Component
{
}
