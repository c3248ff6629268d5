using Spookhollow.Engine;

namespace Spookhollow.Game.Staff;

/// <summary>Staff: HelperHandler (built by a later issue).</summary>
public class HelperHandler : Component
{
}
