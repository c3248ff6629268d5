using Spookhollow.Engine;

namespace Spookhollow.Game.Pumpkins;

/// <summary>A slot of the seed stall's display; a new sack takes the first slot that is free.</summary>
public class SackPositionHandler : Component
{
    /// <summary>A sack stands on this slot.</summary>
    public bool isOccupied;
}
