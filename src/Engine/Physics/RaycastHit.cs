using System.Numerics;

namespace Spookhollow.Engine.Physics;

/// <summary>What a ray cast met: the collider, its object, where and how far along the ray.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance)
{
    public GameObject GameObject => Collider.GameObject;
}
