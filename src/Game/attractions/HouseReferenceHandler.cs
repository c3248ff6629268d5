using Spookhollow.Engine;

namespace Spookhollow.Game.Attractions;

/// <summary>Attractions: HouseReferenceHandler.</summary>
public class HouseReferenceHandler : Component
{
}
