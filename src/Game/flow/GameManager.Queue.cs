using Spookhollow.Engine;

namespace Spookhollow.Game.Flow;

// The waiting line and the attraction queue: the hub's per-frame dispatch of visitors.
public partial class GameManager
{
}
