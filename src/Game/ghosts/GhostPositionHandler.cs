using Spookhollow.Engine;

namespace Spookhollow.Game.Ghosts;

/// <summary>On every slot beside a tomb: taken from the moment a new ghost is given it until the ghost is taken away.</summary>
public class GhostPositionHandler : Component
{
    public bool isOccupied;
}
