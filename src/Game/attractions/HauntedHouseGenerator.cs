using Spookhollow.Engine;

namespace Spookhollow.Game.Attractions;

/// <summary>Attractions: HauntedHouseGenerator.</summary>
public class HauntedHouseGenerator : Component
{
}
