using Spookhollow.Engine;
using Spookhollow.Game.Flow;

namespace Spookhollow.Game.Park;

/// <summary>Builds the tombs, tomb lots and the ghost templates.</summary>
public static class GhostsPark
{
    /// <summary>Lays out this area in <paramref name="world"/> and wires it into <paramref name="gm"/>'s lists.</summary>
    public static void Build(World world, GameManager gm)
    {
    }
}
