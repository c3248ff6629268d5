using Spookhollow.Engine;

namespace Spookhollow.Game.Pumpkins;

/// <summary>Pumpkin farm: SackPositionHandler (built by a later issue).</summary>
public class SackPositionHandler : Component
{
    public bool isOccupied;
}
