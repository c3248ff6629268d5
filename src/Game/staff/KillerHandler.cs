using Spookhollow.Engine;

namespace Spookhollow.Game.Staff;

/// <summary>Staff: KillerHandler (built by a later issue).</summary>
public class KillerHandler : Component
{
}
