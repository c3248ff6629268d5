using Spookhollow.Engine;

namespace Spookhollow.Game.Staff;

/// <summary>Staff: HireKillerHandler (built by a later issue).</summary>
public class HireKillerHandler : Component
{
}
