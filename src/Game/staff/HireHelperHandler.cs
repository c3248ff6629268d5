using Spookhollow.Engine;

namespace Spookhollow.Game.Staff;

/// <summary>Staff: HireHelperHandler (built by a later issue).</summary>
public class HireHelperHandler : Component
{
}
