using Spookhollow.Engine;

namespace Spookhollow.Game.Attractions;

/// <summary>Attractions: ExpandHandler.</summary>
public class ExpandHandler : Component
{
}
