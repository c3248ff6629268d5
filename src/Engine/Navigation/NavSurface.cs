namespace Spookhollow.Engine.Navigation;

/// <summary>The walkable surface and its agents (filled in by the navigation layer).</summary>
public sealed class NavSurface
{
    internal NavSurface(World world) { }

    /// <summary>Moves every enabled agent along its path for one frame.</summary>
    internal void Update(float deltaTime) { }
}
