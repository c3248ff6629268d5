using Spookhollow.Engine;

namespace Spookhollow.Game.Attractions;

/// <summary>Attractions: HauntedForestGenerator.</summary>
public class HauntedForestGenerator : Component
{
}
