using Spookhollow.Engine;

namespace Spookhollow.Game.Staff;

/// <summary>Staff: HelperHandler (built by a later issue).</summary>
public class HelperHandler : Component
{
    /// <summary>Marks the helper hired without payment (a saved hire, at start).</summary>
    public void wasHired()
    {
        // The behaviour comes with the hired helpers; until then the helper does nothing.
    }
}
