using Spookhollow.Engine;

namespace Spookhollow.Game.Pumpkins;

/// <summary>A seed sack waiting on the stall: it remembers the slot it holds until the character takes it.</summary>
public class SackHandler : Component
{
    /// <summary>The slot of the stall's display this sack stands on.</summary>
    public Transform myPos = null!;
}
