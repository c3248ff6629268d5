using Spookhollow.Engine;
using Spookhollow.Game.Flow;

namespace Spookhollow.Game.Park;

/// <summary>Builds the house lots, house templates, the expansion and the haunted forest.</summary>
public static class AttractionsPark
{
    /// <summary>Lays out this area in <paramref name="world"/> and wires it into <paramref name="gm"/>'s lists.</summary>
    public static void Build(World world, GameManager gm)
    {
    }
}
