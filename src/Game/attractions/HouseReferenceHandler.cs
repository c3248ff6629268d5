using Spookhollow.Engine;

namespace Spookhollow.Game.Attractions;

/// <summary>On a house root: the house's ghosts and capacity, copied every frame, for the layer's helper.</summary>
public class HouseReferenceHandler : Component
{
    public int maxGhost;
    public int ghostCount;
}
