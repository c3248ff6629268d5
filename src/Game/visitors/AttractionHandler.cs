using Spookhollow.Engine;

namespace Spookhollow.Game.Visitors;

/// <summary>Visitors: AttractionHandler.</summary>
public class AttractionHandler : Component
{
}
