using Spookhollow.Engine;

namespace Spookhollow.Game.Attractions;

/// <summary>Attractions: HouseHandler.</summary>
public class HouseHandler : Component
{
}
