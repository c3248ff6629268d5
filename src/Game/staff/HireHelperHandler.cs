using Spookhollow.Engine;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Player;

namespace Spookhollow.Game.Staff;

/// <summary>Staff: HireHelperHandler (built by a later issue).</summary>
public class HireHelperHandler : Component, ILoadZone
{
    public WorldFill loadIcon = null!;

    /// <summary>The character stands still in the hire zone: fill the indicator, then open the panel.</summary>
    public void Load()
    {
        // The behaviour comes with the hired helpers; until then the zone does nothing.
    }

    /// <summary>The character walks in the zone or leaves it: reset the indicator.</summary>
    public void reLoad()
    {
        // The behaviour comes with the hired helpers; until then the zone does nothing.
    }
}
