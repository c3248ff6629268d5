using Spookhollow.Engine;

namespace Spookhollow.Game.Park;

/// <summary>Builds the house lots, house templates, the expansion and the haunted forest.</summary>
public static class AttractionsPark
{
}
