using Spookhollow.Engine;

namespace Spookhollow.Game.Visitors;

/// <summary>Visitors: PumpkinAttractionHandler.</summary>
public class PumpkinAttractionHandler : Component
{
}
