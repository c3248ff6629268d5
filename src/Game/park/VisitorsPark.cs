using Spookhollow.Engine;
using Spookhollow.Game.Flow;

namespace Spookhollow.Game.Park;

/// <summary>Builds the entrance, the waiting line, the exit, the paths, the mask stalls and the visitor template.</summary>
public static class VisitorsPark
{
    /// <summary>Lays out this area in <paramref name="world"/> and wires it into <paramref name="gm"/>'s lists.</summary>
    public static void Build(World world, GameManager gm)
    {
    }
}
