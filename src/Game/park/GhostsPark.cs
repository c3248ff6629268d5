using Spookhollow.Engine;

namespace Spookhollow.Game.Park;

/// <summary>Builds the tombs, tomb lots and the ghost templates.</summary>
public static class GhostsPark
{
}
