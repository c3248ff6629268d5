using Spookhollow.Engine;

namespace Spookhollow.Game.Flow;

/// <summary>The park's hub: shared references, start-up, tutorial arrows, area unlocks and panels.</summary>
public partial class GameManager : Component
{
}
